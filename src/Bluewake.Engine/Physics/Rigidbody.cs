using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>
/// A body moved by the physics steps. Its position and rotation are its object's transform, so a
/// body placed through its transform (tweens, paths, exact placement) is where it was put at the next step.
/// Gravity is off unless asked for: everything in this game floats.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [Setting]
    public bool IsKinematic;

    [Setting]
    public bool UseGravity;

    [Setting]
    public float Mass = 1f;

    /// <summary>Linear damping per second.</summary>
    [Setting]
    public float Drag;

    /// <summary>Angular damping per second.</summary>
    [Setting]
    public float AngularDrag = 0.05f;

    [Setting]
    public RigidbodyConstraints Constraints;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = ApplyLinearConstraints(value);
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = ApplyAngularConstraints(value);
    }

    public Vector3 BodyPosition
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void MovePosition(Vector3 p) => Transform.Position = p;

    public void MoveRotation(Quaternion q) => Transform.Rotation = q;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float dt = Time.Clock.FixedDeltaTime;
        Velocity += mode switch
        {
            ForceMode.Force => force * dt / Math.Max(Mass, 1e-6f),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / Math.Max(Mass, 1e-6f),
            _ => force,
        };
    }

    internal Vector3 ApplyLinearConstraints(Vector3 v)
    {
        if ((Constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            v.X = 0;
        }
        if ((Constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            v.Y = 0;
        }
        if ((Constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            v.Z = 0;
        }
        return v;
    }

    internal Vector3 ApplyAngularConstraints(Vector3 w)
    {
        if ((Constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            w.X = 0;
        }
        if ((Constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            w.Y = 0;
        }
        if ((Constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            w.Z = 0;
        }
        return w;
    }

    protected internal override void OnEnabled() => PhysicsWorld.For(SceneObject.Runtime).Register(this);

    protected internal override void OnDisabled() => PhysicsWorld.For(SceneObject.Runtime).Unregister(this);
}

public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
