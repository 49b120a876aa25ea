using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tests.Tweening;

/// <summary>Runs a test's action from inside the frame callbacks, as game code would.</summary>
internal sealed class FrameHook : Component
{
    public Action? Frame { get; set; }

    protected internal override void OnFrame()
    {
        var a = Frame;
        Frame = null;
        a?.Invoke();
    }
}
