namespace Bluewake.Engine.UI;

/// <summary>The pointer was released, ending a drag this object took.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
