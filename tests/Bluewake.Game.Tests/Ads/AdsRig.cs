using System.Text.Json;
using AdRelay;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Consent;
using Bluewake.Game.Platform.Mediation;
using Bluewake.Game.Platform.Web;
using Bluewake.Game.Tests.Analytics;

namespace Bluewake.Game.Tests.Ads;

/// <summary>
/// A headless host over a code scene "T" holding the analytics object, the ads object (terms step,
/// mediation wrapper, facade) and the game scene's advert interface, with scripted SDKs in place.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    private readonly GameTestHost _t;
    private readonly SynchronizationContext? _previousContext;

    public AdsRig(IConsentSdk? consent = null, IMediationSdk? mediation = null, bool acceptTerms = false,
        Action? extra = null, bool withCombat = true, bool analytics = true, bool load = true, string? dataDir = null)
    {
        Scenes = new CodeSceneSource().Add("T", () =>
        {
            if (analytics)
            {
                var manager = AnalyticsRig.AnalyticsObject().GetComponent<TandeoAnalytics.AnalyticsManager>()!;
                manager.bUseAutoInit = true;
                manager.bSubscribeOnStart = true;
            }
            AdsObject();
            if (withCombat)
            {
                CombatObjects();
            }
            if (extra is object)
            {
                extra();
            }
        });
        _t = GameTestHost.CodeScenes(Scenes, null, o => o.AcceptTerms = acceptTerms, dataDir);
        // Game code called straight from the test must resume on the host's main loop, as it does in a frame.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.MainLoop);
        Consent = consent ?? new ScriptedConsentSdk(ConsentStatus.Obtained);
        Mediation = mediation ?? new ScriptedMediationSdk();
        ConsentSdk.Service = Consent;
        MediationSdk.Service = Mediation;
        WebRequests.Service = Web;
        if (load)
        {
            Host.LoadScene("T");
        }
    }

    public CodeSceneSource Scenes { get; }

    public HeadlessHost Host => _t.Host;

    public IConsentSdk Consent { get; }

    public IMediationSdk Mediation { get; }

    public ScriptedMediationSdk Scripted => (ScriptedMediationSdk)Mediation;

    public ScriptedRewardedAd Ad => Scripted.Rewarded ?? throw new InvalidOperationException("no rewarded advert was created");

    public ScriptedWebRequests Web { get; } = new();

    public MemoryAnalyticsService Analytics => _t.Analytics;

    public AdsManager Ads => Host.Find<AdsManager>() ?? throw new InvalidOperationException("no ads manager");

    public HasNoAds Notice => Host.Find<HasNoAds>() ?? throw new InvalidOperationException("no notice");

    public IEnumerable<string> Messages(LogLevel level) => _t.Messages(level);

    public int Count(LogLevel level, string message) => Messages(level).Count(m => m == message);

    /// <summary>Events as "name json" lines, in order.</summary>
    public List<string> EventLines => Analytics.Events.Select(e => e.Name + " " + e.Json).ToList();

    public List<JsonElement> Events(string name) => _t.Events(name);

    /// <summary>Runs until the facade is ready, the scripted SDK has started and an advert is loaded.</summary>
    public void ReadyWithAdvert()
    {
        Assert.True(Host.RunUntil(AdsManager.Ready, maxSeconds: 2), "the ads facade never became ready");
        Scripted.CompleteStart();
        Ad.FinishLoad();
        Host.RunFrames(1);
    }

    /// <summary>The ads object as the boot scene holds it.</summary>
    public static SceneObject AdsObject()
    {
        var so = new SceneObject("Ads");
        so.AddComponent<StandInScreens>();
        so.AddComponent<AdMediationComp>();
        var terms = so.AddComponent<TermsAndATT>();
        terms.termsPanel = new CodeTemplate("TermsPanel", TermsPanel);
        so.AddComponent<AdsManager>();
        return so;
    }

    /// <summary>A terms panel without animation parts: its show and close end on timed calls.</summary>
    public static SceneObject TermsPanel()
    {
        var so = new SceneObject("TermsPanel");
        so.AddComponent<RectTransform>();
        so.AddComponent<UITermsPanel>();
        return so;
    }

    /// <summary>The game scene's mode object, interface and no-advert notice.</summary>
    public static SceneObject CombatObjects()
    {
        // The game scene brings its own advert interface; use it when it is there.
        var existing = EngineObject.FindFirst<CombatGameMode>(includeInactive: true);
        if (existing != null && existing.uiCombat != null)
        {
            return existing.SceneObject;
        }
        var so = new SceneObject("Combat");
        var mode = so.AddComponent<CombatGameMode>();
        var ui = so.AddComponent<UICombat>();
        mode.uiCombat = ui;
        var notice = new SceneObject("HasNoAds");
        notice.Transform.SetParent(so.Transform);
        ui.m_hasNoAds = notice.AddComponent<HasNoAds>();
        return so;
    }

    public void Dispose()
    {
        _t.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
