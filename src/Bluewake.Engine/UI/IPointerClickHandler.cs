namespace Bluewake.Engine.UI;

/// <summary>A press and release over this object without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
