using Bluewake.Engine.Animation;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// A booster kind's HUD side button: takes the booster for a rewarded advert and, while it runs,
/// shows the time left, red and ticking through the last five seconds.
/// </summary>
public abstract class BoosterSideUI : Component
{
    private const float _bigScale = 1.0f;

    private const float _smallScale = 0.9f;

    [Setting]
    private Label? _timeLeft;

    [Setting]
    private Label? _name;

    [Setting]
    private Button? _button;

    [Setting]
    private Animator? _timeAnimator;

    private float _prevTickSecond = -1f;

    public abstract BoosterManager? GetBooster();

    public abstract string GetBoosterName();

    protected override void OnFrame() => UpdateUI();

    private void UpdateUI()
    {
        var booster = GetBooster();
        bool active = booster && booster!.Active;
        float left = active ? booster!.TimeLeft : 0f;
        BoosterCountdown.Update(active, left, _button, _timeLeft, _name, Transform,
            _bigScale, _smallScale, _timeAnimator, ref _prevTickSecond);
    }

    /// <summary>The button's action.</summary>
    public void AddBoster()
    {
        var booster = GetBooster();
        if (booster)
        {
            booster!.ShowAdThenAddBooster("side");
        }
    }
}
