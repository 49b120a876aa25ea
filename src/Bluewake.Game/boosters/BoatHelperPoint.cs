using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>Where the helper boat docks on the player's boat to take the oil of the player's tank.</summary>
public sealed class BoatHelperPoint : Component
{
    [Setting]
    private OilTank? _tank;

    private OilTank? _helperTank;

    public Vector3 Point => Transform.Position;

    /// <summary>Moves all oil of the player's tank into the tank of the helper that docked, beyond its capacity if need be.</summary>
    public void CollectOil(BoatHelper boatHelper)
    {
        _helperTank = boatHelper.GetComponent<OilTank>();
        if (!_helperTank || !_tank)
        {
            // a layout fault: without both tanks the oil stays where it is rather than vanish
            Log.Error("The helper boat docked where a tank is missing; no oil moves.", this);
            return;
        }
        _tank!.TransferAllOilTo(_helperTank!);
    }
}
