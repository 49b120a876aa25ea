/*
 * Checks which objects hear pointer hover, press, release and click, and in what order. A Rig
 * builds a host and scene, and its Move, Down and Up methods turn a place name into a window
 * pixel, queue the input and run frames. Probes on the boxes append what they hear to the rig's
 * journal, which the tests compare as a whole. Tests that care about a single frame clear the
 * journal after moving the pointer into its starting place.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.Physics;

/// <summary>
/// Pointer events for colliders through the real frame: a camera looks straight down on two boxes, A on the
/// left and B on the right, and each box's probe writes what it gets into one shared journal.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PointerRaycasterTests
{
    private sealed class Probe : Component, IObjectPointerEnter, IObjectPointerExit, IObjectPointerDown, IObjectPointerUp, IObjectPointerClick
    {
        /// <summary>
        /// Filled in by Rig.Box right after AddComponent, before any pointer input is sent.
        /// OnEnabled must not use it, since it can run while this is still null.
        /// </summary>
        public List<string> Journal = null!;

        /// <summary>
        /// Having a probe in the scene is what asks for the raycaster; the rig does not create one
        /// itself. With two boxes this is called twice for one runtime.
        /// </summary>
        protected internal override void OnEnabled() => PointerRaycaster.Ensure();

        public void OnObjectPointerEnter() => Journal.Add(Name + " enter");

        public void OnObjectPointerExit() => Journal.Add(Name + " exit");

        /// <summary>
        /// Reads the UI state at the moment of the callback, so the journal shows whether the UI
        /// step had already seen this frame's pointer position.
        /// </summary>
        public void OnObjectPointerDown() => Journal.Add(Name + (Bluewake.Engine.Input.Input.IsPointerOverUi() ? " down over UI" : " down"));

        public void OnObjectPointerUp() => Journal.Add(Name + " up");

        public void OnObjectPointerClick() => Journal.Add(Name + " click");
    }

    private sealed class Rig : IDisposable
    {
        private readonly TempDir _dir = new();

        public Rig(bool camera = true, bool trigger = false, bool uiOverB = false)
        {
            // The scene delegate runs when LoadScene is called, so A and B are null until then.
            Host = HeadlessHost.Create(new HostOptions
            {
                DataDir = _dir.Path,
                LogToConsole = false,
                SceneSource = new CodeSceneSource().Add("T", () =>
                {
                    if (camera)
                    {
                        // The tag is what lets Camera.Main, used by Over, find this camera.
                        var cam = new SceneObject("Camera") { Tag = "MainCamera" };
                        cam.Transform.Position = new Vector3(0, 20, 0);
                        cam.Transform.Rotation = Mathx.Euler(new Vector3(90, 0, 0));
                        cam.AddComponent<Camera>();
                    }
                    A = Box("A", new Vector3(-3, 0, 0), trigger);
                    B = Box("B", new Vector3(3, 0, 0), trigger);
                    if (uiOverB)
                    {
                        // Made after the boxes, so the UI comes to life after the raycaster was asked for.
                        var canvas = new SceneObject("Canvas");
                        canvas.AddComponent<Canvas>();
                        canvas.AddComponent<RectTransform>();
                        var panel = new SceneObject("Right half");
                        panel.Transform.SetParent(canvas.Transform, keepWorld: false);
                        var rect = panel.AddComponent<RectTransform>();
                        // The anchors run from the middle to the right edge at full height, and
                        // the zero size delta adds no margin. The panel therefore covers B at x =
                        // 3 and leaves A at x = -3 bare.
                        rect.AnchorMin = new Vector2(0.5f, 0f);
                        rect.AnchorMax = Vector2.One;
                        rect.SizeDelta = Vector2.Zero;
                        panel.AddComponent<Image>();
                    }
                }),
            });
            Host.LoadScene("T");
            // Lets the new objects go through a first frame before a test sends input.
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public List<string> Journal { get; } = new();

        public Probe A { get; private set; } = null!;

        public Probe B { get; private set; } = null!;

        private Probe Box(string name, Vector3 at, bool trigger)
        {
            var so = new SceneObject(name);
            so.Transform.Position = at;
            so.AddComponent<BoxCollider>().IsTrigger = trigger;
            var probe = so.AddComponent<Probe>();
            probe.Journal = Journal;
            return probe;
        }

        /// <summary>Window pixel (origin top left) over a world point, or over empty sea.</summary>
        public (float X, float Y) Over(string where)
        {
            var world = where switch
            {
                "A" => A.Transform.Position,
                "B" => B.Transform.Position,
                _ => new Vector3(0, 0, 6),
            };
            var cam = Camera.Main;
            // A rig without a camera cannot project, so a fixed corner pixel stands in and the
            // input methods still work.
            var screen = cam == null ? Vector3.Zero : cam!.WorldToScreenPoint(world);
            // Screen points count y from the bottom, window pixels from the top. In a window 600
            // high, 450 becomes 150.
            return (screen.X, Host.Runtime.ScreenHeight - screen.Y);
        }

        public void Move(string where)
        {
            var (x, y) = Over(where);
            Host.Input.PointerMove(x, y);
            Host.RunFrames(1);
        }

        public void Down(string where)
        {
            var (x, y) = Over(where);
            // No separate move is sent, so the pointer can jump to a new place and press there
            // within one frame.
            Host.Input.PointerDown(x, y);
            Host.RunFrames(1);
        }

        public void Up(string where)
        {
            var (x, y) = Over(where);
            // The move comes before the release, so the release happens at the new place. The
            // second frame leaves room for events that follow it.
            Host.Input.PointerMove(x, y);
            Host.Input.PointerUp();
            Host.RunFrames(2);
        }

        public void Dispose()
        {
            Host.Dispose();
            _dir.Dispose();
        }
    }

    [Theory]
    [InlineData("A", "A", false, "A enter|A down|A click|A up")]
    [InlineData("A", "A", true, "A enter|A down|A click|A up")] // triggers take the pointer as well
    [InlineData("A", "B", false, "A enter|A down|A up|A exit|B enter")]
    [InlineData("sea", "A", false, "A enter")]
    public void A_press_goes_to_the_collider_under_it_and_clicks_only_when_released_there(string press, string release, bool trigger, string expected)
    {
        using var rig = new Rig(trigger: trigger);
        // Hovering first puts the enter before the press. On a release over the same box, click
        // comes before up; on a release elsewhere, up still goes to A, without a click. A press on
        // empty sea leaves nothing to release, so A only hears the enter.
        rig.Move(press);
        rig.Down(press);
        rig.Up(release);

        Assert.Equal(expected.Split('|'), rig.Journal);
    }

    [Fact]
    public void Within_one_frame_the_press_comes_before_the_hover_change()
    {
        using var rig = new Rig();
        rig.Move("A");
        rig.Journal.Clear();

        rig.Down("B"); // the pointer jumps from A to B and presses in the same frame

        // The press goes to the box under the pointer now, not to A, which still counts as hovered
        // at that moment.
        Assert.Equal(new[] { "B down", "A exit", "B enter" }, rig.Journal);
    }

    [Fact]
    public void Objects_hear_the_press_after_the_ui_step_of_the_same_frame_whichever_was_made_first()
    {
        using var rig = new Rig(uiOverB: true);
        rig.Move("A");
        rig.Journal.Clear();

        rig.Down("B"); // from the bare left half onto the panel, pressing in the same frame

        // The pointer was over the bare half one frame earlier. If the objects were served before
        // the UI step, the flag would be stale and the entry would read plain "B down". It also
        // shows that the panel does not keep the press from B.
        Assert.Equal(new[] { "B down over UI", "A exit", "B enter" }, rig.Journal);
    }

    [Fact]
    public void The_release_reaches_the_pressed_object_wherever_the_pointer_went_but_a_disabled_one_hears_nothing()
    {
        using var rig = new Rig();
        rig.Down("A");
        // Disabled while A is held, so passing over B ends A's hover but leaves no entry for B.
        rig.B.Enabled = false;
        rig.Move("B");
        // A's hover has already ended, yet it still gets the up because it took the press; there
        // is no click.
        rig.Up("sea");

        // press and arrival fall in one frame: the press part comes first
        Assert.Equal(new[] { "A down", "A enter", "A exit", "A up" }, rig.Journal);
    }

    [Fact]
    public void Without_a_camera_nothing_is_hit()
    {
        using var rig = new Rig(camera: false);
        rig.Down("A");
        rig.Up("A");

        Assert.Empty(rig.Journal);
        // Looks at the raycaster's own state as well, since an empty journal alone would not show
        // a silent hover.
        Assert.Null(PointerRaycaster.For(rig.Host.Runtime).Hovered);
    }
}
