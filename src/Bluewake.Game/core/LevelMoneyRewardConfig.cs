/// <summary>Money rewards per level, indexed by the level index.</summary>
public sealed class LevelMoneyRewardConfig
{
    public LevelRewardSettings[] Settings = Array.Empty<LevelRewardSettings>();
}
