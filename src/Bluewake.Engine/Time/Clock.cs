using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Time;

/// <summary>
/// The running host's clocks (its runtime's <see cref="ClockState"/>). Game time follows the time
/// scale; unscaled time is the host's real time (in headless runs the fixed frame time, so every run
/// is deterministic). Without a host every value reads as at the start of a run.
/// </summary>
public static class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    // Outside a host, reads and writes go to a clock that no run uses.
    private static readonly ClockState Idle = new();

    private static ClockState State => Runtime.Current is { } rt ? rt.Clock : Idle;

    /// <summary>Game seconds since the run began (scaled).</summary>
    public static float Time => State.Time;

    /// <summary>Real seconds since the run began, as the host measures them.</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Double-precision real time for long runs and for the preference store's write throttle.</summary>
    public static double UnscaledTimeAsDouble => State.UnscaledTimeAsDouble;

    /// <summary>Scaled seconds of this frame; inside a physics step the fixed step.</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>Game time at the start of the current physics step.</summary>
    public static float FixedTime => State.FixedTime;

    public static int FrameCount => State.FrameCount;

    public static bool InPhysicsStep => State.InPhysicsStep;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Frame rate the window host aims for; -1 means the platform default.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
