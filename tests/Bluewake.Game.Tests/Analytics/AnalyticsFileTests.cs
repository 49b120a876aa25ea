/*
 * Runs the analytics manager with the real file service and reads back the JSON lines it leaves in
 * the rig's data folder. Reports go in through AnalyticsManager.CustomEvent and reach the file on
 * a forced send, on a pause or after the send interval. Some tests put a damaged, full or
 * unwritable file in place first, so the next send has to cope with it.
 */
using System.Text.Json;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

/// <summary>The local analytics file: sent often enough that a crash loses little, whole lines only, bounded.</summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsFileTests
{
    /// <summary>
    /// Recording is off, so reports go to the file instead of a list in memory. The caller disposes
    /// the rig.
    /// </summary>
    private static AnalyticsRig Rig()
    {
        var scenes = new CodeSceneSource().Add("T", () =>
        {
            AnalyticsRig.AnalyticsObject();
            AnalyticsRig.Catalogue();
        });
        var rig = new AnalyticsRig(scenes, "T", recordAnalytics: false);
        rig.Manager.Init();
        return rig;
    }

    /// <summary>
    /// 0 is the file in use; 1 gives analytics.1.jsonl, where rotation moves the previous one.
    /// </summary>
    private static string FileOf(AnalyticsRig rig, int old = 0)
        => Path.Combine(rig.DataDir, old == 0 ? JsonlAnalyticsService.FileName : $"analytics.{old}.jsonl");

    /// <summary>
    /// Parses each line, so a broken one throws and fails the test, while a whole line without a
    /// name gives null.
    /// </summary>
    private static List<string?> Names(string file)
        => File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.TryGetProperty("name", out var n) ? n.GetString() : null).ToList();

    [Theory]
    [InlineData("pause")]
    [InlineData("a few seconds of play")]
    public void Reports_reach_the_file_without_a_quit(string when)
    {
        using var rig = Rig();
        // With false as the last argument the report only waits, so no file exists a frame later;
        // the tests below pass true and read the file straight after.
        AnalyticsManager.CustomEvent("first", null, false);
        rig.Host.RunFrames(1);
        Assert.False(File.Exists(FileOf(rig)));

        if (when == "pause")
        {
            rig.Host.Pause();
        }
        else
        {
            rig.Host.RunSeconds((float)JsonlAnalyticsService.SendInterval + 0.1f);
        }

        Assert.Equal(["first"], Names(FileOf(rig)));
    }

    [Fact]
    public void A_line_cut_off_by_a_crash_is_dropped_and_every_line_stays_whole()
    {
        using var rig = Rig();
        // The second record stops inside a key and has no line end, as a crash in mid-write would
        // leave it.
        File.WriteAllText(FileOf(rig), "{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"old\",\"json\":\"{}\"}\n{\"time\":\"2026-01-01T00:00:01Z\",\"na");

        AnalyticsManager.CustomEvent("new", null, true);

        Assert.Equal(["old", "new"], Names(FileOf(rig)));
    }

    [Fact]
    public void A_file_at_its_bound_is_rotated_before_it_grows()
    {
        using var rig = Rig();
        var line = "{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"old\",\"json\":\"{}\"}\n";
        // The division rounds down, so the file ends less than one line short of the bound. The
        // line is plain ASCII, so its length in characters is also its length in bytes.
        File.WriteAllText(FileOf(rig), string.Concat(Enumerable.Repeat(line, (int)(JsonlAnalyticsService.MaxFileBytes / line.Length))));
        long full = new FileInfo(FileOf(rig)).Length;

        AnalyticsManager.CustomEvent("new", null, true);

        Assert.Equal(["new"], Names(FileOf(rig)));
        // The old file is moved whole, with its length unchanged, and the new one holds only the
        // new report.
        Assert.Equal(full, new FileInfo(FileOf(rig, 1)).Length);
    }

    [Fact]
    public void Reports_that_cannot_be_written_are_kept_with_one_warning_and_sent_once_the_file_works()
    {
        using var rig = Rig();
        // every write fails as on a full disk
        File.CreateSymbolicLink(FileOf(rig), "/dev/full");

        AnalyticsManager.CustomEvent("first", null, true);
        AnalyticsManager.CustomEvent("second", null, true);
        // Two forced sends failed, but only one warning may be logged.
        Assert.Single(rig.Messages(Bluewake.Engine.Logging.LogLevel.Warning), m => m.Contains(JsonlAnalyticsService.FileName));

        // Deletes the link itself and not its target, so the next send can create an ordinary
        // file.
        File.Delete(FileOf(rig));
        rig.Host.Pause();

        // Both reports arrive once each and in their first order, so a failed send neither loses
        // nor repeats them.
        Assert.Equal(["first", "second"], Names(FileOf(rig)));
    }
}
