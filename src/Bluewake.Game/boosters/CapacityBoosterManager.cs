using Bluewake.Engine.Scene;

/// <summary>The capacity booster: <see cref="PlayerBoosters.SetInfiniteCapacity"/> while it runs.</summary>
[PerRunStatics]
public sealed class CapacityBoosterManager : BoosterManager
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
        var popUp = FindFirst<CapacityPopUpUI>();
        if (popUp)
        {
            popUp!.Show(noAd);
        }
    }

    public override void HideUI()
    {
        var popUp = FindFirst<CapacityPopUpUI>();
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
            boosters!.SetInfiniteCapacity();
        }
    }

    public override void DeactivateBooster()
    {
        var boosters = Boosters;
        if (boosters)
        {
            boosters!.SetNormalCapacity();
        }
    }

    public override string GetBoosterName() => "Capacity";
}
