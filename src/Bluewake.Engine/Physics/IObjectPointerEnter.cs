namespace Bluewake.Engine.Physics;

/// <summary>The pointer came over a collider of this component's object (see <see cref="PointerRaycaster"/>).</summary>
public interface IObjectPointerEnter
{
    void OnObjectPointerEnter();
}
