/*
 * Passes custom events, advert events and ad revenue to the analytics SDK. Activate is static and
 * runs before the first scene, so it needs no component; Init comes later, from AnalyticsManager,
 * and subscribes to revenue if that is switched on. The advert methods build a parameter table and
 * go through SendCustomEvent, which turns it into JSON. Revenue bypasses that path: the
 * mediation's impression notice calls OnAdRevenuePaidEvent, which reports straight to the SDK.
 */
using System.Text;
using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Mediation;

namespace TandeoAnalytics;

/// <summary>
/// The publisher's link to the analytics service: activates it before the first scene, sends custom
/// events as JSON, turns the ads facade's advert records into advert events and reports ad revenue.
/// </summary>
public sealed class MetricsServiceComp : Component
{
    private const string RevenueCurrency = "USD";

    public bool bSendAdRevenue;

    /// <summary>Only kept so that old settings still get the deprecation notice.</summary>
    public bool bSendLatencyEvents;

    public bool bLogEventsOnDevice;

    private bool _revenueSubscribed;

    [BeforeFirstScene]
    public static void Activate()
    {
        var settings = AdRelaySettingsResource.Load();
        if (settings is null)
        {
            return;
        }
        AnalyticsSdk.Service.Activate(new AnalyticsActivation(settings.AnalyticsApiKey)
        {
            CrashReporting = true,
            SessionTimeout = 300,
            LocationTracking = false,
            Logs = false,
            FirstActivationAsUpdate = false,
            DataSendingEnabled = true,
        });
    }

    public void Init()
    {
        // The switch is read only here, so changing it after Init neither starts nor stops the
        // reports. The flag keeps a second call from doubling them.
        if (bSendAdRevenue && !_revenueSubscribed)
        {
            MediationImpressionNotice.ImpressionDataReady += OnAdRevenuePaidEvent;
            _revenueSubscribed = true;
        }
        if (bSendLatencyEvents)
        {
            Log.Warning("Sending Latency is deprecated");
        }
    }

    /// <summary>
    /// The notice is static, so a handler left on it would keep this component referenced and
    /// reporting after its destruction.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_revenueSubscribed)
        {
            MediationImpressionNotice.ImpressionDataReady -= OnAdRevenuePaidEvent;
            _revenueSubscribed = false;
        }
    }

    public void SendCustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters, bool bSendEventsBuffer)
    {
        var service = AnalyticsSdk.Service;
        service.ReportEvent(eventName, EventJson.Write(parameters));
        // Comes after ReportEvent so that the event just reported can go out with the buffer.
        if (bSendEventsBuffer)
        {
            service.SendEventsBuffer();
        }
        if (bLogEventsOnDevice)
        {
            // This text differs from the JSON sent: a float of 100 is sent as 100.0 but logged as
            // 100, and null is logged as nothing.
            var text = new StringBuilder("Event: ").Append(eventName).Append(" and params: ");
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters)
                {
                    text.Append('\n').Append(key).Append(": ").Append(EventJson.Text(value));
                }
            }
            Log.Info(text.ToString());
        }
    }

    public void VideoAdAvailable(AdInfo info) => SendCustomEvent("video_ads_available", AdAttributes(info), false);

    public void VideoAdStarted(AdInfo info) => SendCustomEvent("video_ads_started", AdAttributes(info), false);

    /// <summary>The advert ended; the record's availability says "watched" or "canceled".</summary>
    public void VideoAdWatched(AdInfo info) => SendCustomEvent("video_ads_watch", AdAttributes(info), false);

    /// <summary>
    /// A null error still yields an event, with network "unknown" and "NULL" for message and code.
    /// The code is sent as text, 5 as "5", so the parameter keeps one type beside "NULL".
    /// </summary>
    public void VideoAdError(MediationError? error, EAdType adType, string placement)
    {
        var network = error?.AdInfo?.NetworkName;
        var parameters = new OrderedDictionary<string, object?>
        {
            ["network"] = string.IsNullOrEmpty(network) ? "unknown" : network,
            ["error_message"] = error is null || string.IsNullOrEmpty(error.Message) ? "NULL" : error.Message,
            ["error_code"] = error is null ? "NULL" : error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["placement"] = placement,
        };
        SendCustomEvent("ad_display_error", parameters, false);
    }

    public void OnAdRevenuePaidEvent(ImpressionData? impression)
    {
        if (impression?.Revenue is double revenue && revenue > 0)
        {
            AnalyticsSdk.Service.ReportAdRevenue(revenue, RevenueCurrency);
        }
    }

    /// <summary>
    /// An advert type other than rewarded or banner is reported as interstitial. The connection is
    /// sent as 1 or 0 because EventJson would write a bool as true or false.
    /// </summary>
    private static OrderedDictionary<string, object?> AdAttributes(AdInfo info) => new()
    {
        ["ad_type"] = info.AdType switch
        {
            EAdType.REWARDED => "rewarded",
            EAdType.BANNER => "banner",
            _ => "interstitial",
        },
        ["placement"] = info.Placement,
        ["connection"] = info.HasInternet ? 1 : 0,
        ["result"] = info.Availability,
    };
}
