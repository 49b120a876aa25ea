using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.UI;

/// <summary>Runs <see cref="OnClick"/> on a click while interactable, and tints its target graphic while pressed or disabled.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The graphic that shows the button's state; the graphic on the button's own object when not set.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiEvent OnClick = new();

    private bool _down;
    private bool _inside;

    public bool IsPressed => _down && _inside;

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        _down = false;
        _inside = false;
        var g = Target();
        if (g)
        {
            g!.Tint = NormalColor;
        }
    }

    // After the frame's game code, so a change of Interactable shows in the same frame's drawing.
    protected internal override void OnLateFrame() => ApplyTint();

    public void OnPointerDown(PointerEventData eventData)
    {
        _down = true;
        _inside = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _down = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    private Graphic? Target()
    {
        if (!TargetGraphic)
        {
            TargetGraphic = GetComponent<Graphic>();
        }
        return TargetGraphic;
    }

    private void ApplyTint()
    {
        var g = Target();
        if (!g)
        {
            return;
        }
        g!.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
