/// <summary>The four upgrade tracks of a boat. The tables and saved keys call the income track "Earn".</summary>
public enum BoatStat
{
    Speed = 0,
    Capacity = 1,
    Income = 2,
    Pump = 3,
}
