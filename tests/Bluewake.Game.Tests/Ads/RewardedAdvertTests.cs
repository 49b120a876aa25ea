/*
 * Drives rewarded adverts from the request to the callback, with a scripted mediation SDK and
 * scripted web requests behind the game code. Each test builds an AdsRig, brings it to the state
 * it needs, asks for an advert through GameInstance.ShowRewarded or AdsManager, and then sends the
 * advert's notices or the web answer by hand. The tests also run the frames and seconds
 * themselves, so the order of notices, answers and frames is part of each case. Outcomes are read
 * from the list the callback fills, the event lines, the log counts and the on-screen notice.
 */
using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Mediation;
using Bluewake.Game.Platform.Web;

namespace Bluewake.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class RewardedAdvertTests
{
    /// <summary>
    /// Compared with the log to count end notices that found no asker, so it must match the logged
    /// text exactly.
    /// </summary>
    private const string Destroyed = "[Tandeo] Ads Instigator was destroyed or nulled";

    private const string NoConnection = "[Tandeo] Some problem with connection.";

    private const string CheckUrl = "http://connection-check.test/";

    /// <summary>
    /// Builds the payload as exact text, so key order and spacing must match what the game writes.
    /// The connection is a number, 1 or 0, not a JSON boolean.
    /// </summary>
    private static string Attributes(string placement, int connection, string result)
        => $"{{\"ad_type\":\"rewarded\",\"placement\":\"{placement}\",\"connection\":{connection},\"result\":\"{result}\"}}";

    /// <summary>
    /// The mediation start reports an event of its own, which is dropped here so that tests can
    /// compare the whole advert sequence. A line is the event name, a space and the JSON, hence the
    /// prefix test.
    /// </summary>
    private static List<string> AdvertEvents(AdsRig rig) => rig.EventLines.Where(l => !l.StartsWith(AdMediationComp.InitEventName)).ToList();

    /// <summary>
    /// The last column counts the end notices that reach no caller. In "reward then close" the
    /// reward calls back with true and the late close warns once; a display error is a lone notice,
    /// so 0. With the asker destroyed, reward and close both warn, giving 2, while the watch event
    /// still says "watched".
    /// </summary>
    [Theory]
    [InlineData("reward then close", new[] { true }, "watched", 1)]
    [InlineData("close then reward", new[] { false }, "canceled", 1)]
    [InlineData("display error", new[] { false }, "canceled", 0)]
    [InlineData("asker destroyed", new bool[0], "watched", 2)]
    public void A_started_advert_calls_back_at_most_once_with_the_first_end_notice(string outcome, bool[] callbacks, string result, int warnings)
    {
        using var rig = new AdsRig();
        rig.ReadyWithAdvert();
        var asker = new SceneObject("Asker");
        var heard = new List<bool>();

        bool started = GameInstance.ShowRewarded(asker, heard.Add, "earn upgrade");

        Assert.True(started);
        Assert.Equal(1, rig.Ad.ShowCalls);
        // An advert that starts must not bring up the "no ads" notice as well.
        Assert.False(rig.Notice.SceneObject.ActiveSelf);
        switch (outcome)
        {
            case "reward then close":
                rig.Ad.Reward();
                rig.Ad.Hide();
                break;
            case "close then reward":
                rig.Ad.Hide();
                rig.Ad.Reward();
                break;
            case "display error":
                rig.Ad.FailDisplay(new MediationError { Code = 5, Message = "Timeout", AdInfo = new MediationAdInfo { NetworkName = "NetA" } });
                break;
            default:
                EngineObject.Destroy(asker);
                // The frame lets the destruction take effect before the notices arrive, so they
                // meet an asker that is really gone.
                rig.Host.RunFrames(1);
                rig.Ad.Reward();
                rig.Ad.Hide();
                break;
        }
        rig.Host.RunFrames(1);

        // At most one entry is expected although two notices may have been sent: a second callback
        // would lengthen the list and fail here.
        Assert.Equal(callbacks, heard);
        var expected = new List<string>
        {
            "video_ads_available " + Attributes("earn upgrade", 1, "available"),
            "video_ads_started " + Attributes("earn upgrade", 1, "available"),
        };
        // The display error is reported between the start and the watch event, and the list is
        // compared in order.
        if (outcome == "display error")
        {
            expected.Add("ad_display_error {\"network\":\"NetA\",\"error_message\":\"Timeout\",\"error_code\":\"5\",\"placement\":\"earn upgrade\"}");
        }
        expected.Add("video_ads_watch " + Attributes("earn upgrade", 1, result));
        Assert.Equal(expected, AdvertEvents(rig));
        Assert.Equal(warnings, rig.Count(LogLevel.Warning, Destroyed));
        var ads = rig.Ads;
        // The record of the shown advert, its asker and its callback are all cleared, so nothing
        // of this request can leak into the next one.
        Assert.Null(ads.CurrentAdInfo);
        Assert.Null(ads.AdsInstigatorObj);
        Assert.Null(ads.CallbackPending);
        // The next advert is asked for as soon as this one is over.
        Assert.Equal(2, rig.Ad.LoadCalls);
    }

    [Theory]
    [InlineData(WebRequestResult.ConnectionError, false)]
    [InlineData(WebRequestResult.ProtocolError, false)]
    [InlineData(WebRequestResult.Success, true)]
    public void Without_a_loaded_advert_the_notice_shows_for_three_seconds_and_the_callback_never_comes(WebRequestResult check, bool internet)
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(AdsManager.Ready, 2);
        rig.Scripted.CompleteStart();
        rig.Ads.connectionCheckUrl = CheckUrl;
        // Starts from the opposite of the expected value, so the later check passes only if the
        // answer really wrote the flag.
        rig.Ads.bHasInternet = !internet;
        var heard = new List<bool>();

        bool started = GameInstance.ShowRewarded(new SceneObject("Asker"), heard.Add, "boat helper");

        Assert.False(started);
        Assert.Equal(0, rig.Ad.ShowCalls);
        Assert.True(rig.Notice.SceneObject.ActiveSelf);
        // A failed request sends exactly one connection check, with the manager's own timeout.
        Assert.Equal((CheckUrl, AdsManager.ConnectionTimeout), Assert.Single(rig.Web.Requests));
        rig.Web.Answer(check);
        rig.Host.RunFrames(1);
        Assert.Equal(internet, rig.Ads.bHasInternet);
        Assert.Equal(internet ? 0 : 1, rig.Count(LogLevel.Warning, NoConnection));

        // Brackets the three seconds: still up after 2.8 plus one frame, gone after 3.1 plus one
        // frame.
        rig.Host.RunSeconds(2.8f);
        Assert.True(rig.Notice.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Notice.SceneObject.ActiveSelf);
        // Nothing was being shown, so the check raised no advert event.
        Assert.Empty(AdvertEvents(rig));
        Assert.Empty(heard);

        // The failed request leaves nothing behind that blocks a later one: once a load finishes,
        // the next request starts normally.
        rig.Ad.FinishLoad();
        Assert.True(GameInstance.ShowRewarded(new SceneObject("Asker 2"), heard.Add, "boat helper"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void With_no_check_address_a_failed_request_sends_nothing_counts_as_connected_and_blames_no_connection(string url)
    {
        using var rig = new AdsRig();
        rig.ReadyWithAdvert();
        rig.Ads.connectionCheckUrl = url;
        // Set to false first, so that true at the end shows the skipped check counts as connected.
        rig.Ads.bHasInternet = false;
        Assert.True(GameInstance.ShowRewarded(new SceneObject("Asker"), null, "pump upgrade"));

        // The first advert is still showing and the scripted one stopped being loaded when shown,
        // so this request fails.
        Assert.False(GameInstance.ShowRewarded(new SceneObject("Other"), null, "speed upgrade"));
        rig.Host.RunFrames(1);

        Assert.Empty(rig.Web.Requests);
        Assert.True(rig.Ads.bHasInternet);
        Assert.Equal(0, rig.Count(LogLevel.Warning, NoConnection));
        Assert.Equal(1, rig.Count(LogLevel.Warning, AdsManager.NoCheckMessage));
        // The last event names "pump upgrade", the advert on screen, and not the "speed upgrade"
        // that was refused.
        Assert.Equal("video_ads_available " + Attributes("pump upgrade", 1, "not_available"), AdvertEvents(rig)[^1]);
    }

    [Fact]
    public void A_failed_request_while_an_advert_shows_reports_the_shown_one_as_not_available()
    {
        using var rig = new AdsRig();
        rig.ReadyWithAdvert();
        var heard = new List<bool>();
        rig.Ads.connectionCheckUrl = CheckUrl;
        Assert.True(GameInstance.ShowRewarded(new SceneObject("Asker"), heard.Add, "pump upgrade"));

        // Both requests add to the same list, so a callback for the refused one would appear as an
        // extra entry.
        Assert.False(GameInstance.ShowRewarded(new SceneObject("Other"), heard.Add, "speed upgrade"));
        // The failed check also changes the record of the advert on screen: its events carry
        // connection 1 before this answer and 0 after it, including the final watch event.
        rig.Web.Answer(WebRequestResult.ConnectionError);
        rig.Host.RunFrames(1);
        rig.Ad.Reward();

        Assert.Equal(new[] { true }, heard);
        Assert.Equal(new[]
        {
            "video_ads_available " + Attributes("pump upgrade", 1, "available"),
            "video_ads_started " + Attributes("pump upgrade", 1, "available"),
            "video_ads_available " + Attributes("pump upgrade", 0, "not_available"),
            "video_ads_watch " + Attributes("pump upgrade", 0, "watched"),
        }, AdvertEvents(rig));
    }

    [Fact]
    public void An_asker_destroyed_before_the_call_is_not_passed_on_and_gets_the_notice()
    {
        using var rig = new AdsRig();
        rig.ReadyWithAdvert();
        var asker = new SceneObject("Asker");
        // No frame runs between the destruction and the request, so the asker must already count
        // as gone in the same frame.
        EngineObject.Destroy(asker);
        var heard = new List<bool>();

        Assert.False(GameInstance.ShowRewarded(asker, heard.Add, "open boat skin"));
        Assert.False(GameInstance.ShowRewarded(null, heard.Add, "open boat skin"));

        Assert.Equal(0, rig.Ad.ShowCalls);
        Assert.True(rig.Notice.SceneObject.ActiveSelf);
        // Well past the notice's three seconds, to show that no late callback arrives either.
        rig.Host.RunSeconds(5f);
        Assert.Empty(heard);
        Assert.Empty(AdvertEvents(rig));
    }

    [Fact]
    public void Two_failed_requests_two_seconds_apart_hide_the_notice_three_seconds_after_the_first()
    {
        using var rig = new AdsRig();
        // The manager is ready but the scripted SDK is never told to finish starting, so no advert
        // is loaded and both requests fail.
        rig.Host.RunUntil(AdsManager.Ready, 2);
        GameInstance.ShowRewarded(new SceneObject("A"), null, "earn upgrade");
        rig.Host.RunSeconds(2f);
        GameInstance.ShowRewarded(new SceneObject("B"), null, "earn upgrade");
        // 2 + 0.9 = 2.9 seconds after the first request the notice is up, and at 3.1 it is gone.
        // Had the second request restarted the time, it would have stayed until about 5.
        rig.Host.RunSeconds(0.9f);
        Assert.True(rig.Notice.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.False(rig.Notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_notice_asked_for_before_its_first_frame_still_stays_up_for_three_seconds()
    {
        using var rig = new AdsRig();
        // Init is called before the test runs a frame; the first frame that follows must not hide
        // the notice again.
        rig.Notice.Init();
        rig.Host.RunFrames(1);
        Assert.True(rig.Notice.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(3.1f);
        Assert.False(rig.Notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Requests_without_a_facade_or_without_a_mode_object_fail_as_the_facade_says()
    {
        using var rig = new AdsRig(withCombat: false);
        // Terms not accepted yet: nothing is loaded, and no notice exists to show.
        Assert.False(AdsManager.Ready());
        // The facade tells two failures apart: NOT_LOADED when the manager exists without an
        // advert, ERROR when there is no manager. GameInstance turns failure into a plain false.
        Assert.Equal(EResultCode.NOT_LOADED, AdsManager.ShowRewarded(new SceneObject("A"), null, "earn upgrade"));
        Assert.False(GameInstance.ShowRewarded(new SceneObject("A"), null, "earn upgrade"));
        Assert.False(CombatGameMode.Exist);

        rig.Scenes.Add("Empty", () => { });
        rig.Host.LoadScene("Empty");
        // Destroyed explicitly after the scene change, so the calls below meet no manager whatever
        // the scene load did with it.
        EngineObject.Destroy(rig.Ads.SceneObject);
        rig.Host.RunFrames(1);
        Assert.Equal(EResultCode.ERROR, AdsManager.ShowRewarded(new SceneObject("A"), null, "earn upgrade"));
        AdsManager.ToggleBanner(false);
        Assert.False(AdsManager.Ready());
        // Three facade calls ran without a manager, yet two errors are expected, so not each of
        // them logs one.
        Assert.Equal(2, rig.Count(LogLevel.Error, "[Tandeo] Ads Manager doesn't exist!"));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void The_debug_button_writes_whether_the_test_advert_started(bool loaded, string text)
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(AdsManager.Ready, 2);
        rig.Scripted.CompleteStart();
        if (loaded)
        {
            rig.Ad.FinishLoad();
        }
        var panel = new SceneObject("Debug").AddComponent<AdsDebugPanel>();
        // The label is assigned by hand because the panel is built in code and has no scene to
        // fill the field.
        panel._text = new SceneObject("Text").AddComponent<Label>();

        panel.ShowRewarded();
        if (loaded)
        {
            rig.Ad.Reward();
            rig.Ad.Hide();
        }

        Assert.Equal(text, panel._text.Text);
        // The test advert travels the normal path, so a finished one leaves a watch event under
        // its own placement; a request that never started leaves none.
        Assert.Equal(loaded ? 1 : 0, rig.Events("video_ads_watch").Count(e => e.GetProperty("placement").GetString() == "Inter_Test_Ad"));
    }
}
