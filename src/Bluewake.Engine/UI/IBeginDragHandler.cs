namespace Bluewake.Engine.UI;

/// <summary>The pointer moved past the drag threshold while pressed; the nearest drag handler up the tree takes the drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
