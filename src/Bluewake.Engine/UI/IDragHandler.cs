namespace Bluewake.Engine.UI;

/// <summary>The pointer moved during a drag this object took.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
