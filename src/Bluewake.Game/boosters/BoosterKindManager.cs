using Bluewake.Engine.Scene;

/// <summary>
/// A booster kind that offers itself through its own pop-up and switches one effect of the player's
/// boosters. Each kind is its own closed type, so each keeps its own instance.
/// </summary>
public abstract class BoosterKindManager<TSelf, TPopUp> : BoosterManager
    where TSelf : BoosterKindManager<TSelf, TPopUp>
    where TPopUp : BoosterPopUpUI
{
    private static BoosterManager? _instance;

    static BoosterKindManager()
    {
        PerRunStatics.RegisterClosedGeneric(typeof(BoosterKindManager<TSelf, TPopUp>));
    }

    /// <summary>The kind's manager; the last one created wins.</summary>
    public static BoosterManager? Instance => _instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    public override void ShowUI(bool noAd)
    {
        BoosterPopUpUI? popUp = FindFirst<TPopUp>();
        if (popUp)
        {
            popUp!.Show(noAd);
        }
    }

    public override void HideUI()
    {
        BoosterPopUpUI? popUp = FindFirst<TPopUp>();
        if (popUp)
        {
            popUp!.Hide();
        }
    }

    public override void ActivateBooster()
    {
        var boosters = Boosters;
        if (boosters)
        {
            SwitchOn(boosters!);
        }
    }

    public override void DeactivateBooster()
    {
        var boosters = Boosters;
        if (boosters)
        {
            SwitchOff(boosters!);
        }
    }

    /// <summary>Puts the kind's effect in force.</summary>
    protected abstract void SwitchOn(PlayerBoosters boosters);

    /// <summary>Brings the kind's effect back to normal.</summary>
    protected abstract void SwitchOff(PlayerBoosters boosters);
}
