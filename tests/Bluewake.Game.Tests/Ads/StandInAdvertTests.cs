using System.Text.Json;
using AdRelay;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Mediation;
using Bluewake.Game.Platform.Web;

namespace Bluewake.Game.Tests.Ads;

/// <summary>The mediation stand-in behind the real boot scene, as --ads chooses it.</summary>
[Collection(GameCollection.Name)]
public sealed class StandInAdvertTests
{
    private static string Result(JsonElement e) => e.GetProperty("result").GetString()!;

    [Theory]
    [InlineData(true, true, "watched")]
    [InlineData(false, false, "canceled")]
    public void A_filled_advert_plays_on_its_screen_and_rewards_only_when_watched_to_the_end(bool watch, bool rewarded, string result)
    {
        using var t = GameTestHost.Boot(ads: "fill");
        var heard = new List<bool>();
        var asker = new SceneObject("Asker");

        Assert.True(t.ShowRewarded(asker, heard.Add, "capacity upgrade"));
        t.Host.RunFrames(1);
        var screen = t.AdvertScreen;
        Assert.NotNull(screen);
        // The advert on screen is used up: nothing counts as loaded until the next load, which the
        // last line waits for.
        Assert.False(GameTestHost.AdvertLoaded());
        if (watch)
        {
            // After 4.5 seconds on screen there is still no callback; the reward comes only once
            // the advert has been watched through.
            t.Host.RunSeconds(4.5f);
            Assert.Empty(heard);
            t.WatchAdvert();
        }
        else
        {
            t.Host.RunSeconds(2f);
            t.CloseAdvertEarly();
        }

        Assert.Equal(new[] { rewarded }, heard);
        Assert.Null(t.AdvertScreen);
        // Exactly one watch event, so reward and close together do not report the same advert
        // twice.
        Assert.Equal(result, Result(Assert.Single(t.Events("video_ads_watch"))));
        Assert.Equal("available", Result(Assert.Single(t.Events("video_ads_available"))));
        Assert.Single(t.Events("video_ads_started"));
        // The stand-in's impression reaches the revenue reports.
        Assert.Equal(StandInRewardedAd.ImpressionRevenue, Assert.Single(t.Analytics.AdRevenues).Amount);
        // The next advert loads for the next request.
        Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 2));
    }

    [Fact]
    public void With_no_adverts_a_request_shows_the_notice_and_nothing_ever_loads_and_the_unset_check_blames_no_connection()
    {
        using var t = GameTestHost.Boot(ads: "none");
        // Adds the combat objects, among them the notice that a failed request shows, which is
        // looked up below.
        t.OnMainLoop(() => Ads.AdsRig.CombatObjects());
        var web = new ScriptedWebRequests();
        // Replaced before the request, so a connection check would be recorded here instead of
        // reaching the network.
        WebRequests.Service = web;
        t.Host.RunFrames(2);
        var heard = new List<bool>();

        Assert.False(t.ShowRewarded(new SceneObject("Asker"), heard.Add, "boat helper"));

        Assert.True(t.Host.Find<HasNoAds>()!.SceneObject.ActiveSelf);
        // Long enough for a delayed retry to show up: the failing mode below gets the same 12
        // seconds to load after its first start fails.
        t.Host.RunSeconds(12f);
        Assert.False(GameTestHost.AdvertLoaded());
        Assert.Null(t.AdvertScreen);
        Assert.Empty(heard);
        Assert.Empty(t.Events("video_ads_available"));
        // The shipped boot scene sets no check address: nothing is asked, so nothing failed.
        Assert.Empty(web.Requests);
        Assert.True(AdsManager.Instance.bHasInternet);
        var said = t.Host.LogLines.Select(l => l.Message).ToList();
        Assert.DoesNotContain("[Tandeo] Some problem with connection.", said);
        Assert.Single(said, AdsManager.NoCheckMessage);
    }

    [Fact]
    public void With_failing_adverts_the_first_start_fails_and_every_display_fails_with_a_display_error()
    {
        using var t = GameTestHost.Boot(ads: "fail");
        // The boot itself has already made the first start attempt, so its event is read before
        // any more time runs.
        var init = t.Analytics.Events.Where(e => e.Name == AdMediationComp.InitEventName).Select(e => e.Json).ToList();
        Assert.Single(init);
        Assert.Contains("init_failed", init[0]);
        Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 12), "the retry never started the SDK");
        var heard = new List<bool>();

        // True means only that the show was begun. The display error comes later, within the next
        // two frames, and turns into a false callback.
        Assert.True(t.ShowRewarded(new SceneObject("Asker"), heard.Add, "pump upgrade"));
        t.Host.RunFrames(2);

        Assert.Equal(new[] { false }, heard);
        Assert.Null(t.AdvertScreen);
        var error = Assert.Single(t.Events("ad_display_error"));
        Assert.Equal(StandInRewardedAd.NetworkName, error.GetProperty("network").GetString());
        Assert.Equal("pump upgrade", error.GetProperty("placement").GetString());
        Assert.Equal("canceled", Result(Assert.Single(t.Events("video_ads_watch"))));
        // One event for the failed start and one for the retry that succeeded.
        Assert.Equal(2, t.Analytics.Events.Count(e => e.Name == AdMediationComp.InitEventName));
    }
}
