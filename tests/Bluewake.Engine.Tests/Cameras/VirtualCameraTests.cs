/*
 * Checks how a camera brain moves a real camera to the place of the winning virtual camera:
 * following with damping, choosing by priority, and blending between two cameras. Build makes a
 * host and a scene holding the real camera, a target and one follow camera, and returns them with
 * the objects in a Rig. Tests move the target or change priorities, run frames of 0.02 s, and read
 * the result from the real camera, since changes are only looked at after a frame has run. The
 * caller disposes the host.
 */
using System.Numerics;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Cameras;

[Collection(ProcessStateCollection.Name)]
public sealed class VirtualCameraTests
{
    /// <summary>
    /// Carries the scene's objects out of the scene callback; the fields are null until the scene
    /// has been loaded.
    /// </summary>
    private sealed class Rig
    {
        public Camera Camera = null!;
        public CameraBrain Brain = null!;
        public Transform Target = null!;
        public VirtualCamera Follow = null!;
    }

    /// <summary>A real camera with a brain, a target at the origin and one follow camera on it.</summary>
    private static (TestHost Host, Rig Rig) Build(float damping = 0f, float blend = 1f, float frameTime = 0.02f)
    {
        var rig = new Rig();
        var host = new TestHost(new CodeSceneSource().Add("A", () =>
        {
            var cam = new SceneObject("Main Camera", typeof(Camera), typeof(CameraBrain));
            rig.Camera = cam.GetComponent<Camera>()!;
            rig.Brain = cam.GetComponent<CameraBrain>()!;
            rig.Brain.BlendTime = blend;
            rig.Target = new SceneObject("Boat").Transform;
            rig.Follow = NewVirtual("Follow", 10, rig.Target, damping);
        }), frameTime);
        // Runs the callback that fills the rig, so it has to come before the return.
        host.Host.LoadScene("A");
        return (host, rig);
    }

    private static VirtualCamera NewVirtual(string name, int priority, Transform? follow, float damping, float fov = 60f)
    {
        var o = new SceneObject(name);
        // Tilted by 55 degrees, so that a rotation copied to the real camera can be told from the
        // default one.
        o.Transform.Rotation = Mathx.Euler(55, 0, 0);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Follow = follow;
        v.FieldOfView = fov;
        // With the target at the origin the camera stands at (0, 10, -7). A camera without a
        // follow target stays where its transform is put.
        v.Body = new FollowBody { FollowOffset = new Vector3(0, 10, -7) };
        v.Body.SetDamping(damping);
        return v;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_real_camera_takes_the_live_cameras_place_rotation_and_field_of_view()
    {
        var (t, rig) = Build();
        using var _ = t;
        rig.Follow.FieldOfView = 48;
        rig.Target.Position = new Vector3(3, 0, 4);

        t.Host.RunFrames(1);

        // Target (3, 0, 4) plus offset (0, 10, -7).
        AssertNear(new Vector3(3, 10, -3), rig.Camera.Transform.Position);
        Assert.True(Mathx.Angle(Mathx.Euler(55, 0, 0), rig.Camera.Transform.Rotation) < 0.01f);
        Assert.Equal(48, rig.Camera.FieldOfView);
        Assert.True(rig.Follow.IsLive);
    }

    [Theory]
    [InlineData(1f, 1f, 0.01f)]     // a damping is the time to cover 99 percent of the gap
    [InlineData(10f, 2f, 0.398f)]  // 0.01^(2/10)
    [InlineData(2f, 1f, 0.1f)]
    [InlineData(0f, 0.02f, 0f)]    // no damping sticks to the target
    public void Damping_leaves_the_expected_share_of_a_jump_behind(float damping, float seconds, float remaining)
    {
        var (t, rig) = Build(damping);
        using var _ = t;
        t.Host.RunFrames(1); // placed on the target at once: no damping from the scene origin

        rig.Target.Position = new Vector3(10, 0, 0);
        // Rounding keeps a quotient just under a whole number from losing a frame: 2 s are 100
        // frames.
        t.Host.RunFrames((int)MathF.Round(seconds / 0.02f));

        float left = 10 - rig.Camera.Transform.Position.X;
        // The jump is 10 units, so a share of 0.398 leaves 3.98 of them.
        Assert.Equal(remaining * 10, left, 0.02f);
    }

    [Fact]
    public void Each_axis_damps_on_its_own()
    {
        var (t, rig) = Build();
        using var _ = t;
        t.Host.RunFrames(1);
        // Set after the first frame, when the camera already stands on the target, so only the
        // coming jump is damped.
        rig.Follow.Body.XDamping = 0;
        rig.Follow.Body.YDamping = 1;
        rig.Follow.Body.ZDamping = 100;

        rig.Target.Position = new Vector3(10, 10, 10);
        t.Host.RunFrames(50);

        // Without the offset this is the point the camera has caught up to after 1 s. X has no
        // damping and arrives at 10; Y keeps 1 percent of the gap, 9.9; Z covers 10 * (1 -
        // 0.01^(1/100)), about 0.45.
        var p = rig.Camera.Transform.Position - rig.Follow.Body.FollowOffset;
        Assert.Equal(10, p.X, 0.001f);
        Assert.Equal(9.9f, p.Y, 0.01f);
        Assert.InRange(p.Z, 0.3f, 0.6f);
    }

    [Fact]
    public void A_higher_priority_camera_takes_over_with_a_smooth_blend_and_hands_back_when_lowered()
    {
        var (t, rig) = Build(blend: 1f);
        using var _ = t;
        VirtualCamera dock = null!;
        t.Host.RunFrames(1);
        var start = rig.Camera.Transform.Position;
        // Follows nothing and has a field of view of 30 against 60, so place and lens both show
        // how far the blend has come.
        dock = NewVirtual("Dock", 1, null, 0, fov: 30);
        dock.Transform.Position = new Vector3(20, 5, 0);
        t.Host.RunFrames(5);
        AssertNear(start, rig.Camera.Transform.Position); // priority 1 loses against 10

        dock.Priority = 100;
        t.Host.RunFrames(25); // half of the 1 s blend: a smooth step is at half way
        Assert.True(dock.IsLive);
        Assert.True(rig.Brain.IsBlending);
        AssertNear((start + dock.Transform.Position) / 2, rig.Camera.Transform.Position, 0.5f);
        // Half way between 60 and 30 is 45. The range and the 0.5 tolerance above allow for the
        // blend being a frame off the exact middle.
        Assert.InRange(rig.Camera.FieldOfView, 40, 50);

        // 25 + 26 = 51 frames, one more than the 50 that make up the 1 s blend.
        t.Host.RunFrames(26);
        Assert.False(rig.Brain.IsBlending);
        AssertNear(dock.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(30, rig.Camera.FieldOfView);

        dock.Priority = 1;
        // Handing back is a blend as well, so it needs the same 51 frames before the place is
        // exact.
        t.Host.RunFrames(51);
        Assert.True(rig.Follow.IsLive);
        AssertNear(start, rig.Camera.Transform.Position);
    }

    [Fact]
    public void Of_equal_priorities_the_one_activated_last_wins_and_a_deactivated_one_drops_out()
    {
        // Without a blend time a change of camera is complete after one frame.
        var (t, rig) = Build(blend: 0f);
        using var _ = t;
        var other = NewVirtual("Other", 10, null, 0);
        other.Transform.Position = new Vector3(-5, 5, 0);
        t.Host.RunFrames(1);
        Assert.True(other.IsLive);
        AssertNear(other.Transform.Position, rig.Camera.Transform.Position);

        other.SceneObject.SetActive(false);
        t.Host.RunFrames(1);
        Assert.True(rig.Follow.IsLive);

        // Both are turned off and on again in a chosen order: the tie is settled by the latest
        // activation, not by which camera was created last.
        rig.Follow.SceneObject.SetActive(false);
        other.SceneObject.SetActive(true);
        rig.Follow.SceneObject.SetActive(true); // activated after the other one: wins the tie again
        t.Host.RunFrames(1);
        Assert.True(rig.Follow.IsLive);
    }
}
