namespace _GAME.Scripts.Upgrades;

/// <summary>The tank capacity card of the upgrade panel: the next tank capacity level of the equipped boat for coins or an advert.</summary>
public sealed class OilTankUpgrader : UpgradeCard
{
    private protected override UpgradeTrack Track => UpgradeTrack.Capacity;
}
