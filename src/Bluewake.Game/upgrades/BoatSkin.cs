using Bluewake.Engine.Rendering;
using Bluewake.Engine.Storage;

/// <summary>
/// One boat of the collection: identity, price, how it is obtained and its four upgrade tables.
/// The asset never changes at run time; what the player changes (owned, sailing, quest claimed and
/// the level of each track) lives in the preference store under keys that start with <see cref="Name"/>.
/// </summary>
public sealed class BoatSkin
{
    /// <summary>Prefix of every saved key of the boat and the name of its model on the player's boat.</summary>
    public string Name = string.Empty;

    public int Number;

    public Texture2D? Image;

    public int Price;

    public bool QuestReward;

    public bool DefaultOpened;

    public bool DefaultEquiped;

    public Stat[] SpeedStats = Array.Empty<Stat>();

    public Stat[] CapacityStats = Array.Empty<Stat>();

    public Stat[] EarnStats = Array.Empty<Stat>();

    public PumpStat[] PumpStats = Array.Empty<PumpStat>();

    // The saved keys, made once per name: reading a flag every frame must not build a string.
    private static readonly string[] KeySuffixes = ["Open", "Equip", "Quest", "Speed", "Capacity", "Earn", "Size"];
    private readonly string[] _keys = new string[KeySuffixes.Length];
    private string? _keysName;

    private string Key(int suffix)
    {
        if (!ReferenceEquals(_keysName, Name))
        {
            for (int i = 0; i < KeySuffixes.Length; i++)
            {
                _keys[i] = Name + KeySuffixes[i];
            }
            _keysName = Name;
        }
        return _keys[suffix];
    }

    // --- saved flags ---------------------------------------------------------------------------

    public bool Opened
    {
        get => Preferences.GetInt(Key(0), DefaultOpened ? 1 : 0) > 0;
        set => Preferences.SetInt(Key(0), value ? 1 : 0);
    }

    public bool Equiped
    {
        get => Preferences.GetInt(Key(1), DefaultEquiped ? 1 : 0) > 0;
        set => Preferences.SetInt(Key(1), value ? 1 : 0);
    }

    public bool QuestComplete
    {
        get => Preferences.GetInt(Key(2), 0) > 0;
        set => Preferences.SetInt(Key(2), value ? 1 : 0);
    }

    // --- speed ---------------------------------------------------------------------------------

    public int SpeedLevel
    {
        get => ReadLevel("Speed", SpeedStats.Length);
        set => Preferences.SetInt(Key(3), value);
    }

    public float Speed => SpeedStats[SpeedLevel - 1].Value;

    public float SpeedDisplayValue => SpeedStats[SpeedLevel - 1].DisplayValue;

    public bool MaxSpeedLevel => SpeedLevel == SpeedStats.Length;

    public int SpeedPrice => MaxSpeedLevel ? 0 : SpeedStats[SpeedLevel].Price;

    public void LevelUpSpeed()
    {
        if (!MaxSpeedLevel)
        {
            SpeedLevel = SpeedLevel + 1;
        }
    }

    // --- capacity ------------------------------------------------------------------------------

    public int CapacityLevel
    {
        get => ReadLevel("Capacity", CapacityStats.Length);
        set => Preferences.SetInt(Key(4), value);
    }

    public float Capacity => CapacityStats[CapacityLevel - 1].Value;

    public float CapacityDisplayValue => CapacityStats[CapacityLevel - 1].DisplayValue;

    /// <summary>The same figure as <see cref="CapacityDisplayValue"/>; the tank gauge reads this one.</summary>
    public float CapacityMaxDisplay => CapacityStats[CapacityLevel - 1].DisplayValue;

    public bool MaxCapacityLevel => CapacityLevel == CapacityStats.Length;

    public int CapacityPrice => MaxCapacityLevel ? 0 : CapacityStats[CapacityLevel].Price;

    public void LevelUpCapacity()
    {
        if (!MaxCapacityLevel)
        {
            CapacityLevel = CapacityLevel + 1;
        }
    }

    // --- income --------------------------------------------------------------------------------

    public int EarnLevel
    {
        get => ReadLevel("Earn", EarnStats.Length);
        set => Preferences.SetInt(Key(5), value);
    }

    public float Earn => EarnStats[EarnLevel - 1].Value;

    public float EarnDisplayValue => EarnStats[EarnLevel - 1].DisplayValue;

    public bool MaxEarnLevel => EarnLevel == EarnStats.Length;

    public int EarnPrice => MaxEarnLevel ? 0 : EarnStats[EarnLevel].Price;

    public void LevelUpEarn()
    {
        if (!MaxEarnLevel)
        {
            EarnLevel = EarnLevel + 1;
        }
    }

    // --- pump (saved under "Size") -------------------------------------------------------------

    public int PumpLevel
    {
        get => ReadLevel("Size", PumpStats.Length);
        set => Preferences.SetInt(Key(6), value);
    }

    public float PumpSpeed => PumpStats[PumpLevel - 1].Speed;

    public float Size => PumpStats[PumpLevel - 1].Size;

    public float PumpSize => PumpStats[PumpLevel - 1].PumpSize;

    public float PumpDisplayValue => PumpStats[PumpLevel - 1].PumpDisplayValue;

    public bool MaxPumpLevel => PumpLevel == PumpStats.Length;

    public int PumpPrice => MaxPumpLevel ? 0 : PumpStats[PumpLevel].Price;

    public void LevelUpPump()
    {
        if (!MaxPumpLevel)
        {
            PumpLevel = PumpLevel + 1;
        }
    }

    /// <summary>
    /// The saved level of one track, held to the rows of its table: a save edited by hand, or written
    /// against a longer table of an older build, reads as the last row instead of running off the end.
    /// </summary>
    private int ReadLevel(string suffix, int rows)
    {
        int level = Preferences.GetInt(Name + suffix, 1);
        if (level > rows)
        {
            level = rows;
        }
        return level < 1 ? 1 : level;
    }
}
