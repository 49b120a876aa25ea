using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bluewake.Desktop.Tests;

/// <summary>
/// The real program played in its window under the virtual screen, with xdotool for hands. Every step
/// waits for what the game itself reports (its developer log, its saved preferences), never for a
/// guessed time, so a busy machine only makes the test slower: a press is held until the game has read
/// it, a drag moves only once the joystick stands under the pointer.
/// </summary>
internal sealed class WindowDriver : IDisposable
{
    // Far more frames than any test plays; the test ends the program once it has seen what it needs.
    private const int GuardFrames = 1_000_000;

    private readonly TempDir _data;
    private readonly GameProcess _game;
    private readonly GameLog _log;

    private WindowDriver(TempDir data, GameProcess game)
    {
        _data = data;
        _game = game;
        _log = new GameLog(data, game);
    }

    /// <summary>The program's window id.</summary>
    public string Window { get; private set; } = string.Empty;

    /// <summary>
    /// Starts the game with its developer reports on, the terms answered, on <paramref name="data"/>, and
    /// waits until the first level has started.
    /// </summary>
    public static WindowDriver StartPlaying(TempDir data)
    {
        var game = GameProcess.Start(["--dev", "--accept-terms", "--no-focus-pause", "--data-dir", data.Path,
            "--frames", GuardFrames.ToString(CultureInfo.InvariantCulture)]);
        var driver = new WindowDriver(data, game);
        try
        {
            driver.Window = Xdotool("search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Bluewake$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            driver.WaitForLog("LEVEL START", "the first level to start");
        }
        catch
        {
            driver.Dispose();
            throw;
        }
        return driver;
    }

    /// <summary>Moves the pointer to a window point and presses, holding the button until the game has read the press.</summary>
    public void Press(int x, int y)
    {
        int before = Count("Pointer down at");
        Xdotool("mousemove", "--window", Window, $"{x}", $"{y}", "mousedown", "1");
        WaitUntil(() => Count("Pointer down at") > before, $"the game to read the press at {x}, {y}");
    }

    /// <summary>Releases the button once the game has read that too.</summary>
    public void Release()
    {
        int before = Count("Pointer up at");
        Xdotool("mouseup", "1");
        WaitUntil(() => Count("Pointer up at") > before, "the game to read the release");
    }

    /// <summary>Moves the held pointer to a window point.</summary>
    public void MoveTo(int x, int y) => Xdotool("mousemove", "--window", Window, $"{x}", $"{y}");

    /// <summary>Waits for a new line of the game's log that holds <paramref name="text"/>.</summary>
    public void WaitForLog(string text, string what, int seenBefore = 0) => _log.WaitFor(text, what, seenBefore);

    /// <summary>How many lines of the game's log so far hold <paramref name="text"/>.</summary>
    public int Count(string text) => _log.Count(text);

    /// <summary>Polls a condition on what the game reports, failing with the game's log when the bound runs out or the program ends.</summary>
    public void WaitUntil(Func<bool> condition, string what) => _log.WaitUntil(condition, what);

    /// <summary>A float the game has saved under <paramref name="key"/>, or null while it has not.</summary>
    public float? SavedFloat(string key)
    {
        var file = _data.File("prefs.json");
        if (!File.Exists(file))
        {
            return null;
        }
        // The store renames a whole new file over the old one, so a read sees one or the other.
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (!doc.RootElement.TryGetProperty(key, out var entry))
        {
            return null;
        }
        var v = entry.GetProperty("v");
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : float.Parse(v.GetString()!, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        // A button left down would reach the next test's window.
        try
        {
            Xdotool("mouseup", "1");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // best effort: the virtual screen may already be gone
        }
        _game.Dispose();
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(GameLog.Bound))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }
}
