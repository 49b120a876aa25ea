using BenchmarkDotNet.Attributes;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

namespace Bluewake.Bench;

/// <summary>
/// One headless frame of the real first level, booted from "Boot" as the program does: the boat
/// pumping in a slick with the joystick held, so the oil map, probes, physics and HUD all work.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private string _dataDir = string.Empty;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("bluewake-bench-level-").FullName;
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dataDir, LogToConsole = false, AcceptTerms = true, GameAssemblies = [typeof(GameManager).Assembly] });
        _host.LoadScene("Boot");
        if (!_host.RunUntil(() => _host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 20))
        {
            throw new InvalidOperationException("the game scene did not load");
        }
        _host.RunFrames(120);
        // Hold the stick up: the boat sails north over the oil for the whole run.
        _host.Input.PointerDown(270, 760);
        _host.RunFrames(1);
        _host.Input.PointerMove(270, 680);
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrames(1);
}
