/*
 * Checks how advert records, display errors and paid impressions become analytics reports. Records
 * and errors are sent twice, once straight to the metrics object and once through
 * AnalyticsManager's static handlers, and both routes must give the same event. Impressions are
 * raised through MediationImpressionNotice, which the manager listens to after Init, and go on to
 * the analytics service and to attribution. The rig's recording services keep what arrives, in
 * order.
 */
using AdRelay;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Mediation;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public sealed class AdvertEventTests
{
    /// <summary>
    /// The event name depends on the handler and the rest on the record: true becomes connection 1
    /// and false 0, INTER is written as "interstitial", and the availability text is passed on as
    /// the result. With BANNER, false and "canceled" the watch event carries "banner", 0 and
    /// "canceled".
    /// </summary>
    [Theory]
    [InlineData("available", EAdType.REWARDED, "earn upgrade", true, "available", "video_ads_available", "{\"ad_type\":\"rewarded\",\"placement\":\"earn upgrade\",\"connection\":1,\"result\":\"available\"}")]
    [InlineData("available", EAdType.REWARDED, "boat helper", false, "not_available", "video_ads_available", "{\"ad_type\":\"rewarded\",\"placement\":\"boat helper\",\"connection\":0,\"result\":\"not_available\"}")]
    [InlineData("started", EAdType.INTER, "open boat skin", true, "available", "video_ads_started", "{\"ad_type\":\"interstitial\",\"placement\":\"open boat skin\",\"connection\":1,\"result\":\"available\"}")]
    [InlineData("watched", EAdType.REWARDED, "pump upgrade", true, "watched", "video_ads_watch", "{\"ad_type\":\"rewarded\",\"placement\":\"pump upgrade\",\"connection\":1,\"result\":\"watched\"}")]
    [InlineData("watched", EAdType.BANNER, "speed upgrade", false, "canceled", "video_ads_watch", "{\"ad_type\":\"banner\",\"placement\":\"speed upgrade\",\"connection\":0,\"result\":\"canceled\"}")]
    public void Advert_records_become_advert_events_directly_and_through_the_manager(
        string handler, EAdType type, string placement, bool internet, string availability, string name, string json)
    {
        using var rig = AnalyticsRig.With(() => AnalyticsRig.AnalyticsObject());
        var info = new AdInfo(placement, type, internet, availability);
        var metrics = rig.Metrics;

        // Each case sends the same record by both routes. The default case is "watched", whose
        // static handler is HandleAdShown.
        switch (handler)
        {
            case "available":
                metrics.VideoAdAvailable(info);
                AnalyticsManager.HandleAdAvailable(info);
                break;
            case "started":
                metrics.VideoAdStarted(info);
                AnalyticsManager.HandleAdStarted(info);
                break;
            default:
                metrics.VideoAdWatched(info);
                AnalyticsManager.HandleAdShown(info);
                break;
        }

        var expected = new ReportedEvent(name, json);
        // Two equal entries, one for each route, and nothing else; a route that added or dropped a
        // field would fail here.
        Assert.Equal(new[] { expected, expected }, rig.Service.Events);
        // Advert events wait for the normal sending and do not force a flush.
        Assert.Equal(0, rig.Service.Flushes);
    }

    /// <summary>
    /// An empty text falls back just like a missing one: the network becomes "unknown" and the
    /// message "NULL". The code falls back only when there is no error at all, so a code of 0 is
    /// still written as "0". Every value is JSON text, the code included, as in "5".
    /// </summary>
    [Theory]
    [InlineData(false, false, null, null, 0, "{\"network\":\"unknown\",\"error_message\":\"NULL\",\"error_code\":\"NULL\",\"placement\":\"earn upgrade\"}")]
    [InlineData(true, false, null, "No fill", 5, "{\"network\":\"unknown\",\"error_message\":\"No fill\",\"error_code\":\"5\",\"placement\":\"earn upgrade\"}")]
    [InlineData(true, true, "", "", -1, "{\"network\":\"unknown\",\"error_message\":\"NULL\",\"error_code\":\"-1\",\"placement\":\"earn upgrade\"}")]
    [InlineData(true, true, null, "Timeout", 0, "{\"network\":\"unknown\",\"error_message\":\"Timeout\",\"error_code\":\"0\",\"placement\":\"earn upgrade\"}")]
    [InlineData(true, true, "NetA", "Timeout", 1001, "{\"network\":\"NetA\",\"error_message\":\"Timeout\",\"error_code\":\"1001\",\"placement\":\"earn upgrade\"}")]
    public void A_display_error_names_network_message_and_code_as_text_with_fallbacks(
        bool hasError, bool hasAdInfo, string? network, string? message, int code, string json)
    {
        using var rig = AnalyticsRig.With(() => AnalyticsRig.AnalyticsObject());
        // Three shapes come out of the two flags: no error, an error without advert info, and an
        // error with info whose network name may itself be null or empty.
        var error = hasError
            ? new MediationError { Code = code, Message = message, AdInfo = hasAdInfo ? new MediationAdInfo { NetworkName = network } : null }
            : null;

        rig.Metrics.VideoAdError(error, EAdType.REWARDED, "earn upgrade");
        AnalyticsManager.HandleAdDisplayError(error, EAdType.REWARDED, "earn upgrade");

        var expected = new ReportedEvent("ad_display_error", json);
        Assert.Equal(new[] { expected, expected }, rig.Service.Events);
    }

    /// <summary>
    /// A missing, zero or negative revenue is dropped on both paths; 0.0123 passes with its value
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0.0, false)]
    [InlineData(-0.5, false)]
    [InlineData(0.0123, true)]
    public void Only_impressions_with_a_positive_revenue_are_reported_to_analytics_and_attribution(double? revenue, bool reported)
    {
        // Sending revenue to analytics is switched on here, so an empty list in the first rows is
        // due to the amount and not to the switch.
        using var rig = AnalyticsRig.With(() => AnalyticsRig.AnalyticsObject(sendAdRevenue: true));
        // Init has to come before the first Raise, as the notice keeps nothing for later listeners
        // in this test's view: the reports are checked only for impressions raised after it.
        rig.Manager.Init();

        MediationImpressionNotice.Raise(new ImpressionData { Revenue = revenue, AdNetwork = "NetA", MediationAdUnitId = "unit-7", AdFormat = "REWARDED" });
        // A null impression must pass without a report; in the paid row the single entries below
        // show that it added none.
        MediationImpressionNotice.Raise(null);

        if (!reported)
        {
            Assert.Empty(rig.Service.AdRevenues);
            Assert.Empty(rig.Attribution.AdRevenues);
            return;
        }
        Assert.Equal(new[] { new ReportedAdRevenue(revenue!.Value, "USD") }, rig.Service.AdRevenues);
        var attributed = Assert.Single(rig.Attribution.AdRevenues);
        Assert.Equal(("NetA", AttributionComp.MediationNetwork, "USD", revenue.Value), (attributed.MonetizationNetwork, attributed.MediationNetwork, attributed.Currency, attributed.Revenue));
        // The parameters are compared as an ordered array, so the advert unit must come before the
        // format.
        Assert.Equal(
            new[] { KeyValuePair.Create("custom_AdUnitIdentifier", "unit-7"), KeyValuePair.Create("ad_type", "REWARDED") },
            attributed.AdditionalParameters.ToArray());
    }

    /// <summary>
    /// The switch governs only the analytics service. Attribution gets the paid impression in both
    /// rows, so the expected counts are 1 and 1 with it on, and 0 and 1 with it off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revenue_reaches_analytics_only_when_switched_on_and_nothing_listens_after_the_object_is_gone(bool sendAdRevenue)
    {
        using var rig = AnalyticsRig.With(() => AnalyticsRig.AnalyticsObject(sendAdRevenue: sendAdRevenue));
        rig.Manager.Init();
        var paid = new ImpressionData { Revenue = 0.5, AdNetwork = "NetA" };
        int analyticsReports = sendAdRevenue ? 1 : 0;

        MediationImpressionNotice.Raise(paid);
        Assert.Equal(analyticsReports, rig.Service.AdRevenues.Count);
        Assert.Single(rig.Attribution.AdRevenues);

        // The notice is raised without reference to the manager, so a listener left behind would
        // still be called. The frame lets the destruction finish before the second impression.
        Bluewake.Engine.Scene.EngineObject.Destroy(rig.Manager.SceneObject);
        rig.Host.RunFrames(1);
        MediationImpressionNotice.Raise(paid);

        // The counts are the same as before the destruction, and the second Raise logged no error.
        Assert.Equal(analyticsReports, rig.Service.AdRevenues.Count);
        Assert.Single(rig.Attribution.AdRevenues);
        Assert.Empty(rig.Errors);
    }
}
