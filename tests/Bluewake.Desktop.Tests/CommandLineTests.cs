/*
 * Checks the program's command line at two levels. Most tests call LaunchOptions.Parse directly
 * and look at the options, the warnings and the error it hands back; one of them also holds the
 * usage text and the README's table to the same option names. The rest start the real program
 * through GameProcess.Run and check its exit code, its error output and the log it leaves in the
 * data folder.
 */
using System.Text.RegularExpressions;

namespace Bluewake.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_host_and_an_unknown_one_is_ignored_with_a_warning()
    {
        // The -7 must be taken as the value of --seed although it starts with a dash. The unknown
        // --level takes its 3 along, so the 3 is not refused as a stray word.
        var o = LaunchOptions.Parse(
            ["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "x.png", "--seed", "-7", "--dev", "--no-focus-pause",
             "--accept-terms", "--ads", "fail", "--width", "800", "--height", "600", "--level", "3"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/d", 120, "x.png", -7), (o.Host.DataDir, o.Frames, o.Screenshot, o.Host.Seed));
        Assert.True(o.Host.DevMode && o.Host.NoFocusPause && o.Host.AcceptTerms && !o.Headless);
        Assert.Equal(("fail", 800, 600), (o.Host.Ads, o.Host.ScreenWidth, o.Host.ScreenHeight));
        Assert.Equal("unknown option '--level' and its value '3' are ignored", Assert.Single(o.Warnings));
    }

    [Fact]
    public void The_usage_and_the_readme_name_the_same_options_and_the_program_reads_each_of_them()
    {
        var inUsage = OptionNames(LaunchOptions.Usage);
        // the first cell of each row of the README's options table
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        int table = readme.IndexOf("## Options", StringComparison.Ordinal);
        // The section runs from its heading to the next level-two heading. If either is missing,
        // IndexOf gives -1 and the slice throws, so the options table can't be in the README's
        // last section.
        var rows = readme[table..readme.IndexOf("\n## ", table + 1, StringComparison.Ordinal)]
            .Split('\n').Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .Select(l => l[..l.IndexOf(" | ", StringComparison.Ordinal)]);

        // Both lists are distinct and sorted, so the order of the rows and repeated mentions don't
        // matter, only the set of names.
        Assert.Equal(inUsage, OptionNames(string.Join('\n', rows)));
        foreach (var option in inUsage)
        {
            // Each option is given alone: a switch must parse without a warning, and one that
            // takes a value must fail with "needs a value". A documented option the parser doesn't
            // know would parse with a warning and fail here.
            var parsed = LaunchOptions.Parse([option], out var error);
            Assert.True(parsed is null ? error!.Contains("needs a value") : parsed.Warnings.Count == 0, $"{option} is not read: {error}");
        }
    }

    /// <summary>
    /// The lookbehind keeps a match from starting inside a word or a longer run of dashes. A name
    /// goes on through lower-case letters and dashes only.
    /// </summary>
    private static List<string> OptionNames(string text)
        => Regex.Matches(text, @"(?<![\w-])--[a-z][a-z-]*").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToList();

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the nearest one holding the solution;
        // above the file system's root Parent is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is object; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bluewake.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no Bluewake.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_window_is_portrait_540_by_960_unless_told_otherwise()
    {
        var o = LaunchOptions.Parse([], out _)!;
        // Frames is 0 when the option is absent, while an explicit "--frames 0" is refused, so 0
        // can only mean that no count was given.
        Assert.Equal((540, 960, 0), (o.Host.ScreenWidth, o.Host.ScreenHeight, o.Frames));
    }

    /// <summary>
    /// Covers values out of range or of the wrong kind, a missing value, an option standing where a
    /// value belongs, a bare word, and two options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--width", "-540")]
    [InlineData("--data-dir")]
    [InlineData("--frames", "--dev")]
    [InlineData("stray")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_bad_option_ends_the_program_with_the_usage_and_exit_code_2()
    {
        var (code, _, stderr) = GameProcess.Run(["--frames", "soon"]);
        Assert.Equal(2, code);
        Assert.Contains("--frames", stderr);
        Assert.Contains("usage:", stderr);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_program_says_what_to_do()
    {
        using var tmp = new TempDir();
        // A null entry removes the variable from the child's environment, so the test also holds
        // on a machine that has a display.
        var (code, _, stderr) = GameProcess.Run(["--frames", "5", "--data-dir", tmp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, code);
        Assert.Contains("No display", stderr);
        Assert.Contains("--headless", stderr);
    }

    [Fact]
    public void Headless_runs_the_frames_and_exits_0_keeping_its_log_in_the_data_folder()
    {
        using var tmp = new TempDir();
        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", tmp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(tmp.File(Path.Combine("logs", "bluewake.log"))));
    }
}
