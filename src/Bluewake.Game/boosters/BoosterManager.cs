using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

/// <summary>
/// Runs one booster kind: switches its effect on and off, counts its time down every frame and keeps
/// that time in the preference store, so a running booster carries on in the next level and after a
/// restart. It is taken from a pickup's pop-up (the first one ever is free) or from the side button,
/// for a rewarded advert.
/// </summary>
public abstract class BoosterManager : Component
{
    public const string FirstBoosterKey = "FirstBooster";

    public const string TimeKeySuffix = "time";

    protected PlayerBoosters? _boosters;

    private Booster? _booster;

    private bool _warnedNoBoosters;

    public bool Active { get; private set; }

    /// <summary>Seconds left, read from and written to the store at once.</summary>
    public float TimeLeft
    {
        get => Preferences.GetFloat(GetBoosterName() + TimeKeySuffix, 0f);
        set => Preferences.SetFloat(GetBoosterName() + TimeKeySuffix, value);
    }

    /// <summary>Whether a booster was ever taken while a pickup offered it; one flag for all kinds.</summary>
    public bool WasActivatedBefore
    {
        get => Preferences.GetInt(FirstBoosterKey, 0) > 0;
        set => Preferences.SetInt(FirstBoosterKey, value ? 1 : 0);
    }

    /// <summary>The pickup whose offer is open, if any.</summary>
    public Booster? OfferingPickup => _booster ? _booster : null;

    /// <summary>Takes the effect component; every kind then registers itself as its kind's instance.</summary>
    protected override void OnCreate() => _boosters = FindFirst<PlayerBoosters>();

    /// <summary>A booster that was running when the last level or run ended goes on with the time it had.</summary>
    protected override void OnStart()
    {
        // A damaged save would keep the booster running for ever: no grant gives more than the booster time.
        float saved = TimeLeft;
        if (!float.IsFinite(saved))
        {
            Log.Warning($"The saved time of the {GetBoosterName()} booster is {saved}; the booster is off.", this);
            TimeLeft = 0f;
        }
        else if (saved > 0f && Configs.Instance.Common is object && saved > Configs.Instance.Common.BoosterTime)
        {
            float most = Configs.Instance.Common.BoosterTime;
            Log.Warning($"The saved time of the {GetBoosterName()} booster is {saved} s, longer than a booster lasts; it runs for {most} s.", this);
            TimeLeft = most;
        }
        if (TimeLeft > 0f)
        {
            ActivateBooster();
            Active = true;
        }
    }

    protected override void OnFrame()
    {
        if (!Active)
        {
            return;
        }
        TimeLeft = TimeLeft - Clock.DeltaTime;
        if (TimeLeft <= 0f)
        {
            DeactivateBooster();
            Active = false;
        }
    }

    public abstract void ShowUI(bool noAd);

    public abstract void HideUI();

    public abstract void ActivateBooster();

    public abstract void DeactivateBooster();

    public abstract string GetBoosterName();

    /// <summary>A pickup's offer: opens the pop-up, free until the first free booster was taken.</summary>
    public void OfferBooster(Booster booster)
    {
        if (Active)
        {
            return;
        }
        _booster = booster;
        ShowUI(!WasActivatedBefore);
    }

    /// <summary>An offer without a pickup, for bindings: always for an advert.</summary>
    public void OfferBooster()
    {
        if (Active)
        {
            return;
        }
        _booster = null;
        ShowUI(false);
    }

    public void CancelBoosterOffer()
    {
        _booster = null;
        HideUI();
    }

    /// <summary>The take for an advert; free instead while a pickup offers its first free booster.</summary>
    public void ShowAdThenAddBooster(string a_placement)
    {
        if (!WasActivatedBefore && _booster)
        {
            AddBooster();
            return;
        }
        GameInstance.ShowRewarded(SceneObject, OnFinishReward, "rewarded" + GetBoosterName() + " booster " + a_placement);
    }

    public void OnFinishReward(bool succ)
    {
        if (succ)
        {
            AddBooster();
        }
    }

    /// <summary>
    /// Grants the booster for the configured time; a pickup that offered it goes away, and so does the
    /// kind's pop-up.
    /// </summary>
    /// <remarks>
    /// The pop-up closes here, on the grant, rather than on the take button: a take that ends without
    /// the booster (no advert, a display error, an advert closed early) leaves the offer open for
    /// another try while the boat is still at the pickup.
    /// </remarks>
    public void AddBooster()
    {
        ActivateBooster();
        Active = true;
        TimeLeft = Configs.Instance.Common.BoosterTime;
        if (_booster)
        {
            _booster!.Destroy();
            _booster = null;
            WasActivatedBefore = true;
        }
        HideUI();
    }

    /// <summary>For bindings: switches the effect on and marks the booster running, its time untouched.</summary>
    public void RestoreBooster()
    {
        ActivateBooster();
        Active = true;
    }

    /// <summary>For bindings: switches the effect off only; the running flag and the time stay.</summary>
    public void RemoveBooster() => DeactivateBooster();

    /// <summary>The effect component, or none with one error in the log (a scene without it cannot boost).</summary>
    protected PlayerBoosters? Boosters
    {
        get
        {
            if (!_boosters)
            {
                _boosters = FindFirst<PlayerBoosters>();
            }
            if (!_boosters && !_warnedNoBoosters)
            {
                _warnedNoBoosters = true;
                Log.Error("No player boosters in the scene: the " + GetBoosterName() + " booster has no effect.", this);
            }
            return _boosters ? _boosters : null;
        }
    }
}
