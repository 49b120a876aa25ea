/*
 * Reports banned timing and threading APIs by looking at syntax nodes and asking the semantic
 * model what they bind to. Initialize picks the assemblies to check, then sends simple names to
 * AnalyzeName and object creations to AnalyzeCreation. Both identify types through Is and drop the
 * finding if IsExempt accepts the enclosing symbol. The descriptors they report come from Rules.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Bluewake.Analyzers;

/// <summary>
/// Keeps game and engine code on the host's clocks and on the main loop: real-time waits,
/// wall-clock timers and worker threads would make headless runs depend on the machine.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class RealTimeAndThreadAnalyzer : DiagnosticAnalyzer
{
    private const string EngineAssembly = "Bluewake.Engine";
    private const string GameAssembly = "Bluewake.Game";

    /// <summary>
    /// Roslyn rejects a diagnostic whose descriptor is not listed here, so a new rule must be added
    /// to this list as well as to Rules.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics { get; } = ImmutableArray.Create(
        Rules.TaskDelay,
        Rules.ThreadingTimer,
        Rules.Stopwatch,
        Rules.WorkerThread);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run at the same time, which works because they are static and keep their
        // state in locals.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            string? assembly = start.Compilation.AssemblyName;
            // The match is exact, so in other assemblies, the benchmarks for instance, no node
            // action is registered at all.
            if (assembly != EngineAssembly && assembly != GameAssembly)
            {
                return;
            }

            bool isEngine = assembly == EngineAssembly;
            // The parts of a dotted name are visited one by one, so Task.Delay(5) is examined at
            // Task and again at Delay, and only Delay yields a report. GenericName is needed for
            // calls such as Task.Run<int>(...).
            start.RegisterSyntaxNodeAction(
                node => AnalyzeName(node, isEngine),
                SyntaxKind.IdentifierName,
                SyntaxKind.GenericName);
            start.RegisterSyntaxNodeAction(
                node => AnalyzeCreation(node, isEngine),
                SyntaxKind.ObjectCreationExpression,
                SyntaxKind.ImplicitObjectCreationExpression);
        });
    }

    private static void AnalyzeName(SyntaxNodeAnalysisContext context, bool isEngine)
    {
        var name = (SimpleNameSyntax)context.Node;

        // 'var' binds to the inferred type; the expression it came from is reported instead.
        if (name is IdentifierNameSyntax { IsVar: true })
        {
            return;
        }

        var info = context.SemanticModel.GetSymbolInfo(name, context.CancellationToken);
        // A call whose overload does not resolve has no Symbol, only candidates; taking the first
        // still reports a banned method while its arguments are wrong.
        var symbol = info.Symbol ?? (info.CandidateSymbols.IsEmpty ? null : info.CandidateSymbols[0]);
        if (symbol is null)
        {
            return;
        }

        // A null rule means nothing is banned here. The subject fills the {0} of the WorkerThread
        // message and stays null for the rules whose message has no placeholder.
        DiagnosticDescriptor? rule = null;
        string? subject = null;
        SyntaxNode reported = name;

        // These types are banned by mention, so a field or parameter declared as Stopwatch is
        // reported as well as Stopwatch.StartNew().
        if (symbol is INamedTypeSymbol type)
        {
            if (Is(type, "System.Diagnostics", "Stopwatch"))
            {
                rule = Rules.Stopwatch;
            }
            else if (Is(type, "System.Threading", "Timer"))
            {
                rule = Rules.ThreadingTimer;
            }
            else if (Is(type, "System.Threading.Tasks", "Parallel"))
            {
                rule = Rules.WorkerThread;
                // Parallel.For(...) gives "Parallel.For"; where the name is not the left side of a
                // member access, as in typeof(Parallel), the subject is plain "Parallel".
                subject = name.Parent is MemberAccessExpressionSyntax access && access.Expression == name
                    ? "Parallel." + access.Name.Identifier.ValueText
                    : "Parallel";
            }
        }
        else if (symbol is IMethodSymbol method && method.IsStatic)
        {
            var owner = method.ContainingType;
            if (Is(owner, "System.Threading.Tasks", "Task") && method.Name == "Delay")
            {
                rule = Rules.TaskDelay;
            }
            else if (Is(owner, "System.Threading.Tasks", "Task") && method.Name == "Run")
            {
                rule = Rules.WorkerThread;
                subject = "Task.Run";
            }
            else if (Is(owner, "System.Threading", "ThreadPool") && method.Name == "QueueUserWorkItem")
            {
                rule = Rules.WorkerThread;
                subject = "ThreadPool.QueueUserWorkItem";
            }

            // Widens the underlined span from Delay to Task.Delay. A call through 'using static'
            // has no member access and keeps the bare name.
            if (rule is not null && name.Parent is MemberAccessExpressionSyntax access && access.Name == name)
            {
                reported = access;
            }
        }

        // The exemption is looked up last, so the walk over enclosing symbols happens only for
        // names that broke a rule.
        if (rule is null || IsExempt(context.ContainingSymbol, isEngine))
        {
            return;
        }

        context.ReportDiagnostic(subject is null
            ? Diagnostic.Create(rule, reported.GetLocation())
            : Diagnostic.Create(rule, reported.GetLocation(), subject));
    }

    private static void AnalyzeCreation(SyntaxNodeAnalysisContext context, bool isEngine)
    {
        // Only creating a thread is banned: reading Thread.CurrentThread or the thread id is harmless.
        var creation = (BaseObjectCreationExpressionSyntax)context.Node;
        var symbol = context.SemanticModel.GetSymbolInfo(creation, context.CancellationToken).Symbol;
        // Testing the constructor's type catches both new Thread(...) and the target-typed
        // new(...), which contains no type name for AnalyzeName to see.
        if (symbol is not IMethodSymbol { MethodKind: MethodKind.Constructor } constructor
            || !Is(constructor.ContainingType, "System.Threading", "Thread")
            || IsExempt(context.ContainingSymbol, isEngine))
        {
            return;
        }

        // Underlines 'new Thread' and leaves out the arguments, which may hold a long lambda. The
        // target-typed form has no type to stop at, so the whole expression is marked.
        var location = creation is ObjectCreationExpressionSyntax explicitCreation
            ? Location.Create(creation.SyntaxTree, TextSpan.FromBounds(creation.SpanStart, explicitCreation.Type.Span.End))
            : creation.GetLocation();
        context.ReportDiagnostic(Diagnostic.Create(Rules.WorkerThread, location, "new Thread"));
    }

    /// <summary>
    /// ComputeParallel is the engine's one data-parallel helper for compute kernels; everything
    /// declared inside it, lambdas and nested types included, may use worker threads.
    /// </summary>
    private static bool IsExempt(ISymbol? containing, bool isEngine)
    {
        // The exemption belongs to the engine assembly alone; a game type with the same namespace
        // and name would still be reported.
        if (!isEngine)
        {
            return false;
        }

        // Climbs from the member through its enclosing types and namespaces until there is nothing
        // further out, which is how nested types are covered.
        for (var symbol = containing; symbol is not null; symbol = symbol.ContainingSymbol)
        {
            if (symbol is INamedTypeSymbol type && Is(type, "Bluewake.Engine.Compute", "ComputeParallel"))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares by name rather than by symbol. Arity 0 and no containing type keep out generic and
    /// nested types that share the name, and the namespace string is built only once the cheaper
    /// tests pass.
    /// </summary>
    private static bool Is(INamedTypeSymbol? type, string ns, string name) =>
        type is not null
        && type.Name == name
        && type.Arity == 0
        && type.ContainingType is null
        && type.ContainingNamespace.ToDisplayString() == ns;
}
