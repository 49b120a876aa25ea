using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>
/// Opens the free-upgrade offers when something in the scene earns one: the rescue reward panel for a
/// random track, or the chooser where the player picks the track. A fully upgraded boat gets no offer.
/// </summary>
public sealed class FreeStatsUpgradeManager : Component
{
    private AnimalSaveRewardUI? _saveUI;

    private FreeUpgradeChooseUI? _statChooseUI;

    private IRandomFreeStatTrigger[] _randomTriggers = Array.Empty<IRandomFreeStatTrigger>();

    private IFreeStatTrigger[] _triggers = Array.Empty<IFreeStatTrigger>();

    protected override void OnCreate()
    {
        _saveUI = FindFirst<AnimalSaveRewardUI>(includeInactive: true);
        _statChooseUI = FindFirst<FreeUpgradeChooseUI>(includeInactive: true);
    }

    protected override void OnStart()
    {
        // Only what exists now: the level and the HUD are built by the time anything starts.
        _randomTriggers = FindAll<IRandomFreeStatTrigger>(includeInactive: true).ToArray();
        foreach (var trigger in _randomTriggers)
        {
            trigger.Triggered += TryShowSaveUI;
        }
        _triggers = FindAll<IFreeStatTrigger>(includeInactive: true).ToArray();
        foreach (var trigger in _triggers)
        {
            trigger.Triggered += TryShowStatChooseUI;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var trigger in _randomTriggers)
        {
            if (trigger.IsAlive())
            {
                trigger.Triggered -= TryShowSaveUI;
            }
        }
        foreach (var trigger in _triggers)
        {
            if (trigger.IsAlive())
            {
                trigger.Triggered -= TryShowStatChooseUI;
            }
        }
    }

    public void TryShowSaveUI()
    {
        var skin = OfferableSkin();
        if (skin is null)
        {
            return;
        }
        if (_saveUI == null)
        {
            Log.Warning("No rescue reward panel in the scene: the free upgrade is not offered.", this);
            return;
        }
        _saveUI!.Show(skin);
    }

    public void TryShowStatChooseUI()
    {
        var skin = OfferableSkin();
        if (skin is null)
        {
            return;
        }
        if (_statChooseUI == null)
        {
            Log.Warning("No free upgrade chooser in the scene: the free upgrade is not offered.", this);
            return;
        }
        _statChooseUI!.Show(skin);
    }

    private static BoatSkin? OfferableSkin()
    {
        var skin = BoatSkinsManager.Instance.CurrentSkin;
        return skin is object && !BoatSkinsManager.SkinFullyUpgraded(skin) ? skin : null;
    }
}
