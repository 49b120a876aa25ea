using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Game.Platform.Mediation;
using TandeoAnalytics;

namespace AdRelay;

/// <summary>
/// The publisher's wrapper of the ad mediation SDK: starts it (retrying while it fails), keeps one
/// rewarded advert loaded, and turns the SDK's notices into the facade's end, error and load events.
/// </summary>
[PerRunStatics]
public sealed class AdMediationComp : Component
{
    /// <summary>The analytics event of the SDK's start-up; its one parameter says how it went.</summary>
    public const string InitEventName = "ads_mediation_init";

    private const float InitRetrySeconds = 10f;
    private const float LoadRetrySeconds = 5f;

    private static bool _initFailureReported;

    private AdRelaySettings? _settings;
    private IRewardedAd? _rewarded;

    /// <summary>A rewarded advert ended: true when the reward was earned, false when it closed or failed to display.</summary>
    public event Action<bool>? OnRewardedAdEnded;

    public event Action<MediationError?, EAdType>? OnAdDisplayError;

    public event Action<EAdType>? OnAdLoaded;

    public bool SdkStarted { get; private set; }

    public void Init(AdRelaySettings? settings)
    {
        _settings = settings;
        if (settings is null)
        {
            Log.Error("[Tandeo] The ads settings are missing: the mediation SDK is not started.");
            return;
        }
        StartSdk();
    }

    public bool IsReady(EAdType type) => type == EAdType.REWARDED && _rewarded is not null && _rewarded.IsLoaded;

    public void ShowRewarded()
    {
        if (IsReady(EAdType.REWARDED))
        {
            _rewarded!.Show(null);
        }
    }

    /// <summary>The game never loads a banner, so there is never one to show or hide.</summary>
    public void ToggleBanner(bool show)
    {
    }

    protected override void OnPause(bool paused) => MediationSdk.Service.OnApplicationPause(paused);

    private void StartSdk() => MediationSdk.Service.Initialize(_settings!.AppKey, OnSdkInitialized, OnSdkInitFailed);

    private void OnSdkInitialized()
    {
        if (!this)
        {
            return;
        }
        SdkStarted = true;
        _rewarded = MediationSdk.Service.CreateRewardedAd(_settings!.RewardedID);
        _rewarded.Loaded += _ => Raise(OnAdLoaded, EAdType.REWARDED);
        _rewarded.LoadFailed += OnLoadFailed;
        _rewarded.ReceivedReward += _ => Raise(OnRewardedAdEnded, true);
        _rewarded.Hidden += _ => EndAndReload();
        _rewarded.DisplayFailed += OnDisplayFailed;
        _rewarded.Load();
        AnalyticsManager.CustomEvent(InitEventName, new OrderedDictionary<string, object?> { ["init_success"] = null }, false);
    }

    private async void OnSdkInitFailed(string message)
    {
        if (!this)
        {
            return;
        }
        Log.Error("[Tandeo] The ad mediation SDK failed to start: " + message);
        if (!_initFailureReported)
        {
            _initFailureReported = true;
            AnalyticsManager.CustomEvent(InitEventName, new OrderedDictionary<string, object?> { ["init_failed"] = message }, false);
        }
        await Delay.Seconds(InitRetrySeconds, DestroyToken);
        StartSdk();
    }

    private async void OnLoadFailed(MediationError error)
    {
        await Delay.Seconds(LoadRetrySeconds, DestroyToken);
        if (_rewarded is not null)
        {
            _rewarded.Load();
        }
    }

    private void OnDisplayFailed(MediationError error, MediationAdInfo info)
    {
        var handlers = OnAdDisplayError;
        if (handlers is not null)
        {
            handlers(error, EAdType.REWARDED);
        }
        EndAndReload();
    }

    private void EndAndReload()
    {
        Raise(OnRewardedAdEnded, false);
        if (this && _rewarded is not null)
        {
            _rewarded.Load();
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is not null)
        {
            handlers(value);
        }
    }
}
