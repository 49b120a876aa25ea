using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The income card of the upgrade panel, and the holder of the income multiplier that every sold-oil
/// blob applies: the equipped boat's income value times the booster factor. Nothing here is saved;
/// each level fills the multiplier anew from the equipped boat.
/// </summary>
public class EarnUpgrader : Singleton<EarnUpgrader>, IBoatSkinUpgrader, IBoatUpgradeUI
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

    private float _multiply;

    public EarnUpgrader()
    {
        AdditionalMultiply = 1f;
    }

    /// <summary>Income booster factor; 1 while no booster runs.</summary>
    public float AdditionalMultiply { get; set; }

    public event Action? SkinUpgraded;

    public event Action? Upgraded;

    /// <summary>Read: the base multiplier times the booster factor. Write: the base multiplier only.</summary>
    public float Multiply
    {
        get => _multiply * AdditionalMultiply;
        set => _multiply = value;
    }

    public void UpdateUI()
        => UpgradeCardFlow.Refresh(UpgradeTrack.Income, _max, _moneyText, _description, _level, _button, _rewardButton);

    /// <summary>Buys the next income level; bound to the card's buy button.</summary>
    public void UI_Upgrade()
    {
        if (UpgradeCardFlow.Buy(UpgradeTrack.Income))
        {
            Upgrade();
        }
    }

    /// <summary>Asks for an advert for the next income level; bound to the card's advert button.</summary>
    public void UI_Reward() => UpgradeCardFlow.AskReward(this, _rewardButton, UpgradeTrack.Income, OnFinishReward);

    public void OnFinishReward(bool succ)
    {
        if (succ && UpgradeCardFlow.Reward(UpgradeTrack.Income))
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
