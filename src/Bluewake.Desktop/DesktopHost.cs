using System.Numerics;
using Bluewake.Desktop.Audio;
using Bluewake.Desktop.Rendering;
using Bluewake.Desktop.Ui;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Time;
using Raylib_cs;

namespace Bluewake.Desktop;

/// <summary>
/// The game in a raylib window: real frame time, mouse and keyboard, the 3D pass and the UI over it.
/// Focus loss and closing the window reach the game as pause (and quit), as on a phone.
/// </summary>
public sealed class DesktopHost : HostCore
{
    private const int DefaultFrameRate = 60;
    private const float MaxFrameDelta = 0.1f;

    private readonly LaunchOptions _launch;
    private readonly DevReport? _devReport;
    private SceneRenderer? _renderer;
    private RaylibAudio? _audio;
    private bool _focused = true;
    private int _frameRate;
    private int _frame;
    private bool _finalFrame;
    private Vector2 _mouse = new(float.NaN, float.NaN);
    private WindowBenchmark? _bench;

    public DesktopHost(LaunchOptions launch) : base(launch.Host, headless: false)
    {
        _launch = launch;
        _devReport = launch.Host.DevMode ? new DevReport() : null;
        Application.UrlOpener = UrlOpener.Create();
    }

    /// <summary>Opens the window, plays the first scene and returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A software renderer spends about a third of its frame resolving 4x multisampling: take it
        // only where there is a graphics processor to do it.
        bool multisample = !SoftwareRendering();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Options.ScreenWidth, Options.ScreenHeight, "Bluewake");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Bluewake: the window could not open; raylib's log above says why. Use --headless to run without one.");
            return 1;
        }
        try
        {
            // Escape is a game key (back), not raylib's quit key.
            Raylib.SetExitKey(KeyboardKey.Null);
            Application.GraphicsDeviceName = GlInfo.Renderer();
            Log.Info($"Window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, graphics: {Application.GraphicsDeviceName}, multisampling {(multisample ? "4x" : "off")}");
            _renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "shaders"), AssetsDir);
            _audio = RaylibAudio.Open();
            Runtime.AddService<IAudioBackend>(_audio);
            FollowWindowSize();
            if (_launch.BenchWindow)
            {
                Prefs.SetInt("Level", 0);
                _bench = new WindowBenchmark(Runtime, InputState);
                Raylib.SetTargetFPS(0);
            }
            LoadScene(Program.FirstScene(Runtime));
            Loop();
            return 0;
        }
        finally
        {
            UiRenderer.Unload();
            _renderer?.Dispose();
            _audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Loop()
    {
        while (true)
        {
            if (EndIfRequested())
            {
                return;
            }
            if (Raylib.WindowShouldClose())
            {
                EndAsClosed();
                return;
            }
            FollowFocus();
            bool benchDone = false;
            if (_bench is object)
            {
                // With --screenshot the bench's line comes first, then one more frame for the picture.
                benchDone = _bench.BeforeFrame();
                if (benchDone && _launch.Screenshot is null)
                {
                    Runtime.Quit();
                    return;
                }
            }
            else
            {
                FeedInput();
                FollowFrameRate();
            }
            FollowWindowSize();
            _devReport?.Watch(Runtime);
            _frame++;
            _finalFrame = benchDone || (_launch.Frames > 0 && _frame >= _launch.Frames);
            Runtime.RunFrame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameDelta));
            _devReport?.AfterFrame(Runtime, InputState);
            _audio?.Tick();
            if (Runtime.QuitRequested)
            {
                return;
            }
            if (_finalFrame)
            {
                Runtime.Quit();
                return;
            }
        }
    }

    /// <summary>Step 10 of the frame: the 3D scene, the UI over it, the screenshot, then the swap.</summary>
    protected override void RenderFrame()
    {
        Raylib.BeginDrawing();
        try
        {
            _renderer!.Render(Runtime);
            UiRenderer.Draw(Runtime);
            if (_launch.Screenshot is { } file && (_finalFrame || Runtime.QuitRequested))
            {
                WriteScreenshot(file);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    // TakeScreenshot drops the folder of its path, so read the back buffer before the swap instead.
    private void WriteScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // raylib picks the format by extension: write a .png beside the target, then move it over.
        var part = full + ".part.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, part))
            {
                File.Move(part, full, overwrite: true);
                Log.Info($"Screenshot {image.Width} x {image.Height} written to {full}");
            }
            else
            {
                Log.Error($"Could not write the screenshot to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Without a render node the GL driver can only be a software one; LIBGL_ALWAYS_SOFTWARE asks
    // for one outright.
    private static bool SoftwareRendering()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0")
        {
            return true;
        }
        return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
    }

    private void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused)
        {
            return;
        }
        _focused = focused;
        if (!Options.NoFocusPause)
        {
            Runtime.Pause(!focused);
        }
    }

    private void FeedInput()
    {
        var m = Raylib.GetMousePosition();
        if (m != _mouse)
        {
            InputState.QueuePointerMove(m.X, m.Y);
            _mouse = m;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            InputState.QueuePointerDown(m.X, m.Y);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            InputState.QueuePointerUp(m.X, m.Y);
        }
        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                InputState.QueueKeyDown(key);
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                InputState.QueueKeyUp(key);
            }
        }
    }

    private void FollowWindowSize()
    {
        Runtime.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Runtime.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void FollowFrameRate()
    {
        int wanted = Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate;
        if (wanted != _frameRate)
        {
            _frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }
}
