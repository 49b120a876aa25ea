using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Scene;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Hosting;

/// <summary>A headless host over scenes written in code, with its own data folder and a fresh journal.</summary>
internal sealed class TestHost : IDisposable
{
    private readonly TempDir _dir = new();

    public TestHost(CodeSceneSource scenes, float frameTime = 1f / 60, int frameLimit = 0)
    {
        Journal.Clear();
        Host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir.Path,
            SceneSource = scenes,
            GameAssemblies = [typeof(TestHost).Assembly],
            FrameTime = frameTime,
            FrameLimit = frameLimit,
            LogToConsole = false,
        });
    }

    /// <summary>A host with one scene "A" built by <paramref name="build"/>, already loaded.</summary>
    public static TestHost WithScene(Action build, float frameTime = 1f / 60)
    {
        var host = new TestHost(new CodeSceneSource().Add("A", build), frameTime);
        host.Host.LoadScene("A");
        return host;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string DataDir => _dir.Path;

    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Marks each phase of the frame that has a hook in the journal, as "[name]".</summary>
    public void MarkPhases()
    {
        Runtime.InputPhase.Add(() => Journal.Mark("[input]"));
        Runtime.ReadbackPhase.Add(() => Journal.Mark("[readback]"));
        Runtime.PhysicsSimulation.Add(() => Journal.Mark("[simulate]"));
        Runtime.UiPhase.Add(() => Journal.Mark("[ui]"));
        Runtime.AfterUpdatePhase.Add(() => Journal.Mark("[after-update]"));
        Runtime.RenderPhase.Add(() => Journal.Mark("[render]"));
        Runtime.EndOfFramePhase.Add(() => Journal.Mark("[end-of-frame]"));
    }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
