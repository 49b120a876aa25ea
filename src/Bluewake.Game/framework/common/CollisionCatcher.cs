/*
 * Four engine contact callbacks each copy their event's delegate to a local and, unless it is
 * null, call it synchronously with the engine's argument unchanged.
 */
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Common;

/// <summary>Relays this object's trigger and collision contacts as events, unfiltered, so other components can react without sitting on this object.</summary>
public sealed class CollisionCatcher : Component
{
    public event Action<Collider>? OnTriggerEnterEvent;

    public event Action<Collider>? OnTriggerExitEvent;

    public event Action<Collision>? OnCollisionEnterEvent;

    public event Action<Collision>? OnCollisionExitEvent;

    protected override void OnTriggerEnter(Collider other)
    {
        var e = OnTriggerEnterEvent;
        // The event is null while it has no subscribers, and calling it then would throw.
        if (e is object)
        {
            e(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var e = OnTriggerExitEvent;
        if (e is object)
        {
            e(other);
        }
    }

    protected override void OnContactEnter(Collision collision)
    {
        var e = OnCollisionEnterEvent;
        if (e is object)
        {
            // Handlers run in subscription order, and an exception from one skips the rest.
            e(collision);
        }
    }

    protected override void OnContactExit(Collision collision)
    {
        var e = OnCollisionExitEvent;
        if (e is object)
        {
            // A handler that unsubscribes here still leaves this call's list intact.
            e(collision);
        }
    }
}
