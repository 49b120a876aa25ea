using Bluewake.Engine.Cameras;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Content;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Hosting;

/// <summary>
/// What every host shares: the runtime, the data folder, the log file, the preference store,
/// input and content. The headless host and the window host differ only in how frames are driven.
/// </summary>
public class HostCore : IDisposable
{
    private bool _firstSceneDone;
    private bool _disposed;
    private volatile string? _endReason;

    protected HostCore(HostOptions options, bool headless)
    {
        Options = options;
        Log.Reset();
        Log.ConsoleEnabled = options.LogToConsole;
        DataDir = DataFolder.Resolve(options.DataDir);
        AssetsDir = Path.GetFullPath(options.AssetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        Log.OpenFile(DataDir);

        var game = options.GameAssemblies is { } named ? GameAssemblySet.Of(named) : GameAssemblySet.Default;
        // Content is there even when scenes come from code, so resources and assets still load.
        Content = new ContentLibrary(AssetsDir, game);
        ISceneSource source = options.SceneSource ?? Content.Scenes;
        Runtime = new Runtime(source, options.Seed, game)
        {
            DevMode = options.DevMode,
            Headless = headless,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        };
        Application.PersistentDataPath = DataDir;
        Application.AssetsPath = AssetsDir;
        Application.Options = options;

        Prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"), () => Runtime.Clock.UnscaledTimeAsDouble);
        InputState = new InputState(() => Runtime.ScreenHeight);
        Wire(new SubsystemTable(Runtime, options));
    }

    /// <summary>
    /// Every subsystem of a host, made here and only here, one row each. Within a frame phase their
    /// hooks run in the order of the rows (the phases themselves in the frame order of
    /// <see cref="Runtime.RunFrame"/>); hooks added later, by the window or a test, come after them.
    /// <list type="table">
    /// <item>content: no phase.</item>
    /// <item>input (1): the frame's queued pointer and keys.</item>
    /// <item>compute (3): readbacks that are due, in request order.</item>
    /// <item>physics (4): the simulation, after each step's <c>OnPhysicsStep</c>.</item>
    /// <item>UI events (5), then the pointer raycaster (5): objects hearing the pointer see this frame's "is the pointer over UI".</item>
    /// <item>tweens: right after the <c>OnFrame</c> callbacks (6).</item>
    /// <item>virtual cameras: no phase.</item>
    /// <item>the game's own, from its <see cref="GameSubsystemsAttribute"/> methods in assembly and type order (the oil map's frame step, 9).</item>
    /// <item>immediate GUI (9): after the game's steps, so its labels show the frame they are drawn in.</item>
    /// <item>preferences (9): the throttled write, last, so it takes the whole frame's changes; saved on pause and on quit.</item>
    /// <item>rendering (10): what the window host draws.</item>
    /// </list>
    /// </summary>
    private void Wire(SubsystemTable table)
    {
        table.Add(Content);
        table.Add(InputState, new FramePhases { Input = InputState.BeginFrame });
        var compute = new ComputeContext(Options.ReadbackLatencyFrames);
        table.Add(compute, new FramePhases { Readback = compute.Deliver });
        var physics = new PhysicsWorld();
        table.Add(physics, new FramePhases { PhysicsSimulation = physics.Step });
        var ui = new UiEventSystem(Runtime);
        table.Add(ui, new FramePhases { Ui = ui.Process });
        var raycaster = new PointerRaycaster(Runtime);
        table.Add(raycaster, new FramePhases { Ui = raycaster.Process });
        var tweens = new TweenRunner();
        table.Add(tweens, new FramePhases { AfterFrame = tweens.Update });
        table.Add(new CameraRegistry());
        foreach (var wire in Runtime.GameAssemblies.StaticMethodsWith<GameSubsystemsAttribute>())
        {
            wire.Invoke(null, [table]);
        }
        var gui = new ImmediateGui();
        table.Add(gui, new FramePhases { AfterUpdate = gui.Pass });
        table.Add(Prefs, new FramePhases
        {
            AfterUpdate = Prefs.Tick,
            Pause = paused =>
            {
                if (paused)
                {
                    Prefs.Save();
                }
            },
            Quit = Prefs.Save,
        });
        table.Add(new FramePhases { Render = RenderFrame });
    }

    /// <summary>Step 10 of the frame: the window host draws here; a headless host draws nothing.</summary>
    protected virtual void RenderFrame()
    {
    }

    public HostOptions Options { get; }

    public Runtime Runtime { get; }

    public ContentLibrary Content { get; }

    public string DataDir { get; }

    public string AssetsDir { get; }

    public PreferenceStore Prefs { get; }

    public InputState InputState { get; }

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public int FrameCount => Runtime.Clock.FrameCount;

    /// <summary>Loads a scene at once (runs the "before the first scene" hooks the first time).</summary>
    public void LoadScene(string name)
    {
        EnsureFirstScene();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainLoop);
        try
        {
            Runtime.LoadSceneNow(name);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    protected void EnsureFirstScene()
    {
        if (!_firstSceneDone)
        {
            _firstSceneDone = true;
            PerRunStatics.RunBeforeFirstScene(Runtime.GameAssemblies);
        }
    }

    public T? Find<T>() where T : class => Runtime.Scenes.FindFirst<T>(includeInactive: true);

    public IReadOnlyList<T> FindAll<T>() where T : class => Runtime.Scenes.FindAll<T>(includeInactive: true);

    /// <summary>
    /// Asks the run to end as closing the window does (pause, save, quit) before the next frame. Safe
    /// from any thread, a signal handler's included: the caller only leaves a note that the main loop
    /// reads, so no game code ever runs on the caller's thread.
    /// </summary>
    public void RequestEnd(string reason) => _endReason = reason;

    /// <summary>On the main loop, between frames: ends the run if <see cref="RequestEnd"/> asked; true once it has.</summary>
    protected bool EndIfRequested()
    {
        var reason = _endReason;
        if (reason is null || Runtime.QuitRequested)
        {
            return Runtime.QuitRequested;
        }
        Log.Info($"{reason}: pausing, saving and quitting.");
        EndAsClosed();
        return true;
    }

    /// <summary>What closing the window does: the game pauses (and saves), then quits.</summary>
    protected void EndAsClosed()
    {
        Runtime.Pause(true);
        Runtime.Quit();
    }

    public void Pause() => Runtime.Pause(true);

    public void Resume() => Runtime.Pause(false);

    public void Quit() => Runtime.Quit();

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (disposing)
        {
            Prefs.Save();
            Runtime.Dispose();
            Prefs.Dispose();
            Log.CloseFile();
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }
}
