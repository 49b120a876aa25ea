/*
 * Turns a source string into an in-memory compilation, runs the analyzers over it and hands the
 * resulting diagnostics to the tests. Both entry points go through WithAnalyzers, which compiles
 * the snippet beside the engine stub and first asserts that the pair has no errors. They then
 * start the analysis, check the shared failure list and return diagnostics in source order.
 * Nothing is written to disk, and only the metadata references are kept between calls.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Bluewake.Analyzers.Tests;

/// <summary>
/// Compiles a snippet as the named assembly and runs all Bluewake analyzers and the suppressor over
/// it, so every test also shows that the rules do not fire for each other's code.
/// </summary>
internal static class AnalyzerRunner
{
    // A stand-in for the engine's base object: the analyzers only look at its name and namespace.
    public const string EngineStub = """
        namespace Bluewake.Engine.Scene
        {
            public class EngineObject
            {
                public string Name { get; set; } = "";
                public string? Tag { get; set; }
                public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public override bool Equals(object? obj) => ReferenceEquals(this, obj);
                public override int GetHashCode() => 0;
            }

            public class Component : EngineObject
            {
            }

            [System.AttributeUsage(System.AttributeTargets.Field | System.AttributeTargets.Property)]
            public sealed class SettingAttribute : System.Attribute
            {
            }
        }
        """;

    /// <summary>
    /// Built once, on first use, from the assembly paths the runtime host lists for this process.
    /// Only the platform's own files pass the name filter, so a snippet sees neither the test's
    /// other dependencies nor a real engine assembly that would clash with the stub.
    /// </summary>
    private static readonly Lazy<ImmutableArray<MetadataReference>> References = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) is var file
                && (file.StartsWith("System.", StringComparison.Ordinal) || file is "netstandard.dll" or "mscorlib.dll"))
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray());

    public static IReadOnlyList<Diagnostic> Run(string source, string assemblyName = "Bluewake.Game")
    {
        // The assembly name matters to the result: the rules report for some names and stay silent
        // for others.
        var (analyzers, failures) = WithAnalyzers(source, assemblyName);
        var diagnostics = analyzers.GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
        // The list fills while the analyzers run, so it can be judged only after the result is in.
        // A crashed analyzer must fail the test, or a case expecting no report would pass for the
        // wrong reason.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Concurrent analysis promises no order; sorting by position lets tests compare whole
        // sequences.
        return diagnostics.OrderBy(d => d.Location.SourceSpan.Start).ToList();
    }

    /// <summary>The compiler's warnings of a snippet, with the suppressor's verdict on each (IsSuppressed).</summary>
    public static IReadOnlyList<Diagnostic> CompilerWarnings(string source)
    {
        var (analyzers, failures) = WithAnalyzers(source, "Bluewake.Game");
        // Unlike the call in Run, this one includes the compiler's own diagnostics, which are what
        // a suppressor acts on.
        var diagnostics = analyzers.GetAllDiagnosticsAsync().GetAwaiter().GetResult();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The CS prefix drops the analyzers' own reports.
        return diagnostics.Where(d => d.Severity == DiagnosticSeverity.Warning && d.Id.StartsWith("CS", StringComparison.Ordinal))
            .OrderBy(d => d.Location.SourceSpan.Start).ToList();
    }

    private static (CompilationWithAnalyzers Analyzers, List<string> Failures) WithAnalyzers(string source, string assemblyName)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        // Stub and snippet are separate syntax trees, so positions in the snippet are not shifted
        // by the stub. A library needs no entry point, and nullable is on so that annotations such
        // as Boat? mean something.
        var compilation = CSharpCompilation.Create(
            assemblyName,
            [CSharpSyntaxTree.ParseText(EngineStub, options), CSharpSyntaxTree.ParseText(source, options)],
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        // A snippet that does not compile would hide a missing diagnostic behind a green test.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "snippet does not compile:\n" + string.Join("\n", errors));

        // Analyzers may run on several threads at once, hence the lock in the callback that adds
        // to this list.
        var failures = new List<string>();
        var analyzers = compilation.WithAnalyzers(
            [new EngineObjectNullBypassAnalyzer(), new RealTimeAndThreadAnalyzer(), new SettingFieldSuppressor()],
            new CompilationWithAnalyzersOptions(
                new AnalyzerOptions([]),
                (exception, analyzer, _) => { lock (failures) { failures.Add($"{analyzer}: {exception}"); } },
                concurrentAnalysis: true,
                logAnalyzerExecutionTime: false,
                reportSuppressedDiagnostics: true));
        return (analyzers, failures);
    }

    /// <summary>
    /// The span counts from the start of the diagnostic's own tree, so the text must be cut from
    /// that tree. A diagnostic without a source location has no tree and cannot be passed here.
    /// </summary>
    public static string SpanText(Diagnostic diagnostic) =>
        diagnostic.Location.SourceTree!.ToString().Substring(diagnostic.Location.SourceSpan.Start, diagnostic.Location.SourceSpan.Length);
}
