/*
 * Withdraws compiler warnings after they were raised: Roslyn hands ReportSuppressions the
 * diagnostics whose ids the two descriptors name, and each is traced from its source location to a
 * field symbol. IsSetting then decides by the field's attributes. A diagnostic that leads to no
 * such field is passed over, so its warning stands.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Bluewake.Analyzers;

/// <summary>
/// Silences "never assigned" (CS0649) and "never used" (CS0169) on fields marked with the engine's
/// [Setting]: the content loader writes them from scene and template files, which the compiler
/// cannot see. Every other field keeps both warnings.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SettingFieldSuppressor : DiagnosticSuppressor
{
    private const string Justification = "The content loader writes [Setting] fields from scene and template files.";

    public static readonly SuppressionDescriptor NeverAssigned = new("BWS0001", "CS0649", Justification);

    public static readonly SuppressionDescriptor NeverUsed = new("BWS0002", "CS0169", Justification);

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } =
        ImmutableArray.Create(NeverAssigned, NeverUsed);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null)
            {
                continue;
            }

            // The warning sits on the field's name, whose enclosing node is the declarator, so in
            // 'int a, b;' each field is judged by itself.
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            if (node is not VariableDeclaratorSyntax declarator)
            {
                continue;
            }

            var field = context.GetSemanticModel(tree).GetDeclaredSymbol(declarator, context.CancellationToken) as IFieldSymbol;
            if (field is not null && IsSetting(field))
            {
                // Only the ids in SupportedSuppressions arrive here, so whatever is not CS0649 is
                // CS0169; a third descriptor would need its own case.
                context.ReportSuppression(Suppression.Create(diagnostic.Id == "CS0649" ? NeverAssigned : NeverUsed, diagnostic));
            }
        }
    }

    private static bool IsSetting(IFieldSymbol field)
    {
        foreach (var attribute in field.GetAttributes())
        {
            var type = attribute.AttributeClass;
            // Matched by name and namespace alone; a nested class of that name or an attribute
            // derived from it does not count.
            if (type is not null
                && type.Name == "SettingAttribute"
                && type.ContainingType is null
                && type.ContainingNamespace.ToDisplayString() == "Bluewake.Engine.Scene")
            {
                return true;
            }
        }

        return false;
    }
}
