using Bluewake.Engine.Scene;

/// <summary>Opens the free upgrade chooser for the sailing boat once enough oil is cleaned.</summary>
public sealed class LevelProgressEndRewardUI : Component, ILevelProgressReaction
{
    [Setting]
    private FreeUpgradeChooseUI? _upgradeUI;

    private bool _reacted;

    public float ReactProgress => Configs.Instance.Common.LevelProgressStatsReward;

    public bool Reacted
    {
        get => _reacted;
        set => _reacted = value;
    }

    public void React()
    {
        if (_upgradeUI)
        {
            _upgradeUI!.Show(BoatSkinsManager.Instance.CurrentSkin);
        }
        Reacted = true;
    }

    public void FirstReaction(float progress) => Reacted = progress >= ReactProgress;
}
