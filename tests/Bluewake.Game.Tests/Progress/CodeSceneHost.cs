/*
 * Wraps GameTestHost for tests that build their scene in a callback, and supplies helpers for a
 * canvas and its rects. The constructor hands over the callback and options and then runs one
 * frame, so a test begins with that frame already spent.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Progress;

/// <summary>A headless host running one scene built in code, with a private data folder.</summary>
internal sealed class CodeSceneHost : IDisposable
{
    private readonly GameTestHost _t;

    public CodeSceneHost(Action build, int topInset = 0, float frameTime = 1f / 60f)
    {
        _t = GameTestHost.CodeScene(build, o =>
        {
            o.FrameTime = frameTime;
            o.SafeAreaTopInset = topInset;
        });
        Host.RunFrames(1);
    }

    public GameTestHost Game => _t;

    public HeadlessHost Host => _t.Host;

    /// <summary>
    /// This helper and Rect are static because the build callback uses them before the caller has
    /// an instance.
    /// </summary>
    public static SceneObject Canvas()
    {
        var so = new SceneObject("Canvas");
        so.AddComponent<Canvas>();
        so.AddComponent<RectTransform>();
        return so;
    }

    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform, keepWorld: false);
        var r = so.AddComponent<RectTransform>();
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>
    /// Ends the wrapped host too, so a test disposes only this object.
    /// </summary>
    public void Dispose() => _t.Dispose();
}
