using System.Diagnostics;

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
