/// <summary>The pump booster's side button.</summary>
public sealed class PumpBoosterSideUI : BoosterSideUI
{
    public override BoosterManager? GetBooster() => PumpBoosterManager.Instance;

    public override string GetBoosterName() => "Pump";
}
