using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace _GAME.Scripts.UI;

/// <summary>
/// The boat's health bar on the HUD. Hidden except for a few seconds after each bite; the first bite of
/// the level also shows a warning for two seconds. Reaching zero only marks the bar dead.
/// </summary>
[PerRunStatics]
public sealed class PlayerHealthUI : Component
{
    private const float WarningSeconds = 2f;

    public static PlayerHealthUI? Instance { get; private set; }

    public float maxHp = 100f;

    /// <summary>Seconds the bar stays up after a bite.</summary>
    public float showTime = 2f;

    public Image? filledImage;

    public SceneObject? warningText;

    private float _timer;

    private bool _showingWarning;

    private bool _isDead;

    public float Health { get; private set; }

    public bool IsDead => _isDead;

    protected override void OnCreate()
    {
        Instance = this;
        Health = maxHp;
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        _timer -= Clock.DeltaTime;
        if (_timer <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Hit(float damage)
    {
        if (!_showingWarning)
        {
            _showingWarning = true;
            ShowWarning();
        }
        _timer = showTime;
        SceneObject.SetActive(true);
        bool wasDead = _isDead;
        Health -= damage;
        if (wasDead)
        {
            // A dead bar keeps counting down but shows nothing new until it is revived.
            return;
        }
        if (filledImage)
        {
            filledImage!.FillAmount = maxHp > 0f ? Mathx.Clamp01(Health / maxHp) : 0f;
        }
        if (Health <= 0f)
        {
            _isDead = true;
        }
    }

    public void Revive()
    {
        _isDead = false;
        Health = maxHp;
    }

    // Real time, and not a routine: the bar may hide itself before the warning is due to go.
    private async void ShowWarning()
    {
        if (warningText == null)
        {
            return;
        }
        var text = warningText!;
        text.SetActive(true);
        await Delay.RealSeconds(WarningSeconds, DestroyToken);
        if (text)
        {
            text.SetActive(false);
        }
    }
}
