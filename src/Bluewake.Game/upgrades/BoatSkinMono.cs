using Bluewake.Engine.Scene;

/// <summary>The root of one boat model; <see cref="Name"/> matches the boat's name in the collection.</summary>
public sealed class BoatSkinMono : Component
{
    [Setting]
    private string _name = string.Empty;

    public new string Name => _name;

    public bool Active => SceneObject.ActiveSelf;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);
}
