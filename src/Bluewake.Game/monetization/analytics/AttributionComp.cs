/*
 * Starts the attribution SDK and then forwards the revenue of advert impressions to it.
 * AnalyticsManager.Init calls StartSdk, which configures and starts the SDK before it subscribes
 * OnImpression to the mediation's static notice. The subscription lasts until the component is
 * destroyed, and one flag pairs its adding with its removal.
 */
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Attribution;
using Bluewake.Game.Platform.Mediation;

namespace TandeoAnalytics;

/// <summary>The publisher's wrapper of the attribution SDK; <see cref="AnalyticsManager.Init"/> starts it.</summary>
public sealed class AttributionComp : Component
{
    /// <summary>How the attribution SDK names the mediation SDK that served an impression.</summary>
    public const string MediationNetwork = "ad_mediation";

    private const string RevenueCurrency = "USD";

    public bool bIsDebug;

    private bool _impressionsSubscribed;

    public void StartSdk()
    {
        var settings = AdRelaySettingsResource.Load();
        var sdk = AttributionSdk.Service;
        sdk.Init(settings is null ? string.Empty : settings.AttributionDevKey, bIsDebug);
        sdk.EnableTcfDataCollection(true);
        sdk.Start();
        // A repeated StartSdk runs the SDK calls again but must not add the handler twice, or each
        // impression's revenue would be logged twice.
        if (!_impressionsSubscribed)
        {
            MediationImpressionNotice.ImpressionDataReady += OnImpression;
            _impressionsSubscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (_impressionsSubscribed)
        {
            MediationImpressionNotice.ImpressionDataReady -= OnImpression;
            _impressionsSubscribed = false;
        }
    }

    private static void OnImpression(ImpressionData? impression)
    {
        // A null impression and a null revenue both fail the pattern, so they are skipped like a
        // zero or negative amount.
        if (impression?.Revenue is not double revenue || revenue <= 0)
        {
            return;
        }
        AttributionSdk.Service.LogAdRevenue(new AttributionAdRevenue(
            impression.AdNetwork ?? string.Empty,
            MediationNetwork,
            RevenueCurrency,
            revenue,
            new Dictionary<string, string>
            {
                ["custom_AdUnitIdentifier"] = impression.MediationAdUnitId ?? string.Empty,
                ["ad_type"] = impression.AdFormat ?? string.Empty,
            }));
    }
}
