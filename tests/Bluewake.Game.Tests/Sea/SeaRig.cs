using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Tests.Analytics;
using Bluewake.Game.Tests.Money;

namespace Bluewake.Game.Tests.Sea;

/// <summary>
/// A headless host over one code scene "S" with a recording analytics service, plus builders for the
/// pieces the sea's tests put together: configs, boats, the HUD's coins, the player's boat, paths.
/// </summary>
internal sealed class SeaRig : IDisposable
{
    private readonly GameTestHost _t;

    public SeaRig(Action build, float frameTime = 1f / 60, string? dataDir = null)
        => _t = GameTestHost.CodeScene(build, o => o.FrameTime = frameTime, dataDir, scene: "S");

    public HeadlessHost Host => _t.Host;

    public string DataDir => _t.DataDir;

    public MemoryAnalyticsService Analytics => _t.Analytics;

    public IEnumerable<string> Errors => _t.Errors;

    /// <summary>Runs a call as game code runs it, so the async waits it starts resume in the frame loop.</summary>
    public void OnMainLoop(Action call) => _t.OnMainLoop(call);

    public void Dispose() => _t.Dispose();

    public static readonly Texture2D SpeedIcon = new("speed", 1, 1);
    public static readonly Texture2D CapacityIcon = new("capacity", 1, 1);
    public static readonly Texture2D EarnIcon = new("earn", 1, 1);
    public static readonly Texture2D PumpIcon = new("pump", 1, 1);

    public static AnimalQuest Quest(int animals, int money = 100, string? boat = null)
        => new() { AnimalsToSave = animals, MoneyReward = money, BoatReward = boat is object, BoatName = boat ?? string.Empty };

    /// <summary>A boat with <paramref name="rows"/> rows on each track, equipped and owned.</summary>
    public static BoatSkin Boat(string name, int rows = 4, bool equipped = true, int speedRows = -1)
    {
        Stat[] Stats(int n) => Enumerable.Range(0, n).Select(i => new Stat { Value = 1 + i, Price = 10 * i, DisplayValue = 1 + i }).ToArray();
        return new BoatSkin
        {
            Name = name, DefaultOpened = equipped, DefaultEquiped = equipped, Image = new Texture2D(name, 1, 1),
            SpeedStats = Stats(speedRows < 0 ? rows : speedRows), CapacityStats = Stats(rows), EarnStats = Stats(rows),
            PumpStats = Enumerable.Range(0, rows).Select(i => new PumpStat { Speed = 1 + i, Size = 1, PumpSize = 1, Price = 10 * i }).ToArray(),
        };
    }

    public static Configs Configs(AnimalQuest[]? quests = null, BoatSkin[]? boats = null, int fishReward = 25, float fishDelay = 1f)
    {
        var configs = new SceneObject("Configs").AddComponent<Configs>();
        configs.Common = new CommonConfig
        {
            FishSaveReward = fishReward, FishSaveDelay = fishDelay,
            SpeedSprite = SpeedIcon, CapacitySprite = CapacityIcon, EarnSprite = EarnIcon, PumpSprite = PumpIcon,
        };
        configs.AnimalQuests = new AnimalQuests { Quests = quests ?? Array.Empty<AnimalQuest>() };
        configs.BoatSkins = new BoatSkins { Skins = boats ?? new[] { Boat("Skiff") } };
        configs.LevelRewards = new LevelMoneyRewardConfig { Settings = new[] { new LevelRewardSettings() } };
        new SceneObject("Collection").AddComponent<BoatSkinsManager>();
        return configs;
    }

    /// <summary>The analytics object and catalogue, so claims can report.</summary>
    public static void AnalyticsObjects()
    {
        AnalyticsRig.AnalyticsObject();
        AnalyticsRig.Catalogue();
    }

    public static MoneySpawner Coins()
    {
        MoneyRig.BuildHud(out var spawner, out _);
        return spawner;
    }

    /// <summary>The player's boat as the game builds it for contacts: a tagged box on a dynamic body.</summary>
    public static SceneObject PlayerBoat(Vector3 at)
    {
        var so = new SceneObject("PlayerBoat") { Tag = "Player" };
        so.Transform.Position = at;
        var rb = so.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 1f, 2.8f);
        so.AddComponent<OilTank>();
        so.AddComponent<Player>();
        return so;
    }

    /// <summary>A straight path along +x from the origin, or a closed square of side <paramref name="size"/>.</summary>
    public static SplinePath Path(float size = 20f, bool closed = false, Vector3 at = default)
    {
        var so = new SceneObject("Path");
        so.Transform.Position = at;
        var path = so.AddComponent<SplinePath>();
        path.Points = closed
            ? new[] { new Vector3(0, 0, 0), new Vector3(size, 0, 0), new Vector3(size, 0, size), new Vector3(0, 0, size) }
            : new[] { new Vector3(0, 0, 0), new Vector3(size, 0, 0) };
        path.Closed = closed;
        return path;
    }
}
