using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Input;

/// <summary>Input as game code reads it during a frame. The mouse acts as the first touch.</summary>
[PerRunStatics]
public static class Input
{
    private static InputState State => Runtime.Require().GetService<InputState>()!;

    /// <summary>Set by the UI event system: whether the pointer is over a UI graphic that takes rays.</summary>
    public static Func<bool>? PointerOverUi { get; set; }

    public static bool GetKey(Key k) => State.IsHeld(k);

    public static bool GetKeyDown(Key k) => State.WentDown(k);

    public static bool GetKeyUp(Key k) => State.WentUp(k);

    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Button 0 is the primary (left) button.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool IsPointerOverUi()
    {
        var f = PointerOverUi;
        return f is object && f();
    }
}
