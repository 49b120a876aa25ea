using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Storage;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

/// <summary>A headless host with one scene built in code, and helpers to lay out rects and press the pointer.</summary>
internal sealed class UiHost : IDisposable
{
    private readonly TempDir _dir = new();

    public UiHost(Action build, int width = 540, int height = 960, int topInset = 0)
    {
        Host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir.Path,
            SceneSource = new CodeSceneSource().Add("UI", build),
            LogToConsole = false,
            ScreenWidth = width,
            ScreenHeight = height,
            SafeAreaTopInset = topInset,
        });
        Host.LoadScene("UI");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var so = new SceneObject(name);
        so.AddComponent<Canvas>().SortOrder = sortOrder;
        so.AddComponent<RectTransform>();
        return so;
    }

    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform, keepWorld: false);
        var r = so.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A centred rect of the given size at an offset from the parent's centre, in reference units.</summary>
    public static RectTransform Centered(SceneObject parent, string name, Vector2 position, Vector2 size)
        => Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>Presses at one window pixel (origin top left), moves through the others, releases at the last.</summary>
    public void Press(float x, float y, params (float X, float Y)[] moves)
    {
        Host.Input.PointerDown(x, y);
        Host.RunFrames(1);
        foreach (var (mx, my) in moves)
        {
            Host.Input.PointerMove(mx, my);
            Host.RunFrames(1);
        }
        Host.Input.PointerUp();
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
