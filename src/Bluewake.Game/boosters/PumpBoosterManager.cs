using Bluewake.Engine.Scene;

/// <summary>The pump booster: <see cref="PlayerBoosters.SetMaxPump"/> while it runs.</summary>
[PerRunStatics]
public sealed class PumpBoosterManager : BoosterManager
{
    private static BoosterManager? _instance;

    /// <summary>The kind's manager; the last one created wins.</summary>
    public static BoosterManager? Instance => _instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    public override void ShowUI(bool noAd)
    {
        var popUp = FindFirst<PumpPopUpUI>();
        if (popUp)
        {
            popUp!.Show(noAd);
        }
    }

    public override void HideUI()
    {
        var popUp = FindFirst<PumpPopUpUI>();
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
            boosters!.SetMaxPump();
        }
    }

    public override void DeactivateBooster()
    {
        var boosters = Boosters;
        if (boosters)
        {
            boosters!.SetNormalPump();
        }
    }

    public override string GetBoosterName() => "Pump";
}
