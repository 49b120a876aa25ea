namespace Bluewake.Engine.Time;

/// <summary>Base of the things a routine may yield; <c>yield return null</c> waits one frame.</summary>
public abstract class RoutineWait
{
    internal abstract void Begin();

    internal abstract bool IsDone();

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>Waits seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds : RoutineWait
{
    private readonly float _seconds;
    private float _until;

    public WaitForSeconds(float seconds)
    {
        _seconds = seconds;
    }

    internal override void Begin() => _until = Clock.Time + _seconds;

    internal override bool IsDone() => Clock.Time >= _until;
}

/// <summary>Waits seconds of the host's unscaled clock.</summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    private readonly float _seconds;
    private double _until;

    public WaitForSecondsRealtime(float seconds)
    {
        _seconds = seconds;
    }

    internal override void Begin() => _until = Clock.UnscaledTimeAsDouble + _seconds;

    internal override bool IsDone() => Clock.UnscaledTimeAsDouble >= _until - 1e-9;
}

/// <summary>Waits until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    internal override void Begin() { }

    internal override bool IsDone() => _condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        _condition = condition;
    }

    internal override void Begin() { }

    internal override bool IsDone() => !_condition();
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    internal override void Begin() { }

    internal override bool IsDone() => true;

    internal override bool AtEndOfFrame => true;
}
