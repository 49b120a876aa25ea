namespace Bluewake.Engine.Input;

/// <summary>Keyboard keys the game and its developer tools use. Digits of the top row and of the keypad are told apart.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Space, Enter, Escape, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period,

    // Short names of the top-row digits, as tests write them.
    Zero = Alpha0, One = Alpha1, Two = Alpha2, Three = Alpha3, Four = Alpha4,
    Five = Alpha5, Six = Alpha6, Seven = Alpha7, Eight = Alpha8, Nine = Alpha9,
}
