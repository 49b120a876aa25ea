using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Packages;

/// <summary>
/// A fixed on-screen stick: pressing or dragging on its base moves the knob towards the pointer, within the
/// base's radius, and the two axes give the knob's offset as a fraction of that radius (the pair never
/// longer than 1). Releasing centres the knob.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob, anchored at the base's centre.</summary>
    [Setting]
    private RectTransform? handle;

    private Vector2 _input;

    public float Horizontal => _input.X;

    public float Vertical => _input.Y;

    public Vector2 Direction => _input;

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        _input = Vector2.Zero;
        PlaceHandle();
    }

    protected override void OnDisabled()
    {
        _input = Vector2.Zero;
        PlaceHandle();
    }

    private void Follow(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (!rect)
        {
            return;
        }
        var area = rect!.ScreenRect;
        float radius = MathF.Max(1e-3f, area.Width * 0.5f);
        var offset = (screen - area.Center) / radius;
        _input = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        var rect = GetComponent<RectTransform>();
        if (!handle || !rect)
        {
            return;
        }
        handle!.AnchoredPosition = _input * (rect!.SizeDelta.X * 0.5f);
    }
}
