using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tweening;

/// <summary>
/// One running animation of a value over time. Tweens are made by <see cref="Tweens"/> or the
/// transform extensions, start on the next tween update after they were made, and are killed when
/// they complete. A killed tween stays dead: holding on to it after it finished is harmless.
/// </summary>
public class Tween
{
    // Frame deltas are floats summed in a double: without a little slack a 1 s tween at 50 fps
    // would land a hair short of 1 after 50 frames and finish a frame late.
    internal const double EndTolerance = 1e-5;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private TaskCompletionSource? _done;
    private Func<float, float>? _curve;
    private Ease _ease;
    private EngineObject? _target;
    private double _position;
    private bool _alive = true;
    private bool _diedWithTarget;
    private bool _paused;
    private bool _captured;
    private bool _startFired;
    private bool _rendered;
    private bool _complete;

    internal Tween(float duration, Ease defaultEase = Ease.Linear)
    {
        Duration = duration > 0 && float.IsFinite(duration) ? duration : 0f;
        _ease = defaultEase;
    }

    /// <summary>Seconds of one round (for a sequence, the length of its timeline).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first round.</summary>
    public float Delay { get; private set; }

    /// <summary>Alive, not paused and not yet complete (also while waiting out its delay).</summary>
    public bool IsPlaying => IsAlive && !_paused && !_complete;

    /// <summary>Reached its end (or was killed with completion).</summary>
    public bool IsComplete => _complete;

    /// <summary>Not killed, not finished, its target not destroyed, and (inside a sequence) its sequence alive too.</summary>
    public bool IsAlive => _alive && (Owner is null || Owner.IsAlive);

    /// <summary>Seconds played after the delay, over all rounds so far.</summary>
    public float Elapsed => (float)Math.Max(0, _position - Delay);

    internal int Loops { get; private set; } = 1;

    internal LoopType LoopType { get; private set; }

    internal bool Unscaled { get; private set; }

    internal bool Relative { get; private set; }

    internal bool Paused => _paused;

    internal bool IsAliveSelf => _alive;

    internal bool HasRendered => _rendered;

    internal EngineObject? Target => _target;

    internal bool TargetDestroyed => !ReferenceEquals(_target, null) && _target.IsDestroyed;

    /// <summary>The sequence that drives this tween, if any; such a tween is not updated on its own.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Frame in which the tween was made or restarted: it does not move in that frame's update.</summary>
    internal int AddedFrame { get; set; }

    /// <summary>Delay plus all rounds; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    // --- settings ----------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>A curve of its own: progress 0..1 in, eased progress out (its ends are the caller's business).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (LockedBySequence(nameof(SetDelay)))
        {
            return this;
        }
        Delay = seconds > 0 && float.IsFinite(seconds) ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on the unscaled clock, so it goes on while the game's time scale is 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Number of rounds; -1 loops for ever (and never completes).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (LockedBySequence(nameof(SetLoops)))
        {
            return this;
        }
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>The tween dies quietly (no callbacks) once the target is destroyed.</summary>
    public Tween SetTarget(EngineObject target)
    {
        _target = target;
        return this;
    }

    /// <summary>The end value is taken as an offset from the value the tween starts from.</summary>
    public Tween SetRelative()
    {
        Relative = true;
        return this;
    }

    /// <summary>Once, when the tween first plays after its delay (again after <see cref="Restart"/>).</summary>
    public Tween OnStart(Action callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>After every update that moved the tween.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>When the tween dies by completion or a kill; not when its target was destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        _onKill = callback;
        return this;
    }

    // --- control -----------------------------------------------------------------------------

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive || LockedBySequence(nameof(Kill)))
        {
            return;
        }
        if (TargetDestroyed)
        {
            Die(withTarget: true);
            return;
        }
        if (complete)
        {
            try
            {
                CompleteNow();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, _target);
            }
        }
        Die(withTarget: false);
    }

    /// <summary>Jumps to the end value, runs OnComplete and kills the tween.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (!LockedBySequence(nameof(Pause)))
        {
            _paused = true;
        }
    }

    public void Play()
    {
        if (!LockedBySequence(nameof(Play)))
        {
            _paused = false;
        }
    }

    /// <summary>Back to the start values and plays again from the beginning of the delay; a dead tween stays dead.</summary>
    public void Restart()
    {
        if (!_alive || LockedBySequence(nameof(Restart)))
        {
            return;
        }
        try
        {
            _position = 0;
            _complete = false;
            _startFired = false;
            _paused = false;
            AddedFrame = Clock.FrameCount;
            if (_captured)
            {
                Rewind();
            }
        }
        catch (Exception ex)
        {
            Fault(ex);
        }
    }

    /// <summary>Finishes when the tween dies: normally on completion or a kill, cancelled when its target was destroyed.</summary>
    public Task AwaitCompletion()
    {
        _done ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_alive)
        {
            Resolve();
        }
        return _done.Task;
    }

    // --- engine side -------------------------------------------------------------------------

    /// <summary>One update of a free-standing tween; a fault in its callbacks or setter is logged and kills it.</summary>
    internal void Advance(double dt)
    {
        try
        {
            double next = _position + dt;
            double full = FullDuration;
            if (full - next < EndTolerance)
            {
                next = full;
            }
            GoTo(next);
        }
        catch (Exception ex)
        {
            Fault(ex);
        }
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds from its start (delay included): captures the
    /// start values on first play, applies the value and fires the callbacks that this move crosses.
    /// Sequences move their tweens backwards as well.
    /// </summary>
    internal void GoTo(double position)
    {
        double full = FullDuration;
        position = Math.Clamp(position, 0, full);
        if (_rendered && position == _position)
        {
            return;
        }
        _position = position;
        _rendered = true;
        if (position < full)
        {
            _complete = false;
        }
        if (position < Delay || (position <= 0 && _captured))
        {
            if (_captured)
            {
                Rewind();
            }
            return;
        }
        if (!_captured)
        {
            _captured = true;
            CaptureStart();
        }
        if (!_startFired)
        {
            _startFired = true;
            _onStart?.Invoke();
            if (!_alive)
            {
                return;
            }
        }
        int loop;
        double local;
        double played = position - Delay;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 0;
        }
        else
        {
            double round = Math.Floor(played / Duration);
            if (Loops >= 0 && round >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
            }
            else
            {
                loop = (int)Math.Min(round, int.MaxValue);
                local = played - round * Duration;
            }
        }
        Render(loop, local);
        if (!_alive)
        {
            return;
        }
        _onUpdate?.Invoke();
        if (_alive && position >= full && !_complete)
        {
            ReachEnd();
        }
    }

    /// <summary>Kill with completion: the end of the last round, or of the current one for endless loops.</summary>
    private void CompleteNow()
    {
        if (_complete)
        {
            return;
        }
        if (Loops >= 0)
        {
            GoTo(FullDuration);
            return;
        }
        if (!_captured)
        {
            _captured = true;
            CaptureStart();
        }
        int loop = Duration > 0 ? (int)Math.Min(Math.Floor(Math.Max(0, _position - Delay) / Duration), int.MaxValue) : 0;
        Render(loop, Duration);
        if (_alive)
        {
            _onUpdate?.Invoke();
        }
        if (_alive)
        {
            ReachEnd();
        }
    }

    private void ReachEnd()
    {
        _complete = true;
        _onComplete?.Invoke();
        if (Owner is null)
        {
            Die(withTarget: false);
        }
    }

    /// <summary>Ends the tween. Death with the target is quiet: its callbacks would touch a destroyed object.</summary>
    internal void Die(bool withTarget)
    {
        if (!_alive)
        {
            return;
        }
        _alive = false;
        _diedWithTarget = withTarget;
        OnDied(withTarget);
        if (!withTarget && _onKill is { } onKill)
        {
            try
            {
                onKill();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, _target);
            }
        }
        Resolve();
    }

    internal void Fault(Exception ex)
    {
        Log.Exception(ex, _target);
        Die(withTarget: false);
    }

    private void Resolve()
    {
        if (_done is null)
        {
            return;
        }
        if (_diedWithTarget)
        {
            _done.TrySetCanceled();
        }
        else
        {
            _done.TrySetResult();
        }
    }

    private bool LockedBySequence(string what)
    {
        if (Owner is null)
        {
            return false;
        }
        Tweens.Warn($"{what} on a tween inside a sequence is ignored: control the sequence instead.");
        return true;
    }

    /// <summary>Eased progress 0..1 of a round, running backwards in the odd rounds of a yoyo.</summary>
    private protected float EasedProgress(int loop, double local)
    {
        float p = Duration > 0 ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1f - p;
        }
        return EvaluateEase(p);
    }

    private protected float EvaluateEase(float p) => _curve is null ? Easing.Evaluate(_ease, p) : _curve(p);

    private protected bool HasLinearEase => _curve is null && _ease == Ease.Linear;

    /// <summary>Reads the values the tween starts from (once, when it first plays).</summary>
    private protected virtual void CaptureStart()
    {
    }

    /// <summary>Applies the value at <paramref name="local"/> seconds into round <paramref name="loop"/>.</summary>
    private protected virtual void Render(int loop, double local)
    {
    }

    /// <summary>Back to the start values.</summary>
    private protected virtual void Rewind() => Render(0, 0);

    private protected virtual void OnDied(bool withTarget)
    {
    }

    internal void MakeSingleLoop() => Loops = 1;
}
