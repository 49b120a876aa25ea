using Bluewake.Engine.Scene;

/// <summary>The shop's try-on: shows a boat's model and pump until the preview ends.</summary>
public sealed class PlayerSkinPreviewer : Component, IBoatSkinUpgrader
{
    private BoatSkinsUI? _skinsUI;

    private BoatSkinChanger? _skinChanger;

    public event Action? SkinUpgraded;

    public void PreviewSkin(BoatSkin skin)
    {
    }

    public void EndPreview()
    {
        SkinUpgraded?.Invoke();
    }
}
