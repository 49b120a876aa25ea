/*
 * Starts the real program headless with data folders it can't use and expects exit code 2 and a
 * single error line that names the path. A last case checks the opposite: a misspelt option only
 * warns, and the run goes on in the folder that was given properly.
 */
namespace Bluewake.Desktop.Tests;

/// <summary>A data folder the game cannot use ends the program at once, in one line, before anything runs.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DataDirCommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a path under a file", "is a file, not a folder")]
    [InlineData("/dev/null", "is a device, not a folder")]
    [InlineData("", "an empty path names no folder")]
    [InlineData("/proc/self/no-such-folder", "")]
    [InlineData("/sys", "")] // exists, but takes no files even for root
    public void A_data_folder_that_cannot_be_used_ends_the_program_with_one_line_and_exit_code_2(string dir, string reason)
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("file"), "x");
        // Attribute arguments must be constants, so the two cases that need the temporary folder
        // are written as labels and turned into paths here; the others are passed on as they
        // stand.
        string path = dir switch
        {
            "a file" => tmp.File("file"),
            "a path under a file" => Path.Combine(tmp.File("file"), "saves"),
            _ => dir,
        };

        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", path], NoDisplay);

        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        // Empty entries are dropped, so the final line break doesn't count, but a stack trace or
        // the usage text after the message would fail the test.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Bluewake: cannot use the data folder '{path}'", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void An_option_not_in_the_table_is_named_in_a_warning_and_the_run_goes_on()
    {
        using var tmp = new TempDir();
        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", tmp.Path, "--dta-dir", "/tmp/elsewhere"], NoDisplay);

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains("Bluewake: warning: unknown option '--dta-dir' and its value '/tmp/elsewhere' are ignored", stderr);
        // Either trace is enough to show that the run used the folder from --data-dir.
        Assert.True(File.Exists(tmp.File("prefs.json")) || Directory.Exists(tmp.File("logs")));
    }
}
