/// <summary>The booster kinds; stored by value in the level design's pickups.</summary>
public enum BoosterType
{
    Capacity = 0,
    Pump = 1,
    Earn = 2,
}
