namespace Bluewake.Engine.UI;

/// <summary>The press this object took has ended (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
