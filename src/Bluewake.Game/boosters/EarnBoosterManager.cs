/// <summary>The earn booster: <see cref="PlayerBoosters.SetMaxEarn"/> while it runs.</summary>
public sealed class EarnBoosterManager : BoosterKindManager<EarnBoosterManager, EarnPopUpUI>
{
    protected override void SwitchOn(PlayerBoosters boosters) => boosters.SetMaxEarn();

    protected override void SwitchOff(PlayerBoosters boosters) => boosters.SetNormalEarn();

    public override string GetBoosterName() => "Earn";
}
