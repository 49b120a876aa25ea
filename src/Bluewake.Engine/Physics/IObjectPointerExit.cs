namespace Bluewake.Engine.Physics;

/// <summary>The pointer left the collider of this component's object that it was over.</summary>
public interface IObjectPointerExit
{
    void OnObjectPointerExit();
}
