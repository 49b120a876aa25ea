using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// The stand-in's full-screen advert: counts down on the unscaled clock (an advert runs whatever
/// the game's time scale), earns the reward when the count reaches zero, and ends when its close
/// button is pressed. Closing before the end earns nothing.
/// </summary>
public sealed class AdvertScreen : Component
{
    public Label? Countdown;

    public Button? CloseButton;

    private float _left;
    private bool _running;
    private bool _rewarded;
    private bool _closed;

    public event Action? RewardEarned;

    public event Action? Closed;

    public bool Rewarded => _rewarded;

    public float SecondsLeft => _left;

    public void Begin(float seconds)
    {
        _left = seconds;
        _running = true;
        ShowCount();
    }

    protected override void OnFrame()
    {
        if (!_running || _rewarded)
        {
            return;
        }
        _left = Math.Max(0f, _left - Clock.UnscaledDeltaTime);
        if (_left <= 0f)
        {
            _rewarded = true;
            var handlers = RewardEarned;
            if (handlers is not null)
            {
                handlers();
            }
        }
        ShowCount();
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _running = false;
        Destroy(Transform.Root.SceneObject);
        var handlers = Closed;
        if (handlers is not null)
        {
            handlers();
        }
    }

    private void ShowCount()
    {
        if (!Countdown)
        {
            return;
        }
        Countdown!.Text = _rewarded
            ? "<b>Reward earned!</b>\nClose the advert to go on."
            : "Reward in <b>" + ((int)Math.Ceiling(_left)).ToString(CultureInfo.InvariantCulture) + "</b> s";
    }
}
