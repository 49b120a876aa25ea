using _GAME.Scripts.Fish;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

namespace Bluewake.Bench;

/// <summary>
/// One headless frame of each shipped level, booted from "Boot" as the program does, with the
/// boat steering from slick to slick and pumping for the whole run (<see cref="BenchPilot"/>), so
/// the oil map, probes, physics and HUD all work as they do for a player. The trapped fish and the
/// booster pickups are taken away after the boot: freeing one or sailing over one is an event that
/// builds pop-ups and coins, and without them every frame is the steady loop of sailing and
/// pumping. Every iteration boots afresh and warms up first, so no iteration runs out of oil or
/// meets the end of the level, and an iteration in which the oil left did not fall or the tank did
/// not fill fails the run. The Allocated column is the average over all threads, the autosaves of
/// the preferences and the barrels the pumped oil adds to the pile included.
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
    private float _progressBefore;
    private float _tankBefore;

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
        foreach (var fish in host.FindAll<FishController>())
        {
            EngineObject.Destroy(fish.SceneObject);
        }
        foreach (var pickup in host.FindAll<Booster>())
        {
            EngineObject.Destroy(pickup.SceneObject);
        }
        _pilot = new BenchPilot(host.Input.PointerDown, host.Input.PointerMove, host.Input.PointerUp, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            OneFrame();
        }
        _progressBefore = PaintController.LastProgress;
        _tankBefore = Player.Instance.OilTank.CurrentOil;
    }

    [IterationCleanup]
    public void Shutdown()
    {
        if (_host is object)
        {
            // the boat must have pumped all along, or the figure is of an idle boat
            float progress = PaintController.LastProgress;
            float tank = Player.Instance.OilTank.CurrentOil;
            _host.Dispose();
            _host = null;
            Directory.Delete(_dataDir, true);
            if (!(progress < _progressBefore) || !(tank > _tankBefore))
            {
                throw new InvalidOperationException($"level {Level}: the boat stopped pumping (oil left {_progressBefore:0.000} -> {progress:0.000}, tank {_tankBefore:0.00} -> {tank:0.00} gallons)");
            }
        }
    }

    [Benchmark(Description = "one frame, boat steering and pumping")]
    public void OneFrame()
    {
        _pilot.Step();
        _host!.RunFrames(1);
    }
}
