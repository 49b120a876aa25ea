/*
 * Holds the diagnostic descriptors that the two analyzers list as supported and report. BW0001 to
 * BW0004 serve EngineObjectNullBypassAnalyzer and BW0005 to BW0008 serve
 * RealTimeAndThreadAnalyzer. Each is an error and enabled by default, so a finding breaks the
 * build unless its severity is configured otherwise. Where a message contains {0}, the analyzer
 * must pass the text for it when it creates the diagnostic.
 */
using Microsoft.CodeAnalysis;

namespace Bluewake.Analyzers;

internal static class Rules
{
    /// <summary>
    /// Categories are visible to users: an .editorconfig can set the severity of a whole category
    /// by this name, so renaming one breaks such settings.
    /// </summary>
    private const string Reliability = "Reliability";
    private const string Determinism = "Determinism";

    /// <summary>
    /// {0} is the operator or pattern as the reader sees it, such as '??' or 'is not null'.
    /// </summary>
    private const string NullBypassMessage =
        "'{0}' bypasses the destroyed-object check of engine objects; compare with == null or use IsAlive()";

    private const string NullBypassDescription =
        "A destroyed engine object only compares equal to null through its overloaded == and != operators. " +
        "Conditional access, null coalescing and null patterns ('is null', 'is { }', 'is Boat b' on a Boat) test the raw reference " +
        "and treat a destroyed object as alive. Where the raw reference is meant, write 'is object' or 'is not object'.";

    private const string RealTimeDescription =
        "Game and engine code run on the host's clocks so that headless runs are deterministic. " +
        "Waits and measurements of real time read the host's unscaled clock, and no code uses worker threads.";

    /// <summary>
    /// The argument is "?[]" when an indexer follows the question mark and "?." otherwise.
    /// </summary>
    public static readonly DiagnosticDescriptor ConditionalAccess = new(
        "BW0001",
        "'?.' on an engine object",
        NullBypassMessage,
        Reliability,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: NullBypassDescription);

    public static readonly DiagnosticDescriptor Coalesce = new(
        "BW0002",
        "'??' on an engine object",
        NullBypassMessage,
        Reliability,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: NullBypassDescription);

    public static readonly DiagnosticDescriptor CoalesceAssignment = new(
        "BW0003",
        "'??=' on an engine object",
        NullBypassMessage,
        Reliability,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: NullBypassDescription);

    /// <summary>
    /// Reported from two places, the pattern check and the plain 'x is Boat' type check. Both pass
    /// the source text from 'is' to the end of the pattern or type.
    /// </summary>
    public static readonly DiagnosticDescriptor NullPattern = new(
        "BW0004",
        "A null-test pattern ('is null', 'is { }') on an engine object",
        NullBypassMessage,
        Reliability,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: NullBypassDescription);

    /// <summary>
    /// The message has no placeholder, so this is created without arguments, as are the timer and
    /// stopwatch rules below.
    /// </summary>
    public static readonly DiagnosticDescriptor TaskDelay = new(
        "BW0005",
        "Task.Delay in game or engine code",
        "Task.Delay is not allowed in game or engine code: await the engine's game-time or real-time delay",
        Determinism,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: RealTimeDescription);

    /// <summary>
    /// Raised wherever the type is named, not only where a timer is created.
    /// </summary>
    public static readonly DiagnosticDescriptor ThreadingTimer = new(
        "BW0006",
        "System.Threading.Timer in game or engine code",
        "System.Threading.Timer is not allowed in game or engine code: time it with the host's unscaled clock",
        Determinism,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: RealTimeDescription);

    public static readonly DiagnosticDescriptor Stopwatch = new(
        "BW0007",
        "Stopwatch in game or engine code",
        "Stopwatch is not allowed in game or engine code: read the host's unscaled clock",
        Determinism,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: RealTimeDescription);

    /// <summary>
    /// One rule for several APIs, so the message names the one found: "Task.Run",
    /// "ThreadPool.QueueUserWorkItem", "new Thread" or a Parallel member such as "Parallel.For".
    /// </summary>
    public static readonly DiagnosticDescriptor WorkerThread = new(
        "BW0008",
        "Worker thread in game or engine code",
        "'{0}' runs work on another thread, which game and engine code must not do",
        Determinism,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: RealTimeDescription);
}
