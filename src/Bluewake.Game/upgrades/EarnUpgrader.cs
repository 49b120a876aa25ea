/// <summary>
/// Holds the income multiplier that every sold-oil blob applies: the equipped boat's income value
/// times the booster factor. Nothing here is saved; each level fills it anew from the equipped boat.
/// </summary>
public class EarnUpgrader : Singleton<EarnUpgrader>
{
    private float _multiply;

    public EarnUpgrader()
    {
        AdditionalMultiply = 1f;
    }

    /// <summary>Income booster factor; 1 while no booster runs.</summary>
    public float AdditionalMultiply { get; set; }

    /// <summary>Read: the base multiplier times the booster factor. Write: the base multiplier only.</summary>
    public float Multiply
    {
        get => _multiply * AdditionalMultiply;
        set => _multiply = value;
    }
}
