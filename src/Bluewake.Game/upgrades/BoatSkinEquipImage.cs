using Bluewake.Engine.Scene;

/// <summary>The mark on the card of the boat that is sailing.</summary>
public sealed class BoatSkinEquipImage : Component, IBoatSkinDisplay
{
    public void Display(BoatSkin skin) => SceneObject.SetActive(skin.Equiped);
}
