using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Hosting;

/// <summary>The frame phases a subsystem works in (frame steps as numbered in <see cref="Runtime.RunFrame"/>).</summary>
public readonly record struct FramePhases
{
    /// <summary>Step 1: the frame's input.</summary>
    public Action? Input { get; init; }

    /// <summary>Step 3: readbacks that are due.</summary>
    public Action? Readback { get; init; }

    /// <summary>Step 4, in every physics step after the components' <c>OnPhysicsStep</c>.</summary>
    public Action? PhysicsSimulation { get; init; }

    /// <summary>Step 5: UI events.</summary>
    public Action? Ui { get; init; }

    /// <summary>Right after step 6's <c>OnFrame</c> callbacks.</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Step 9: after every update of the frame.</summary>
    public Action? AfterUpdate { get; init; }

    /// <summary>Step 10: drawing (the window host).</summary>
    public Action? Render { get; init; }

    /// <summary>Step 11, after the end-of-frame routines.</summary>
    public Action? EndOfFrame { get; init; }

    /// <summary>When the host pauses (true) or resumes (false), after the components' <c>OnPause</c>.</summary>
    public Action<bool>? Pause { get; init; }

    /// <summary>When the run quits, after the components' <c>OnQuit</c>.</summary>
    public Action? Quit { get; init; }
}

/// <summary>
/// Marks a static method of a game assembly, taking a <see cref="SubsystemTable"/>, that adds the
/// game's own subsystems to every host when it is created.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameSubsystemsAttribute : Attribute
{
}

/// <summary>
/// The table a host fills when it is created: each row a subsystem, found through
/// <see cref="Runtime.GetService{T}"/>, and its frame phases. Within a phase, hooks run in the order
/// of the rows.
/// </summary>
public sealed class SubsystemTable
{
    internal SubsystemTable(Runtime runtime, HostOptions options)
    {
        Runtime = runtime;
        Options = options;
    }

    public Runtime Runtime { get; }

    public HostOptions Options { get; }

    /// <summary>Registers <paramref name="service"/> as the runtime's <typeparamref name="T"/> and hooks its phases in.</summary>
    public T Add<T>(T service, FramePhases phases = default) where T : class
    {
        Runtime.AddService(service);
        Add(phases);
        return service;
    }

    /// <summary>Hooks phases in that belong to no service.</summary>
    public void Add(FramePhases phases)
    {
        AddTo(Runtime.InputPhase, phases.Input);
        AddTo(Runtime.ReadbackPhase, phases.Readback);
        AddTo(Runtime.PhysicsSimulation, phases.PhysicsSimulation);
        AddTo(Runtime.UiPhase, phases.Ui);
        AddTo(Runtime.AfterFramePhase, phases.AfterFrame);
        AddTo(Runtime.AfterUpdatePhase, phases.AfterUpdate);
        AddTo(Runtime.RenderPhase, phases.Render);
        AddTo(Runtime.EndOfFramePhase, phases.EndOfFrame);
        AddTo(Runtime.PauseHooks, phases.Pause);
        AddTo(Runtime.QuitHooks, phases.Quit);
    }

    private static void AddTo<THook>(List<THook> phase, THook? hook) where THook : Delegate
    {
        if (hook is object)
        {
            phase.Add(hook);
        }
    }
}
