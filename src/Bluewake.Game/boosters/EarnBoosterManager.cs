using Bluewake.Engine.Scene;

/// <summary>The earn booster: <see cref="PlayerBoosters.SetMaxEarn"/> while it runs.</summary>
[PerRunStatics]
public sealed class EarnBoosterManager : BoosterManager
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
        var popUp = FindFirst<EarnPopUpUI>();
        if (popUp)
        {
            popUp!.Show(noAd);
        }
    }

    public override void HideUI()
    {
        var popUp = FindFirst<EarnPopUpUI>();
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
            boosters!.SetMaxEarn();
        }
    }

    public override void DeactivateBooster()
    {
        var boosters = Boosters;
        if (boosters)
        {
            boosters!.SetNormalEarn();
        }
    }

    public override string GetBoosterName() => "Earn";
}
