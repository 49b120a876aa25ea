/// <summary>The earn booster's pop-up.</summary>
public sealed class EarnPopUpUI : BoosterPopUpUI
{
    public override void TakeBooster() => Take(EarnBoosterManager.Instance, "Income");
}
