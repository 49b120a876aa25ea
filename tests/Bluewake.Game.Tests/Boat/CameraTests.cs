/*
 * Checks the three camera behaviours around the boat: the timed Show of CameraController, the
 * speed-driven field of view of CameraAutoZoom, and the LookCamera sign that turns away from the
 * main camera. FollowCamera builds the camera object with its zoom and controller, and the tests
 * reach the controller through CameraController.Instance, so the scene has to be loaded first.
 * Show is called through NextFrame, which runs it inside a frame; the test then advances the host
 * and reads which target the camera follows.
 */
using System.Numerics;
using _GAME.Scripts;
using _GAME.Scripts.Utilities;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Boat;

/// <summary>
/// These tests touch static state such as Clock.TimeScale and CameraController.Instance, so they
/// share a collection and do not run beside the other classes in it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CameraTests
{
    /// <summary>Runs a call inside the next frame, where the game's own calls happen and awaits resume on the main loop.</summary>
    private sealed class NextFrame : Component
    {
        private readonly Queue<Action> _calls = new();

        public static void Run(GameTestHost t, Action call)
        {
            // One runner per scene is enough: a second Run, as in the overlapping shows, finds the
            // first runner and reuses it.
            var runner = t.Host.Find<NextFrame>() ?? new SceneObject("Caller").AddComponent<NextFrame>();
            runner._calls.Enqueue(call);
            // This single frame empties the queue, so the call has been made by the time Run
            // returns, and timings measured afterwards start one frame late.
            t.Host.RunFrames(1);
        }

        protected override void OnFrame()
        {
            while (_calls.Count > 0)
            {
                // The call leaves the queue before it runs, so one that throws is not made again
                // on the next frame.
                _calls.Dequeue()();
            }
        }
    }

    /// <summary>
    /// With both views at the default 60 the zoom has nothing to change, which keeps it out of the
    /// tests about Show.
    /// </summary>
    private static VirtualCamera FollowCamera(Transform target, float fovRest = 60, float fovFast = 60, float sensitivity = 1)
    {
        var o = new SceneObject("FollowCamera");
        // Keeping the object inactive lets the target and the settings be in place before its
        // components start.
        o.SetActive(false);
        var cam = o.AddComponent<VirtualCamera>();
        cam.Follow = target;
        var zoom = o.AddComponent<CameraAutoZoom>();
        Settings.Set(zoom, "minMaxFov", new Vector2(fovRest, fovFast));
        Settings.Set(zoom, "sensitivity", sensitivity);
        o.AddComponent<CameraController>();
        o.SetActive(true);
        return cam;
    }

    [Fact]
    public void Show_follows_the_target_with_damping_10_for_two_real_seconds_then_the_boat_with_damping_1()
    {
        VirtualCamera cam = null!;
        Transform boat = null!, exit = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = new SceneObject("Boat").Transform;
            exit = new SceneObject("Exit").Transform;
            exit.Position = new Vector3(0, 0, 40);
            cam = FollowCamera(boat);
            // A damping of 3 differs from both the 10 during the show and the 1 after it, so each
            // check proves that the value was written.
            cam.Body.SetDamping(3);
        });
        Bluewake.Engine.Time.Clock.TimeScale = 0.5f; // a timer: game time does not count
        NextFrame.Run(t, () => CameraController.Instance.Show(exit));
        Assert.Same(exit, cam.Follow);
        Assert.Equal(new[] { 10f, 10f, 10f }, new[] { cam.Body.XDamping, cam.Body.YDamping, cam.Body.ZDamping });

        // With the frame spent in NextFrame this is about 1.87 s into the show, and the next run
        // goes to about 2.07 s, on either side of the two seconds. A wait on game time would last
        // four seconds at half scale and fail the second check.
        t.Host.RunSeconds(1.85f);
        Assert.Same(exit, cam.Follow);

        t.Host.RunSeconds(0.2f);
        Assert.Same(boat, cam.Follow);
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { cam.Body.XDamping, cam.Body.YDamping, cam.Body.ZDamping });
    }

    [Fact]
    public void Overlapping_shows_each_hand_the_camera_back_when_their_own_wait_ends()
    {
        VirtualCamera cam = null!;
        Transform boat = null!, a = null!, b = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = new SceneObject("Boat").Transform;
            a = new SceneObject("A").Transform;
            b = new SceneObject("B").Transform;
            cam = FollowCamera(boat);
        });
        NextFrame.Run(t, () => CameraController.Instance.Show(a));
        t.Host.RunSeconds(1f);
        // The second show begins about a second into the first and does not cancel the first one's
        // wait.
        NextFrame.Run(t, () => CameraController.Instance.Show(b));
        Assert.Same(b, cam.Follow);

        t.Host.RunSeconds(1.1f); // the first show's wait is over: back to the boat, in mid second show
        Assert.Same(boat, cam.Follow);
        Assert.Equal(1f, cam.Body.ZDamping);
    }

    [Fact]
    public void A_show_cut_short_by_a_scene_load_ends_quietly()
    {
        Transform exit = null!;
        var source = new CodeSceneSource()
            .Add("T", () =>
            {
                exit = new SceneObject("Exit").Transform;
                FollowCamera(new SceneObject("Boat").Transform);
            })
            .Add("Next", () => { });
        // BoatRig.Host knows only one scene, so this test sets up its own host with a second scene
        // to load.
        using var t = new GameTestHost(configure: o => { o.SceneSource = source; o.FrameTime = BoatRig.Step; });
        t.Host.LoadScene("T");
        NextFrame.Run(t, () => CameraController.Instance.Show(exit));
        t.Host.LoadScene("Next");
        // Three seconds go past the end of the two-second wait, so anything the interrupted show
        // still did on the old scene's objects would have been logged by now.
        t.Host.RunSeconds(3f);
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level == Bluewake.Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// One frame moves the view from 60 towards 40 + 20 x speed by the share frame x sensitivity,
    /// capped at 1. At rest 0.02 x 1 gives 40 + 20 x 0.98 = 59.6; with 0.5 x 4 = 2 the cap applies
    /// and the view lands on its target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, 1f, 40f + 20 * 0.98f)]   // at rest: eases towards the rest view
    [InlineData(75f, 0.02f, 1f, 40f + 20 * 0.98f + 20 * 0.02f)] // full speed pulls it towards the wide view
    [InlineData(106f, 0.02f, 1f, 40f + 20 * 0.98f + 20 * 0.02f)] // a speed above 1 counts as 1
    [InlineData(0f, 0.5f, 4f, 40f)]                   // a long frame jumps straight to the target
    [InlineData(75f, 0.5f, 4f, 60f)]
    public void The_view_widens_with_the_boats_speed(float knob, float frame, float sensitivity, float fov)
    {
        VirtualCamera cam = null!;
        JoyStick stick = null!;
        using var t = BoatRig.Host(() =>
        {
            var boat = BoatRig.Boat();
            stick = BoatRig.Joystick();
            cam = FollowCamera(boat.Transform, 40, 60, sensitivity);
        }, frameTime: frame);
        BoatRig.HoldKnob(t, stick, new Vector2(0, knob)); // the speed the zoom reads comes from a physics step ...
        // HoldKnob has already run a frame in which the zoom moved the view, so it is put back to
        // 60 to measure exactly one step.
        cam.FieldOfView = 60;
        t.Host.RunFrames(1); // ... so this frame's zoom sees the held knob

        Assert.Equal(fov, cam.FieldOfView, 0.01f);
    }

    [Fact]
    public void A_sign_created_off_takes_the_main_camera_when_first_enabled_and_faces_away_from_it()
    {
        LookCamera sign = null!;
        Camera main = null!;
        using var t = BoatRig.Host(() =>
        {
            var cam = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 10, -10);
            main = cam.GetComponent<Camera>()!;
            var o = new SceneObject("Sign");
            o.Transform.Position = new Vector3(0, 0, 0);
            sign = o.AddComponent<LookCamera>();
            sign.Enabled = false;
        });
        Assert.Null(sign.CameraTransform);

        sign.Enabled = true;
        Assert.Same(main.Transform, sign.CameraTransform);
        t.Host.RunFrames(1);
        // The direction runs from the camera through the sign: (0, 0, 0) minus (0, 10, -10) gives
        // (0, 0.707, 0.707) with y negative, so the sign looks down and away.
        var away = Vector3.Normalize(sign.Transform.Position - main.Transform.Position);
        Assert.True(Vector3.Distance(away, sign.Transform.Forward) < 1e-4f, $"{sign.Transform.Forward}");

        main.Enabled = false; // no main camera any more: the sign keeps the one it took
        sign.Enabled = false;
        sign.Enabled = true;
        Assert.Same(main.Transform, sign.CameraTransform);
    }
}
