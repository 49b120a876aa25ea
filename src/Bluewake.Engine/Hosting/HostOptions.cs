using System.Reflection;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Hosting;

/// <summary>How a host runs the game. Command-line options of the program map onto these.</summary>
public sealed class HostOptions
{
    /// <summary>The assembly the game project builds; the game of a host that names none.</summary>
    public const string DefaultGameAssemblyName = "Bluewake.Game";

    /// <summary>
    /// The assemblies that make up the game (the engine's is always included): content finds the
    /// classes it names there, and the per-run statics and first-scene hooks are theirs. Null: the
    /// game's own assembly when the program ships it (see <see cref="GameAssemblySet.Default"/>).
    /// </summary>
    public IReadOnlyList<Assembly>? GameAssemblies { get; set; }

    /// <summary>Persistent data folder; null means the user's data folder (XDG).</summary>
    public string? DataDir { get; set; }

    /// <summary>Content folder; null means the assets folder next to the program.</summary>
    public string? AssetsDir { get; set; }

    /// <summary>Real seconds per frame of the headless host.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Frames between an asynchronous readback request and its callback (at least 1).</summary>
    public int ReadbackLatencyFrames { get; set; } = 2;

    public int Seed { get; set; } = 1;

    /// <summary>Developer keys and tools.</summary>
    public bool DevMode { get; set; }

    /// <summary>Quit after this many frames (0: no limit).</summary>
    public int FrameLimit { get; set; }

    /// <summary>Answer the consent form and the terms panel in advance.</summary>
    public bool AcceptTerms { get; set; }

    /// <summary>Advert stand-in behaviour: "fill", "none" or "fail" (null: the setting in content).</summary>
    public string? Ads { get; set; }

    /// <summary>The window host ignores focus loss (tests under a virtual screen).</summary>
    public bool NoFocusPause { get; set; }

    /// <summary>Simulated unsafe top inset in pixels (a phone's notch), for layout tests.</summary>
    public int SafeAreaTopInset { get; set; }

    /// <summary>Scenes to use instead of the content folder's (engine tests build scenes in code).</summary>
    public ISceneSource? SceneSource { get; set; }

    /// <summary>Write the log to the console as well as to the log file.</summary>
    public bool LogToConsole { get; set; } = true;
}
