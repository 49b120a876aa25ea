/// <summary>A shop control that asks to equip its boat.</summary>
public interface IBoatEquiper
{
    event Action<BoatSkin>? Equiped;
}
