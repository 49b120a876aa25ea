using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Tweening;

/// <summary>How a tweened value type blends and where its end lies for a given start.</summary>
internal sealed class ValueOps<T>(Func<T, T, float, T> lerp, Func<T, T, bool, T> end)
    where T : struct
{
    /// <summary>Blend written as a*(1-t) + b*t so that t = 0 and t = 1 give the start and end bit for bit; t may overshoot.</summary>
    public Func<T, T, float, T> Lerp { get; } = lerp;

    /// <summary>End value from the start value, the tween's "to" and whether it is relative.</summary>
    public Func<T, T, bool, T> End { get; } = end;
}

internal static class ValueKinds
{
    public static readonly ValueOps<float> Float = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (start, to, relative) => relative ? start + to : to);

    public static readonly ValueOps<Vector2> Vector2 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (start, to, relative) => relative ? start + to : to);

    public static readonly ValueOps<Vector3> Vector3 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (start, to, relative) => relative ? start + to : to);

    public static readonly ValueOps<Color> Color = new(
        static (a, b, t) =>
        {
            float s = 1f - t;
            return new Color(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
        },
        static (start, to, relative) => relative ? new Color(start.R + to.R, start.G + to.G, start.B + to.B, start.A + to.A) : to);

    public static readonly ValueOps<Quaternion> Quaternion = new(
        static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t),
        static (start, to, relative) => relative ? start * to : to);

    /// <summary>
    /// Euler angles in degrees. An absolute target turns each axis the short way round, as a
    /// rotation tween should; a relative one turns by exactly the given angles, so full turns work.
    /// </summary>
    public static readonly ValueOps<Vector3> EulerDegrees = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (start, to, relative) => relative
            ? start + to
            : start + new System.Numerics.Vector3(
                Mathx.DeltaAngle(start.X, to.X), Mathx.DeltaAngle(start.Y, to.Y), Mathx.DeltaAngle(start.Z, to.Z)));
}
