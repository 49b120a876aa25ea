using Bluewake.Engine.Animation;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The HUD button that hires the helper boat for a rewarded advert and then counts its time down.
/// Shown only from the level the configuration names on.
/// </summary>
public sealed class BoatHelperUI : Component
{
    public const string Placement = "boat helper";

    private const float _bigScale = 1.0f;

    private const float _smallScale = 0.9f;

    [Setting]
    private SceneObject? _helper;

    [Setting]
    private Button? _button;

    [Setting]
    private Label? _timeLeft;

    [Setting]
    private Label? _name;

    [Setting]
    private Animator? _timeAnimator;

    private float _prevTickSecond = -1f;

    private bool _noAdNextTime;

    /// <summary>The next press activates without an advert.</summary>
    public bool NoAdNextTime => _noAdNextTime;

    protected override void OnStart() => SceneObject.SetActive(BoatHelperManager.Instance.Avaliable);

    protected override void OnFrame()
    {
        var manager = BoatHelperManager.Instance;
        var scaled = _helper ? _helper!.Transform : Transform;
        BoosterCountdown.Update(manager.Enabled, manager.Timer, _button, _timeLeft, _name, scaled,
            _bigScale, _smallScale, _timeAnimator, ref _prevTickSecond);
    }

    /// <summary>The button's action: free once after the first-use prompt, else for a rewarded advert.</summary>
    public void ShowAdThenGiveHelper()
    {
        if (_noAdNextTime)
        {
            _noAdNextTime = false;
            ActivateHelper();
            return;
        }
        GameInstance.ShowRewarded(SceneObject, OnFinishReward, Placement);
    }

    public void OnFinishReward(bool succ)
    {
        if (succ)
        {
            ActivateHelper();
        }
    }

    public void ActivateHelper()
    {
        AM_Analytics.Instance.BoatHelperMessageAnalytics(GameManager.CurrentLevelID + 1);
        BoatHelperManager.Instance.ActivateHelper();
    }

    public void MakeNextHelperFree() => _noAdNextTime = true;
}
