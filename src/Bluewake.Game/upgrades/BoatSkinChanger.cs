using Bluewake.Engine.Scene;

/// <summary>Keeps exactly the model of one boat active on the player's boat.</summary>
public sealed class BoatSkinChanger : Component
{
    /// <summary>One model per boat of the collection.</summary>
    public BoatSkinMono[] _skins = Array.Empty<BoatSkinMono>();

    public void SetSkin(BoatSkin skin)
    {
    }
}
