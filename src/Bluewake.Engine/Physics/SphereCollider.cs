/*
 * Builds a world-space sphere whose radius grows by the largest absolute axis scale, so uneven
 * scaling keeps it round.
 */
using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

public sealed class SphereCollider : Collider
{
    [Setting]
    public float Radius = 0.5f;

    internal override Shape WorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return Shape.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
