using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Oil;

/// <summary>
/// Small oil zones built in code on a headless host: start maps drawn pixel by pixel, kinds made
/// in code, the game's own kernels and shaders.
/// </summary>
internal sealed class OilRig : IDisposable
{
    public static readonly OilSettings Dark = new(new Color(0.1f, 0.1f, 0.12f), Color.Black, difficulty: 2f, speedPumpMultiple: 1f, costPerGallon: 3f);
    public static readonly OilSettings Amber = new(new Color(0.6f, 0.35f, 0.05f), Color.Yellow, difficulty: 4f, speedPumpMultiple: 0.5f, costPerGallon: 5f);

    private readonly GameTestHost _t;

    /// <summary>A host whose scene "T" is what <paramref name="build"/> makes; the test loads it.</summary>
    public OilRig(Action build, int latency = 2, string? dataDir = null, Action<HostOptions>? configure = null)
        => _t = GameTestHost.CodeScene(build, o =>
        {
            o.ReadbackLatencyFrames = latency;
            configure?.Invoke(o);
        }, dataDir, load: false);

    public string DataDir => _t.DataDir;

    public HeadlessHost Host => _t.Host;

    public string SavePath => Path.Combine(DataDir, "Saves", "test.png");

    /// <summary>A start map of w x h pixels, each given by <paramref name="pixel"/>(x, y) as (r, g, b, a) bytes.</summary>
    public static Texture2D Map(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var t = new Texture2D("start", w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * w + x) * 4;
                t.Data[i] = r;
                t.Data[i + 1] = g;
                t.Data[i + 2] = b;
                t.Data[i + 3] = a;
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Full oil of kind 0 (red) everywhere.</summary>
    public static Texture2D Full(int w, int h) => Map(w, h, (_, _) => (255, 0, 0, 255));

    /// <summary>
    /// An object with a floor renderer, a map and a zone, made inactive so its settings are in
    /// place before its creation step; call SetActive(true) (or build it in a scene) to create it.
    /// </summary>
    public static PaintController Zone(Texture2D start, OilSettings[] kinds, float scale = 10f, float newScale = 10f,
        Vector3 centre = default, bool blur = false, string name = "Zone", bool active = true)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        so.Transform.Position = centre;
        so.AddComponent<MeshRenderer>().Shader = "SeaFloor";
        var map = so.AddComponent<PaintController>();
        map.startMap = start;
        map.scale = scale;
        map.newScale = newScale;
        map.useBlur = blur;
        map.centerPainting = so;
        UseGameKernels(map);
        so.AddComponent<OilZone>().oilSettings = kinds;
        if (active)
        {
            so.SetActive(true);
        }
        return map;
    }

    /// <summary>The game's own kernels, under the names the level design gives them.</summary>
    public static void UseGameKernels(PaintController map)
    {
        map.computeZone = new ComputeShader("ComputeZone");
        map.checkDiff = new ComputeShader("CheckDiff");
        map.checkFill = new ComputeShader("CheckFill");
        map.initilizeZone = new ComputeShader("InitializeZone");
        map.computeCheckFillZone = new ComputeShader("CheckFillZone");
    }

    public static int Alpha(Texture t, int x, int y) => t.Data[(y * t.Width + x) * 4 + 3];

    public static int OilPixels(Texture t)
    {
        int n = 0;
        for (int i = 3; i < t.Data.Length; i += 4)
        {
            if (t.Data[i] >= 64)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The world point over the centre of pixel (x, y) of a map centred at the origin.</summary>
    public static Vector3 OverPixel(PaintController map, int x, int y)
        => new((x + 0.5f - map.resolution.x / 2f) / map.scale, 0f, (y + 0.5f - map.resolution.y / 2f) / map.scale);

    public void Dispose() => _t.Dispose();
}
