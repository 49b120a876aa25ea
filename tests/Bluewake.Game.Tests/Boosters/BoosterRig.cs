/*
 * Sets up and drives the code-built scene that the booster tests run in. The constructor creates
 * the host without loading, puts scripted services in place, loads "T" and brings the ads facade
 * to a ready state; loading is what calls Build. Build replaces Player, Tank, PopUps and Sides on
 * every load, so tests must read them again after a reload, while Common and Mediation last as
 * long as the rig. Tests then act through Press, Sail and WatchAdvert, which run the frames needed
 * for the effects to show. Dispose ends the host and gives the thread its earlier synchronization
 * context back.
 */
using System.Numerics;
using System.Text.Json;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Consent;
using Bluewake.Game.Platform.Mediation;
using Bluewake.Game.Platform.Web;
using Bluewake.Game.Tests.Ads;
using Bluewake.Game.Tests.Analytics;

namespace Bluewake.Game.Tests.Boosters;

/// <summary>
/// A code scene "T" with the analytics and ads objects (scripted SDKs, one loaded advert), the
/// configuration, the player's boat with its booster effects, the three booster managers, their
/// pop-ups and side buttons. The scene is built anew on every load, as "Main" is for every level.
/// </summary>
internal sealed class BoosterRig : IDisposable
{
    public static readonly BoosterType[] Kinds = { BoosterType.Capacity, BoosterType.Pump, BoosterType.Earn };

    public static readonly Vector3 OpenWater = new(0, 0, -40);

    private readonly GameTestHost _t;
    private readonly SynchronizationContext? _previousContext;
    /// <summary>
    /// Called at the end of every Build, so objects a test adds through it come back after a
    /// reload.
    /// </summary>
    private readonly Action<BoosterRig>? _extra;

    public BoosterRig(Action<BoosterRig>? extra = null, float frameTime = 1f / 60, string? dataDir = null, bool loadedAdvert = true)
    {
        _extra = extra;
        // Loading is put off because Build creates the ads and analytics objects, which must find
        // the scripted services already in place.
        _t = GameTestHost.CodeScene(Build, o => o.FrameTime = frameTime, dataDir, load: false);
        _previousContext = SynchronizationContext.Current;
        // Continuations of awaits made on this thread are posted to the game's main loop.
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.MainLoop);
        ConsentSdk.Service = new ScriptedConsentSdk(ConsentStatus.Obtained);
        MediationSdk.Service = Mediation;
        WebRequests.Service = new ScriptedWebRequests();
        try
        {
            Host.LoadScene("T");
            // The order matters: the facade must be ready before the scripted mediation start
            // completes, and only then is there a rewarded advert for FinishLoad to act on.
            Assert.True(Host.RunUntil(AdRelay.AdsManager.Ready, maxSeconds: 2), "the ads facade never became ready");
            Mediation.CompleteStart();
            if (loadedAdvert)
            {
                Ad.FinishLoad();
            }
            Host.RunFrames(1);
        }
        catch
        {
            // A constructor that throws hands no object to the caller's using, so the clean-up has
            // to happen here.
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _t.Host;

    public string DataDir => _t.DataDir;

    public ScriptedMediationSdk Mediation { get; } = new();

    /// <summary>
    /// Looked up on each use, so it follows the mediation's current advert, and it throws if read
    /// before one exists.
    /// </summary>
    public ScriptedRewardedAd Ad => Mediation.Rewarded ?? throw new InvalidOperationException("no rewarded advert was created");

    public MemoryAnalyticsService Analytics => _t.Analytics;

    /// <summary>
    /// One instance for the rig's whole life: Build gives it to each new Configs, so values a test
    /// changes take effect at once and survive reloads.
    /// </summary>
    public CommonConfig Common { get; } = new()
    {
        BoosterTime = 60f,
        AdditionalCapacity = 50f,
        EarnMultiplyer = 2f,
        AdditionalPump = 0.5f,
        AdditionalSize = 0.25f,
        HelperActivationTime = 30f,
        HelperEnabledFromLevel = 1,
    };

    public Player Player { get; private set; } = null!;

    public OilTank Tank { get; private set; } = null!;

    public Dictionary<BoosterType, BoosterPopUpUI> PopUps { get; } = new();

    public Dictionary<BoosterType, SideButton> Sides { get; } = new();

    /// <summary>
    /// Reads the static Instance at each call, so after a reload it gives whatever manager is
    /// registered then. Any kind other than Capacity and Pump falls through to Earn.
    /// </summary>
    public static BoosterManager Manager(BoosterType kind) => (kind switch
    {
        BoosterType.Capacity => CapacityBoosterManager.Instance,
        BoosterType.Pump => PumpBoosterManager.Instance,
        _ => EarnBoosterManager.Instance,
    })!;

    public static string Name(BoosterType kind) => kind.ToString();

    /// <summary>The pieces of a side button as the template has them.</summary>
    public sealed record SideButton(BoosterSideUI Ui, Button Button, Label Time, Label Caption, Animator Animator);

    private void Build()
    {
        var analytics = AnalyticsRig.AnalyticsObject().GetComponent<TandeoAnalytics.AnalyticsManager>()!;
        analytics.bUseAutoInit = true;
        analytics.bSubscribeOnStart = true;
        AdsRig.AdsObject();
        AdsRig.CombatObjects();
        new SceneObject("Catalogue").AddComponent<AM_Analytics>();
        var configs = new SceneObject("Configs").AddComponent<Configs>();
        configs.Common = Common;

        var boat = new SceneObject("Player");
        // The boat stays inactive while its components are added and their private fields filled,
        // so that they start up with everything wired. The pop-ups, side buttons and pickups below
        // are built the same way.
        boat.SetActive(false);
        boat.Transform.Position = OpenWater;
        boat.AddComponent<Rigidbody>();
        boat.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 1f, 2.8f);
        Tank = boat.AddComponent<OilTank>();
        Player = boat.AddComponent<Player>();
        var effects = boat.AddComponent<PlayerBoosters>();
        Tank.With("_saveOil", false);
        effects.With("_tank", Tank);
        effects.With("_player", Player);
        boat.SetActive(true);
        // Set after activation, so this is the capacity that stands when the boosters add to it.
        Tank.MaxOil = 20f;

        var managers = new SceneObject("Boosters");
        managers.AddComponent<CapacityBoosterManager>();
        managers.AddComponent<PumpBoosterManager>();
        managers.AddComponent<EarnBoosterManager>();

        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        // After a reload the old entries point at objects of the scene before.
        PopUps.Clear();
        Sides.Clear();
        PopUps[BoosterType.Capacity] = PopUp<CapacityPopUpUI>(canvas);
        PopUps[BoosterType.Pump] = PopUp<PumpPopUpUI>(canvas);
        PopUps[BoosterType.Earn] = PopUp<EarnPopUpUI>(canvas);
        Sides[BoosterType.Capacity] = Side<CapacityBoosterSideUI>(canvas);
        Sides[BoosterType.Pump] = Side<PumpBoosterSideUI>(canvas);
        Sides[BoosterType.Earn] = Side<EarnBoosterSideUI>(canvas);

        // Runs last, so the hook can use the boat, managers, pop-ups and buttons. On the first
        // load the advert has not finished loading yet.
        if (_extra is object)
        {
            _extra(this);
        }
    }

    private static T PopUp<T>(SceneObject canvas) where T : BoosterPopUpUI, new()
    {
        var so = Child(canvas, typeof(T).Name);
        so.SetActive(false);
        // Only Body is shown and hidden; the object with the component stays active. Tests find
        // Body, Free and WithAd by these names.
        var body = Child(so, "Body");
        body.SetActive(false);
        var free = Child(body, "Free");
        var ad = Child(body, "WithAd");
        var popUp = so.AddComponent<T>();
        popUp.With("_ui", body);
        popUp.With("_noAdButton", free);
        popUp.With("_withAdButton", ad);
        so.SetActive(true);
        return popUp;
    }

    private static SideButton Side<T>(SceneObject canvas) where T : BoosterSideUI, new()
    {
        var so = Child(canvas, typeof(T).Name);
        so.SetActive(false);
        var button = Child(so, "Button").AddComponent<Button>();
        var time = Child(so, "Time");
        var label = time.AddComponent<Label>();
        time.AddComponent<AnimationPlayer>();
        var animator = time.AddComponent<Animator>();
        // The animator is given just the Tick trigger, so a test can see a tick with IsTriggerSet
        // and clear it itself.
        animator.Parameters = new[] { new AnimatorParameter { Name = "Tick", Type = AnimatorParameterType.Trigger } };
        var caption = Child(so, "Name").AddComponent<Label>();
        var ui = so.AddComponent<T>();
        ui.With("_timeLeft", label);
        ui.With("_name", caption);
        ui.With("_button", button);
        ui.With("_timeAnimator", animator);
        so.SetActive(true);
        return new SideButton(ui, button, label, caption, animator);
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var so = new SceneObject(name);
        // Without keepWorld the local position is kept, so a new child sits at its parent's
        // origin.
        so.Transform.SetParent(parent.Transform, keepWorld: false);
        // A child of a UI object gets a RectTransform too, which passes down the whole HUD tree;
        // children of a pickup keep a plain transform.
        if (parent.GetComponent<RectTransform>() is object)
        {
            so.AddComponent<RectTransform>();
        }
        return so;
    }

    /// <summary>A pickup floating at <paramref name="at"/>; its probe reads the spot clean when there is no oil zone, if asked.</summary>
    public static Booster Pickup(BoosterType kind, Vector3 at, bool cleanSpot = true)
    {
        var so = new SceneObject(kind + "Pickup");
        so.SetActive(false);
        so.Transform.Position = at;
        var trigger = so.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        var start = Child(so, "Start");
        // The rise runs from here to End, which stays at the origin. For a pickup at (0, 0, -40)
        // that is from (0, -1.5, -40) to (0, 0, -40).
        start.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        var end = Child(so, "End");
        var probe = Child(so, "Probe").AddComponent<OilZoneChecker>();
        probe.noZoneIsCanMove = cleanSpot;
        var pickup = so.AddComponent<Booster>();
        pickup.With("_zone", probe);
        pickup.With("_start", start.Transform);
        pickup.With("end", end.Transform);
        pickup.With("_type", kind);
        so.SetActive(true);
        return pickup;
    }

    /// <summary>Puts the boat somewhere and lets the physics notice.</summary>
    public void Sail(Vector3 to)
    {
        // The position is written directly, without any velocity, so the boat jumps there and
        // touches nothing on the way.
        Player.Transform.Position = to;
        Host.RunFrames(3);
    }

    /// <summary>Runs a call as a button press would: on the main loop, then one frame.</summary>
    public void Press(Action action)
    {
        action();
        Host.RunFrames(1);
    }

    /// <summary>Lets the advert on screen earn its reward and close.</summary>
    public void WatchAdvert()
    {
        // The reward has to come before the hide: an advert that hides without one counts as
        // closed early and grants nothing.
        Ad.Reward();
        Ad.Hide();
        Host.RunFrames(1);
        // the facade asks for the next advert at once; let it arrive
        Ad.FinishLoad();
        Host.RunFrames(1);
    }

    /// <summary>The placements of the adverts that started, in order.</summary>
    public List<string> StartedPlacements => Analytics.Events.Where(e => e.Name == "video_ads_started")
        .Select(e => JsonDocument.Parse(e.Json).RootElement.GetProperty("placement").GetString()!).ToList();

    public List<JsonElement> Events(string name) => _t.Events(name);

    public IEnumerable<string> Problems => _t.Problems;


    public void Dispose()
    {
        // The host is shut down while its main loop is still the current context; the thread's
        // earlier one is restored after that.
        _t.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
