/*
 * Turns the radius, height and axis into a world-space capsule, reading position, rotation and
 * absolute scale from the transform on each call.
 */
using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z); height includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [Setting]
    public float Radius = 0.5f;

    [Setting]
    public float Height = 2f;

    [Setting]
    public int Direction = 1;

    internal override Shape WorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = Direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radiusScale = Direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = Radius * radiusScale;
        // Half the distance between the cap centres: height 2 and radius 0.5 give 0.5, and a
        // height under twice the radius gives 0, a sphere.
        float half = MathF.Max(0, Height * axisScale / 2 - r);
        var c = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return Shape.Capsule(c - dir * half, c + dir * half, r);
    }
}
