/// <summary>
/// The boat collection of the game scene: which boat sails, ownership changes asked by the shop, and
/// the queries other screens put to the collection. All state is the boats' saved flags and levels.
/// </summary>
public sealed class BoatSkinsManager : Singleton<BoatSkinsManager>
{
    private List<BoatSkin> _skins = new();

    private BoatSkinsUI? _skinsUI;

    private PlayerSkinEquiper? _playerSkin;

    private IBoatSkinUpgrader[] _upgraders = Array.Empty<IBoatSkinUpgrader>();

    /// <summary>Raised with the boat after it was equipped.</summary>
    public event Action<BoatSkin>? Equiped;

    /// <summary>Raised after any upgrader reported a change of the equipped boat.</summary>
    public event Action? SkinsUpdated;

    /// <summary>The equipped boat: the first of the list whose saved flag says so; null when none.</summary>
    public BoatSkin? CurrentSkin => null;

    public BoatSkin? GetSkinByName(string name) => null;

    public void EquipSkin(BoatSkin skin)
    {
    }

    public void OpenSkin(BoatSkin skin)
    {
    }

    public void UpdateSkins()
    {
    }

    public static bool SkinFullyUpgraded(BoatSkin skin)
        => skin.MaxCapacityLevel && skin.MaxEarnLevel && skin.MaxPumpLevel && skin.MaxSpeedLevel;

    public bool CanBuyBetterBoat() => false;

    public bool IsNextSkinToOpen(BoatSkin skin) => false;

    public BoatStat GetStatToUpgrade() => BoatStat.Speed;
}
