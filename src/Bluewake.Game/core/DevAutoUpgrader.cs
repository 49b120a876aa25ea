using System.Collections;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>Developer aid: equips a chosen boat through the shop two seconds after the level starts.</summary>
public sealed class DevAutoUpgrader : Component
{
    private const float Wait = 2f;

    /// <summary>The boat to equip; a scene names it by <see cref="BoatSkin.Name"/>, the collection supplies the boat.</summary>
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
        // A boat written into the scene is a copy, never the collection's own asset, and the
        // collection refuses strangers: equip the collection's boat of that name.
        var skin = BoatSkinsManager.Instance.GetSkinByName(boat.Name) ?? boat;
        shop!.EquipBoat(skin);
    }
}
