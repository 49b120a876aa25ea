/// <summary>The game scene's hub of configuration assets.</summary>
public sealed class Configs : Singleton<Configs>
{
    public CommonConfig Common = null!;

    public BoatSkins BoatSkins = null!;

    public AnimalQuests AnimalQuests = null!;

    public LevelMoneyRewardConfig LevelRewards = null!;
}
