namespace Bluewake.Engine.Physics;

/// <summary>The button or touch that went down over this component's object was released, wherever the pointer is now.</summary>
public interface IObjectPointerUp
{
    void OnObjectPointerUp();
}
