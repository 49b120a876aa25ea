/*
 * Covers two parts of the boat's surroundings: the OilTankUI gauge, which shows the tank's
 * content, and PlayerTrigger, which reports the player's boat entering and leaving an area. The
 * gauge tests set values on the tank from BuildGauge, run a frame and read the label, images and
 * animator; one boots the game scene instead, to see the real animation. The trigger tests move
 * tagged bodies in and out of a box at the origin, and their Zone handlers write to one shared
 * static list whose order is the thing checked.
 */
using System.Numerics;
using _GAME.Scripts;
using _GAME.Scripts.Interfaces;
using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Boat;

[Collection(GameCollection.Name)]
public sealed class GaugeAndTriggerTests
{
    /// <summary>
    /// The parts are filled in while the scene is built, so they may be read only after BuildGauge
    /// has returned.
    /// </summary>
    private sealed class Gauge
    {
        public OilTankUI UI = null!;
        public Image Fill = null!;
        public Label Text = null!;
        public Image Infinite = null!;
        public SceneObject Full = null!;
        public Animator Animator = null!;
    }

    private static (GameTestHost Host, OilTank Tank, Gauge Gauge) BuildGauge()
    {
        Player boat = null!;
        var g = new Gauge();
        var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat();
            var hud = new SceneObject("HUD");
            hud.AddComponent<Canvas>();
            // Each part gets its own object under the HUD, because the gauge switches the label,
            // the infinite sign and the full sign on and off separately.
            SceneObject Child(string name)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(hud.Transform);
                o.AddComponent<RectTransform>();
                return o;
            }
            g.Fill = Child("Fill").AddComponent<Image>();
            g.Text = Child("Amount").AddComponent<Label>();
            g.Infinite = Child("Infinite").AddComponent<Image>();
            g.Full = Child("Full");
            var gaugeObject = Child("Gauge");
            // The gauge stays inactive until its references are set, so it does not start with
            // empty fields.
            gaugeObject.SetActive(false);
            var player = gaugeObject.AddComponent<AnimationPlayer>();
            player.Clip = new AnimationClip { Name = "Idle" };
            player.Clips = new[] { new AnimationClip { Name = "Pulse", Loop = true } };
            g.Animator = gaugeObject.AddComponent<Animator>();
            // The parameter must carry this exact name, as the tests read it back with GetBool to
            // learn whether the gauge pulses.
            g.Animator.Parameters = new[] { new AnimatorParameter { Name = "Pulsation" } };
            g.UI = gaugeObject.AddComponent<OilTankUI>();
            Settings.Set(g.UI, "fill", g.Fill);
            Settings.Set(g.UI, "_textAmount", g.Text);
            Settings.Set(g.UI, "_infiniteImage", g.Infinite);
            Settings.Set(g.UI, "full", g.Full);
            Settings.Set(g.UI, "_animator", g.Animator);
            gaugeObject.SetActive(true);
        });
        return (t, boat.OilTank, g);
    }

    /// <summary>
    /// The figure is oil x display / capacity with the fraction cut off: 7.9 x 50 / 10 = 39.5 shows
    /// as 39, and 2.5 x 12.5 / 10 = 3.125 as 3. The fill is oil / capacity held at 1, so 12 in a
    /// tank of 10 reads 60/50 with a full bar. The full sign comes on once the oil reaches the
    /// capacity.
    /// </summary>
    [Theory]
    [InlineData(12f, 10f, 50f, "60/50", 1f, true)]    // over capacity: scaled past the display figure
    [InlineData(7.9f, 10f, 50f, "39/50", 0.79f, false)] // truncated, not rounded
    [InlineData(0f, 10f, 50f, "0/50", 0f, false)]
    [InlineData(10f, 10f, 12.5f, "12/12.5", 1f, true)]
    [InlineData(2.5f, 10f, 12.5f, "3/12.5", 0.25f, false)]
    public void The_gauge_shows_the_content_scaled_to_the_display_capacity(float oil, float capacity, float display, string text, float fill, bool full)
    {
        var (t, tank, g) = BuildGauge();
        using var _ = t;
        tank.MaxOil = capacity;
        tank.DisplayMaxCapacity = display;
        tank.AddOil(BoatRig.Kind(), oil);
        t.Host.RunFrames(1);

        Assert.Equal(text, g.Text.Text);
        Assert.Equal(fill, g.Fill.FillAmount, 0.0001f);
        Assert.Equal(full, g.Full.ActiveSelf);
        Assert.True(g.Text.SceneObject.ActiveSelf);
        Assert.False(g.Infinite.SceneObject.ActiveSelf);
        Assert.False(g.Animator.GetBool("Pulsation"));
    }

    [Fact]
    public void An_infinite_capacity_shows_the_icon_and_pulses_until_the_booster_ends()
    {
        var (t, tank, g) = BuildGauge();
        using var _ = t;
        tank.MaxOil = 10;
        tank.DisplayMaxCapacity = 50;
        tank.AddOil(BoatRig.Kind(), 4);
        // The booster's share is added to MaxOil, and it is the sum that decides between the
        // figure and the infinite sign.
        tank.AdditMaxOil = 10000; // 10010 in all: above the infinite line
        t.Host.RunFrames(1);
        Assert.False(g.Text.SceneObject.ActiveSelf);
        Assert.True(g.Infinite.SceneObject.ActiveSelf);
        Assert.True(g.Animator.GetBool("Pulsation"));

        // The 4 gallons are still in the tank, so the figure returns as 4 x 50 / 10 = 20.
        tank.AdditMaxOil = 0;
        t.Host.RunFrames(1);
        Assert.True(g.Text.SceneObject.ActiveSelf);
        Assert.Equal("20/50", g.Text.Text);
        Assert.False(g.Infinite.SceneObject.ActiveSelf);
        Assert.False(g.Animator.GetBool("Pulsation"));
    }

    [Fact]
    public void The_game_scene_s_gauge_beats_with_its_infinite_sign_while_the_capacity_booster_runs_and_stands_still_after()
    {
        using var t = GameTestHost.Boot();
        t.Host.RunFrames(2);
        var gauge = t.Host.Find<OilTankUI>()!.SceneObject;
        var sign = GameTestHost.Child(gauge, "Infinite");
        var figure = GameTestHost.Child(gauge, "Amount");
        var manager = CapacityBoosterManager.Instance!;

        t.OnMainLoop(manager.AddBooster);
        float gaugeMax = 0, signMax = 0;
        // The beat rises and falls, so a single frame could catch it near scale 1. Keeping the
        // largest scale over 60 frames finds the peak wherever it falls.
        for (int i = 0; i < 60; i++)
        {
            t.Host.RunFrames(1);
            gaugeMax = Math.Max(gaugeMax, gauge.Transform.LocalScale.X);
            signMax = Math.Max(signMax, sign.Transform.LocalScale.X);
        }
        Assert.True(sign.ActiveSelf && !figure.ActiveSelf);
        Assert.InRange(gaugeMax, 1.03f, 1.1f);
        // These are local scales, so the sign must have a stronger beat of its own and not just
        // follow the gauge's.
        Assert.True(signMax > gaugeMax, $"the sign beats at {signMax}, no more than the gauge at {gaugeMax}");

        // Cutting the time left lets the booster run out by itself within a few frames, and the
        // limit on RunUntil turns a booster that never ends into a failure instead of a hang.
        manager.TimeLeft = 0.05f;
        Assert.True(t.Host.RunUntil(() => !manager.Active, maxSeconds: 2));
        t.Host.RunFrames(2);
        Assert.True(figure.ActiveSelf && !sign.ActiveSelf);
        // Exactly one, without tolerance: stopping in mid beat must not leave the gauge slightly
        // enlarged.
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
    }

    private sealed class Zone : Component, IPlayerTriggerHandler
    {
        /// <summary>
        /// All zones share this list, so it shows the order of calls across objects. Being static
        /// it outlives a test, which is why it is cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();

        public void OnPlayerEnter() => Calls.Add(Name + " enter");

        public void OnPlayerExit() => Calls.Add(Name + " exit");
    }

    /// <summary>
    /// Movers start 50 units from the areas at the origin, so nothing overlaps until a test moves
    /// them. Only the tag differs between them, and that alone must decide whether the trigger
    /// reacts.
    /// </summary>
    private static SceneObject Mover(string tag)
    {
        var o = new SceneObject(tag + "Boat") { Tag = tag };
        o.Transform.Position = new Vector3(50, 0, 0);
        o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        return o;
    }

    [Fact]
    public void The_trigger_tells_its_handlers_own_object_first_then_its_bound_calls_and_ignores_other_tags()
    {
        Zone.Calls.Clear();
        PlayerTrigger trigger = null!;
        SceneObject boat = null!, fish = null!;
        using var t = BoatRig.Host(() =>
        {
            var seller = new SceneObject("Seller");
            seller.AddComponent<Zone>();
            var area = new SceneObject("Area");
            area.Transform.SetParent(seller.Transform);
            area.AddComponent<BoxCollider>().IsTrigger = true;
            area.AddComponent<Zone>();
            // This second zone sits on the same object, so if a disabled handler were called,
            // "Area enter" would appear twice.
            var off = area.AddComponent<Zone>();
            off.Enabled = false; // switched off in the level: not a handler
            trigger = area.AddComponent<PlayerTrigger>();
            trigger.OnEnter.AddListener(() => Zone.Calls.Add("bound enter"));
            trigger.OnExit.AddListener(() => Zone.Calls.Add("bound exit"));
            boat = Mover("Player");
            fish = Mover("Fish");
        });
        // The fish goes in alone first, so any entry in the list could only come from a body with
        // the wrong tag.
        fish.Transform.Position = Vector3.Zero;
        // A frame is one physics step in this host, and the overlap is noticed by the physics, not
        // by the assignment of the position.
        t.Host.RunFrames(2);
        Assert.Empty(Zone.Calls);

        boat.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "Area enter", "Seller enter", "bound enter" }, Zone.Calls);

        Zone.Calls.Clear();
        boat.Transform.Position = new Vector3(50, 0, 0);
        // Both bodies leave together, and the single set of exit calls shows that the fish's exit
        // adds nothing.
        fish.Transform.Position = new Vector3(50, 0, 0);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "Area exit", "Seller exit", "bound exit" }, Zone.Calls);
    }

    [Fact]
    public void A_trigger_with_no_handlers_and_no_bound_calls_does_nothing()
    {
        SceneObject boat = null!;
        using var t = BoatRig.Host(() =>
        {
            var area = new SceneObject("Area");
            area.AddComponent<BoxCollider>().IsTrigger = true;
            area.AddComponent<PlayerTrigger>();
            boat = Mover("Player");
        });
        boat.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(2);
        boat.Transform.Position = new Vector3(50, 0, 0);
        t.Host.RunFrames(2);
        // Entering and leaving with nobody to tell must not only avoid errors but also log no
        // warning.
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level >= Bluewake.Engine.Logging.LogLevel.Warning);
    }
}
