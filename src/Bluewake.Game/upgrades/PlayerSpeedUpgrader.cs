namespace _GAME.Scripts.Upgrades;

/// <summary>The speed card of the upgrade panel: the next speed level of the equipped boat for coins or an advert.</summary>
public sealed class PlayerSpeedUpgrader : UpgradeCard
{
    private protected override UpgradeTrack Track => UpgradeTrack.Speed;
}
