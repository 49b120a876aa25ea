using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;

/// <summary>
/// The boat collection of the game scene: which boat sails, ownership changes asked by the shop, and
/// the queries other screens put to the collection. All state is the boats' saved flags and levels.
/// </summary>
public sealed class BoatSkinsManager : Singleton<BoatSkinsManager>
{
    private List<BoatSkin> _skins = new();

    private BoatSkinsUI? _skinsUI;

    private PlayerSkinEquiper? _playerSkin;

    private IBoatSkinUpgrader[] _upgraders = Array.Empty<IBoatSkinUpgrader>();

    /// <summary>Raised with the boat after it was equipped.</summary>
    public event Action<BoatSkin>? Equiped;

    /// <summary>Raised after any upgrader reported a change of the equipped boat.</summary>
    public event Action? SkinsUpdated;

    /// <summary>The equipped boat: the first of the list whose saved flag says so; null when none.</summary>
    public BoatSkin? CurrentSkin => GetEquipedSkin();

    /// <summary>The boats in order of quality.</summary>
    public IReadOnlyList<BoatSkin> Skins => _skins;

    protected override void OnCreate()
    {
        _playerSkin = FindFirst<PlayerSkinEquiper>();
        _skinsUI = FindFirst<BoatSkinsUI>(includeInactive: true);
        _upgraders = FindAll<IBoatSkinUpgrader>(includeInactive: true).ToArray();
        if (_skinsUI)
        {
            _skinsUI!.BoatEquiped += EquipSkin;
            _skinsUI.BoatOpened += OpenSkin;
        }
        foreach (var upgrader in _upgraders)
        {
            upgrader.SkinUpgraded += UpdateSkins;
        }
        var list = Configs.Instance.BoatSkins;
        if (list is null)
        {
            Log.Error("No BoatSkins list in the configs: the collection is empty.", this);
        }
        else
        {
            _skins = new List<BoatSkin>(list.Skins);
        }
    }

    protected override void OnStart()
    {
        // Straight to the equipper, not through the event: the saved boat reaches the player's boat
        // at every level start without anyone else hearing of an equip.
        if (_playerSkin)
        {
            _playerSkin!.EquipSkin(CurrentSkin);
        }
    }

    public BoatSkin? GetSkinByName(string name)
    {
        foreach (var skin in _skins)
        {
            if (string.Equals(skin.Name, name, StringComparison.Ordinal))
            {
                return skin;
            }
        }
        return null;
    }

    public void EquipSkin(BoatSkin skin)
    {
        int at = IndexOf(skin);
        if (at < 0)
        {
            // Unequipping every boat for a stranger would leave nothing to sail.
            Log.Warning($"Boat '{skin.Name}' is not in the collection; the equipped boat stays.", this);
            return;
        }
        foreach (var other in _skins)
        {
            other.Equiped = false;
        }
        _skins[at].Equiped = true;
        Equiped?.Invoke(skin);
    }

    public void OpenSkin(BoatSkin skin)
    {
        skin.Opened = true;
    }

    public void UpdateSkins()
    {
        SkinsUpdated?.Invoke();
    }

    public static bool SkinFullyUpgraded(BoatSkin skin)
        => skin.MaxCapacityLevel && skin.MaxEarnLevel && skin.MaxPumpLevel && skin.MaxSpeedLevel;

    public bool CanBuyBetterBoat()
    {
        int best = -1;
        for (int i = _skins.Count - 1; i >= 0; i--)
        {
            if (_skins[i].Opened)
            {
                best = i;
                break;
            }
        }
        if (best == _skins.Count - 1)
        {
            return false;
        }
        for (int i = best + 1; i < _skins.Count; i++)
        {
            if (!_skins[i].Opened && _skins[i].Price <= MoneyUI.Money)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsNextSkinToOpen(BoatSkin skin)
    {
        int at = IndexOf(skin);
        if (at <= 0)
        {
            // The first boat is owned from the start and a stranger has no place in the order.
            return false;
        }
        var before = _skins[at - 1];
        if (!skin.Opened && before.Opened)
        {
            return true;
        }
        return before.QuestReward;
    }

    public BoatStat GetStatToUpgrade()
    {
        var skin = CurrentSkin;
        if (skin is null)
        {
            return BoatStat.Speed;
        }
        var candidates = new List<BoatStat>(4);
        if (!skin.MaxCapacityLevel)
        {
            candidates.Add(BoatStat.Capacity);
        }
        if (!skin.MaxEarnLevel)
        {
            candidates.Add(BoatStat.Income);
        }
        if (!skin.MaxPumpLevel)
        {
            candidates.Add(BoatStat.Pump);
        }
        if (!skin.MaxSpeedLevel)
        {
            candidates.Add(BoatStat.Speed);
        }
        return candidates.Count == 0 ? BoatStat.Speed : candidates[Rng.Range(0, candidates.Count)];
    }

    private BoatSkin? GetEquipedSkin()
    {
        foreach (var skin in _skins)
        {
            if (skin.Equiped)
            {
                return skin;
            }
        }
        return null;
    }

    private int IndexOf(BoatSkin skin)
    {
        for (int i = 0; i < _skins.Count; i++)
        {
            if (ReferenceEquals(_skins[i], skin))
            {
                return i;
            }
        }
        return -1;
    }
}
