using System.Numerics;

namespace Bluewake.Engine.Tweening;

/// <summary>
/// A shake around the start value: out along the punch, back past the start (scaled by the
/// elasticity) and so on, fading out to land exactly on the start again.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _halfSwings;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        // vibrato counts swings per second, at least one out-and-back
        _halfSwings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Render(int loop, double local)
        => _setter(_start + _punch * Shape(EasedProgress(loop, local), _halfSwings, _elasticity));

    /// <summary>Offset along the punch at progress <paramref name="p"/>: 0 at both ends, 1 at the first peak.</summary>
    internal static float Shape(float p, int halfSwings, float elasticity)
    {
        if (!(p > 0f) || p >= 1f)
        {
            return 0f;
        }
        float swing = MathF.Sin(p * halfSwings * MathF.PI);
        if (swing < 0f)
        {
            swing *= elasticity;
        }
        // Full strength up to the first peak, then a straight fade to nothing at the end.
        float firstPeak = 0.5f / halfSwings;
        float fade = Math.Min(1f, (1f - p) / (1f - firstPeak));
        return swing * fade;
    }
}
