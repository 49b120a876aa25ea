using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;
using Microsoft.CodeAnalysis.Text;

namespace Bluewake.Analyzers;

/// <summary>
/// Reports the null operators and patterns that test the raw reference of an engine object instead
/// of going through its overloaded ==, so a destroyed object would pass as alive: '?.', '??', '??=',
/// 'is null', 'is not null', and the patterns that are null tests in effect ('is { }', 'is { } x',
/// 'is Boat b' on a Boat). One spelling is left for code that means the raw reference (the engine's
/// own operators, unsubscribing from an object that may be destroyed): 'is object' and 'is not object'.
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
        context.RegisterOperationAction(AnalyzeIsType, OperationKind.IsType);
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

        var pattern = isPattern.Pattern is INegatedPatternOperation negated ? negated.Pattern : isPattern.Pattern;
        if (!IsNullConstant(pattern) && !IsNotNullTest(pattern, isPattern.Value.Type!, context.Compilation))
        {
            return;
        }

        var span = TextSpan.FromBounds(syntax.IsKeyword.SpanStart, syntax.Pattern.Span.End);
        var text = syntax.SyntaxTree.GetText(context.CancellationToken).ToString(span);
        context.ReportDiagnostic(Diagnostic.Create(Rules.NullPattern, Location.Create(syntax.SyntaxTree, span), text));
    }

    private static void AnalyzeIsType(OperationAnalysisContext context)
    {
        // 'x is Boat' on a Boat is a type test by syntax, a null test in effect; 'is object' is the
        // raw-reference check, written so on purpose.
        var isType = (IIsTypeOperation)context.Operation;
        if (isType.Syntax is BinaryExpressionSyntax syntax
            && IsEngineObject(isType.ValueOperand.Type)
            && isType.TypeOperand.SpecialType != SpecialType.System_Object
            && Widens(isType.ValueOperand.Type!, isType.TypeOperand, context.Compilation))
        {
            var span = TextSpan.FromBounds(syntax.OperatorToken.SpanStart, syntax.Right.Span.End);
            var text = syntax.SyntaxTree.GetText(context.CancellationToken).ToString(span);
            context.ReportDiagnostic(Diagnostic.Create(Rules.NullPattern, Location.Create(syntax.SyntaxTree, span), text));
        }
    }

    /// <summary>
    /// A pattern that matches every value of the operand's type but null: '{ }' or the operand's own
    /// type or one of its bases, with or without a variable. It tests the raw reference as 'is not null'
    /// does. A pattern of a derived type tests the type, and the bare 'object' is the deliberate
    /// raw-reference check: both are left alone.
    /// </summary>
    private static bool IsNotNullTest(IPatternOperation pattern, ITypeSymbol operand, Compilation compilation)
    {
        ITypeSymbol? matched = pattern switch
        {
            ITypePatternOperation { MatchedType.SpecialType: SpecialType.System_Object } => null,
            ITypePatternOperation type => type.MatchedType,
            IDeclarationPatternOperation { MatchesNull: false } declaration => declaration.MatchedType,
            IRecursivePatternOperation { DeconstructionSubpatterns.IsEmpty: true, PropertySubpatterns.IsEmpty: true } recursive
                => recursive.MatchedType,
            _ => null,
        };
        return matched is not null && Widens(operand, matched, compilation);
    }

    /// <summary>Whether every non-null value of <paramref name="operand"/> is also a <paramref name="target"/>.</summary>
    private static bool Widens(ITypeSymbol operand, ITypeSymbol target, Compilation compilation)
    {
        var conversion = compilation.ClassifyCommonConversion(operand, target);
        return conversion.IsIdentity || (conversion.IsImplicit && conversion.IsReference);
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
