using System.Numerics;
using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace UtilityGameInternal;

/// <summary>
/// The floating joystick: hidden until the player presses the water, then shown under the finger; the knob
/// follows the drag within a circle and <see cref="Move"/> publishes its deflection. Presses on buttons
/// and panels do not steer.
/// </summary>
[PerRunStatics]
public sealed class JoyStick : Component
{
    /// <summary>Screen point far above every window, where the hidden joystick waits.</summary>
    private const float HiddenHeight = 99999f;

    [Setting]
    private bool _defaultEnableState = true;

    /// <summary>The knob inside the joystick, anchored at its centre.</summary>
    [Setting]
    private RectTransform? handle;

    private static RectTransform? _Handle;
    private static RectTransform? _Size;
    private static Canvas? _canvas;

    private Vector3 _start;

    /// <summary>False hides the joystick and zeroes <see cref="Move"/> (the boat then brakes).</summary>
    public static new bool Enabled { get; set; }

    /// <summary>
    /// The knob's offset divided per axis by half the joystick's size in screen pixels. The knob moves
    /// within the circle through the rectangle's corners, so one axis reaches about 1.41 on a square joystick.
    /// </summary>
    public static Vector2 Move
    {
        get
        {
            if (_Handle == null || _Size == null || _canvas == null)
            {
                return Vector2.Zero;
            }
            var half = HalfSizePixels(_Size, _canvas);
            var local = _Handle.AnchoredPosition;
            return new Vector2(half.X != 0 ? local.X / half.X : 0, half.Y != 0 ? local.Y / half.Y : 0);
        }
    }

    [PerRunReset]
    private static void ResetStatics() => Enabled = true;

    protected override void OnCreate()
    {
        _Size = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>(includeInactive: true);
        Enabled = _defaultEnableState;
        // the rings follow the finger: they must not count as UI under the pointer
        foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            g.RaycastTarget = false;
        }
    }

    protected override void OnStart() => _Handle = handle;

    protected override void OnFrame()
    {
        if (!Enabled || Input.IsPointerOverUi())
        {
            Hide();
            return;
        }
        var pointer = PointerPosition();
        if (Input.GetMouseButtonDown(0))
        {
            _start = new Vector3(pointer, 0);
            PlaceAt(pointer);
            return;
        }
        if (Input.GetMouseButton(0))
        {
            if (handle == null || _Size == null || _canvas == null)
            {
                return;
            }
            var offset = pointer - new Vector2(_start.X, _start.Y);
            float radius = HalfSizePixels(_Size, _canvas).Length();
            if (offset.Length() > radius)
            {
                offset = Vector2.Normalize(offset) * radius;
            }
            handle.AnchoredPosition = offset;
            return;
        }
        Hide();
    }

    /// <summary>Where the first touch is, the mouse standing in for it.</summary>
    private static Vector2 PointerPosition()
        => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    private static Vector2 HalfSizePixels(RectTransform size, Canvas canvas)
    {
        var r = size.Rect;
        float s = canvas.ScaleFactor;
        return new Vector2(r.Width * 0.5f * s, r.Height * 0.5f * s);
    }

    private void Hide()
    {
        PlaceAt(new Vector2(0, HiddenHeight));
        if (handle != null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Moves the joystick so that its pivot stands on a screen point.</summary>
    private void PlaceAt(Vector2 screen)
    {
        var rect = _Size;
        if (rect == null)
        {
            return;
        }
        var r = rect.ScreenRect;
        var pivot = r.Min + rect.Pivot * r.Size;
        var own = rect.ScreenScale;
        var local = Transform.LocalScale;
        // screen pixels per unit of the parent: the rect's own scale without its local scale
        var parentScale = new Vector2(
            local.X != 0 ? own.X / local.X : 1,
            local.Y != 0 ? own.Y / local.Y : 1);
        if (parentScale.X == 0 || parentScale.Y == 0)
        {
            return;
        }
        rect.AnchoredPosition += (screen - pivot) / parentScale;
    }

    /// <summary>The screen point of the latest press.</summary>
    internal Vector3 StartPoint => _start;
}
