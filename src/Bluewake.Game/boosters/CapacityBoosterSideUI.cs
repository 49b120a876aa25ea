/// <summary>The capacity booster's side button.</summary>
public sealed class CapacityBoosterSideUI : BoosterSideUI
{
    public override BoosterManager? GetBooster() => CapacityBoosterManager.Instance;

    public override string GetBoosterName() => "Capacity";
}
