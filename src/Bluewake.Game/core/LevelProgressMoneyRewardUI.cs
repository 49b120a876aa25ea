using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using _GAME.Scripts.UI;

/// <summary>
/// Offers the level's part-complete money once enough oil is cleaned: opens the claim view with the
/// amount; its claim button pays. Closing the view is the button's other action in the scene.
/// </summary>
public sealed class LevelProgressMoneyRewardUI : Component, ILevelProgressReaction
{
    [Setting]
    private Label? _money;

    [Setting]
    private SceneObject? _claimUI;

    private bool _reacted;
    private bool _claimed;

    public float ReactProgress => Configs.Instance.Common.LevelProgressMoneyReward;

    public bool Reacted
    {
        get => _reacted;
        set => _reacted = value;
    }

    public void React()
    {
        if (Reacted)
        {
            return;
        }
        if (_claimUI)
        {
            PanelOpening.Open(_claimUI!);
        }
        if (_money)
        {
            _money!.Text = LevelRewardRow.Current().PartCompleteReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Reacted = true;
    }

    public void FirstReaction(float progress) => Reacted = progress >= ReactProgress;

    /// <summary>Pays the level's part-complete reward; a second press (or a press while the view fades out) pays nothing.</summary>
    public void ClaimReward()
    {
        if (_claimed)
        {
            return;
        }
        _claimed = true;
        int reward = LevelRewardRow.Current().PartCompleteReward;
        MoneySpawner.Instance.SpawnOnScreen(HudPosition.Get(SceneObject), reward);
        Reacted = true;
    }
}
