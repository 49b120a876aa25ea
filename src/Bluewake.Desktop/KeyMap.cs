/*
 * Holds a fixed table of key pairs, built once, that serves two kinds of reader: DesktopHost walks
 * Pairs to turn presses and releases into engine input, and ToKey searches the table for a single
 * key. Build fills it from runs of consecutive keys and then a list of single ones. A raylib key
 * appears in it once, but two of them may share an engine key, as both Enter keys do.
 */
using Bluewake.Engine.Input;
using Raylib_cs;

namespace Bluewake.Desktop;

/// <summary>raylib's keyboard keys as the engine's <see cref="Key"/>s; top-row digits and keypad digits stay apart.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Table = Build();

    public static IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs => Table;

    /// <summary>
    /// Takes the first match from the front of the table; a key outside it gives Key.None.
    /// </summary>
    public static Key ToKey(KeyboardKey key)
    {
        foreach (var (r, k) in Table)
        {
            if (r == key)
            {
                return k;
            }
        }
        return Key.None;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding an offset needs both enums to number these keys in the same order without gaps: i
        // = 2 pairs C with C.
        for (int i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        list.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period),
        });
        return list.ToArray();
    }
}
