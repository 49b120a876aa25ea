using Bluewake.Engine.Rendering;

namespace AdRelay;

/// <summary>
/// Build settings of the ads and analytics SDKs, read from the resource "AdRelaySettings". The keys
/// are secrets of the build: nothing may log or show them, so this type keeps the default
/// <see cref="object.ToString"/>.
/// </summary>
public sealed class AdRelaySettings
{
    public bool bUseRewardeds = true;
    public bool bUseInters;
    public bool bUseBanners;
    public bool bShowMediationDebugger;

    public string BannerID = string.Empty;
    public string InterstitialID = string.Empty;
    public string RewardedID = string.Empty;
    public string BannerID_IOS = string.Empty;
    public string InterstitialID_IOS = string.Empty;
    public string RewardedID_IOS = string.Empty;

    public Color BannerBackground = Color.Black;

    /// <summary>Key with which the analytics service is activated.</summary>
    public string AnalyticsApiKey = string.Empty;

    /// <summary>The mediation SDK's app keys.</summary>
    public string AppKey = string.Empty;
    public string AppKey_IOS = string.Empty;

    /// <summary>The attribution SDK's developer key (22 letters and digits).</summary>
    public string AttributionDevKey = string.Empty;

    public bool useBanner;
    public bool useTopBannerPosition;

    /// <summary>Behaviour of the local mediation stand-in: "fill", "none" or "fail"; --ads overrides it.</summary>
    public string StandInAds = "fill";

    /// <summary>Real seconds a stand-in advert runs before its reward is earned.</summary>
    public float StandInAdSeconds = 5f;
}
