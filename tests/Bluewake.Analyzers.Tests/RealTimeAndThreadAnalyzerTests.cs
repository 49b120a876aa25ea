/*
 * Checks the rules BW0005 to BW0008, which report real-time waiting, timers, stopwatches and work
 * started on other threads. Each theory passes class members to AssertMembers, which wraps them
 * with InClass, runs the analyzers and expects either nothing or a single error over an exact
 * piece of text. The last test varies the assembly name instead, to show which assemblies the
 * rules apply to.
 */
namespace Bluewake.Analyzers.Tests;

public sealed class RealTimeAndThreadAnalyzerTests
{
    /// <summary>
    /// The usings let cases write short names such as Timer and Stopwatch; a nested type of the
    /// same name in the members hides the imported one.
    /// </summary>
    private static string InClass(string members) => $$"""
        using System;
        using System.Diagnostics;
        using System.Threading;
        using System.Threading.Tasks;

        namespace Bluewake.Game;

        public sealed class Probe
        {
            {{members}}
        }
        """;

    // 'flagged' is the text the single diagnostic must cover, or null when nothing may be reported.
    private static void AssertMembers(string members, string id, string? flagged)
    {
        var diagnostics = AnalyzerRunner.Run(InClass(members));

        if (flagged is null)
        {
            // A silent case must be silent for all analyzers, whatever id the caller passed.
            Assert.Empty(diagnostics);
            return;
        }

        // Single also proves that one use is not reported twice, say for both the type name and
        // the call.
        var diagnostic = Assert.Single(diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(Microsoft.CodeAnalysis.DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Equal(flagged, AnalyzerRunner.SpanText(diagnostic));
    }

    /// <summary>
    /// The third case only stores the method as a delegate and is still reported. The finished
    /// tasks in the last two wait for nothing.
    /// </summary>
    [Theory]
    [InlineData("public async Task Wait() => await Task.Delay(10);", "Task.Delay")]
    [InlineData("public Task Wait(CancellationToken token) => Task.Delay(TimeSpan.FromSeconds(1), token);", "Task.Delay")]
    [InlineData("public Func<int, Task> Wait = Task.Delay;", "Task.Delay")]
    [InlineData("public Task Wait() => Task.CompletedTask;", null)]
    [InlineData("public Task<int> Wait() => Task.FromResult(1);", null)]
    public void TaskDelayIsReported(string members, string? flagged) =>
        AssertMembers(members, "BW0005", flagged);

    /// <summary>
    /// The nested Timer shows that the rule goes by the resolved type, not by the name. For the
    /// fully qualified construction the flagged text is just the last part, Timer.
    /// </summary>
    [Theory]
    [InlineData("private Timer? _timer;", "Timer")]
    [InlineData("public void Start() { using var timer = new System.Threading.Timer(_ => { }, null, 0, 100); }", "Timer")]
    [InlineData("public sealed class Timer { } public Timer Current = new();", null)]
    public void ThreadingTimerIsReportedForConstructionAndTypeUse(string members, string? flagged) =>
        AssertMembers(members, "BW0006", flagged);

    /// <summary>
    /// In Measure only the type name counts: Stop and Elapsed, reached through the variable, add no
    /// further reports.
    /// </summary>
    [Theory]
    [InlineData("public long Now() => Stopwatch.GetTimestamp();", "Stopwatch")]
    [InlineData("public TimeSpan Measure() { var watch = Stopwatch.StartNew(); watch.Stop(); return watch.Elapsed; }", "Stopwatch")]
    [InlineData("public Type Kind = typeof(System.Diagnostics.Stopwatch);", "Stopwatch")]
    [InlineData("public sealed class Stopwatch { public static Stopwatch StartNew() => new(); } public object Measure() => Stopwatch.StartNew();", null)]
    public void StopwatchIsReported(string members, string? flagged) =>
        AssertMembers(members, "BW0007", flagged);

    /// <summary>
    /// With a target-typed new there is no type name at the construction, so the whole expression
    /// is flagged. Naming the type Thread or reading the current thread starts no work and passes.
    /// </summary>
    [Theory]
    [InlineData("public void Spawn() => new Thread(() => { }).Start();", "new Thread")]
    [InlineData("public void Spawn() { Thread worker = new(() => { }); worker.Start(); }", "new(() => { })")]
    [InlineData("public void Queue() => ThreadPool.QueueUserWorkItem(_ => { });", "ThreadPool.QueueUserWorkItem")]
    [InlineData("public Task Work() => Task.Run(() => { });", "Task.Run")]
    [InlineData("public Task<int> Work() => Task.Run(() => 1);", "Task.Run")]
    [InlineData("public void Work() => Parallel.For(0, 4, i => { });", "Parallel")]
    [InlineData("public void Work() => System.Threading.Tasks.Parallel.Invoke(() => { });", "Parallel")]
    [InlineData("public int Id() => Thread.CurrentThread.ManagedThreadId;", null)]
    public void StartingWorkOnAnotherThreadIsReported(string members, string? flagged) =>
        AssertMembers(members, "BW0008", flagged);

    /// <summary>
    /// The flagged text for this call is only Parallel, so the message has to carry the full name
    /// of the method.
    /// </summary>
    [Fact]
    public void WorkerThreadMessageNamesTheCall()
    {
        var diagnostic = Assert.Single(AnalyzerRunner.Run(InClass("public void Work() => Parallel.For(0, 4, i => { });")));

        Assert.StartsWith("'Parallel.For' runs work on another thread", diagnostic.GetMessage());
    }

    /// <summary>
    /// Two calls under two different rules, so the assembly test sees more than one rule switched
    /// on or off.
    /// </summary>
    private const string BannedCalls = """
        public long Now() => Stopwatch.GetTimestamp();
        public Task Work() => Task.Run(() => { });
        """;

    [Theory]
    [InlineData("Bluewake.Engine", true)]
    [InlineData("Bluewake.Game", true)]
    [InlineData("Bluewake.Engine.Tests", false)]
    [InlineData("Bluewake.Game.Tests", false)]
    [InlineData("Bluewake.Desktop", false)]
    public void OnlyTheEngineAndGameAssembliesAreChecked(string assemblyName, bool isChecked)
    {
        // Run sorts by position, so the stopwatch's id comes before that of Task.Run, as in the
        // expected array.
        var ids = AnalyzerRunner.Run(InClass(BannedCalls), assemblyName).Select(d => d.Id);

        // The test assemblies share a prefix with the checked ones, so a match on the prefix alone
        // would fail here.
        Assert.Equal(isChecked ? ["BW0007", "BW0008"] : Array.Empty<string>(), ids);
    }
}
