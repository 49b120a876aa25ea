using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using _GAME.Scripts.UI;

/// <summary>
/// Offers one free level on a track of the player's choice together with the level's full-complete
/// money. A track button records the choice and moves the highlight onto it; the claim applies the
/// choice and pays. The chooser never closes itself: its Hide is bound to buttons in the scene.
/// </summary>
public sealed class FreeUpgradeChooseUI : Component, IBoatSkinUpgrader
{
    [Setting]
    private Label? _moneyText;

    [Setting]
    private SceneObject? _ui;

    [Setting]
    private Button? _speedButton;

    [Setting]
    private Button? _capacityButton;

    [Setting]
    private Button? _earnButton;

    [Setting]
    private Button? _pumpButton;

    [Setting]
    private Image? _highlight;

    private BoatSkin? _skin;

    private Action? _levelUp;

    // One level-up and one payment per opening, however often the claim button is pressed.
    private bool _claimed;

    public event Action? SkinUpgraded;

    public void Show(BoatSkin? skin)
    {
        if (_ui)
        {
            PanelOpening.Open(_ui!);
        }
        SetHighlightShown(false);
        _levelUp = null;
        _claimed = false;
        if (_moneyText)
        {
            _moneyText!.Text = LevelRewardRow.Current().FullCompleteReward.ToString(CultureInfo.InvariantCulture);
        }
        _skin = skin;
        SetInteractable(_speedButton, skin is object && !skin.MaxSpeedLevel);
        SetInteractable(_capacityButton, skin is object && !skin.MaxCapacityLevel);
        SetInteractable(_earnButton, skin is object && !skin.MaxEarnLevel);
        SetInteractable(_pumpButton, skin is object && !skin.MaxPumpLevel);
    }

    public void ChooseLevelUpSpeed() => Choose(() => _skin!.LevelUpSpeed(), _speedButton);

    public void ChooseLevelUpCapacity() => Choose(() => _skin!.LevelUpCapacity(), _capacityButton);

    public void ChooseLevelUpEarn() => Choose(() => _skin!.LevelUpEarn(), _earnButton);

    public void ChooseLevelUpPump() => Choose(() => _skin!.LevelUpPump(), _pumpButton);

    public void ClaimUpgrade()
    {
        if (_claimed)
        {
            return;
        }
        _claimed = true;
        if (_levelUp is { } levelUp && _skin is object)
        {
            // The level-ups themselves stop at a track's last level.
            levelUp();
            SkinUpgraded?.Invoke();
        }
        int reward = LevelRewardRow.Current().FullCompleteReward;
        MoneySpawner.Instance.SpawnOnScreen(HudPosition.Get(SceneObject), reward);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Choose(Action levelUp, Button? button)
    {
        _levelUp = levelUp;
        SetHighlightShown(false);
        SetHighlightShown(true);
        if (_highlight && button)
        {
            HudPosition.Set(_highlight!.SceneObject, HudPosition.Get(button!.SceneObject));
        }
    }

    private void SetHighlightShown(bool shown)
    {
        if (_highlight)
        {
            _highlight!.SceneObject.SetActive(shown);
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button)
        {
            button!.Interactable = interactable;
        }
    }
}
