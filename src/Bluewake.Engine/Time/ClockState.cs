namespace Bluewake.Engine.Time;

/// <summary>
/// The clocks of one runtime. Game code reads them through the static <see cref="Clock"/>, which
/// stands for the running host's; a test can hand a runtime a clock of its own.
/// </summary>
public sealed class ClockState
{
    private float _timeScale = 1f;

    /// <summary>Game seconds since the run began (scaled).</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds since the run began, as the host measures them.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Double-precision real time for long runs and for the preference store's write throttle.</summary>
    public double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a physics step the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = Clock.DefaultFixedDeltaTime;

    /// <summary>Game time at the start of the current physics step.</summary>
    public float FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Frame rate the window host aims for; -1 means the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Starts a frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeAsDouble += unscaledDelta;
        UnscaledTime = (float)UnscaledTimeAsDouble;
        FrameDeltaTime = unscaledDelta * TimeScale;
        Time += FrameDeltaTime;
    }
}
