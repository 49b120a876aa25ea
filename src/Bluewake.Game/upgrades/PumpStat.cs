/// <summary>One row of a pump table: row i describes level i + 1.</summary>
public sealed class PumpStat
{
    /// <summary>Pump speed.</summary>
    public float Speed;

    /// <summary>Scale of the pump nozzle object.</summary>
    public float Size;

    /// <summary>Pump radius in world units.</summary>
    public float PumpSize;

    /// <summary>The figure the player sees for this level.</summary>
    public float PumpDisplayValue;

    /// <summary>Coins that reaching this level from the level below costs.</summary>
    public int Price;
}
