using System.Collections;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>Developer aid: equips a chosen boat through the shop two seconds after the level starts.</summary>
public sealed class DevAutoUpgrader : Component
{
    private const float Wait = 2f;

    /// <summary>The boat to equip.</summary>
    public BoatSkin? boat;

    protected override void OnStart() => StartRoutine(EquipLater());

    private IEnumerator EquipLater()
    {
        yield return new WaitForSeconds(Wait);
        var shop = FindFirst<BoatSkinsUI>(includeInactive: true);
        if (boat is null || !shop)
        {
            Log.Warning("Developer boat equip: no boat chosen or no boat shop in the scene.", this);
            yield break;
        }
        shop!.EquipBoat(boat);
    }
}
