using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tests.Scene;

/// <summary>A silent component that runs a test's actions in its per-frame callbacks.</summary>
internal sealed class Hook : Component
{
    public Action<Hook>? Step;
    public Action<Hook>? Frame;
    public Action<Hook>? Late;

    protected internal override void OnPhysicsStep() => Step?.Invoke(this);

    protected internal override void OnFrame() => Frame?.Invoke(this);

    protected internal override void OnLateFrame() => Late?.Invoke(this);

    public static Hook On(string objectName) => new SceneObject(objectName).AddComponent<Hook>();
}
