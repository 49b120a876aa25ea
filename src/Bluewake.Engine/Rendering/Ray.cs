using System.Numerics;

namespace Bluewake.Engine.Rendering;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>, if it does.</summary>
    public bool IntersectHorizontal(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
        {
            return false;
        }
        float t = (height - Origin.Y) / Direction.Y;
        if (t < 0)
        {
            return false;
        }
        point = GetPoint(t);
        return true;
    }
}
