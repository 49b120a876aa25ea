using _GAME.Scripts.Interfaces;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts;

/// <summary>
/// Relays the player's boat entering and leaving this trigger to the handlers on this object and above
/// it, then to the calls bound in the level design. Every collider tagged "Player" counts on its own.
/// </summary>
public sealed class PlayerTrigger : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Raised after the handlers when the boat enters.</summary>
    public UiEvent OnEnter = new();

    /// <summary>Raised after the handlers when the boat leaves.</summary>
    public UiEvent OnExit = new();

    private IPlayerTriggerHandler[] _handlers = Array.Empty<IPlayerTriggerHandler>();

    internal IReadOnlyList<IPlayerTriggerHandler> Handlers => _handlers;

    protected override void OnCreate()
    {
        var found = new List<IPlayerTriggerHandler>();
        foreach (var h in SceneObject.GetComponentsInParent<IPlayerTriggerHandler>())
        {
            // only components that are switched on take part, as the level was laid out
            if (h is not Component c || c.Enabled)
            {
                found.Add(h);
            }
        }
        _handlers = found.ToArray();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }
        foreach (var h in _handlers)
        {
            if (h.IsAlive())
            {
                h.OnPlayerEnter();
            }
        }
        if (OnEnter is object)
        {
            OnEnter.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }
        foreach (var h in _handlers)
        {
            if (h.IsAlive())
            {
                h.OnPlayerExit();
            }
        }
        if (OnExit is object)
        {
            OnExit.Invoke();
        }
    }
}
