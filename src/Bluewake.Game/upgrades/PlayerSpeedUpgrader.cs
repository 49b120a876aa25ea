using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts.Upgrades;

/// <summary>The speed card of the upgrade panel: the next speed level of the equipped boat for coins or an advert.</summary>
public sealed class PlayerSpeedUpgrader : Component, IBoatSkinUpgrader, IBoatUpgradeUI
{
    [Setting]
    private SceneObject? _max;

    [Setting]
    private Label? _moneyText;

    [Setting]
    private Label? _description;

    [Setting]
    private Label? _level;

    [Setting]
    private Button? _button;

    [Setting]
    private Button? _rewardButton;

    public event Action? SkinUpgraded;

    public event Action? Upgraded;

    public void UpdateUI()
        => UpgradeCardFlow.Refresh(UpgradeTrack.Speed, _max, _moneyText, _description, _level, _button, _rewardButton);

    /// <summary>Buys the next level; bound to the card's buy button.</summary>
    public void UI_Upgrade()
    {
        if (UpgradeCardFlow.Buy(UpgradeTrack.Speed))
        {
            Upgrade();
        }
    }

    /// <summary>Asks for an advert for the next level; bound to the card's advert button.</summary>
    public void UI_Reward() => UpgradeCardFlow.AskReward(this, _rewardButton, UpgradeTrack.Speed, OnFinishReward);

    public void OnFinishReward(bool succ)
    {
        if (succ && UpgradeCardFlow.Reward(UpgradeTrack.Speed))
        {
            Upgrade();
        }
    }

    protected override void OnEnabled() => UpdateUI();

    protected override void OnStart() => UpdateUI();

    // The boat's new values first, then the panel's cards, then this card.
    private void Upgrade()
    {
        SkinUpgraded?.Invoke();
        Upgraded?.Invoke();
        UpdateUI();
    }
}
