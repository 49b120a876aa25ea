namespace Bluewake.Engine.Physics;

/// <summary>A press that began over this component's object was released over the same object.</summary>
public interface IObjectPointerClick
{
    void OnObjectPointerClick();
}
