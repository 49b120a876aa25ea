using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

/// <summary>
/// The tank of a boat: gallons per oil kind, capacity, and the thickness of the oil pumped this
/// frame. The player's tank keeps its total under "Players oil" so the oil survives reloads.
/// </summary>
/// <remarks>
/// Created before components of default order so that the saved oil is back in the tank before
/// the equip code sets the capacity.
/// </remarks>
[ExecutionOrder(-1)]
public sealed class OilTank : Component
{
    /// <summary>Total above which a capacity counts as unlimited.</summary>
    public const float InfiniteCapacity = 10000f;

    /// <summary>A tank holding this much or less counts as empty.</summary>
    public const float EmptyThreshold = 0.07f;

    /// <summary>The least oil that makes one barrel's worth.</summary>
    public const float BarrelThreshold = 0.5f;

    public const string SavedOilKey = "Players oil";

    /// <summary>
    /// The most oil a restored total may hold. The largest tank the game gives holds 185 gallons
    /// (the capacity booster makes a tank unlimited, above <see cref="InfiniteCapacity"/>, rather than
    /// larger), and all the bays together hold under 2,500 gallons; a total may pass the capacity, so
    /// the bound is wide: over a hundred of the largest tanks. A larger saved figure is a damaged save.
    /// </summary>
    public const float MaxRestoredOil = 20_000f;

    [Setting]
    private bool _saveOil;

    [Setting]
    private OilSettings? _defaultOilSettings;

    private float _currentOil;
    private float _maxOil;
    private bool _wasFull;
    /// <summary>Gallons per kind, in the order the kinds first entered the tank; entries are never removed.</summary>
    public OrderedDictionary<OilSettings, float> CurrentOils { get; } = new();

    public float CurrentOil => _currentOil;

    /// <summary>Read: the base capacity plus the booster's extra. Write: the base capacity only.</summary>
    public float MaxOil
    {
        get => _maxOil + AdditMaxOil;
        set => _maxOil = value;
    }

    /// <summary>Extra capacity while the capacity booster runs.</summary>
    public float AdditMaxOil { get; set; }

    /// <summary>The capacity figure the gauge prints; set beside <see cref="MaxOil"/>, independent of it.</summary>
    public float DisplayMaxCapacity { get; set; }

    public bool Infinite => MaxOil > InfiniteCapacity;

    public bool IsPlayer { get; private set; }

    /// <summary>Thickness of the oil pumped into the tank this frame; back to 0 after every frame's updates.</summary>
    public float Difficulty { get; private set; }

    /// <summary>The kind of the latest <see cref="AddOil"/>, also when it added nothing; new barrels take its colour.</summary>
    public OilSettings? LastCollectedOil { get; private set; }

    public bool Empty => _currentOil <= EmptyThreshold;

    public bool HasMoreThenBarrel => _currentOil >= BarrelThreshold;

    private static float SavedOil
    {
        get => Preferences.GetFloat(SavedOilKey, 0f);
        set => Preferences.SetFloat(SavedOilKey, value);
    }

    public event Action? OnOilChange;

    public event Action? OnOilFlush;

    protected override void OnCreate()
    {
        IsPlayer = CompareTag("Player");
        foreach (var nozzle in GetComponentsInChildren<OilGetter>())
        {
            nozzle.Init(this);
        }
        ResetAfterEveryFrame(ResetFrame);
    }

    protected override void OnStart()
    {
        if (_saveOil)
        {
            float saved = Restorable(SavedOil);
            if (saved != 0f)
            {
                // the split by kind is not kept: all restored oil comes back as the default kind
                AddOil(_defaultOilSettings!, saved);
            }
        }
    }

    /// <summary>Adds oil of one kind. Nothing limits the total to the capacity: late pump answers are added whole.</summary>
    public void AddOil(OilSettings oil, float amount)
    {
        LastCollectedOil = oil;
        _currentOil += amount;
        if (_saveOil)
        {
            SavedOil = _currentOil;
        }
        CurrentOils[oil] = (CurrentOils.TryGetValue(oil, out var had) ? had : 0f) + amount;
        if (amount > 0f)
        {
            // a tenth of a gallon or more in one go counts with the kind's full thickness
            Difficulty = MathF.Max(Difficulty, MathF.Min(amount * 10f, 1f) * oil.Difficulty);
        }
        if (IsPlayer && _currentOil >= MaxOil && Preferences.GetInt(Tutorial.PrefKey, 0) == 0)
        {
            Tutorial.Instance.Show();
            _wasFull = true;
        }
        OnOilChange?.Invoke();
    }

    /// <summary>Takes up to <paramref name="amount"/> gallons of one kind and returns what was taken.</summary>
    public float GetOil(OilSettings oil, float amount)
    {
        float taken = 0f;
        if (CurrentOils.TryGetValue(oil, out var had))
        {
            taken = MathF.Min(had, amount);
            CurrentOils[oil] = had - taken;
        }
        _currentOil -= taken;
        if (_saveOil)
        {
            SavedOil = _currentOil;
        }
        if (IsPlayer && _currentOil <= 1f && Preferences.GetInt(Tutorial.PrefKey, 0) == 0 && _wasFull)
        {
            Tutorial.Instance.ShowUpgrader();
        }
        OnOilChange?.Invoke();
        return taken;
    }

    /// <summary>Empties the tank; the kinds keep their entries, at 0, in their order.</summary>
    public void Clear()
    {
        _currentOil = 0f;
        if (_saveOil)
        {
            SavedOil = 0f;
        }
        for (int i = 0; i < CurrentOils.Count; i++)
        {
            CurrentOils.SetAt(i, 0f);
        }
        // the barrel pile removes its barrels on the change, so the flush must come second
        OnOilChange?.Invoke();
        OnOilFlush?.Invoke();
    }

    /// <summary>Moves every kind, also those at 0 gallons, into <paramref name="other"/>, then empties this tank.</summary>
    public void TransferAllOilTo(OilTank other)
    {
        var kinds = CurrentOils.ToArray();
        foreach (var (oil, gallons) in kinds)
        {
            other.AddOil(oil, gallons);
        }
        Clear();
    }

    /// <summary>
    /// A saved total as it may come back: every later loop (the barrel pile, the gauge) is sized by
    /// it, so a figure that is not a number, infinite or negative reads as 0 and one beyond
    /// <see cref="MaxRestoredOil"/> as that bound.
    /// </summary>
    internal float Restorable(float saved)
    {
        if (!float.IsFinite(saved) || saved < 0f)
        {
            Log.Warning($"The saved tank total {saved} is not a usable amount of oil; the tank starts empty.", this);
            return 0f;
        }
        if (saved > MaxRestoredOil)
        {
            Log.Warning($"The saved tank total {saved} is beyond anything play reaches; the tank starts with {MaxRestoredOil}.", this);
            return MaxRestoredOil;
        }
        return saved;
    }

    private void ResetFrame() => Difficulty = 0f;
}
