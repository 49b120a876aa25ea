using System.Globalization;
using System.Numerics;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using UtilityGameInternal;

namespace Bluewake.Desktop;

/// <summary>
/// A developer tool (--dev): logs what the game saw of the player's hands, every button click with the
/// button's name, each press and release where the frame read it, and when the floating joystick shows
/// and hides, so a flow driven by hand or by a script can be read back from the log (and a script can
/// wait for the game instead of guessing how long a frame takes).
/// </summary>
internal sealed class DevReport
{
    private readonly HashSet<Button> _watched = new(ReferenceEqualityComparer.Instance);
    private bool _stickShown;

    /// <summary>Starts listening to the buttons that appeared since the last call; runs before each frame.</summary>
    public void Watch(Runtime runtime)
    {
        _watched.RemoveWhere(static b => b.IsDestroyed);
        foreach (var button in runtime.Scenes.FindAll<Button>(includeInactive: true))
        {
            if (_watched.Add(button))
            {
                var name = button.Name;
                button.OnClick.AddListener(() => Log.Info($"Button clicked: {name}"));
            }
        }
    }

    /// <summary>Reports what the frame just run read of the pointer and where the joystick stands after it.</summary>
    public void AfterFrame(Runtime runtime, InputState input)
    {
        int height = runtime.ScreenHeight;
        if (input.PointerPressedThisFrame)
        {
            Log.Info($"Pointer down at {WindowPoint(input.PointerPosition, height)}");
        }
        if (input.PointerReleasedThisFrame)
        {
            Log.Info($"Pointer up at {WindowPoint(input.PointerPosition, height)}");
        }
        var stick = runtime.Scenes.FindFirst<JoyStick>(includeInactive: false);
        var rect = stick == null ? null : stick.GetComponent<RectTransform>();
        bool shown = rect != null && stick!.SceneObject.ActiveInHierarchy && rect.ScreenRect.Center.Y < height;
        if (shown != _stickShown)
        {
            _stickShown = shown;
            Log.Info(shown ? $"Joystick shown at {WindowPoint(rect!.ScreenRect.Center, height)}" : "Joystick hidden");
        }
    }

    // In window pixels (origin top left), as a script that sends the input counts them.
    private static string WindowPoint(Vector2 game, int height)
        => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(game.X)}, {MathF.Round(height - game.Y)}");
}
