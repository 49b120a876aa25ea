using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Tank;

/// <summary>A headless host over one scene built in code, with helpers for kinds, tanks, boats and small oil zones.</summary>
internal sealed class TankRig : IDisposable
{
    private readonly GameTestHost _t;

    public TankRig(Action? build = null, Action<HostOptions>? configure = null)
        => _t = GameTestHost.CodeScene(build ?? (() => { }), configure);

    public HeadlessHost Host => _t.Host;

    public string DataDir => _t.DataDir;

    public static OilSettings Kind(float difficulty = 1f, float cost = 1f, float pumpFactor = 1f)
        => new(new Color(0.1f, 0.1f, 0.1f), new Color(0.2f, 0.2f, 0.2f), difficulty, pumpFactor, cost);

    /// <summary>A tank on its own object; "Player" tag and saving set as asked.</summary>
    public static OilTank Tank(bool player = false, bool save = false, OilSettings? defaultKind = null, string name = "Tank")
    {
        var so = new SceneObject(name) { Tag = player ? "Player" : "Untagged" };
        so.SetActive(false);
        var tank = so.AddComponent<OilTank>();
        Settings.Set(tank, "_saveOil", save);
        Settings.Set(tank, "_defaultOilSettings", defaultKind);
        so.SetActive(true);
        return tank;
    }

    /// <summary>
    /// An oil zone of <paramref name="size"/> x <paramref name="size"/> pixels at 8 pixels per unit,
    /// centred on the origin, whose start map is a full layer of oil wherever <paramref name="oil"/> says,
    /// red (kind 0) or green (kind 1).
    /// </summary>
    public static OilZone Zone(OilSettings[] kinds, Func<int, int, int> oil, int size = 64, Vector3? center = null)
    {
        var start = new Texture2D("TestStart", size, size);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                int k = oil(i, j);
                var c = k switch
                {
                    0 => new Color(1, 0, 0, 1),
                    1 => new Color(0, 1, 0, 1),
                    _ => new Color(0, 0, 0, 0),
                };
                start.SetPixel(i, j, c);
            }
        }
        start.MarkChanged();
        var so = new SceneObject("Zone");
        so.SetActive(false);
        so.Transform.Position = center ?? Vector3.Zero;
        var map = so.AddComponent<PaintController>();
        map.startMap = start;
        map.scale = 8f;
        map.newScale = 8f;
        Oil.OilRig.UseGameKernels(map);
        var zone = so.AddComponent<OilZone>();
        zone.oilSettings = kinds;
        so.SetActive(true);
        return zone;
    }

    public void Dispose() => _t.Dispose();
}
