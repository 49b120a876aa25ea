/// <summary>The pump booster's pop-up.</summary>
public sealed class PumpPopUpUI : BoosterPopUpUI
{
    public override void TakeBooster() => Take(PumpBoosterManager.Instance, "Pump");
}
