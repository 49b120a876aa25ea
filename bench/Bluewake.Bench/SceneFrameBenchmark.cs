/*
 * Measures one engine frame over a scene built in code. Setup boots a headless host on a temporary
 * data directory, loads the scene and runs it past its start, then Frame advances that same host
 * by a single frame per call, so the scene's state carries on from one measured frame to the next.
 * The three component types give both callbacks a little arithmetic and transform work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Bench;

/// <summary>
/// The cost of one headless frame of the engine core: 1,000 objects with three components each,
/// all running a physics-step and a frame callback. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private const int ObjectCount = 1000;

    private string _dataDir = string.Empty;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("bluewake-bench-").FullName;
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dataDir,
            GameAssemblies = [typeof(GameManager).Assembly],
            SceneSource = new CodeSceneSource().Add("Bench", BuildScene),
            LogToConsole = false,
        });
        _host.LoadScene("Bench");
        // Past the first frame's starts, so only steady-state frames are measured.
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so it no longer uses the data directory when that is deleted.
        _host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "one frame, 1000 objects x 3 components")]
    public void Frame() => _host.RunFrames(1);

    private static void BuildScene()
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject("o" + i);
            // A grid 32 wide: object 999 stands at x = 7, z = 31.
            o.Transform.Position = new Vector3(i % 32, 0, i / 32);
            o.AddComponent<Drifter>();
            o.AddComponent<Spinner>();
            o.AddComponent<Counter>();
        }
    }

    private sealed class Drifter : Component
    {
        private Vector3 _velocity = new(0.1f, 0, 0);

        protected override void OnPhysicsStep() => Transform.LocalPosition += _velocity * Clock.DeltaTime;

        protected override void OnFrame()
        {
            float x = Transform.LocalPosition.X;
            // The sign of the velocity is tested too, so an object still past an edge on the next
            // frame keeps heading back instead of flipping again.
            if ((x > 40 && _velocity.X > 0) || (x < 0 && _velocity.X < 0))
            {
                _velocity.X = -_velocity.X;
            }
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnPhysicsStep() => _angle += 90f * Clock.DeltaTime;

        protected override void OnFrame() => Transform.LocalRotation = Mathx.Euler(0, _angle, 0);
    }

    private sealed class Counter : Component
    {
        private int _steps;
        private int _frames;

        protected override void OnPhysicsStep() => _steps++;

        /// <summary>
        /// Adds 1 only when the step count is odd, so the frame callback depends on what the
        /// physics steps did.
        /// </summary>
        protected override void OnFrame() => _frames += _steps & 1;
    }
}
