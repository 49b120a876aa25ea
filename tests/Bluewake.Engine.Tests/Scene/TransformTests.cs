/*
 * Checks transform arithmetic through a parent, and what changing the parent does to placement,
 * scene roots and active state. The tests start from an empty scene and make their objects
 * directly, so no scene builder is involved. Near and SameRotation absorb floating-point error in
 * the comparisons.
 */
using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Scene;

[Collection(ProcessStateCollection.Name)]
public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped; for unit quaternions a magnitude near 1 means they match.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_is_placed_by_its_parents_position_rotation_and_scale()
    {
        using var t = TestHost.WithScene(() => { });
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Mathx.Euler(0, 90, 0);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2,
        // 0, 0), then moved by the parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        SameRotation(Mathx.Euler(0, 180, 0), child.Rotation);
        Near(new Vector3(0, 0, -1), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0.5f, 1, 3), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(0.5f, 1, 3))));

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position works backwards: the offset from the parent is (0, 4, 0), the
        // turn about Y leaves it alone, and dividing by the scale of 2 gives 2.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool keepWorld)
    {
        using var t = TestHost.WithScene(() => { });
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        parent.Rotation = Mathx.Euler(0, 45, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Mathx.Euler(10, 20, 30);

        child.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            SameRotation(Mathx.Euler(10, 20, 30), child.Rotation);
            // The parent's scale of 2 has to be cancelled in the child's local scale for the world
            // scale to stay 1.
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            // The values set while the child had no parent are now read as local ones, so its
            // world placement changes.
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            SameRotation(Mathx.Euler(10, 20, 30), child.LocalRotation);
        }
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, SceneManager.ActiveScene.Roots);
        // Putting the parent under its own child would make a cycle, so it must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_out_reactivates()
    {
        using var t = TestHost.WithScene(() => { });
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var p = Probe.On("o");

        p.Transform.SetParent(shelf.Transform);
        Assert.False(p.IsActiveAndEnabled);
        // A null parent makes the object a root of the scene again.
        p.Transform.SetParent(null);

        // OnCreate appears once: moving in and out toggles enabling without creating the component
        // again. All entries are in frame 0 because no frame is run.
        Assert.Equal(["f0 OnCreate", "f0 OnEnabled", "f0 OnDisabled", "f0 OnEnabled"], Journal.About("o"));
        Assert.Contains(p.SceneObject, SceneManager.ActiveScene.Roots);
    }
}
