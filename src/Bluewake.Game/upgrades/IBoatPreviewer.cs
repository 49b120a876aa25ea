/// <summary>A shop control that asks to try its boat on.</summary>
public interface IBoatPreviewer
{
    event Action<BoatSkin>? Previewed;
}
