/*
 * Builds the shared scene for the upgrade tests. The constructor prepares a code-built scene
 * without loading it, then loads "T", which runs Build, and steps one frame. Build creates the
 * analytics objects, the configs and the boat, calls the before callback, places the templates,
 * adds the boat collection and finally calls the after callback. Tests then use the boats, the
 * player and the placed templates through the properties.
 */
using System.Text.Json;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Tests.Analytics;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>
/// A game scene "T" built in code around the upgrade screens: analytics, configs with three small
/// boats, the player's boat with its models, the boat collection and whatever shipped templates a
/// test asks for, placed while the scene is built (so the collection hears their cards).
/// </summary>
internal sealed class UpgradeRig : IDisposable
{
    /// <summary>
    /// The number in each name is the level the price buys. Tests use these to set balances exactly
    /// at, or one coin below, a price.
    /// </summary>
    public const int SpeedPrice2 = 40;
    public const int SpeedPrice3 = 90;
    public const int CapacityPrice2 = 50;
    public const int EarnPrice2 = 60;
    public const int PumpPrice2 = 70;

    private readonly GameTestHost _t;
    /// <summary>
    /// Keyed by template path, so asking for a template that was not listed throws, and listing a
    /// path twice keeps only the last object.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _placed = new();

    public UpgradeRig(string[] templates, Action<UpgradeRig>? before = null, Action<UpgradeRig>? after = null, string? dataDir = null)
    {
        // The scene is not loaded here because Build reads Host, which goes through _t; that field
        // is only set once CodeScene has returned.
        _t = GameTestHost.CodeScene(() => Build(templates, before, after), dataDir: dataDir, load: false);
        Host.LoadScene("T");
        Host.RunFrames(1);
    }

    /// <summary>The driver under the rig: taps, children by path.</summary>
    public GameTestHost Game => _t;

    public HeadlessHost Host => _t.Host;

    public MemoryAnalyticsService Analytics => _t.Analytics;

    /// <summary>
    /// Filled by Build, so this and the properties below are ready inside the callbacks and after
    /// the constructor.
    /// </summary>
    public BoatSkin Skiff { get; private set; } = null!;

    public BoatSkin Trawler { get; private set; } = null!;

    public BoatSkin Tug { get; private set; } = null!;

    public Player Boat { get; private set; } = null!;

    public OilTank Tank { get; private set; } = null!;

    public IEnumerable<string> Problems => _t.Problems;

    /// <summary>The root object a shipped template was placed as.</summary>
    public SceneObject Placed(string template) => _placed[template];

    public List<JsonElement> Events(string name) => _t.Events(name);

    /// <summary>
    /// The value doubles as the display value, so a card shows the very number the boat uses.
    /// </summary>
    public static Stat[] Stats(params (float value, int price)[] rows)
        => rows.Select(r => new Stat { Value = r.value, Price = r.price, DisplayValue = r.value }).ToArray();

    /// <summary>
    /// Derives the working figures from the displayed one: (12, 70) becomes speed 1.2, radius 1.2,
    /// size 1 and price 70.
    /// </summary>
    public static PumpStat[] Pumps(params (float display, int price)[] rows)
        => rows.Select(r => new PumpStat { Speed = r.display / 10, Size = 1, PumpSize = r.display / 10, PumpDisplayValue = r.display, Price = r.price }).ToArray();

    private void Build(string[] templates, Action<UpgradeRig>? before, Action<UpgradeRig>? after)
    {
        AnalyticsRig.AnalyticsObject();
        AnalyticsRig.Catalogue();

        // The first row of a track is level 1 and costs nothing. The Skiff has further rows, three
        // for speed and two for each other track, so the upgrade tests work on it.
        Skiff = new BoatSkin
        {
            Name = "Skiff", Number = 1, DefaultOpened = true, DefaultEquiped = true,
            SpeedStats = Stats((5, 0), (5.5f, SpeedPrice2), (6, SpeedPrice3)),
            CapacityStats = Stats((20, 0), (26, CapacityPrice2)),
            EarnStats = Stats((1, 0), (1.15f, EarnPrice2)),
            PumpStats = Pumps((10, 0), (12, PumpPrice2)),
        };
        // One row per track means this boat starts at its last level, and so does the Tug.
        Trawler = new BoatSkin
        {
            Name = "Trawler", Number = 2, Price = 500,
            SpeedStats = Stats((6, 0)), CapacityStats = Stats((45, 0)), EarnStats = Stats((1.5f, 0)), PumpStats = Pumps((16, 0)),
        };
        Tug = new BoatSkin
        {
            Name = "Tug", Number = 3, Price = 2000,
            SpeedStats = Stats((7.5f, 0)), CapacityStats = Stats((90, 0)), EarnStats = Stats((2.5f, 0)), PumpStats = Pumps((26, 0)),
        };
        var configs = new SceneObject("Configs").AddComponent<Configs>();
        configs.BoatSkins = new BoatSkins { Skins = [Skiff, Trawler, Tug] };
        configs.Common = new CommonConfig();
        configs.LevelRewards = new LevelMoneyRewardConfig();

        var boat = new SceneObject("Boat") { Tag = "Player" };
        // Starts far from where the dock tests put their docks, so nothing is entered before a
        // test moves the boat.
        boat.Transform.Position = new System.Numerics.Vector3(0, 0, -30);
        boat.AddComponent<Rigidbody>();
        boat.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(1.3f, 1f, 2.8f);
        Tank = boat.AddComponent<OilTank>();
        Boat = boat.AddComponent<Player>();
        boat.AddComponent<PlayerSkinEquiper>();
        boat.AddComponent<BoatSkinChanger>()._skins = new[] { "Skiff", "Trawler", "Tug" }.Select(name =>
        {
            var model = new SceneObject(name + " model");
            model.Transform.SetParent(boat.Transform);
            var mono = model.AddComponent<BoatSkinMono>();
            // The name is set through the member's string name, so renaming _name means changing
            // this call too.
            Settings.Set(mono, "_name", name);
            // Only the Skiff's model starts active, to match the boat that is equipped by default.
            model.SetActive(name == "Skiff");
            return mono;
        }).ToArray();

        // At this point the boats, the configs and the player exist, but no template or collection
        // does. Levels and ownership set here are in place before a card is drawn.
        before?.Invoke(this);
        foreach (var path in templates)
        {
            _placed[path] = EngineObject.Instantiate(Host.Content.LoadAsset<ITemplate>(path));
        }
        new SceneObject("BoatCollection").AddComponent<BoatSkinsManager>().SceneObject.AddComponent<PlayerSkinPreviewer>();
        // The placed templates can be looked up now, which is why tests move docks or attach
        // parents here and not in the earlier callback.
        after?.Invoke(this);
    }



    public void Dispose() => _t.Dispose();
}
