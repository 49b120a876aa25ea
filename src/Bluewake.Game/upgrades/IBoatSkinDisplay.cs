/// <summary>One part of a boat's shop card: shows itself for the card's boat.</summary>
public interface IBoatSkinDisplay
{
    void Display(BoatSkin skin);
}
