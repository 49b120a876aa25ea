using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace Bluewake.Desktop.Tests;

/// <summary>Drives the real program's window under the virtual screen: xdotool input, the log, polling.</summary>
internal static class WindowDriver
{
    public static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>
    /// Starts the game on a data folder with the terms answered, for a number of frames and with its last frame
    /// written to <paramref name="shot"/>, and waits until the game scene has started.
    /// </summary>
    public static (GameProcess Game, string Window) StartPlaying(TempDir tmp, int frames, string shot)
    {
        var game = GameProcess.Start(["--accept-terms", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
            "--data-dir", tmp.Path, "--no-focus-pause"]);
        var window = Window(game);
        WaitForLevel(game, tmp.File(Path.Combine("logs", "bluewake.log")));
        return (game, window);
    }

    /// <summary>Presses on the water below the boat and drags the joystick towards a window point; the button stays down.</summary>
    public static void HoldStick(string window, int x, int y)
    {
        const int fromX = 270, fromY = 760;
        Xdotool("mousemove", "--window", window, $"{fromX}", $"{fromY}", "mousedown", "1", "sleep", "0.2",
            "mousemove", "--window", window, $"{(fromX + x) / 2}", $"{(fromY + y) / 2}", "sleep", "0.1",
            "mousemove", "--window", window, $"{x}", $"{y}");
    }

    /// <summary>The preferences the game saved in the data folder.</summary>
    public static JsonElement SavedPrefs(TempDir tmp) => JsonDocument.Parse(File.ReadAllText(tmp.File("prefs.json"))).RootElement;

    public static float Number(JsonElement entry)
    {
        var v = entry.GetProperty("v");
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : float.Parse(v.GetString()!, CultureInfo.InvariantCulture);
    }

    public static int IntOr0(JsonElement prefs, string key) => prefs.TryGetProperty(key, out var e) ? e.GetProperty("v").GetInt32() : 0;

    public static void AssertWindowSizedShot(string shot)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    /// <summary>The program's window id, once it shows.</summary>
    public static string Window(GameProcess game)
        => Xdotool("search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Bluewake$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Waits until the game scene has started (its level start is in the log).</summary>
    public static void WaitForLevel(GameProcess game, string log)
        => Assert.True(Poll(() => File.Exists(log) && ReadShared(log).Contains("LEVEL START"), () => game.HasExited), "the game scene never started");

    public static void WaitForExit(GameProcess game)
        => Assert.True(Poll(() => game.HasExited, () => game.HasExited), "the program did not end after its frames");

    // Polls until the condition holds or the program has gone; a guard, not a measured time.
    public static bool Poll(Func<bool> condition, Func<bool> gone, int tries = 900)
    {
        for (int i = 0; i < tries; i++)
        {
            if (condition())
            {
                return true;
            }
            if (gone())
            {
                return condition();
            }
            Thread.Sleep(100);
        }
        return false;
    }

    public static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}
