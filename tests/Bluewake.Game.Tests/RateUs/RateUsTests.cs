/*
 * Checks when the rating pop-up is offered, put off or dropped for good, on a clock the test
 * controls. Run starts a headless host with a one-scene setup, and calling it again in the same
 * test acts as the next launch, because preferences stay in the shared temp directory.
 * ReachThreshold then replays a level reaching the reaction, and PanelUp tells whether the offer
 * appeared. Tests move time by assigning _now, which the manager's replaced clock reads.
 */
using System.Globalization;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.RateUs;

[Collection(GameCollection.Name)]
public sealed class RateUsTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 3, 14, 9, 30, 0);

    /// <summary>
    /// Lives as long as the test, not the host, so stored preferences survive a second Run.
    /// </summary>
    private readonly TempDir _dir = new();
    private HeadlessHost? _host;
    private DateTime _now = Start;

    /// <summary>
    /// Looked up on each use, because Run replaces the host and with it the scene's objects.
    /// </summary>
    private RateUsUI Ui => _host!.Find<RateUsUI>()!;

    private bool PanelUp => Ui._rateUsPanel!.ActiveSelf;

    public void Dispose()
    {
        if (_host is object)
        {
            // The host goes first, since its data directory is the one deleted next.
            _host.Dispose();
        }
        _dir.Dispose();
    }

    /// <summary>A run with the rating pop-up, a reaction at 50 % and a pause of three days, on a clock the test turns.</summary>
    private HeadlessHost Run(string? storedTime = null)
    {
        if (_host is object)
        {
            _host.Dispose();
        }
        if (storedTime is object)
        {
            // Written before the host is created, so the value is there when preferences are read.
            // With null nothing is written, and what an earlier run stored stays.
            File.WriteAllText(Path.Combine(_dir.Path, "prefs.json"), "{\"Time\":{\"t\":\"string\",\"v\":\"" + storedTime + "\"}}");
        }
        var scenes = new CodeSceneSource().Add("T", () =>
        {
            new SceneObject("Configs").AddComponent<Configs>().Common = new CommonConfig { PauseInDays = 3 };
            var ui = new SceneObject("RateUs").AddComponent<RateUsUI>();
            ui._rateUsPanel = new SceneObject("Panel");
            // Starts hidden, so a visible panel means the reaction showed it.
            ui._rateUsPanel.SetActive(false);
            var shower = new SceneObject("Shower").AddComponent<RateUsProgressShower>();
            Settings.Set(shower, "_progress", 0.5f);
        });
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dir.Path, LogToConsole = false, SceneSource = scenes });
        // The lambda reads the field at each call, so assigning _now later turns the clock without
        // a new Run.
        RateUsManager.LocalNow = () => _now;
        _host.LoadScene("T");
        _host.RunFrames(1);
        return _host;
    }

    /// <summary>The level reaches the threshold in a fresh level: catch-up below it, then the reaction.</summary>
    private void ReachThreshold()
    {
        // Hides a panel left from an earlier call, so PanelUp reflects this reaction alone.
        Ui._rateUsPanel!.SetActive(false);
        var shower = _host!.Find<RateUsProgressShower>()!;
        // 0.1 is under the 0.5 threshold, so this clears Reacted from a previous round.
        shower.FirstReaction(0.1f);
        Assert.False(shower.Reacted);
        shower.React();
        // Reacted turns true whether or not the offer was shown, so callers check PanelUp for
        // that.
        Assert.True(shower.Reacted);
    }

    [Fact]
    public void A_first_launch_offers_the_rating_at_the_first_threshold()
    {
        var host = Run();
        ReachThreshold();

        Assert.True(PanelUp);
        var info = host.LogLines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
        // With no stored time the next offer falls on the current time, and equal times already
        // count as due.
        Assert.Contains("Next " + Start, info);
        Assert.Contains("Now " + Start, info);
        Assert.Contains("True False", info);
        // Showing the offer stores nothing; the refusal test sees the time written only after
        // OnNoRate.
        Assert.False(host.Prefs.HasKey("Time"));
    }

    [Theory]
    [InlineData(2.99, false)]
    [InlineData(3.0, true)]
    [InlineData(40.0, true)]
    public void A_refusal_puts_the_offer_off_for_the_configured_days_in_this_run_and_the_next(double daysLater, bool offered)
    {
        var host = Run();
        ReachThreshold();
        Ui.OnNoRate();
        // The pause is stored as a tick count in text, reckoned from the moment of refusal: Start
        // plus the three configured days.
        Assert.Equal(Start.AddDays(3).Ticks.ToString(CultureInfo.InvariantCulture), host.Prefs.GetString("Time"));

        _now = Start.AddDays(1);
        ReachThreshold();
        Assert.False(PanelUp);

        _now = Start.AddDays(daysLater);
        ReachThreshold();
        // 2.99 days falls just short of the pause, while exactly 3.0 is enough.
        Assert.Equal(offered, PanelUp);

        // The next run reads the stored time back.
        host.Quit();
        Run();
        ReachThreshold();
        // The clock has not moved since the last check, so the new run must reach the same answer
        // from the stored time alone.
        Assert.Equal(offered, PanelUp);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_the_offer_never_comes_again()
    {
        var host = Run();
        var opened = new List<string>();
        // Records the address in a list instead of opening it.
        Application.UrlOpener = opened.Add;
        ReachThreshold();

        Ui.OnRate();

        Assert.Equal(new[] { "market://details?id=" + Application.Identifier }, opened);
        Assert.Equal(1, host.Prefs.GetInt("game rated"));
        // Day 3 and day 400 lie at and far past the refusal pause, so the rated flag must win over
        // the date.
        foreach (var days in new[] { 0, 3, 400 })
        {
            _now = Start.AddDays(days);
            ReachThreshold();
            Assert.False(PanelUp);
        }
        host.Quit();
        Run();
        ReachThreshold();
        Assert.False(PanelUp);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(0.49f, false)]
    public void A_level_already_past_the_threshold_only_catches_up(float progress, bool done)
    {
        var host = Run();
        var shower = host.Find<RateUsProgressShower>()!;

        shower.FirstReaction(progress);

        // The threshold counts as passed at exactly 0.5, while 0.49 leaves the reaction still to
        // come.
        Assert.Equal(done, shower.Reacted);
        Assert.False(PanelUp);
        Assert.Contains(host.LogLines, l => l.Message == done.ToString());
        Assert.Equal(0.5f, shower.ReactProgress);
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378976000000000")]
    public void An_unreadable_or_impossible_stored_time_means_now(string stored)
    {
        // The stored texts fail in different ways: not a number, negative, too large for a 64-bit
        // integer, or, with 3155378976000000000, one tick past DateTime.MaxValue.
        var host = Run(stored);
        ReachThreshold();

        Assert.True(PanelUp);
        // The fallback to the current time has to leave a warning in the log.
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a time"));
    }

    [Fact]
    public void A_stored_time_ahead_keeps_the_offer_away_until_the_clock_passes_it()
    {
        Run(Start.AddHours(5).Ticks.ToString(CultureInfo.InvariantCulture));
        ReachThreshold();
        Assert.False(PanelUp);
        // Exactly the stored time, not a moment later, is enough to bring the offer back.
        _now = Start.AddHours(5);
        ReachThreshold();
        Assert.True(PanelUp);
    }
}
