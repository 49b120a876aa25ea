namespace Bluewake.Engine.UI;

/// <summary>A press began over this object; the nearest handler up the tree takes it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
