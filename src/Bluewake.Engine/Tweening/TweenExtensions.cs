using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tweening;

/// <summary>Tweens of a transform. Each one targets the transform's object, so it dies with the object.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Vector3>(ValueKinds.Vector3, () => transform.Position, v => transform.Position = v, default, to, duration),
            transform.SceneObject);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Vector3>(ValueKinds.Vector3, () => transform.LocalPosition, v => transform.LocalPosition = v, default, to, duration),
            transform.SceneObject);
    }

    /// <summary>Moves only the world height; x and z stay free for other code or tweens.</summary>
    public static Tween TweenMoveY(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<float>(ValueKinds.Float, () => transform.Position.Y, y =>
            {
                var p = transform.Position;
                p.Y = y;
                transform.Position = p;
            }, default, to, duration),
            transform.SceneObject);
    }

    /// <summary>Turns to world Euler angles in degrees, each axis the short way round (relative: by exactly these angles).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Vector3>(ValueKinds.EulerDegrees, () => transform.EulerAngles, e => transform.EulerAngles = e, default, euler, duration),
            transform.SceneObject);
    }

    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Vector3>(ValueKinds.EulerDegrees, () => transform.LocalEulerAngles, e => transform.LocalEulerAngles = e, default, euler, duration),
            transform.SceneObject);
    }

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotateQuaternion(this Transform transform, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Quaternion>(ValueKinds.Quaternion, () => transform.Rotation, q => transform.Rotation = q, default, to, duration),
            transform.SceneObject);
    }

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new ValueTween<Vector3>(ValueKinds.Vector3, () => transform.LocalScale, s => transform.LocalScale = s, default, to, duration),
            transform.SceneObject);
    }

    public static Tween TweenScale(this Transform transform, float to, float duration)
        => transform.TweenScale(new Vector3(to), duration);

    /// <summary>Shakes the local scale by <paramref name="punch"/> and settles back on the scale it started from.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start, relative to the swings out.</param>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new PunchTween(() => transform.LocalScale, s => transform.LocalScale = s, punch, duration, vibrato, elasticity),
            transform.SceneObject);
    }

    /// <summary>Shakes the local position by <paramref name="punch"/> and settles back where it started.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start, relative to the swings out.</param>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(
            new PunchTween(() => transform.LocalPosition, p => transform.LocalPosition = p, punch, duration, vibrato, elasticity),
            transform.SceneObject);
    }
}
