using Bluewake.Engine.Scene;

/// <summary>
/// A booster kind's pop-up: shown while the boat touches a pickup, with the free take button before
/// the first free booster was ever taken and the advert button after. Its component stays active so
/// the managers can find it; only the inner body is shown and hidden.
/// </summary>
public abstract class BoosterPopUpUI : Component
{
    [Setting]
    private SceneObject? _ui;

    [Setting]
    private SceneObject? _noAdButton;

    [Setting]
    private SceneObject? _withAdButton;

    protected bool _noAd;

    /// <summary>Whether the body is on screen.</summary>
    public bool IsShown => _ui && _ui!.ActiveSelf;

    public void Show(bool noAd)
    {
        SetShown(_ui, true);
        SetShown(_noAdButton, noAd);
        SetShown(_withAdButton, !noAd);
        _noAd = noAd;
    }

    /// <summary>Hides the body; the buttons keep their last look.</summary>
    public void Hide() => SetShown(_ui, false);

    /// <summary>The take buttons' action.</summary>
    public abstract void TakeBooster();

    /// <summary>Reports the take, then grants the booster free or asks for an advert.</summary>
    protected void Take(BoosterManager? manager, string reportedType)
    {
        AM_Analytics.Instance.BoosterPopUpEvent(reportedType, GameManager.CurrentLevelID + 1);
        if (!manager)
        {
            return;
        }
        if (_noAd)
        {
            manager!.AddBooster();
        }
        else
        {
            manager!.ShowAdThenAddBooster("popup");
        }
    }

    private static void SetShown(SceneObject? so, bool shown)
    {
        if (so)
        {
            so!.SetActive(shown);
        }
    }
}
