using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The pump card of the upgrade panel, and the holder of the player's nozzle values: speed, radius and
/// nozzle size, plus the pump booster's extras. Nothing here is saved; each level fills it anew from
/// the equipped boat.
/// </summary>
public class PumpUpgrader : Singleton<PumpUpgrader>, IBoatSkinUpgrader, IBoatUpgradeUI
{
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

    [Setting]
    private SceneObject? _max;

    private float _speed;

    private float pumpSize;

    public PumpUpgrader()
    {
        SpeedMultiplyer = 1f;
    }

    /// <summary>Factor on the pump speed; kept at 1 by the game.</summary>
    public float SpeedMultiplyer { get; set; }

    /// <summary>Extra pump radius while the pump booster runs; 0 otherwise.</summary>
    public float AdditionalPumpSize { get; set; }

    /// <summary>Extra nozzle width (sideways axis only) while the pump booster runs; 0 otherwise.</summary>
    public float AdditionalSize { get; set; }

    /// <summary>Size factor of the player's nozzle object.</summary>
    public float Size { get; set; }

    public event Action? SkinUpgraded;

    public event Action? Upgraded;

    /// <summary>Read: the base pump speed times <see cref="SpeedMultiplyer"/>. Write: the base speed only.</summary>
    public float Speed
    {
        get => _speed * SpeedMultiplyer;
        set => _speed = value;
    }

    /// <summary>Read: the base pump radius plus the booster's extra. Write: the base radius only.</summary>
    public float PumpSize
    {
        get => pumpSize + AdditionalPumpSize;
        set => pumpSize = value;
    }

    public void UpdateUI()
        => UpgradeCardFlow.Refresh(UpgradeTrack.Pump, _max, _moneyText, _description, _level, _button, _rewardButton);

    /// <summary>Buys the next pump level; bound to the card's buy button.</summary>
    public void UI_Upgrade()
    {
        if (UpgradeCardFlow.Buy(UpgradeTrack.Pump))
        {
            Upgrade();
        }
    }

    /// <summary>Asks for an advert for the next pump level; bound to the card's advert button.</summary>
    public void UI_Reward() => UpgradeCardFlow.AskReward(this, _rewardButton, UpgradeTrack.Pump, OnFinishReward);

    public void OnFinishReward(bool succ)
    {
        if (succ && UpgradeCardFlow.Reward(UpgradeTrack.Pump))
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
