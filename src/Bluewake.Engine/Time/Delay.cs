using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Time;

/// <summary>
/// Awaitable waits that resume on the main loop (step 7 of the frame). Pass the owner's
/// <see cref="Component.DestroyToken"/> so the wait is cancelled when the owner goes.
/// </summary>
public static class Delay
{
    /// <summary>Seconds of game time.</summary>
    public static Task Seconds(float seconds, CancellationToken token = default)
        => Runtime.Require().Routines.AddDelay(Clock.Time + seconds, realTime: false, frame: -1, token);

    /// <summary>Seconds of the host's unscaled clock.</summary>
    public static Task RealSeconds(float seconds, CancellationToken token = default)
        => Runtime.Require().Routines.AddDelay(Clock.UnscaledTimeAsDouble + seconds, realTime: true, frame: -1, token);

    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default)
        => Runtime.Require().Routines.AddDelay(0, realTime: false, frame: Clock.FrameCount + 1, token);
}
