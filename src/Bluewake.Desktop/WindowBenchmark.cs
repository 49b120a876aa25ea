using System.Globalization;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;
using Raylib_cs;

namespace Bluewake.Desktop;

/// <summary>
/// <c>--bench-window</c>: the first level in the window with no frame-rate cap, the boat steered
/// from slick to slick by <see cref="BenchPilot"/>. After the game scene has loaded and a warm-up,
/// it times <see cref="MeasuredFrames"/> frames (loop start to loop start, raylib's clock), prints
/// one line <c>window: median M ms, p95 P ms over N frames</c> and ends the run.
/// </summary>
internal sealed class WindowBenchmark
{
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 1200;

    private readonly Runtime _runtime;
    private readonly BenchPilot _pilot;
    private readonly double[] _frameSeconds = new double[MeasuredFrames];
    private int _warmUp;
    private int _measured;
    private double _lastStart = double.NaN;

    public WindowBenchmark(Runtime runtime, InputState input)
    {
        _runtime = runtime;
        _pilot = new BenchPilot(
            (x, y) => input.QueuePointerDown(x, y),
            (x, y) => input.QueuePointerMove(x, y),
            () => input.QueuePointerUp(input.LastWindowPointer.X, input.LastWindowPointer.Y),
            runtime.ScreenWidth,
            runtime.ScreenHeight);
    }

    /// <summary>Settings of a benchmark run: the first level, terms answered, no pause on focus loss.</summary>
    public static void Prepare(HostOptions options)
    {
        options.AcceptTerms = true;
        options.NoFocusPause = true;
        options.LogToConsole = false;
        options.DataDir ??= Directory.CreateTempSubdirectory("bluewake-bench-window-").FullName;
    }

    /// <summary>Called at the start of every loop; true once the measured frames are in (the line is printed).</summary>
    public bool BeforeFrame()
    {
        double now = Raylib.GetTime();
        bool inGame = _runtime.Scenes.Active.Name == "Main";
        if (inGame)
        {
            _pilot.Step();
        }
        if (inGame && _warmUp < WarmUpFrames)
        {
            _warmUp++;
        }
        else if (inGame && !double.IsNaN(_lastStart))
        {
            _frameSeconds[_measured++] = now - _lastStart;
        }
        _lastStart = now;
        if (_measured < MeasuredFrames)
        {
            return false;
        }
        Array.Sort(_frameSeconds);
        double median = _frameSeconds[MeasuredFrames / 2] * 1000.0;
        double p95 = _frameSeconds[(int)(MeasuredFrames * 0.95)] * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: median {median:0.00} ms, p95 {p95:0.00} ms over {MeasuredFrames} frames"));
        return true;
    }
}
