using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts;
using _GAME.Scripts.OIl;
using _GAME.Scripts.UI;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using HandyTools;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Progress;

/// <summary>
/// A whole level played with the pointer: the boat mows a small oil field, the money claim and the
/// free upgrade are taken through their pop-ups' buttons, the exit boom sinks and the boat sails
/// through the exit into the next level. The game scene is built in code around two small levels
/// and the shipped pop-up and exit block templates.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LevelLoopGameTests
{
    private const float MoneyShare = 0.25f;
    private const float StatsShare = 0.5f;
    private const float ExitShare = 0.7f;

    // The oil field: a 64 x 64 pixel map at 8 per unit south of the start, oil on its inner 43 x 43 pixels (5.4 units).
    private static readonly Vector3 FieldCentre = new(0, 0, -9);
    private static readonly Vector3 BoatStart = new(0, 0, 0);
    private const float BlockZ = 8f;
    private const float ExitZ = 13f;

    private static readonly OilSettings Crude = new(new Color(0.08f, 0.08f, 0.1f), Color.Black, difficulty: 1f, speedPumpMultiple: 1f, costPerGallon: 1f);

    private sealed class Game : IDisposable
    {
        public GameTestHost T = null!;
        public ITemplate Claim = null!, Chooser = null!, Block = null!;
        public BoatSkins Boats = null!;

        public HeadlessHost Host => T.Host;

        public void Dispose() => T.Dispose();
    }

    private static Game Start()
    {
        var g = new Game();
        g.T = new GameTestHost(configure: o =>
        {
            o.FrameTime = 0.02f;
            o.SceneSource = new CodeSceneSource().Add("Main", () => BuildMain(g));
        });
        g.Claim = g.Host.Content.LoadAsset<ITemplate>("templates/ui/MoneyClaimPopup.json");
        g.Chooser = g.Host.Content.LoadAsset<ITemplate>("templates/ui/FreeUpgradeChooser.json");
        g.Block = g.Host.Content.LoadAsset<ITemplate>("templates/level/ExitBlock.json");
        g.Boats = g.Host.Content.LoadAsset<BoatSkins>("boats/BoatSkins.json");
        g.Host.LoadScene("Main");
        g.Host.RunFrames(2);
        return g;
    }

    private static void BuildMain(Game g)
    {
        new SceneObject("AnalyticsCatalogue").AddComponent<AM_Analytics>();
        var configs = new SceneObject("Configs").AddComponent<Configs>();
        configs.Common = new CommonConfig { LevelProgressExitOpen = ExitShare, LevelProgressMoneyReward = MoneyShare, LevelProgressStatsReward = StatsShare };
        configs.LevelRewards = new LevelMoneyRewardConfig { Settings = ProgressRig.Rewards };
        configs.BoatSkins = g.Boats;

        var manager = new SceneObject("GameManager");
        manager.SetActive(false);
        manager.AddComponent<GameManager>().With("_levels", new GameLevels { Levels = new[] { Level("Bay", g), Level("Cove", g) } });
        manager.SetActive(true);

        // The HUD: joystick, money counter and its icon, the coin spawner.
        var hud = new SceneObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>();
        var joy = CodeSceneHost.Rect(hud, "Joystick", Vector2.Zero, new Vector2(300, 300)).SceneObject;
        joy.SetActive(false);
        joy.AddComponent<Image>();
        var knob = CodeSceneHost.Rect(joy, "Knob", Vector2.Zero, new Vector2(120, 120));
        knob.SceneObject.AddComponent<Image>();
        joy.AddComponent<JoyStick>().With("handle", knob).With("_defaultEnableState", true);
        joy.SetActive(true);
        var money = CodeSceneHost.Rect(hud, "Money", new Vector2(0, 880), new Vector2(300, 80)).SceneObject;
        money.AddComponent<Label>().Text = "{0}";
        money.AddComponent<MoneyUI>();
        CodeSceneHost.Rect(hud, "MoneyIcon", new Vector2(-200, 880), new Vector2(80, 80)).SceneObject.AddComponent<TargetMoney>();
        var coins = CodeSceneHost.Rect(hud, "Coins", Vector2.Zero, Vector2.Zero).SceneObject;
        coins.AddComponent<MoneySpawner>().pref = new CodeTemplate("Coin", () =>
        {
            var coin = new SceneObject("Coin");
            coin.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 60);
            coin.AddComponent<MoneyParticle>();
            return coin;
        });

        EngineObject.Instantiate(g.Claim);
        EngineObject.Instantiate(g.Chooser);
        new SceneObject("LevelProgress").AddComponent<LevelProgress>();

        // The boat: solid, tagged for the exit, a tank and a nozzle under it.
        var boat = new SceneObject("PlayerBoat") { Tag = "Player" };
        boat.SetActive(false);
        boat.Transform.Position = BoatStart;
        boat.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        boat.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 2.4f);
        var nozzle = new SceneObject("Nozzle");
        nozzle.Transform.SetParent(boat.Transform, keepWorld: false);
        var getter = nozzle.AddComponent<OilGetter>();
        getter.radius = 1.6f;
        getter.speedPump = 1f;
        boat.AddComponent<OilTank>().MaxOil = 100000f;
        boat.AddComponent<Player>().With("speedRotation", 6f).With("inertiaVelocity", 8f).Speed = 5f;
        boat.SetActive(true);

        var cam = new SceneObject("FollowCam");
        cam.AddComponent<VirtualCamera>().Follow = boat.Transform;
        cam.AddComponent<CameraController>();
    }

    /// <summary>One level: the oil field, a channel north to the exit, the boom across it and the exit behind.</summary>
    private static ITemplate Level(string name, Game g) => new CodeTemplate(name, () =>
    {
        var root = new SceneObject(name);
        var start = new Texture2D("Field", 64, 64);
        for (int i = 0; i < 64; i++)
        {
            for (int j = 0; j < 64; j++)
            {
                // the map's outer ten pixels are always clear water
                bool oil = i >= 11 && i <= 53 && j >= 11 && j <= 53;
                start.SetPixel(i, j, oil ? new Color(1, 0, 0, 1) : new Color(0, 0, 0, 0));
            }
        }
        start.MarkChanged();
        var zone = new SceneObject("Field");
        zone.SetActive(false);
        zone.Transform.SetParent(root.Transform, keepWorld: false);
        zone.Transform.Position = FieldCentre;
        var map = zone.AddComponent<PaintController>();
        map.startMap = start;
        map.scale = 8f;
        map.newScale = 8f;
        Oil.OilRig.UseGameKernels(map);
        zone.AddComponent<OilZone>().oilSettings = new[] { Crude };
        zone.SetActive(true);

        foreach (float x in new[] { -5.5f, 5.5f })
        {
            var wall = new SceneObject(x < 0 ? "WallWest" : "WallEast");
            wall.Transform.SetParent(root.Transform, keepWorld: false);
            wall.Transform.Position = new Vector3(x, 0, 11);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 10);
        }
        var block = EngineObject.Instantiate(g.Block, root.Transform);
        block.Transform.Position = new Vector3(0, 0, BlockZ);
        var exit = new SceneObject("LevelEnd");
        exit.Transform.SetParent(root.Transform, keepWorld: false);
        exit.Transform.Position = new Vector3(0, 0.5f, ExitZ);
        var trigger = exit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10, 3, 3);
        exit.AddComponent<LevelEndTrigger>();
        return root;
    });

    /// <summary>Steers the boat with the pointer, as a thumb on the floating joystick would.</summary>
    private sealed class Pilot
    {
        private const float Reach = 75f; // a full deflection in the 540 x 960 window
        private readonly Game _g;
        private bool _down;

        public Pilot(Game g) => _g = g;

        private Vector2 Centre => new(270, 700);

        public Player Boat => _g.Host.Find<Player>()!;

        /// <summary>
        /// Sails towards <paramref name="to"/> until within <paramref name="near"/> units or <paramref name="done"/>
        /// holds; false when a pop-up opens or time runs out first.
        /// </summary>
        public bool SailTo(Vector3 to, float near = 0.6f, float maxSeconds = 30f, Func<bool>? done = null)
        {
            float frames = maxSeconds / 0.02f;
            for (int f = 0; f < frames; f++)
            {
                if (done is object && done())
                {
                    Release();
                    return true;
                }
                if (APopUpIsOpen(_g))
                {
                    Release();
                    return false;
                }
                var p = Boat.Transform.Position;
                var d = new Vector2(to.X - p.X, to.Z - p.Z);
                if (d.Length() < near)
                {
                    return true;
                }
                d = Vector2.Normalize(d) * Reach;
                if (!_down)
                {
                    _g.Host.Input.PointerDown(Centre.X, Centre.Y);
                    _g.Host.RunFrames(1);
                    _down = true;
                }
                // window pixels grow downwards, the sea's z grows up the screen
                _g.Host.Input.PointerMove(Centre.X + d.X, Centre.Y - d.Y);
                _g.Host.RunFrames(1);
            }
            return false;
        }

        public void Release()
        {
            if (_down)
            {
                _g.Host.Input.PointerUp();
                _g.Host.RunFrames(1);
                _down = false;
            }
        }
    }

    private static bool APopUpIsOpen(Game g) => g.Host.FindAll<PopupPanel>().Any(p => p.SceneObject.ActiveInHierarchy && p.IsPanelShown && !p.IsClosing());

    /// <summary>Takes whatever pop-up is open through its buttons: the money claim, or the chooser with the speed track.</summary>
    private static void AnswerPopUps(Game g, List<string> seen)
    {
        g.Host.RunSeconds(0.6f); // the punch-in keeps the card from taps
        foreach (var panel in g.Host.FindAll<PopupPanel>().Where(p => p.SceneObject.ActiveInHierarchy && !p.IsClosing()))
        {
            string name = panel.SceneObject.Name;
            seen.Add(name);
            if (name == "FreeUpgradeChooser")
            {
                g.T.Tap($"{name}/Card/Speed");
            }
            g.T.Tap($"{name}/Card/Claim");
        }
        g.Host.RunSeconds(0.7f);
    }

    [Fact]
    public void A_level_cleaned_past_each_threshold_pays_once_raises_one_track_opens_its_exit_and_leads_to_the_next_level()
    {
        using var g = Start();
        var pilot = new Pilot(g);
        var skiff = g.Boats.Skins[0];
        var before = (skiff.SpeedLevel, skiff.CapacityLevel, skiff.EarnLevel, skiff.PumpLevel);
        var block = g.Host.Find<LevelBlock>()!;
        float blockTop = block.GetComponent<BoxCollider>()!.Bounds.Max.Y;

        // Up the channel first: the boom stops the boat short of the exit.
        Assert.False(pilot.SailTo(new Vector3(0, 0, ExitZ), maxSeconds: 4f));
        pilot.Release();
        Assert.InRange(pilot.Boat.Transform.Position.Z, 2f, BlockZ - 1f);
        Assert.False(g.Host.Find<GameManager>()!.Blocked);

        // Mow the field in lanes, answering the pop-ups as they come.
        var seen = new List<string>();
        var lanes = new[] { -1.8f, 0f, 1.8f };
        var route = new List<Vector3> { new(lanes[0], 0, -5f) };
        for (int i = 0; i < lanes.Length; i++)
        {
            bool south = i % 2 == 0;
            route.Add(new Vector3(lanes[i], 0, south ? -13f : -5f));
            if (i + 1 < lanes.Length)
            {
                route.Add(new Vector3(lanes[i + 1], 0, south ? -13f : -5f));
            }
        }
        foreach (var point in route)
        {
            while (!pilot.SailTo(point))
            {
                Assert.True(APopUpIsOpen(g), $"the boat never reached {point}; it is at {pilot.Boat.Transform.Position}");
                AnswerPopUps(g, seen);
            }
        }
        pilot.Release();
        g.Host.RunSeconds(1f);
        AnswerPopUps(g, seen);

        var progress = g.Host.Find<LevelProgress>()!;
        Assert.True(progress.Progress >= ExitShare, $"only {progress.Progress:P0} of the field was cleaned");
        Assert.Equal(new[] { "MoneyClaimPopup", "FreeUpgradeChooser" }, seen);
        Assert.True(block.Reacted);
        g.Host.RunSeconds(3f);
        Assert.True(block.GetComponent<BoxCollider>()!.Bounds.Max.Y < blockTop - 4f);

        // Both rewards reached the counter, each once; the chooser raised the speed track only.
        Assert.True(g.Host.RunUntil(() => MoneyUI.Money == 100 + 500, maxSeconds: 5f), $"balance {MoneyUI.Money}");
        Assert.Equal((before.SpeedLevel + 1, before.CapacityLevel, before.EarnLevel, before.PumpLevel),
            (skiff.SpeedLevel, skiff.CapacityLevel, skiff.EarnLevel, skiff.PumpLevel));

        // Through the open channel into the exit: the next level is built.
        var firstScene = g.Host.Runtime.Scenes.Active;
        Assert.True(pilot.SailTo(new Vector3(0, 0, ExitZ + 5f), maxSeconds: 10f, done: () => g.Host.Runtime.Scenes.Active != firstScene));
        g.Host.RunFrames(2);
        Assert.Equal(1, GameManager.CurrentLevelID);
        Assert.Equal("Cove", g.Host.Find<GameManager>()!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(1, g.Host.Prefs.GetInt("Level", 0));
        Assert.Equal(600, MoneyUI.Money);
    }
}
