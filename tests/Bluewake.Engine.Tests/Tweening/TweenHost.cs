using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Tweening;

/// <summary>A headless host on an empty scene. The default frame time of 1/16 s is exact in binary, so frame counts in the tests are exact too.</summary>
internal sealed class TweenHost : IDisposable
{
    private readonly TempDir _dir = new();

    public TweenHost(float frameTime = 1f / 16)
    {
        Host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir.Path,
            FrameTime = frameTime,
            SceneSource = new CodeSceneSource().Add("Empty", () => { }),
            LogToConsole = false,
        });
        Host.LoadScene("Empty");
    }

    public HeadlessHost Host { get; }

    public void RunFrames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
