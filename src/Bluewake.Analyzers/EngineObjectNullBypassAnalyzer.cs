using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;
using Microsoft.CodeAnalysis.Text;

namespace Bluewake.Analyzers;

/// <summary>
/// Reports the null operators that test the raw reference of an engine object instead of going
/// through its overloaded ==, so a destroyed object would pass as alive.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullBypassAnalyzer : DiagnosticAnalyzer
{
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics { get; } = ImmutableArray.Create(
        Rules.ConditionalAccess,
        Rules.Coalesce,
        Rules.CoalesceAssignment,
        Rules.NullPattern);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterOperationAction(AnalyzeConditionalAccess, OperationKind.ConditionalAccess);
        context.RegisterOperationAction(AnalyzeCoalesce, OperationKind.Coalesce);
        context.RegisterOperationAction(AnalyzeCoalesceAssignment, OperationKind.CoalesceAssignment);
        context.RegisterOperationAction(AnalyzeIsPattern, OperationKind.IsPattern);
    }

    private static void AnalyzeConditionalAccess(OperationAnalysisContext context)
    {
        var access = (IConditionalAccessOperation)context.Operation;
        if (IsEngineObject(access.Operation.Type) && access.Syntax is ConditionalAccessExpressionSyntax syntax)
        {
            // The '?' token alone; the '.' or '[' after it belongs to the binding expression.
            var binding = syntax.WhenNotNull.GetFirstToken();
            var span = TextSpan.FromBounds(syntax.OperatorToken.SpanStart, binding.Span.End);
            string text = binding.IsKind(SyntaxKind.OpenBracketToken) ? "?[]" : "?.";
            context.ReportDiagnostic(Diagnostic.Create(Rules.ConditionalAccess, Location.Create(syntax.SyntaxTree, span), text));
        }
    }

    private static void AnalyzeCoalesce(OperationAnalysisContext context)
    {
        var coalesce = (ICoalesceOperation)context.Operation;
        if (IsEngineObject(coalesce.Value.Type) && coalesce.Syntax is BinaryExpressionSyntax syntax)
        {
            context.ReportDiagnostic(Diagnostic.Create(Rules.Coalesce, syntax.OperatorToken.GetLocation(), "??"));
        }
    }

    private static void AnalyzeCoalesceAssignment(OperationAnalysisContext context)
    {
        var assignment = (ICoalesceAssignmentOperation)context.Operation;
        if (IsEngineObject(assignment.Target.Type) && assignment.Syntax is AssignmentExpressionSyntax syntax)
        {
            context.ReportDiagnostic(Diagnostic.Create(Rules.CoalesceAssignment, syntax.OperatorToken.GetLocation(), "??="));
        }
    }

    private static void AnalyzeIsPattern(OperationAnalysisContext context)
    {
        var isPattern = (IIsPatternOperation)context.Operation;
        if (isPattern.Syntax is not IsPatternExpressionSyntax syntax || !IsEngineObject(isPattern.Value.Type))
        {
            return;
        }

        string? text = isPattern.Pattern switch
        {
            var pattern when IsNullConstant(pattern) => "is null",
            INegatedPatternOperation negated when IsNullConstant(negated.Pattern) => "is not null",
            _ => null,
        };
        if (text is null)
        {
            return;
        }

        var span = TextSpan.FromBounds(syntax.IsKeyword.SpanStart, syntax.Pattern.Span.End);
        context.ReportDiagnostic(Diagnostic.Create(Rules.NullPattern, Location.Create(syntax.SyntaxTree, span), text));
    }

    private static bool IsNullConstant(IPatternOperation pattern) =>
        pattern is IConstantPatternOperation constant
        && constant.Value.ConstantValue.HasValue
        && constant.Value.ConstantValue.Value is null;

    private static bool IsEngineObject(ITypeSymbol? type)
    {
        // A type parameter constrained to an engine type holds engine objects just the same.
        if (type is ITypeParameterSymbol typeParameter)
        {
            foreach (var constraint in typeParameter.ConstraintTypes)
            {
                if (IsEngineObject(constraint))
                {
                    return true;
                }
            }

            return false;
        }

        for (var current = type as INamedTypeSymbol; current is not null; current = current.BaseType)
        {
            if (current.Name == "EngineObject"
                && current.Arity == 0
                && current.ContainingType is null
                && current.ContainingNamespace.ToDisplayString() == "Bluewake.Engine.Scene")
            {
                return true;
            }
        }

        return false;
    }
}
