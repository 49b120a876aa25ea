/// <summary>
/// What sets one upgrade card apart from the other three: which track of the boat it reads and raises,
/// the word after its figure, its name in the analytics events and its advert placement.
/// </summary>
internal sealed class UpgradeTrack
{
    public static readonly UpgradeTrack Income = new(
        "</color> earn", "Income", "earn upgrade",
        s => s.EarnLevel, s => s.MaxEarnLevel, s => s.EarnPrice, s => s.EarnDisplayValue, s => s.LevelUpEarn());

    public static readonly UpgradeTrack Pump = new(
        "</color> power", "Pump", "pump upgrade",
        s => s.PumpLevel, s => s.MaxPumpLevel, s => s.PumpPrice, s => s.PumpDisplayValue, s => s.LevelUpPump());

    public static readonly UpgradeTrack Capacity = new(
        "</color> capacity", "Capacity", "capacity upgrade",
        s => s.CapacityLevel, s => s.MaxCapacityLevel, s => s.CapacityPrice, s => s.CapacityDisplayValue, s => s.LevelUpCapacity());

    public static readonly UpgradeTrack Speed = new(
        "</color> speed", "Speed", "speed upgrade",
        s => s.SpeedLevel, s => s.MaxSpeedLevel, s => s.SpeedPrice, s => s.SpeedDisplayValue, s => s.LevelUpSpeed());

    private readonly Func<BoatSkin, int> _level;
    private readonly Func<BoatSkin, bool> _atMax;
    private readonly Func<BoatSkin, int> _price;
    private readonly Func<BoatSkin, float> _display;
    private readonly Action<BoatSkin> _levelUp;

    private UpgradeTrack(string suffix, string analyticsType, string placement,
        Func<BoatSkin, int> level, Func<BoatSkin, bool> atMax, Func<BoatSkin, int> price,
        Func<BoatSkin, float> display, Action<BoatSkin> levelUp)
    {
        Suffix = suffix;
        AnalyticsType = analyticsType;
        Placement = placement;
        _level = level;
        _atMax = atMax;
        _price = price;
        _display = display;
        _levelUp = levelUp;
    }

    /// <summary>Closes the green figure and names the track: "+ &lt;color=#49B300&gt;1.5" + this.</summary>
    public string Suffix { get; }

    public string AnalyticsType { get; }

    public string Placement { get; }

    public int Level(BoatSkin skin) => _level(skin);

    public bool AtMax(BoatSkin skin) => _atMax(skin);

    public int NextPrice(BoatSkin skin) => _price(skin);

    public float DisplayValue(BoatSkin skin) => _display(skin);

    public void LevelUp(BoatSkin skin) => _levelUp(skin);
}
