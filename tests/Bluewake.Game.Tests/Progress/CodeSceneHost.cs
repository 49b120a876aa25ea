using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Progress;

/// <summary>A headless host running one scene built in code, with a private data folder.</summary>
internal sealed class CodeSceneHost : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bw-scene").FullName;

    public CodeSceneHost(Action build, int topInset = 0, float frameTime = 1f / 60f)
    {
        Host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir,
            LogToConsole = false,
            FrameTime = frameTime,
            SafeAreaTopInset = topInset,
            SceneSource = new CodeSceneSource().Add("T", build),
        });
        Host.LoadScene("T");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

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

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
            // a log file still closing; the temp folder is cleaned by the system
        }
    }
}
