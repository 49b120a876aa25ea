/*
 * Checks the table between raylib's keyboard keys and the engine's keys from both sides:
 * KeyMap.Pairs must cover the engine's keys, and KeyMap.ToKey must give the expected key for
 * chosen samples.
 */
using Bluewake.Engine.Input;
using Raylib_cs;

namespace Bluewake.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_can_be_pressed_on_the_keyboard()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        // Key.None is left out because it is the answer for a raylib key without a counterpart, as
        // the Grave case below shows.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(KeyboardKey.One, Key.Alpha1)]
    [InlineData(KeyboardKey.Kp1, Key.Keypad1)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.Kp9, Key.Keypad9)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Equal, Key.Equals)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Grave, Key.None)]
    public void Raylib_keys_map_to_engine_keys_with_top_row_and_keypad_digits_apart(KeyboardKey raylibKey, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToKey(raylibKey));
    }
}
