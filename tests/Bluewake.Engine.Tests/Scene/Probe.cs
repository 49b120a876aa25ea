/*
 * Gives scene tests a component whose life can be read back from the journal and steered by
 * delegates. Where a callback has a delegate, the journal line is written first, so anything the
 * delegate notes comes after it. EarlyProbe and LateProbe inherit all of this and differ in
 * execution order and label.
 */
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tests.Scene;

/// <summary>
/// Writes each callback to the journal as "object.Callback" (with "/Type" for subclasses), then runs
/// the action a test gave it for that callback.
/// </summary>
internal class Probe : Component
{
    /// <summary>
    /// Delegates are optional and usually assigned after On returns. Created therefore takes effect
    /// only if OnCreate comes later than that, as it does for objects made in a scene builder.
    /// </summary>
    public Action<Probe>? Created;
    public Action<Probe>? Started;
    public Action<Probe>? Step;
    public Action<Probe>? Frame;
    public Action<Probe>? Late;
    public Action<Probe>? Destroyed;

    /// <summary>
    /// A plain Probe on object "a" gives "a", while an EarlyProbe on "a1" gives "a1/EarlyProbe".
    /// </summary>
    public string Label => GetType() == typeof(Probe) ? Name : $"{Name}/{GetType().Name}";

    public void Note(string what) => Journal.Mark($"{Label}.{what}");

    protected internal override void OnCreate()
    {
        Note(nameof(OnCreate));
        Created?.Invoke(this);
    }

    protected internal override void OnEnabled() => Note(nameof(OnEnabled));

    protected internal override void OnStart()
    {
        Note(nameof(OnStart));
        Started?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        Note(nameof(OnPhysicsStep));
        Step?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Note(nameof(OnFrame));
        Frame?.Invoke(this);
    }

    protected internal override void OnLateFrame()
    {
        Note(nameof(OnLateFrame));
        Late?.Invoke(this);
    }

    protected internal override void OnDisabled() => Note(nameof(OnDisabled));

    protected internal override void OnDestroyed()
    {
        Note(nameof(OnDestroyed));
        Destroyed?.Invoke(this);
    }

    protected internal override void OnPause(bool paused) => Note($"{nameof(OnPause)}({paused})");

    protected internal override void OnQuit() => Note(nameof(OnQuit));

    /// <summary>Adds a probe on a new root object.</summary>
    public static Probe On(string objectName) => new SceneObject(objectName).AddComponent<Probe>();

    /// <summary>
    /// Accepts any component type with a parameterless constructor, not just probes.
    /// </summary>
    public static T On<T>(string objectName) where T : Component, new() => new SceneObject(objectName).AddComponent<T>();
}

[ExecutionOrder(-10)]
internal sealed class EarlyProbe : Probe
{
}

[ExecutionOrder(10)]
internal sealed class LateProbe : Probe
{
}
