using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Mediation;
using Bluewake.Game.Platform.Web;
using TandeoAnalytics;

namespace AdRelay;

/// <summary>
/// The publisher's ads facade. One manager lives for the run on the ads object, next to its terms
/// step and its mediation wrapper; it becomes ready once the terms are accepted. The game asks it
/// for rewarded adverts only, and the facade tells the asking code the outcome at most once.
/// </summary>
[PerRunStatics]
public sealed class AdsManager : Component
{
    public const string version = "1.2.9";

    private const string NoManager = "[Tandeo] Ads Manager doesn't exist!";

    /// <summary>Real seconds the connection check waits for an answer.</summary>
    public const float ConnectionTimeout = 3f;

    /// <summary>Logged for a rewarded request that found no advert while no check address is set.</summary>
    public const string NoCheckMessage = "[Tandeo] No rewarded advert is ready; the connection is not checked, as no address is set.";

    private static AdsManager? _instance;

    public bool bInitializeOnStart = true;

    /// <summary>Result of the last connection check.</summary>
    public bool bHasInternet = true;

    public TermsAndATT? terms;

    public AdRelaySettings? tandeoSettings;

    public AdMediationComp? mediationComp;

    /// <summary>
    /// Address of the connection check's HEAD request. Empty sends nothing, so nothing leaves the
    /// machine unless a build sets one; the device then counts as connected, since nothing failed.
    /// </summary>
    public string connectionCheckUrl = string.Empty;

    /// <summary>The advert being shown; null between adverts.</summary>
    public AdInfo? CurrentAdInfo;

    /// <summary>The object that asked for the advert being shown.</summary>
    public SceneObject? AdsInstigatorObj;

    public Action<bool>? CallbackPending;

    public Action? OnAdsManagerInitialized;

    public bool bReady { get; private set; }

    public event Action<EAdType>? OnNewAdLoaded;

    public event Action<MediationError?, EAdType, string>? OnAdDisplayError;

    /// <summary>An advert ended; its record says "watched" or "canceled".</summary>
    public event Action<AdInfo>? OnAdShown;

    public event Action<AdInfo>? OnAdAvailable;

    public event Action<AdInfo>? OnAdStarted;

    public static bool Exist => _instance;

    /// <summary>The live manager; test <see cref="Exist"/> first.</summary>
    public static AdsManager Instance
        => _instance ? _instance! : throw new InvalidOperationException("No ads manager is live; test AdsManager.Exist first.");

    public static bool Ready() => Exist && _instance!.bReady;

    protected override void OnCreate()
    {
        if (_instance)
        {
            Destroy(SceneObject);
            Log.Error("[Tandeo] Two AdsManagers at the same time!");
            return;
        }
        _instance = this;
        KeepAcrossLoads(this);
        mediationComp = GetComponent<AdMediationComp>();
        if (bInitializeOnStart)
        {
            terms = GetComponent<TermsAndATT>();
            if (!terms)
            {
                Log.Error("[Tandeo] The ads object has no terms step: the ads facade never becomes ready.");
                return;
            }
            terms!.EventOnTermsAccepted += OnTermsAccepted;
            terms.BeginPlay();
        }
    }

    /// <summary>Asks for a rewarded advert; the callback hears the outcome only when this returns OK.</summary>
    public static EResultCode ShowRewarded(SceneObject? ObjectRef, Action<bool>? OnFinishAds, string Placement)
    {
        if (!Exist)
        {
            Log.Error(NoManager);
            return EResultCode.ERROR;
        }
        var manager = _instance!;
        var mediation = manager.mediationComp;
        if (mediation && mediation!.IsReady(EAdType.REWARDED))
        {
            manager.AdsInstigatorObj = ObjectRef;
            manager.CallbackPending = OnFinishAds;
            var info = new AdInfo(Placement, EAdType.REWARDED, true, "available");
            manager.CurrentAdInfo = info;
            Raise(manager.OnAdAvailable, info);
            Raise(manager.OnAdStarted, info);
            mediation.ShowRewarded();
            return EResultCode.OK;
        }
        manager.CheckConnection();
        return EResultCode.NOT_LOADED;
    }

    public static void ToggleBanner(bool bShow)
    {
        if (!Exist)
        {
            Log.Error(NoManager);
            return;
        }
        var mediation = _instance!.mediationComp;
        if (mediation)
        {
            mediation!.ToggleBanner(bShow);
        }
    }

    private void OnTermsAccepted()
    {
        tandeoSettings = AdRelaySettingsResource.Load();
        if (mediationComp)
        {
            mediationComp!.Init(tandeoSettings);
            mediationComp.OnRewardedAdEnded += OnRewardedAdEnded;
            mediationComp.OnAdLoaded += type => Raise(OnNewAdLoaded, type);
            mediationComp.OnAdDisplayError += OnMediationDisplayError;
        }
        else
        {
            Log.Error("[Tandeo] The ads object has no mediation component: no advert will load.");
        }

        bReady = true;
        var initialized = OnAdsManagerInitialized;
        if (initialized is not null)
        {
            initialized();
        }

        if (AnalyticsManager.Exist)
        {
            var analytics = AnalyticsManager.Instance;
            if (analytics.bUseAutoInit)
            {
                analytics.Init();
            }
        }
        else
        {
            Log.Error("[Tandeo] Error in initializing Analytics! It doesn't exist on Scene!");
        }
    }

    private void OnRewardedAdEnded(bool IsFinished)
    {
        // Taken first: the callback may ask for the next advert, which must keep its own record.
        var info = CurrentAdInfo;
        CurrentAdInfo = null;

        if (AdsInstigatorObj)
        {
            AdsInstigatorObj = null;
            var callback = CallbackPending;
            CallbackPending = null;
            if (callback is not null)
            {
                callback(IsFinished);
            }
        }
        else
        {
            Log.Warning("[Tandeo] Ads Instigator was destroyed or nulled");
            // A dead asker's callback must never run; nothing else would clear it.
            AdsInstigatorObj = null;
            CallbackPending = null;
        }

        if (info is not null)
        {
            info.Availability = IsFinished ? "watched" : "canceled";
            Raise(OnAdShown, info);
        }
    }

    private void OnMediationDisplayError(MediationError? error, EAdType type)
    {
        var info = CurrentAdInfo;
        if (info is null)
        {
            return;
        }
        var handlers = OnAdDisplayError;
        if (handlers is not null)
        {
            handlers(error, type, info.Placement);
        }
    }

    private async void CheckConnection()
    {
        bool connected = true;
        if (string.IsNullOrWhiteSpace(connectionCheckUrl))
        {
            // Nothing was asked, so nothing can say the connection is down.
            Log.Warning(NoCheckMessage);
        }
        else
        {
            var result = await WebRequests.Service.Head(connectionCheckUrl, ConnectionTimeout);
            if (!this)
            {
                return;
            }
            connected = result == WebRequestResult.Success;
            if (!connected)
            {
                Log.Warning("[Tandeo] Some problem with connection.");
            }
        }
        var info = CurrentAdInfo;
        if (info is not null)
        {
            info.Availability = "not_available";
            info.HasInternet = connected;
            Raise(OnAdAvailable, info);
        }
        bHasInternet = connected;
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is not null)
        {
            handlers(value);
        }
    }
}
