/*
 * Appends one word per pointer callback to a single list, so a test can compare the order of
 * events as well as their number.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

/// <summary>Writes down the pointer events its object gets.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Recounted from Events on each read, so clearing the list resets it too.
    /// </summary>
    public int Clicks => Events.Count(e => e == "click");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
