/// <summary>
/// The pump card of the upgrade panel, and the holder of the player's nozzle values: speed, radius and
/// nozzle size, plus the pump booster's extras. Nothing here is saved; each level fills it anew from
/// the equipped boat.
/// </summary>
public class PumpUpgrader : UpgradeCard
{
    private float _speed;

    private float pumpSize;

    public PumpUpgrader()
    {
        SpeedMultiplyer = 1f;
    }

    /// <summary>The scene's pump card, else a new holder: the lookup every scene singleton uses.</summary>
    public static PumpUpgrader Instance => Singleton<PumpUpgrader>.Instance;

    /// <summary>Factor on the pump speed; kept at 1 by the game.</summary>
    public float SpeedMultiplyer { get; set; }

    /// <summary>Extra pump radius while the pump booster runs; 0 otherwise.</summary>
    public float AdditionalPumpSize { get; set; }

    /// <summary>Extra nozzle width (sideways axis only) while the pump booster runs; 0 otherwise.</summary>
    public float AdditionalSize { get; set; }

    /// <summary>Size factor of the player's nozzle object.</summary>
    public float Size { get; set; }

    /// <summary>Read: the base pump speed times <see cref="SpeedMultiplyer"/>. Write: the base speed only.</summary>
    public float Speed
    {
        get => _speed * SpeedMultiplyer;
        set => _speed = value;
    }

    /// <summary>Read: the base pump radius plus the booster's extra. Write: the base radius only.</summary>
    public float PumpSize
    {
        get => pumpSize + AdditionalPumpSize;
        set => pumpSize = value;
    }

    private protected override UpgradeTrack Track => UpgradeTrack.Pump;
}
