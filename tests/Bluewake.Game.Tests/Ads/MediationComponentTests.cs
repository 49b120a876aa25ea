/*
 * Drives the mediation wrapper through AdsRig, whose scripted SDK starts, fails and loads only
 * when a test tells it to. Tests wait for the ads facade, trigger an SDK outcome and then run host
 * time to see the reaction. Retry delays are pinned from both sides, by a check just before the
 * delay has passed and another just after.
 */
using AdRelay;
using Bluewake.Engine.Logging;

namespace Bluewake.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class MediationComponentTests
{
    [Fact]
    public void A_start_reports_success_creates_the_rewarded_advert_of_the_settings_and_loads_it()
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(AdsManager.Ready, 2);
        var loaded = new List<EAdType>();
        // Subscribed before the SDK starts, so the first load cannot be missed.
        rig.Ads.OnNewAdLoaded += loaded.Add;

        // The rig's Ad throws until the wrapper has created an advert, which a successful start
        // brings about, so this must come first.
        rig.Scripted.CompleteStart();
        Assert.False(rig.Ads.mediationComp!.IsReady(EAdType.REWARDED));
        rig.Ad.FinishLoad();

        Assert.Equal(rig.Ads.tandeoSettings!.RewardedID, rig.Ad.AdUnitId);
        Assert.Equal(1, rig.Ad.LoadCalls);
        Assert.True(rig.Ads.mediationComp.IsReady(EAdType.REWARDED));
        Assert.False(rig.Ads.mediationComp.IsReady(EAdType.INTER));
        Assert.Equal(new[] { EAdType.REWARDED }, loaded);
        Assert.Equal(new[] { AdMediationComp.InitEventName + " {\"init_success\":null}" }, rig.EventLines);
    }

    [Fact]
    public void A_failing_start_is_reported_once_per_run_and_retried_every_ten_seconds()
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(AdsManager.Ready, 2);

        rig.Scripted.FailStart("no network");
        rig.Host.RunSeconds(9.9f);
        Assert.Equal(1, rig.Scripted.InitializeCalls);
        // 9.9 + 0.2 = 10.1 seconds after the failure, just past the ten second delay.
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2, rig.Scripted.InitializeCalls);
        rig.Scripted.FailStart("still no network");
        rig.Host.RunSeconds(10.1f);
        Assert.Equal(3, rig.Scripted.InitializeCalls);
        rig.Scripted.CompleteStart();
        // Another full delay after success must bring no fourth attempt.
        rig.Host.RunSeconds(10.1f);

        Assert.Equal(3, rig.Scripted.InitializeCalls);
        Assert.Equal(new[]
        {
            AdMediationComp.InitEventName + " {\"init_failed\":\"no network\"}",
            AdMediationComp.InitEventName + " {\"init_success\":null}",
        }, rig.EventLines);
        // Both failures are logged as errors, though only the first, "no network", was sent as an
        // event.
        Assert.Equal(2, rig.Messages(LogLevel.Error).Count(m => m.Contains("failed to start")));
        // The facade does not wait for the SDK: it was ready all along.
        Assert.True(AdsManager.Ready());
    }

    [Fact]
    public void A_failed_load_is_retried_five_seconds_later()
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(AdsManager.Ready, 2);
        rig.Scripted.CompleteStart();

        rig.Ad.FailLoad();
        // No retry at 4.9 seconds, one at 5.1, on the same advert object, whose LoadCalls goes
        // from 1 to 2.
        rig.Host.RunSeconds(4.9f);
        Assert.Equal(1, rig.Ad.LoadCalls);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2, rig.Ad.LoadCalls);
    }

    [Fact]
    public void Pausing_and_resuming_the_application_is_passed_on_to_the_sdk()
    {
        using var rig = new AdsRig();
        rig.Host.RunFrames(1);
        rig.Host.Pause();
        rig.Host.Resume();
        // The exact sequence matters: one pause, then one resume, with no repeats.
        Assert.Equal(new[] { true, false }, rig.Scripted.Pauses);
    }
}
