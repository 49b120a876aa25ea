using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Mediation;

namespace TandeoAnalytics;

/// <summary>
/// The publisher's analytics facade: the one exit of every custom event, of the game and of the ads
/// SDK alike. One manager lives for the whole run on the persistent analytics object.
/// </summary>
[PerRunStatics]
public sealed class AnalyticsManager : Component
{
    public const string VERSION = "1.0.8";

    private const string NoManager = "[Tandeo] Analytics Manager doesn't exist!";
    private const string NoService = "[Tandeo] Analytics service is not initialized! The event is dropped.";

    private static AnalyticsManager? _instance;

    /// <summary>The ads facade calls <see cref="Init"/> once the terms are accepted.</summary>
    public bool bUseAutoInit;

    /// <summary>Listen to the ads facade's advert events when the manager starts.</summary>
    public bool bSubscribeOnStart;

    /// <summary>Taken from this object by <see cref="Init"/>; the scene may set it beforehand.</summary>
    public MetricsServiceComp? metricsServiceComp;

    /// <summary>Taken from this object by <see cref="Init"/>.</summary>
    public AttributionComp? attributionComp;

    public bool bInitialized { get; private set; }

    public static bool Exist => _instance;

    /// <summary>The live manager; test <see cref="Exist"/> first.</summary>
    public static AnalyticsManager Instance
        => _instance ? _instance! : throw new InvalidOperationException("No analytics manager is live; test AnalyticsManager.Exist first.");

    protected override void OnCreate()
    {
        if (_instance)
        {
            Destroy(SceneObject);
            Log.Error("Already have Analytics on scene!");
            return;
        }
        _instance = this;
        KeepAcrossLoads(this);
    }

    protected override void OnStart()
    {
        if (!bSubscribeOnStart)
        {
            return;
        }
        var ads = FindFirst<AdsManager>(includeInactive: false);
        if (!ads)
        {
            return;
        }
        ads!.OnAdAvailable += HandleAdAvailable;
        ads.OnAdShown += HandleAdShown;
        ads.OnAdDisplayError += HandleAdDisplayError;
        ads.OnAdStarted += HandleAdStarted;
    }

    public static void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters, bool bSendEventsBuffer)
    {
        var service = LiveService();
        if (service)
        {
            service!.SendCustomEvent(eventName, parameters, bSendEventsBuffer);
        }
    }

    public void Init()
    {
        if (bInitialized)
        {
            Log.Error("[Tandeo] Analytics is trying to initialize for the second time. Check if there is a logic error!");
            return;
        }

        metricsServiceComp = GetComponent<MetricsServiceComp>();
        if (metricsServiceComp)
        {
            metricsServiceComp!.Init();
            Log.Info("[Tandeo] Analytics service initialized");
        }
        else
        {
            Log.Error("[Tandeo] Analytics service is not initialized!");
        }

        attributionComp = GetComponent<AttributionComp>();
        if (attributionComp)
        {
            attributionComp!.StartSdk();
            Log.Info("[Tandeo] Attribution SDK initialized");
        }
        else
        {
            Log.Error("[Tandeo] Attribution SDK is not initialized!");
        }

        bInitialized = true;
    }

    // Handlers of the ads facade's advert events (OnAdAvailable, OnAdStarted, OnAdShown, OnAdDisplayError).

    public static void HandleAdAvailable(AdInfo info)
    {
        var service = LiveService();
        if (service)
        {
            service!.VideoAdAvailable(info);
        }
    }

    public static void HandleAdStarted(AdInfo info)
    {
        var service = LiveService();
        if (service)
        {
            service!.VideoAdStarted(info);
        }
    }

    public static void HandleAdShown(AdInfo info)
    {
        var service = LiveService();
        if (service)
        {
            service!.VideoAdWatched(info);
        }
    }

    public static void HandleAdDisplayError(MediationError? error, EAdType adType, string placement)
    {
        var service = LiveService();
        if (service)
        {
            service!.VideoAdError(error, adType, placement);
        }
    }

    private static MetricsServiceComp? LiveService()
    {
        if (!_instance)
        {
            Log.Error(NoManager);
            return null;
        }
        var service = _instance!.metricsServiceComp;
        if (!service)
        {
            Log.Error(NoService);
            return null;
        }
        return service;
    }
}
