/*
 * Checks how an oil puddle is caught, pulled, released and finally destroyed by a getter, and how
 * a developer panel rescales puddle visuals. Most tests build a Rig, move the puddle with Place,
 * run frames and then compare its position, its getter and the logic's Magnetized and Returning
 * collections with figures worked out by hand. The settings object stays shared with the running
 * scene, so a test can change a speed halfway through. The remaining tests call the movement
 * helper directly or build a small panel of sliders and labels.
 */
using System.Globalization;
using System.Numerics;
using _GAME.Characters;
using _GAME.Common;
using _GAME.Oil;
using _GAME.Scripts;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using static Bluewake.Game.Tests.Framework.FrameworkRig;
using LegacyOilSettings = Legacy._GAME.Oil.OilSettings;
using PuddleVisual = _GAME.Oil.Scripts.Oil;

namespace Bluewake.Game.Tests.Framework;

/// <summary>
/// The legacy puddle pickup through real trigger contacts: two getters with wide triggers (radius 15) stand
/// at x = 0 and x = 100; one puddle starts far out at x = 50 and is placed into a trigger by the test.
/// One frame is one physics step of 0.02 s.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LegacyOilPickupTests
{
    /// <summary>
    /// Must equal the frame time set by the shared Host, because the expected distances are counted
    /// in frames times this value.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// Lies 35 units outside the edge of either trigger, which end at x = 15 and x = 85, so nothing
    /// is caught until a test moves the puddle.
    /// </summary>
    private static readonly Vector3 Start = new(50, 0, 0);

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The build callback runs inside Host while the scene loads, so the getters, puddle and
        /// logic are assigned by the time Host returns. One frame then passes with the puddle still
        /// at its start.
        /// </summary>
        public Rig(LegacyOilSettings settings, float getterScale = 1f, bool relayFirst = false)
        {
            Settings = settings;
            T = Host(() =>
            {
                A = Getter("GetterA", Vector3.Zero, getterScale, relayFirst);
                B = Getter("GetterB", new Vector3(100, 0, 0), getterScale, relayFirst);
                var player = new SceneObject("Player").AddComponent<PlayerRefs>();
                player.oilGetters = new[] { A, B };
                new SceneObject("Characters").AddComponent<CharactersFeature>().player = player;

                var puddle = new SceneObject("Puddle");
                puddle.Transform.Position = Start;
                puddle.AddComponent<SphereCollider>().IsTrigger = true;
                Puddle = puddle.AddComponent<OilRefs>();
                var feature = new SceneObject("Oil").AddComponent<OilFeature>();
                feature.oils.Add(Puddle);
                feature.settings = settings;
                Logic = new SceneObject("Pickup").AddComponent<OilGetLogic>();
            });
            T.Host.RunFrames(1);
        }

        public GameTestHost T { get; }

        public LegacyOilSettings Settings { get; }

        public OilGetterRefs A { get; private set; } = null!;

        public OilGetterRefs B { get; private set; } = null!;

        public OilRefs Puddle { get; private set; } = null!;

        public OilGetLogic Logic { get; private set; } = null!;

        public Vector3 At => Puddle.Transform.Position;

        /// <summary>
        /// Makes one getter with a kinematic body, so that only the test moves it, and a trigger of
        /// fixed world size.
        /// </summary>
        private static OilGetterRefs Getter(string name, Vector3 at, float scale, bool relayFirst)
        {
            var so = new SceneObject(name);
            so.Transform.Position = at;
            so.Transform.LocalScale = new Vector3(scale);
            so.AddComponent<Rigidbody>().IsKinematic = true;
            var trigger = so.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            // The object's scale multiplies the radius, so it is divided out here: at scale 0.5
            // the radius is 30, which is 15 units in the world.
            trigger.Radius = 15f / scale;
            // the order of the two on the object decides which hears the contact first
            var relay = relayFirst ? so.AddComponent<CollisionCatcher>() : null;
            var getter = so.AddComponent<OilGetterRefs>();
            // When the relay was not added first it is created here, after the getter, which gives
            // the other component order.
            getter.collisionCatcher = relay ? relay : so.AddComponent<CollisionCatcher>();
            return getter;
        }

        /// <summary>Places the puddle and runs the frame whose physics step reports the contact (and pulls once).</summary>
        public void Place(Vector3 at)
        {
            Puddle.Transform.Position = at;
            T.Host.RunFrames(1);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_puddle_entering_beyond_the_activation_distance_waits_and_drifts_back_when_it_leaves()
    {
        // The puddle is put at 12, inside the trigger radius of 15 but beyond the activation
        // distance of 10, so it is caught without being pulled.
        using var rig = new Rig(new LegacyOilSettings { distanceToActivate = 10, oilMoveSpeedFactor = 1, oilToStartParametersSpeed = 5 });
        rig.Place(new Vector3(12, 0, 0));
        rig.T.Host.RunFrames(5);
        Assert.Equal(new Vector3(12, 0, 0), rig.At);
        Assert.Contains(rig.Puddle, rig.Logic.Magnetized);
        Assert.Same(rig.A, rig.Puddle.getter);

        rig.Place(new Vector3(20, 0, 0)); // out of the trigger: back towards the start at 5 units a second
        // Place has already run one frame of the return, so these ten make eleven steps of 0.1 and
        // the puddle ends at 21.1.
        rig.T.Host.RunFrames(10);
        Assert.Empty(rig.Logic.Magnetized);
        Assert.Equal(20f + 11 * 5 * Dt, rig.At.X, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the relay may hear the contact before the getter has marked the puddle
    public void A_close_puddle_is_pulled_faster_as_it_comes_closer_and_pushed_away_when_the_getter_leaves(bool relayFirst)
    {
        // With an activation distance of 10 and a factor of 1, the speed is 10 minus the distance.
        // At 4 units that is 6 a second, or 0.12 in the first frame, which leaves the puddle at
        // 3.88.
        using var rig = new Rig(new LegacyOilSettings { distanceToActivate = 10, oilMoveSpeedFactor = 1 }, relayFirst: relayFirst);
        rig.Place(new Vector3(4, 0, 0));
        Assert.Equal(4f - 6 * Dt, rig.At.X, 0.0001f); // (10 - 4) x the factor, per second
        // Still 4 rather than 3.88, since the distance is measured before the puddle is moved in
        // that frame.
        Assert.Equal(4f, rig.Puddle.distanceToGetter, 0.0001f);

        var steps = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            float before = rig.At.X;
            rig.T.Host.RunFrames(1);
            steps.Add(before - rig.At.X);
        }
        // Compares each step with the one after it. The gap shrinks every frame, so the steps must
        // grow strictly: the first is 6.12 x 0.02, a little over 0.122.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second > p.First), string.Join(", ", steps));

        // the getter moves off: 12 units between them, still inside its trigger
        float x = rig.At.X;
        // At 12 units the same formula gives 10 - 12 = -2 a second, so the puddle moves 0.04 away.
        // It does not wait as a newly caught puddle at 12 would, because it has already been
        // activated.
        rig.A.Transform.Position = new Vector3(x - 12, 0, 0);
        rig.T.Host.RunFrames(1);
        Assert.Equal(x + 2 * Dt, rig.At.X, 0.001f);
    }

    [Fact]
    public void A_puddle_at_its_getter_goes_only_once_its_scale_has_arrived_too()
    {
        // A move factor of 100 allows a step of (10 - 2) x 100 x 0.02 = 16, so the puddle covers
        // its 2 units in the first frame. The scale factor of 0 holds the scale back, which keeps
        // the puddle alive although it has arrived.
        var settings = new LegacyOilSettings { distanceToActivate = 10, oilMoveSpeedFactor = 100, oilScaleSpeedFactor = 0 };
        using var rig = new Rig(settings, getterScale: 0.5f);
        rig.Place(new Vector3(2, 0, 0));
        rig.T.Host.RunFrames(3);
        Assert.Equal(Vector3.Zero, rig.At);
        Assert.False(rig.Puddle.SceneObject.IsDestroyed);

        // 10 per second along the scale vector: from (1, 1, 1) to (0.5, 0.5, 0.5) is 0.87 long, five frames
        settings.oilScaleSpeedFactor = 1;
        // Each frame now covers 0.2 of the 0.87 scale distance. Four frames reach 0.8, just short,
        // and the fifth arrives and destroys the puddle.
        rig.T.Host.RunFrames(4);
        Assert.False(rig.Puddle.SceneObject.IsDestroyed);
        rig.T.Host.RunFrames(1);
        Assert.True(rig.Puddle.SceneObject.IsDestroyed);
        Assert.Contains(rig.Puddle, rig.Logic.Magnetized); // the entry stays, skipped from now on
        // Runs on with the destroyed puddle still in the collection; an exception from touching it
        // would fail the test here.
        rig.T.Host.RunFrames(2);
    }

    [Fact]
    public void A_puddle_keeps_the_first_getter_that_caught_it()
    {
        using var rig = new Rig(new LegacyOilSettings { distanceToActivate = 10 });
        rig.Place(new Vector3(12, 0, 0));
        // Back at its start the puddle is outside both triggers and has no return distance left to
        // cover, so it is released without drifting.
        rig.Place(new Vector3(50, 0, 0));
        rig.Place(new Vector3(95, 0, 0)); // into the other getter's trigger

        Assert.Same(rig.A, rig.Puddle.getter);
        // Measured from the first getter at x = 0; from the second, at x = 100, it would be 5.
        Assert.Equal(95f, rig.Puddle.distanceToGetter, 0.001f);
        Assert.Contains(rig.Puddle, rig.Logic.Magnetized);
    }

    [Fact]
    public void Without_a_return_speed_a_released_puddle_stays_where_it_was_released()
    {
        // Released at 30, the puddle counts as returning, but a speed of 0 makes every step zero
        // length, so twenty frames leave it in place.
        using var rig = new Rig(new LegacyOilSettings { distanceToActivate = 10, oilToStartParametersSpeed = 0 });
        rig.Place(new Vector3(12, 0, 0));
        rig.Place(new Vector3(30, 0, 0));
        rig.T.Host.RunFrames(20);

        Assert.Contains(rig.Puddle, rig.Logic.Returning);
        Assert.Equal(new Vector3(30, 0, 0), rig.At);
    }

    /// <summary>
    /// The target is 10 units away on x. A step of 20 is cut to 10, while -2 is applied as it
    /// stands and ends at -2.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(20f, 10f)]  // never past the target
    [InlineData(-2f, -2f)]  // a negative step moves away
    public void Moving_towards_a_target_takes_at_most_the_step(float step, float x)
    {
        Assert.Equal(new Vector3(x, 0, 0), OilGetLogic.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), step));
    }

    [Fact]
    public void The_developer_panel_shows_its_sliders_and_the_scale_slider_rescales_the_puddle_visuals()
    {
        Slider scale = null!, speed = null!;
        Label scaleText = null!, speedText = null!;
        PuddleVisual visual = null!, gone = null!;
        using var t = Host(() =>
        {
            var canvas = new SceneObject("Panel");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            // Adds a child object to the canvas with the requested component on it; the panel's
            // references are set from these parts.
            T Part<T>(string name) where T : Component, new()
            {
                var so = new SceneObject(name);
                so.Transform.SetParent(canvas.Transform);
                so.AddComponent<RectTransform>();
                return so.AddComponent<T>();
            }
            scale = Part<Slider>("Scale");
            // Raised so that the 2.5 and 4 set later lie within the slider's range.
            scale.MaxValue = 5;
            speed = Part<Slider>("Speed");
            speed.MaxValue = 5;
            scaleText = Part<Label>("ScaleText");
            speedText = Part<Label>("SpeedText");
            var panel = canvas.AddComponent<ViewSettings>();
            Settings.Set(panel, "scaleSlider", scale);
            Settings.Set(panel, "speedSlider", speed);
            Settings.Set(panel, "scaleText", scaleText);
            Settings.Set(panel, "speedText", speedText);
            visual = new SceneObject("Visual").AddComponent<PuddleVisual>();
            gone = new SceneObject("Gone").AddComponent<PuddleVisual>();
        });
        // Subscribed after the scene has loaded, so the list holds only changes made from here on.
        var speeds = new List<float>();
        ViewSettings.OnChangeSpeed += speeds.Add;
        // One visual is destroyed before the slider moves, so the rescaling has to cope with a
        // visual that no longer exists.
        Destroy(gone.SceneObject);
        t.Host.RunFrames(1);

        scale.Value = 2.5f;
        speed.Value = 4f;

        Assert.Equal(new Vector3(2.5f), visual.Transform.LocalScale);
        // The label is formatted in the current culture, so the expected text is too: 2.5 may read
        // as 2,5.
        Assert.Equal(2.5f.ToString(CultureInfo.CurrentCulture), scaleText.Text);
        Assert.Equal("4", speedText.Text);
        Assert.Equal(new[] { 4f }, speeds);
    }

    private static void Destroy(SceneObject so) => EngineObject.Destroy(so);
}
