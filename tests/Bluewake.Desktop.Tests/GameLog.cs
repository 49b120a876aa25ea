using System.Diagnostics;

namespace Bluewake.Desktop.Tests;

/// <summary>
/// The log a running program writes in its data folder, read while the program still writes it, and
/// waits on what it says: the tests wait for the game, never for a guessed time.
/// </summary>
internal sealed class GameLog
{
    // Only a guard against a game that never gets there; no test depends on how long a step takes.
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);

    private readonly string _file;
    private readonly GameProcess _game;

    public GameLog(TempDir data, GameProcess game)
    {
        _file = data.File(Path.Combine("logs", "bluewake.log"));
        _game = game;
    }

    public string Text()
    {
        if (!File.Exists(_file))
        {
            return string.Empty;
        }
        using var s = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>How many lines so far hold <paramref name="text"/>.</summary>
    public int Count(string text) => Text().Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for a line holding <paramref name="text"/> beyond the <paramref name="seenBefore"/> already there.</summary>
    public void WaitFor(string text, string what, int seenBefore = 0) => WaitUntil(() => Count(text) > seenBefore, what);

    /// <summary>Polls a condition on what the game reports, failing with the log when the bound runs out or the program ends.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_game.HasExited && !condition())
            {
                Assert.Fail($"The program ended while the test waited for {what}.\n{Attached()}");
            }
            if (clock.Elapsed > Bound)
            {
                Assert.Fail($"Waited {Bound.TotalMinutes} minutes for {what}.\n{Attached()}");
            }
            Thread.Sleep(50);
        }
    }

    public string Attached() => "The game's log:\n" + Text();
}
