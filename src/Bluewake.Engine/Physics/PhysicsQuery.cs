/*
 * Forwards game code's queries to the PhysicsWorld of the runtime that Runtime.Require returns.
 */
using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>Physics queries for game code.</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// The world's hitTriggers argument is left at its default of true, so triggers can be hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue)
        => PhysicsWorld.For(Runtime.Require()).Raycast(ray, out hit, maxDistance);

    public static List<Collider> OverlapSphere(Vector3 center, float radius)
        => PhysicsWorld.For(Runtime.Require()).OverlapSphere(center, radius);
}
