using Bluewake.Engine.Scene;

/// <summary>Applies the equipped boat's model and values to the player's boat.</summary>
public sealed class PlayerSkinEquiper : Component
{
    private BoatSkinChanger? _skinChanger;

    /// <summary>Shows the boat's model, then writes its values.</summary>
    public void EquipSkin(BoatSkin? skin)
    {
    }

    /// <summary>Writes the boat's values of its current levels into the boat, tank and multipliers.</summary>
    public void UpdateSkinStats(BoatSkin skin)
    {
    }

    /// <summary>Model and values of the equipped boat again.</summary>
    public void UpdateCurrentSkinStats()
    {
    }
}
