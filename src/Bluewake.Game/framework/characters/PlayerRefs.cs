using _GAME.Oil;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Characters;

/// <summary>
/// The framework's player: publishes itself as <see cref="Instance"/> (the last one created) with the oil tank
/// on its object or below it. Its creation comes before the tanks' and every default-order component's.
/// </summary>
[ExecutionOrder(-2)]
[PerRunStatics]
public sealed class PlayerRefs : Component
{
    /// <summary>The last player created; after its scene is gone it reads as destroyed until the next one.</summary>
    public static PlayerRefs? Instance { get; private set; }

    /// <summary>The first oil tank on the player's object, then among its active children depth first; empty when there is none.</summary>
    public OilTank? OilTank { get; private set; }

    /// <summary>The player's physics body, moved by <see cref="PlayerMoveLogic"/>.</summary>
    public Rigidbody? rb;

    /// <summary>The player's getters of the legacy puddle pickup.</summary>
    public OilGetterRefs[] oilGetters = Array.Empty<OilGetterRefs>();

    protected override void OnCreate()
    {
        Instance = this;
        OilTank = GetComponentInChildren<OilTank>();
    }
}
