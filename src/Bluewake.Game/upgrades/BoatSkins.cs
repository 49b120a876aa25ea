/// <summary>Every boat of the game in order of quality: a later boat counts as a better one.</summary>
public sealed class BoatSkins
{
    public BoatSkin[] Skins = Array.Empty<BoatSkin>();
}
