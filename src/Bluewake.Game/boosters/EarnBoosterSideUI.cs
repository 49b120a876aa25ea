/// <summary>The earn booster's side button.</summary>
public sealed class EarnBoosterSideUI : BoosterSideUI
{
    public override BoosterManager? GetBooster() => EarnBoosterManager.Instance;

    public override string GetBoosterName() => "Earn";
}
