using AdRelay;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using TandeoAnalytics;

namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// Local stand-in for the ad mediation SDK: no network and no key is used. Its behaviour comes from
/// --ads (HostOptions.Ads), else from the build settings' StandInAds, else "fill". A filled advert is
/// a full-screen advert screen with a countdown; its notices arrive on the main loop.
/// </summary>
public sealed class MediationStandIn : IMediationSdk
{
    /// <summary>Real seconds an advert takes to load, as a real network takes a moment.</summary>
    public const float LoadSeconds = 0.5f;

    public const float DefaultAdvertSeconds = 5f;

    private int _starts;

    public MediationStandIn()
    {
        var settings = AdRelaySettingsResource.Load();
        Behaviour = ParseBehaviour(Application.Options.Ads ?? (settings is null ? null : settings.StandInAds));
        AdvertSeconds = settings is null || settings.StandInAdSeconds <= 0f ? DefaultAdvertSeconds : settings.StandInAdSeconds;
    }

    public MediationStandIn(AdsBehaviour behaviour, float advertSeconds = DefaultAdvertSeconds)
    {
        Behaviour = behaviour;
        AdvertSeconds = advertSeconds;
    }

    public AdsBehaviour Behaviour { get; }

    /// <summary>Real seconds an advert runs before its reward is earned.</summary>
    public float AdvertSeconds { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The consent the game passed on last; null until it did.</summary>
    public bool? UserConsent { get; private set; }

    public bool Paused { get; private set; }

    public static AdsBehaviour ParseBehaviour(string? text)
    {
        switch (text)
        {
            case null:
            case "":
            case "fill":
                return AdsBehaviour.Fill;
            case "none":
                return AdsBehaviour.None;
            case "fail":
                return AdsBehaviour.Fail;
            default:
                Log.Warning($"Unknown advert behaviour '{text}' (fill, none or fail); adverts fill.");
                return AdsBehaviour.Fill;
        }
    }

    public async void Initialize(string appKey, Action onInitialized, Action<string> onFailed)
    {
        // The key only proves the build has one; it goes nowhere, not even to the log.
        _ = appKey;
        // Starts at once but answers on the main loop, never inside the call, as a real SDK does.
        await Task.Yield();
        if (Behaviour == AdsBehaviour.Fail && _starts++ == 0)
        {
            onFailed("Start-up failed: the advert stand-in runs with --ads fail.");
            return;
        }
        IsInitialized = true;
        onInitialized();
    }

    public void SetHasUserConsent(bool hasConsent) => UserConsent = hasConsent;

    public void OnApplicationPause(bool paused) => Paused = paused;

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("The mediation SDK has not started yet.");
        }
        return new StandInRewardedAd(this, adUnitId);
    }
}
