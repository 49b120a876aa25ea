/// <summary>Rewards of one level.</summary>
public sealed class LevelRewardSettings
{
    public int PartCompleteReward;
    public int FullCompleteReward;
}
