/*
 * Builds the box in world space from the transform's current state on each call; absolute scale
 * keeps mirroring from negating the half extents.
 */
using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

public sealed class BoxCollider : Collider
{
    [Setting]
    public Vector3 Size = Vector3.One;

    internal override Shape WorldShape()
    {
        var t = Transform;
        var rot = t.Rotation;
        var scale = Vector3.Abs(t.LossyScale);
        return Shape.Box(t.TransformPoint(Center), rot, Size * scale / 2);
    }
}
