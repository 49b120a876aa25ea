/*
 * Keeps a number within two bounds and shows it by moving the horizontal anchors of the fill and
 * handle rects. Pointer events are turned into a fraction of the track's screen width, then go
 * through NormalizedValue and Value into Set, the path that code assignments to Value also take.
 * Set constrains the number, stores it, updates the visuals and only then tells listeners, so a
 * listener reads the new state.
 */
using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// A left-to-right value between <see cref="MinValue"/> and <see cref="MaxValue"/>. It stretches
/// <see cref="FillRect"/> to the value and places <see cref="HandleRect"/> at it; pressing or dragging on it
/// sets the value from the pointer's place along the handle's (or else the fill's) parent rect.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    public UiValueEvent<float> OnValueChanged = new();

    [Setting]
    private float _value;

    public float Value
    {
        // Constrained again on reading, since the public bounds or WholeNumbers may have changed
        // after the value was stored.
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they give 0. Reversed bounds work: from 10 to 0, a
        // value of 4 gives (4 - 10) / (0 - 10) = 0.6.
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnabled()
    {
        _value = Constrain(_value);
        UpdateVisuals();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider switched off in mid-drag stops following the
        // pointer.
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var track = TrackRect();
        if (!track)
        {
            return;
        }
        var r = track!.ScreenRect;
        if (r.Width <= 0)
        {
            return;
        }
        // With a track starting at x = 100 and 200 wide, a pointer at 150 gives 0.25; on a 0 to 10
        // range that is 2.5. Places beyond the ends are clamped by the setter.
        NormalizedValue = (screen.X - r.XMin) / r.Width;
    }

    private RectTransform? TrackRect()
    {
        if (HandleRect)
        {
            var p = HandleRect!.ParentRect;
            if (p)
            {
                return p;
            }
        }
        if (FillRect)
        {
            var p = FillRect!.ParentRect;
            if (p)
            {
                return p;
            }
        }
        return GetComponent<RectTransform>();
    }

    private float Constrain(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed bounds are put in
        // order first.
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float v = Constrain(value);
        if (v == _value)
        {
            // The number is unchanged, so no event is raised, but the bounds may have moved and
            // shifted its fraction.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect)
        {
            // Only X is replaced, so the vertical anchors keep their layout.
            FillRect!.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }
        if (HandleRect)
        {
            HandleRect!.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }
}
