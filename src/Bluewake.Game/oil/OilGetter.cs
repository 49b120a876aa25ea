using Bluewake.Engine.Animation;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;

namespace _GAME.Oil.Scripts;

/// <summary>
/// The pump nozzle of a boat: while its tank has room it pumps a disc of the oil map under it
/// every frame and adds what comes back to the tank, 128,000 counts to the gallon.
/// </summary>
[ExecutionOrder(1)]
public sealed class OilGetter : Component
{
    /// <summary>Pump radius of a helper boat's nozzle; the player's nozzle takes the pump values instead.</summary>
    public float radius;

    /// <summary>Pump speed of a helper boat's nozzle.</summary>
    public float speedPump;

    /// <summary>The pumping effect; shown and hidden through its object.</summary>
    public ParticleSystem? particles;

    /// <summary>Played while oil comes in, stopped otherwise.</summary>
    public AnimationPlayer? anim;

    private OilTank? _oilTank;
    private bool _isPlayer;
    private float _amountPerFrame;

    /// <summary>Binds the nozzle to the tank it fills.</summary>
    public void Init(OilTank tank)
    {
        _oilTank = tank;
        _isPlayer = CompareTag("Player");
    }
}
