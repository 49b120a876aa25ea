namespace Bluewake.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Tweens placed in it are
/// driven only by the sequence from then on. Build it in the frame it is made: once it has
/// started playing it takes no more entries.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastInsertAt;
    private int _passLoop = -1;
    private double _passAt;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Places the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places the tween at the same time as the entry placed before it.</summary>
    public Sequence Join(Tween tween) => Place(_lastInsertAt, tween);

    /// <summary>Places the tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            _lastInsertAt = Duration;
            Duration += Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Runs the callback when the timeline passes its current end (every forward pass).</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanEdit())
        {
            _lastInsertAt = Duration;
            _entries.Add(new Entry(Duration, null, callback));
        }
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanEdit() && seconds > 0)
        {
            foreach (var e in _entries)
            {
                e.At += seconds;
            }
            _lastInsertAt += seconds;
            Duration += seconds;
        }
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit() || !CanTake(tween))
        {
            return this;
        }
        if (tween.Loops < 0)
        {
            Tweens.Warn("An endlessly looping tween inside a sequence plays one round.");
            tween.MakeSingleLoop();
        }
        tween.Owner = this;
        _entries.Add(new Entry(at, tween, null));
        _lastInsertAt = at;
        Duration = Math.Max(Duration, (float)(at + tween.FullDuration));
        return this;
    }

    private bool CanEdit()
    {
        if (HasRendered || !IsAlive)
        {
            Tweens.Warn("A sequence takes entries only before it starts playing.");
            return false;
        }
        return true;
    }

    private bool CanTake(Tween tween)
    {
        for (Tween? t = this; t is not null; t = t.Owner)
        {
            if (ReferenceEquals(t, tween))
            {
                Tweens.Warn("A sequence cannot contain itself.");
                return false;
            }
        }
        if (tween.Owner is not null || !tween.IsAlive || tween.HasRendered)
        {
            Tweens.Warn("Only a fresh tween that is in no other sequence can be placed in a sequence.");
            return false;
        }
        return true;
    }

    // --- playing -----------------------------------------------------------------------------

    private protected override void Render(int loop, double local)
    {
        double length = Duration;
        double at = local;
        if (!HasLinearEase && length > 0)
        {
            at = Math.Clamp(EvaluateEase((float)(local / length)) * length, 0, length);
        }
        bool forward = IsForward(loop);
        if (!forward)
        {
            at = length - at;
        }
        if (loop != _passLoop)
        {
            if (_passLoop >= 0)
            {
                // Finish the round the previous update was in, so nothing is left half way.
                Pass(_passAt, IsForward(_passLoop) ? length : 0);
                if (!IsAlive)
                {
                    return;
                }
                if (LoopType == LoopType.Restart)
                {
                    RewindEntries();
                }
            }
            _passLoop = loop;
            // -1 so that callbacks at time 0 fire at the start of a forward pass.
            _passAt = forward ? -1 : length;
        }
        Pass(_passAt, at);
        _passAt = at;
    }

    private bool IsForward(int loop) => LoopType == LoopType.Restart || (loop & 1) == 0;

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: forwards in placing order, backwards in reverse so earlier start values win.</summary>
    private void Pass(double from, double to)
    {
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count && IsAlive; i++)
            {
                Step(_entries[i], from, to, forward: true);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsAlive; i--)
            {
                Step(_entries[i], from, to, forward: false);
            }
        }
    }

    private static void Step(Entry e, double from, double to, bool forward)
    {
        if (e.Callback is { } callback)
        {
            if (forward && from < e.At && e.At <= to)
            {
                callback();
            }
            return;
        }
        var tween = e.Tween!;
        if (!tween.IsAliveSelf)
        {
            return;
        }
        if (tween.TargetDestroyed)
        {
            tween.Die(withTarget: true);
            return;
        }
        double local = to - e.At;
        if (local < 0)
        {
            if (!tween.HasRendered)
            {
                return; // not reached yet: it reads its start values when the timeline gets there
            }
            local = 0;
        }
        tween.GoTo(local);
    }

    private void RewindEntries()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var tween = _entries[i].Tween;
            if (tween is not null && tween.IsAliveSelf && tween.HasRendered)
            {
                tween.GoTo(0);
            }
        }
    }

    private protected override void Rewind()
    {
        RewindEntries();
        _passLoop = -1;
    }

    private protected override void OnDied(bool withTarget)
    {
        foreach (var e in _entries)
        {
            if (e.Tween is { } tween)
            {
                tween.Die(withTarget);
            }
        }
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; set; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;
    }
}
