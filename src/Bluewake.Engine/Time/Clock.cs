namespace Bluewake.Engine.Time;

/// <summary>
/// The host's clocks. Game time follows the time scale; unscaled time is the host's real time
/// (in headless runs the fixed frame time, so every run is deterministic).
/// </summary>
public static class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;

    /// <summary>Game seconds since the run began (scaled).</summary>
    public static float Time { get; internal set; }

    /// <summary>Real seconds since the run began, as the host measures them.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Double-precision real time for long runs and for the preference store's write throttle.</summary>
    public static double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a physics step the fixed step.</summary>
    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    internal static float FrameDeltaTime { get; set; }

    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time at the start of the current physics step.</summary>
    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Frame rate the window host aims for; -1 means the platform default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        Time = 0;
        UnscaledTime = 0;
        UnscaledTimeAsDouble = 0;
        FrameDeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FixedTime = 0;
        FrameCount = 0;
        InPhysicsStep = false;
        _timeScale = 1f;
        TargetFrameRate = -1;
    }
}
