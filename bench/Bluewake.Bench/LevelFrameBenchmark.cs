using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bluewake.Engine.Hosting;

namespace Bluewake.Bench;

/// <summary>
/// One headless frame of each shipped level, booted from "Boot" as the program does, with the
/// boat steering from slick to slick and pumping for the whole run (<see cref="BenchPilot"/>), so
/// the oil map, probes, physics and HUD all work as they do for a player. Every iteration boots
/// afresh and warms up first, so no iteration runs out of oil or meets the end of the level. The
/// Allocated column is the average over all threads, autosaves of the preferences included.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 6, invocationCount: FramesPerIteration)]
public class LevelFrameBenchmark
{
    private const int FramesPerIteration = 1200;
    private const int WarmUpFrames = 300;

    private string _dataDir = string.Empty;
    private HeadlessHost? _host;
    private BenchPilot _pilot = null!;

    /// <summary>The level's index (0 is the first level).</summary>
    [Params(0, 1, 2)]
    public int Level { get; set; }

    [IterationSetup]
    public void Boot()
    {
        Shutdown();
        _dataDir = Directory.CreateTempSubdirectory("bluewake-bench-level-").FullName;
        var host = HeadlessHost.Create(new HostOptions { DataDir = _dataDir, LogToConsole = false, AcceptTerms = true, GameAssemblies = [typeof(GameManager).Assembly] });
        _host = host;
        host.Prefs.SetInt("Level", Level);
        host.LoadScene("Boot");
        if (!host.RunUntil(() => host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 20))
        {
            throw new InvalidOperationException("the game scene did not load");
        }
        host.RunFrames(120);
        _pilot = new BenchPilot(host.Input.PointerDown, host.Input.PointerMove, host.Input.PointerUp, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            OneFrame();
        }
    }

    [IterationCleanup]
    public void Shutdown()
    {
        if (_host is object)
        {
            _host.Dispose();
            _host = null;
            Directory.Delete(_dataDir, true);
        }
    }

    [Benchmark(Description = "one frame, boat steering and pumping")]
    public void OneFrame()
    {
        _pilot.Step();
        _host!.RunFrames(1);
    }
}
