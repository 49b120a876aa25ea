/// <summary>The helper boat's states; stored by value in the level design as its initial state.</summary>
public enum BoatHelperStates
{
    MoveToPlayer = 0,
    MoveToStation = 1,
    MoveToStationIdle = 2,
    MoveToSeller = 3,
    AttachedToPlayer = 4,
    SellingOil = 5,
    IdleStation = 6,
    StationWaiting = 7,
}
