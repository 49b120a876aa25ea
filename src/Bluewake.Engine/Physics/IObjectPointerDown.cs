namespace Bluewake.Engine.Physics;

/// <summary>The button or touch went down while the pointer was over a collider of this component's object.</summary>
public interface IObjectPointerDown
{
    void OnObjectPointerDown();
}
