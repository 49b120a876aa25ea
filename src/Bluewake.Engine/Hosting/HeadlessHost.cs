namespace Bluewake.Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed frame time, scripted input, no sound. Tests, tools and
/// benchmarks drive the real scenes through it.
/// </summary>
public sealed class HeadlessHost : HostCore
{
    private HeadlessHost(HostOptions options) : base(options, headless: true)
    {
        Input = new ScriptedInput(InputState);
    }

    public static HeadlessHost Create(HostOptions? options = null) => new(options ?? new HostOptions());

    public ScriptedInput Input { get; }

    public float FrameTime => Options.FrameTime;

    /// <summary>Runs whole frames; stops early when the game quits or the frame limit is reached.</summary>
    public void RunFrames(int count)
    {
        EnsureFirstScene();
        for (int i = 0; i < count; i++)
        {
            if (EndIfRequested() || (Options.FrameLimit > 0 && Runtime.Clock.FrameCount >= Options.FrameLimit))
            {
                return;
            }
            Runtime.RunFrame(Options.FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FrameTime - 1e-6);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        EnsureFirstScene();
        double end = Runtime.Clock.UnscaledTimeAsDouble + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.UnscaledTimeAsDouble >= end || EndIfRequested())
            {
                return false;
            }
            Runtime.RunFrame(Options.FrameTime);
        }
        return true;
    }
}
