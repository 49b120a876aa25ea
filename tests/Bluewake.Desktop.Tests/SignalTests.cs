using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Bluewake.Desktop.Tests;

/// <summary>The real program, told by the system to end (a desktop logging out, <c>kill</c>), ends as closing its window does.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SignalTests
{
    // Only a guard against a game that never gets there; no test depends on how long a step takes.
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static string ReadShared(string file)
    {
        if (!File.Exists(file))
        {
            return string.Empty;
        }
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void A_termination_signal_pauses_saves_quits_and_exits_0(string name, int signal)
    {
        using var data = new TempDir();
        var log = data.File(Path.Combine("logs", "bluewake.log"));
        using var game = GameProcess.Start(["--headless", "--accept-terms", "--data-dir", data.Path]);
        var clock = Stopwatch.StartNew();
        while (!ReadShared(log).Contains("LEVEL START ID 1", StringComparison.Ordinal))
        {
            Assert.False(game.HasExited, "the program ended before the first level started:\n" + ReadShared(log));
            Assert.True(clock.Elapsed < Bound, "the first level never started:\n" + ReadShared(log));
            Thread.Sleep(50);
        }

        Assert.Equal(0, kill(game.Id, signal));
        var (code, stdout, stderr) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains($"{name} received: pausing, saving and quitting.", stdout);
        using (var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))))
        {
            Assert.Equal(1, prefs.RootElement.GetProperty("StartedLevel").GetProperty("v").GetInt32());
        }
        Assert.Contains(File.ReadAllLines(data.File("analytics.jsonl")), l => l.Contains("\"name\":\"level_start\"", StringComparison.Ordinal));
    }
}
