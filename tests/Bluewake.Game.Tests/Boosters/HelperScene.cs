/*
 * Lays out the helper boat's surroundings for the tests and offers ways to wait on its state. A
 * test creates the scene with its options and hands Build to a BoosterRig, directly or inside a
 * callback of its own, because Build needs the rig's boat and tank. The properties are filled by
 * Build and must not be used before it has run; those of the helper and of the HUD stay null when
 * that part was left out. Reach, Watch and DistanceToDock then work on the helper while the rig's
 * host runs the frames.
 */
using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Navigation;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Boosters;

/// <summary>
/// The helper's part of a level, added to a <see cref="BoosterRig"/> scene: home at the west, the
/// seller at the east, a wall between home and the boat's water, the helper moored at home, its
/// manager, and (if asked) the HUD button with its prompt and the prompt's activator.
/// </summary>
internal sealed class HelperScene
{
    public static readonly Vector3 Home = new(-20, 0, 0);
    public static readonly Vector3 SellerAt = new(20, 0, 0);
    public static readonly Vector3 SellPointAt = new(17, 0, 0);
    public static readonly Vector3 BoatAt = new(0, 0, 10);
    /// <summary>
    /// Relative to the boat, not to the world: with the boat at BoatAt the dock lies at (2.5, 0,
    /// 10).
    /// </summary>
    public static readonly Vector3 Dock = new(2.5f, 0, 0);

    /// <summary>
    /// The options are kept in fields because the objects are made later, when the rig calls Build.
    /// </summary>
    private readonly BoatHelperStates _initial;
    private readonly bool _withHud;
    private readonly bool _withHelper;
    private readonly Vector3 _helperAt;

    public HelperScene(BoatHelperStates initial = BoatHelperStates.StationWaiting, bool withHud = false, bool withHelper = true, Vector3? helperAt = null)
    {
        _initial = initial;
        // Home is no compile-time constant and cannot be a default argument, so null stands for
        // it.
        _helperAt = helperAt ?? Home;
        _withHud = withHud;
        _withHelper = withHelper;
    }

    /// <summary>
    /// Created once and shared by all scenes, so oil added in a test and oil moved to the helper
    /// are of the same kind.
    /// </summary>
    public static OilSettings Kind { get; } = Tank.TankRig.Kind();

    public BoatHelper Helper { get; private set; } = null!;

    public OilTank HelperTank { get; private set; } = null!;

    public NavAgent Agent { get; private set; } = null!;

    public OilSeller Seller { get; private set; } = null!;

    public BoatHelperPoint Point { get; private set; } = null!;

    public BoatHelperUI Button { get; private set; } = null!;

    public Button ButtonControl { get; private set; } = null!;

    public SceneObject Visual { get; private set; } = null!;

    public SceneObject AdImage { get; private set; } = null!;

    public SceneObject Arrow { get; private set; } = null!;

    /// <summary>
    /// The objects go in by dependence: the dock needs the boat, the helper exists before its
    /// manager, and the HUD comes last. The helper and the HUD are optional, the manager is not, so
    /// tests can also run it without a helper.
    /// </summary>
    public void Build(BoosterRig rig)
    {
        rig.Player.Transform.Position = BoatAt;
        var point = new SceneObject("HelperPoint");
        // Inactive while it is put together, so that the component wakes up with its private
        // fields already set. The seller, the helper and the HUD button are built the same way.
        point.SetActive(false);
        point.Transform.SetParent(rig.Player.Transform, keepWorld: false);
        point.Transform.LocalPosition = Dock;
        Point = point.AddComponent<BoatHelperPoint>();
        Point.With("_tank", rig.Tank);
        point.SetActive(true);
        rig.Player.BoatHelperAttachPoint = Point;

        // a wall across the straight way from home to the boat's water
        var wall = new SceneObject("Wall");
        // Covers x from -11 to -9 and z from -6 to 10. The straight line from home to the dock
        // crosses x = -10 at about z = 4.4, inside the wall, so the helper has to go round.
        wall.Transform.Position = new Vector3(-10, 0, 2);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 16);

        var seller = new SceneObject("Seller");
        seller.SetActive(false);
        seller.Transform.Position = SellerAt;
        var trigger = seller.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 4.5 to each side of the seller, x from 15.5 to 24.5, which takes in the sell
        // point at 17 and leaves the boat's starting place outside.
        trigger.Size = new Vector3(9, 3, 9);
        var sellPoint = new SceneObject("SellPoint");
        sellPoint.Transform.SetParent(seller.Transform);
        // Set as a world position after parenting, so it lands at x = 17 although the seller
        // stands at 20.
        sellPoint.Transform.Position = SellPointAt;
        var end = new SceneObject("End");
        end.Transform.SetParent(seller.Transform);
        end.Transform.LocalPosition = new Vector3(2, 3, 2);
        Seller = seller.AddComponent<OilSeller>();
        Seller.SellPoint = sellPoint.Transform;
        Seller.With("oilParticlePref", new CodeTemplate("Blob", () =>
        {
            // blobs that never arrive: the helper only needs its tank drained
            var so = new SceneObject("Blob");
            var blob = so.AddComponent<OilParticle>();
            blob.With("timeFly", 1000f);
            blob.With("curve", new Curve());
            return so;
        }));
        // Seconds between steps of a sale; tests that look into a running sale wait for a multiple
        // of it.
        Seller.With("interval", 0.1f);
        Seller.With("oilEndTarget", end.Transform);
        seller.SetActive(true);

        // The station marks the place the helper returns to and waits at. It stays at Home even
        // when the helper itself starts elsewhere.
        new SceneObject("Station").AddComponent<BoatHelperStation>().Transform.Position = Home;

        if (_withHelper)
        {
            var helper = new SceneObject("Helper");
            helper.SetActive(false);
            helper.Transform.Position = _helperAt;
            helper.AddComponent<Rigidbody>().IsKinematic = true;
            var body = helper.AddComponent<BoxCollider>();
            body.IsTrigger = true;
            body.Size = new Vector3(1.3f, 1f, 2.6f);
            HelperTank = helper.AddComponent<OilTank>();
            Agent = helper.AddComponent<NavAgent>();
            Agent.Speed = 12f;
            Agent.AngularSpeed = 720f;
            Agent.Acceleration = 0f;
            // The agent stops within 0.3 of its goal, well inside the 1.5 at which the helper
            // counts as arrived. A stopping distance above the reach distance could leave it
            // waiting short of the goal.
            Agent.StoppingDistance = 0.3f;
            Agent.Radius = 1f;
            Helper = helper.AddComponent<BoatHelper>();
            Helper.With("_reachDistance", 1.5f);
            Helper.With("_agent", Agent);
            Helper.With("_tank", HelperTank);
            // Written before activation, so the helper begins its life in the state the test asked
            // for.
            Helper.With("_state", _initial);
            helper.SetActive(true);
            // Small on purpose against the loads in the tests: a helper that takes 12 units ends
            // up above this limit.
            HelperTank.MaxOil = 5f;
        }

        new SceneObject("HelperManager").AddComponent<BoatHelperManager>();

        if (_withHud)
        {
            var canvas = new SceneObject("HelperHud");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var root = BoosterRig.Child(canvas, "HelperButton");
            root.SetActive(false);
            Visual = BoosterRig.Child(root, "Visual");
            ButtonControl = BoosterRig.Child(Visual, "Button").AddComponent<Button>();
            var time = BoosterRig.Child(Visual, "Time");
            var timeLabel = time.AddComponent<Label>();
            time.AddComponent<AnimationPlayer>();
            var animator = time.AddComponent<Animator>();
            // The button's countdown animator gets a trigger named "Tick"; the name has to match
            // the one used by the code that sets it.
            animator.Parameters = new[] { new AnimatorParameter { Name = "Tick", Type = AnimatorParameterType.Trigger } };
            var caption = BoosterRig.Child(Visual, "Name");
            var captionLabel = caption.AddComponent<Label>();
            AdImage = BoosterRig.Child(caption, "AdBadge");
            // Hung on the root and not on the visual, so the arrow keeps its size when the visual
            // is scaled.
            Arrow = BoosterRig.Child(root, "Arrow");
            Arrow.SetActive(false);
            Button = root.AddComponent<BoatHelperUI>();
            // Mind the name: in the button this field takes the visual object, while the prompt's
            // field of the same name takes the button component.
            Button.With("_helper", Visual);
            Button.With("_button", ButtonControl);
            Button.With("_timeLeft", timeLabel);
            Button.With("_name", captionLabel);
            Button.With("_timeAnimator", animator);
            var prompt = root.AddComponent<BoatHelperTutorial>();
            prompt.With("_adImage", AdImage);
            prompt.With("_arrow", Arrow);
            prompt.With("_helper", Button);
            root.SetActive(true);
            new SceneObject("PromptStarter").AddComponent<BoatHelperTutorialActivator>();
        }
    }

    /// <summary>
    /// Leaves out y, so a dock above the water is measured as if it lay on it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Runs until the helper is in <paramref name="state"/>; false when the time ran out.</summary>
    public bool Reach(BoosterRig rig, BoatHelperStates state, float maxSeconds = 20f)
        => rig.Host.RunUntil(() => Helper.State == state, maxSeconds);

    /// <summary>The helper's states, each time it changed, over <paramref name="seconds"/>.</summary>
    public List<BoatHelperStates> Watch(BoosterRig rig, float seconds, Func<bool>? until = null)
    {
        // The current state goes in first, before any frame runs. If the condition already holds,
        // the list has just this one entry.
        var seen = new List<BoatHelperStates> { Helper.State };
        // The limit is game time, which moves only with the frames run below. Running out of it is
        // not an error: the caller gets the states seen so far.
        float end = Bluewake.Engine.Time.Clock.Time + seconds;
        while (Bluewake.Engine.Time.Clock.Time < end && (until is null || !until()))
        {
            rig.Host.RunFrames(1);
            // Compared once per frame, so a state entered and left within a single frame does not
            // appear in the list.
            if (Helper.State != seen[^1])
            {
                seen.Add(Helper.State);
            }
        }
        return seen;
    }

    public float DistanceToDock(BoosterRig rig) => Flat(Helper.Transform.Position, Point.Point);
}
