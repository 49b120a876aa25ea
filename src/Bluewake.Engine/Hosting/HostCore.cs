using Bluewake.Engine.Content;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Hosting;

/// <summary>
/// What every host shares: the runtime, the data folder, the log file, the preference store,
/// input and content. The headless host and the window host differ only in how frames are driven.
/// </summary>
public class HostCore : IDisposable
{
    private bool _firstSceneDone;
    private bool _disposed;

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
        Runtime.GetService(_ => Content);
        Application.PersistentDataPath = DataDir;
        Application.AssetsPath = AssetsDir;
        Application.Options = options;

        Prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"), () => Clock.UnscaledTimeAsDouble);
        Runtime.GetService(_ => Prefs);
        Runtime.AfterUpdatePhase.Add(Prefs.Tick);
        Runtime.PauseHooks.Add(paused =>
        {
            if (paused)
            {
                Prefs.Save();
            }
        });
        Runtime.QuitHooks.Add(Prefs.Save);

        InputState = Runtime.GetService(rt => new InputState(() => rt.ScreenHeight));
        Runtime.InputPhase.Add(InputState.BeginFrame);
        HostCreated?.Invoke(this);
    }

    /// <summary>Engine subsystems that need per-host set-up (physics, UI, compute) hook in here.</summary>
    public static event Action<HostCore>? HostCreated;

    public HostOptions Options { get; }

    public Runtime Runtime { get; }

    public ContentLibrary Content { get; }

    public string DataDir { get; }

    public string AssetsDir { get; }

    public PreferenceStore Prefs { get; }

    public InputState InputState { get; }

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public int FrameCount => Clock.FrameCount;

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
