namespace Bluewake.Engine.Tweening;

/// <summary>A tween of one value from its start (read by a getter, or given) to an end, through a setter.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly ValueOps<T> _ops;
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _to;
    private T _from;
    private T _end;

    /// <param name="getter">Reads the start value when the tween first plays; null to start from <paramref name="from"/>.</param>
    public ValueTween(ValueOps<T> ops, Func<T>? getter, Action<T> setter, T from, T to, float duration)
        : base(duration, Tweens.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _ops = ops;
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    private protected override void CaptureStart()
    {
        if (_getter is not null)
        {
            _from = _getter();
        }
        _end = _ops.End(_from, _to, Relative);
    }

    private protected override void Render(int loop, double local)
        => _setter(_ops.Lerp(_from, _end, EasedProgress(loop, local)));
}
