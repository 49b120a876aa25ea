/// <summary>A shop control that opens its boat, bought or for an advert.</summary>
public interface IBoatOpener
{
    event Action<BoatSkin>? Opened;
}
