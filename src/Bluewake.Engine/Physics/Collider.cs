using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    [Setting]
    public bool IsTrigger;

    /// <summary>Offset of the shape in the object's local space.</summary>
    [Setting]
    public Vector3 Center;

    /// <summary>The body this collider moves with: the nearest rigid body on its object or above.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var rb = SceneObject.GetComponentInParent<Rigidbody>(includeInactive: false);
            return rb is object && rb.IsActiveAndEnabled ? rb : null;
        }
    }

    public Bounds Bounds
    {
        get
        {
            var s = WorldShape();
            return s.Bounds();
        }
    }

    internal abstract Shape WorldShape();

    protected internal override void OnEnabled() => PhysicsWorld.For(SceneObject.Runtime).Register(this);

    protected internal override void OnDisabled() => PhysicsWorld.For(SceneObject.Runtime).Unregister(this);

    /// <summary>Closest point of the collider to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 world) => WorldShape().ClosestPoint(world);
}
