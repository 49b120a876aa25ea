using System.Numerics;
using _GAME.Common;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Oil;

/// <summary>One puddle of the legacy pickup: its parts, the getter that caught it first and its start pose.</summary>
public sealed class OilRefs : Component
{
    public CollisionCatcher? collisionCatcher;

    public Collider? collider;

    public Collider? trigger;

    public Rigidbody? rb;

    /// <summary>The getter that caught this puddle first; none until then.</summary>
    public OilGetterRefs? getter;

    /// <summary>Distance to the getter when the puddle last entered a getter's trigger.</summary>
    public float distanceToGetter;

    /// <summary>The pull speed of the current frame.</summary>
    public float pickUpSpeed;

    public Vector3 startPos;

    public Vector3 startScale;
}
