using System.Numerics;

namespace Bluewake.Engine.Cameras;

/// <summary>
/// How a virtual camera keeps up with its follow target: it stands at the target's position plus
/// <see cref="FollowOffset"/> (world axes) and closes the gap per world axis, each with its own damping.
/// A damping is the time in seconds in which the camera covers 99 percent of the remaining gap;
/// 0 sticks to the target.
/// </summary>
public sealed class FollowBody
{
    public Vector3 FollowOffset = new(0, 10, -7);

    public float XDamping = 1f;

    public float YDamping = 1f;

    public float ZDamping = 1f;

    /// <summary>Sets the damping of all three axes.</summary>
    public void SetDamping(float damping)
    {
        XDamping = damping;
        YDamping = damping;
        ZDamping = damping;
    }

    /// <summary>The share of the remaining gap covered in <paramref name="dt"/> seconds with a damping.</summary>
    public static float Fraction(float damping, float dt)
    {
        if (damping <= 0 || dt <= 0)
        {
            return dt <= 0 && damping > 0 ? 0 : 1;
        }
        // ln(0.01): after `damping` seconds 1 percent of the gap is left, whatever the frame rate
        const float LogResidual = -4.6051702f;
        return 1 - MathF.Exp(LogResidual * dt / damping);
    }

    internal Vector3 Step(Vector3 current, Vector3 desired, float dt)
    {
        var gap = desired - current;
        return current + new Vector3(
            gap.X * Fraction(XDamping, dt),
            gap.Y * Fraction(YDamping, dt),
            gap.Z * Fraction(ZDamping, dt));
    }
}
