/// <summary>The capacity booster's pop-up.</summary>
public sealed class CapacityPopUpUI : BoosterPopUpUI
{
    public override void TakeBooster() => Take(CapacityBoosterManager.Instance, "Capacity");
}
