using Bluewake.Engine.Rendering;

/// <summary>Shared tuning values of the game, read from the content folder.</summary>
public sealed class CommonConfig
{
    // Fish
    public int FishSaveReward;
    public float FishSaveDelay;

    // Level: cleaned shares 0..1
    public float LevelProgressExitOpen;
    public float LevelProgressMoneyReward;
    public float LevelProgressStatsReward;

    // Boat Helper
    public float HelperActivationTime;
    public int HelperEnabledFromLevel;
    public int HelperFreeLevel;

    // Boosters
    public float BoosterTime;
    public float AdditionalCapacity;
    public float EarnMultiplyer;
    public float AdditionalPump;
    public float AdditionalSize;

    // Ads
    public float InterstitialAdCooldown;

    // RateUs
    public int PauseInDays;

    // Boat Stats Content
    public Texture2D? SpeedSprite;
    public Texture2D? CapacitySprite;
    public Texture2D? EarnSprite;
    public Texture2D? PumpSprite;
}
