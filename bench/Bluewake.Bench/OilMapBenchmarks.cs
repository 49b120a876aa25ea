using System.Numerics;
using System.Runtime.InteropServices;
using _GAME.Scripts.OIl;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Bench;

/// <summary>
/// The oil map of one zone at 512, 1024 and 2048 pixels square: its whole per-frame work (one
/// smoothing pass that also counts, or the count alone, and the readback that publishes it) and
/// each query. The per-frame work must not allocate in steady state. Each frame benchmark runs
/// beside its memory-bandwidth bound in the same run: a span copy of one map (one map read, one
/// written: what the smoothing step touches) and a vector sum over one map (one map read: what
/// the count alone touches); the Ratio column holds the frame against its bound. The "Touched"
/// column gives the bytes of map memory each operation reads and writes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(TouchedConfig))]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 12)]
public class OilMapBenchmarks
{
    private const float PixelsPerUnit = 8f;

    private string _dataDir = string.Empty;
    private HeadlessHost _host = null!;
    private PaintController _map = null!;
    private byte[] _boundFrom = [];
    private byte[] _boundTo = [];
    private Vector3[] _spots = [];
    private int _spot;

    [Params(512, 1024, 2048)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("bluewake-bench-oil-").FullName;
        var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "assets"));
        var kinds = new[] { library.LoadAsset<OilSettings>("oil/BlackOil.json"), library.LoadAsset<OilSettings>("oil/AmberOil.json") };
        var start = Slicks(Size);
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dataDir,
            GameAssemblies = [typeof(GameManager).Assembly],
            LogToConsole = false,
            SceneSource = new CodeSceneSource().Add("Oil", () => _map = Zone(start, kinds)),
        });
        _host.LoadScene("Oil");
        _host.RunFrames(10);

        // The bounds, on buffers of the map's size of their own.
        _boundFrom = start.Data.ToArray();
        _boundTo = new byte[_boundFrom.Length];

        // Query points over the oil, one after another so every query reads a fresh spot.
        var rng = new Random(5);
        float half = Size / PixelsPerUnit / 2f - 3f;
        _spots = Enumerable.Range(0, 256).Select(_ => new Vector3(rng.NextSingle() * 2 * half - half, 0, rng.NextSingle() * 2 * half - half)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    // --- the whole per-frame work, each beside its bound -------------------------------------

    [Benchmark(Description = "frame, smoothing on")]
    [BenchmarkCategory("smoothing on")]
    public void FrameWithSmoothing()
    {
        _map.useBlur = true;
        _host.RunFrames(1);
    }

    [Benchmark(Baseline = true, Description = "bound: span copy of one map")]
    [BenchmarkCategory("smoothing on")]
    public void BoundCopy() => _boundFrom.AsSpan().CopyTo(_boundTo);

    [Benchmark(Description = "frame, smoothing off")]
    [BenchmarkCategory("smoothing off")]
    public void FrameWithoutSmoothing()
    {
        _map.useBlur = false;
        _host.RunFrames(1);
    }

    [Benchmark(Baseline = true, Description = "bound: vector sum of one map")]
    [BenchmarkCategory("smoothing off")]
    public uint BoundSum()
    {
        var words = MemoryMarshal.Cast<byte, uint>(_boundFrom.AsSpan());
        var sum = Vector<uint>.Zero;
        ref uint first = ref MemoryMarshal.GetReference(words);
        for (int i = 0; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
        {
            sum += Vector.LoadUnsafe(ref first, (nuint)i);
        }
        return Vector.Sum(sum);
    }

    // --- queries (dispatch and readback request; the answers come with later frames) ----------

    [Benchmark(Description = "pump query, radius 1.5")]
    [BenchmarkCategory("queries")]
    public void Pump()
    {
        // speed 0: every oil pixel of the disc does the whole work, and the map keeps its oil for the next call
        _map.PumpZone(NextSpot(), 1.5f, 0f, 30f, static (_, _) => { });
        Drain();
    }

    [Benchmark(Description = "thickness query, radius 1.5")]
    [BenchmarkCategory("queries")]
    public void Thickness()
    {
        _map.CheckDiffZone(NextSpot(), 1.5f, static _ => { });
        Drain();
    }

    [Benchmark(Description = "spot count query, radius 1")]
    [BenchmarkCategory("queries")]
    public void SpotCount()
    {
        _map.CheckFillZone(NextSpot(), 1f, static _ => { });
        Drain();
    }

    [Benchmark(Description = "whole-map count query")]
    [BenchmarkCategory("queries")]
    public void CountQuery()
    {
        _map.CheckFill(static _ => { });
        Drain();
    }

    private Vector3 NextSpot() => _spots[_spot++ & 255];

    // Answers pile up between frames; a frame now and then keeps the queue short without timing it
    // much, the more so with the smoothing (timed on its own above) left out of those frames.
    private void Drain()
    {
        if (AsyncReadback.PendingCount > 4096)
        {
            bool smoothing = _map.useBlur;
            _map.useBlur = false;
            _host.RunFrames(AsyncReadback.LatencyFrames);
            _map.useBlur = smoothing;
        }
    }

    private static PaintController Zone(Texture2D start, OilSettings[] kinds)
    {
        var so = new SceneObject("OilZone");
        so.AddComponent<MeshRenderer>().Shader = "SeaFloor";
        var map = so.AddComponent<PaintController>();
        map.startMap = start;
        map.scale = PixelsPerUnit;
        map.newScale = PixelsPerUnit;
        map.useBlur = true;
        map.centerPainting = so;
        map.computeZone = new ComputeShader("ComputeZone");
        map.checkDiff = new ComputeShader("CheckDiff");
        map.checkFill = new ComputeShader("CheckFill");
        map.initilizeZone = new ComputeShader("InitializeZone");
        map.computeCheckFillZone = new ComputeShader("CheckFillZone");
        so.AddComponent<OilZone>().oilSettings = kinds;
        return map;
    }

    // Round slicks of both kinds with soft edges over about a third of the map.
    private static Texture2D Slicks(int size)
    {
        var t = new Texture2D("bench", size, size);
        int cell = size / 8;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell * cell + cell / 2, cy = y / cell * cell + cell / 2;
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / (cell * 0.36f);
                float a = Math.Clamp((1f - d) * 6f, 0f, 1f);
                bool red = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * size + x) * 4;
                t.Data[i] = (byte)(red ? 255 : 0);
                t.Data[i + 1] = (byte)(red ? 0 : 255);
                t.Data[i + 3] = (byte)(a * 255);
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Map memory an operation reads and writes (one map is Size x Size x 4 bytes).</summary>
    private sealed class TouchedConfig : ManualConfig
    {
        public TouchedConfig()
        {
            AddColumn(new TouchedColumn());
            AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams);
        }
    }

    private sealed class TouchedColumn : IColumn
    {
        public string Id => "Touched";

        public string ColumnName => "Touched";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Size;

        public string Legend => "Bytes of map memory read and written by one operation";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            int size = (int)benchmarkCase.Parameters["Size"];
            long map = (long)size * size * 4;
            // a pixel block of the disc (2R + 1 square) read in the map and the start map, written once
            long disc(float radius) => (long)Math.Pow(2 * Math.Ceiling(radius * PixelsPerUnit) + 1, 2) * 4;
            long bytes = benchmarkCase.Descriptor.WorkloadMethod.Name switch
            {
                nameof(FrameWithSmoothing) or nameof(BoundCopy) => 2 * map, // one map read, one written
                nameof(FrameWithoutSmoothing) or nameof(BoundSum) or nameof(CountQuery) => map, // one map read
                nameof(Pump) => 5 * disc(1.5f),          // copy 2, read state and start map 2, write 1
                nameof(Thickness) => 2 * disc(1.5f),
                nameof(SpotCount) => disc(1f),
                _ => 0,
            };
            return bytes >= 1 << 20 ? $"{bytes / (double)(1 << 20):0.#} MiB" : $"{bytes / 1024.0:0.#} KiB";
        }
    }
}
