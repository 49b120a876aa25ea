/// <summary>The capacity booster: <see cref="PlayerBoosters.SetInfiniteCapacity"/> while it runs.</summary>
public sealed class CapacityBoosterManager : BoosterKindManager<CapacityBoosterManager, CapacityPopUpUI>
{
    /// <summary>
    /// The tank gains the finite AdditionalCapacity from the configuration, assigned rather than
    /// added, so switching on twice does not stack it.
    /// </summary>
    protected override void SwitchOn(PlayerBoosters boosters) => boosters.SetInfiniteCapacity();

    protected override void SwitchOff(PlayerBoosters boosters) => boosters.SetNormalCapacity();

    public override string GetBoosterName() => "Capacity";
}
