using System.Runtime.InteropServices;
using System.Text.Json;

namespace Bluewake.Desktop.Tests;

/// <summary>The real program, told by the system to end (a desktop logging out, <c>kill</c>), ends as closing its window does.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SignalTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void A_termination_signal_pauses_saves_quits_and_exits_0(string name, int signal)
    {
        using var data = new TempDir();
        using var game = GameProcess.Start(["--headless", "--accept-terms", "--data-dir", data.Path], defaultSignals: name[3..]);
        new GameLog(data, game).WaitFor("LEVEL START ID 1", "the first level to start");

        Assert.Equal(0, kill(game.Id, signal));
        var (code, stdout, stderr) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains($"{name} received: pausing, saving and quitting.", stdout);
        using (var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))))
        {
            Assert.Equal(1, prefs.RootElement.GetProperty("StartedLevel").GetProperty("v").GetInt32());
            // the pause saved the first bay's oil map and named its level
            Assert.Equal(0, prefs.RootElement.GetProperty("LevelSaved").GetProperty("v").GetInt32());
        }
        Assert.True(File.Exists(Path.Combine(data.Path, "Saves", "test.png")), "the pause saved no oil map");
        Assert.Contains(File.ReadAllLines(data.File("analytics.jsonl")), l => l.Contains("\"name\":\"level_start\"", StringComparison.Ordinal));
    }
}
