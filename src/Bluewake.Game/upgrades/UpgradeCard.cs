using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// An upgrade card of the dock's panel: the next level of one track of the equipped boat for coins or
/// an advert. The cards differ only in the track they raise.
/// </summary>
public abstract class UpgradeCard : Component, IBoatSkinUpgrader, IBoatUpgradeUI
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

    private protected abstract UpgradeTrack Track { get; }

    public void UpdateUI()
        => UpgradeCardFlow.Refresh(Track, _max, _moneyText, _description, _level, _button, _rewardButton);

    /// <summary>Buys the next level; bound to the card's buy button.</summary>
    public void UI_Upgrade()
    {
        if (UpgradeCardFlow.Buy(Track))
        {
            Upgrade();
        }
    }

    /// <summary>Asks for an advert for the next level; bound to the card's advert button.</summary>
    public void UI_Reward() => UpgradeCardFlow.AskReward(this, _rewardButton, Track, OnFinishReward);

    public void OnFinishReward(bool succ)
    {
        if (succ && UpgradeCardFlow.Reward(Track))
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
