/// <summary>The pump booster: <see cref="PlayerBoosters.SetMaxPump"/> while it runs.</summary>
public sealed class PumpBoosterManager : BoosterKindManager<PumpBoosterManager, PumpPopUpUI>
{
    protected override void SwitchOn(PlayerBoosters boosters) => boosters.SetMaxPump();

    protected override void SwitchOff(PlayerBoosters boosters) => boosters.SetNormalPump();

    public override string GetBoosterName() => "Pump";
}
