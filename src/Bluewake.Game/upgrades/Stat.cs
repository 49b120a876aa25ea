/// <summary>One row of a speed, capacity or income table: row i describes level i + 1.</summary>
public sealed class Stat
{
    /// <summary>The working value at this level (base speed, capacity in gallons, or income multiplier).</summary>
    public float Value;

    /// <summary>Coins that reaching this level from the level below costs.</summary>
    public int Price;

    /// <summary>The figure the player sees for this level.</summary>
    public float DisplayValue;
}
