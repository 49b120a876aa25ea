/// <summary>
/// The income card of the upgrade panel, and the holder of the income multiplier that every sold-oil
/// blob applies: the equipped boat's income value times the booster factor. Nothing here is saved;
/// each level fills the multiplier anew from the equipped boat.
/// </summary>
public class EarnUpgrader : UpgradeCard
{
    private float _multiply;

    public EarnUpgrader()
    {
        AdditionalMultiply = 1f;
    }

    /// <summary>The scene's income card, else a new holder: the lookup every scene singleton uses.</summary>
    public static EarnUpgrader Instance => Singleton<EarnUpgrader>.Instance;

    /// <summary>Income booster factor; 1 while no booster runs.</summary>
    public float AdditionalMultiply { get; set; }

    /// <summary>Read: the base multiplier times the booster factor. Write: the base multiplier only.</summary>
    public float Multiply
    {
        get => _multiply * AdditionalMultiply;
        set => _multiply = value;
    }

    private protected override UpgradeTrack Track => UpgradeTrack.Income;
}
