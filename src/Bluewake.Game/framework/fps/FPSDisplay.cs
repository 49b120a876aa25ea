using System.Globalization;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace _GAME.FPS;

/// <summary>
/// Draws a smoothed frames-per-second figure in the top-left corner of the screen, and can cap the frame
/// rate at 60 when it starts. The figure follows the real frame time, so a stopped game clock does not touch it.
/// </summary>
public sealed class FPSDisplay : Component
{
    private const float Smoothing = 0.1f;

    private static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    [Setting]
    private bool show;

    [Setting]
    private bool setTo60FPS;

    /// <summary>Smoothed real duration of a frame in seconds; 0 until the first frame.</summary>
    public float deltaTime;

    protected override void OnEnabled() => ImmediateGui.Current.Register(this, OnGui);

    protected override void OnDisabled() => ImmediateGui.Current.Unregister(this, OnGui);

    protected override void OnStart()
    {
        if (setTo60FPS)
        {
            Clock.TargetFrameRate = 60;
        }
    }

    protected override void OnFrame() => deltaTime += (Clock.UnscaledDeltaTime - deltaTime) * Smoothing;

    private void OnGui()
    {
        // nothing to show before the first frame was measured
        if (!show || deltaTime <= 0f)
        {
            return;
        }
        int height = Screen.Height;
        int width = Screen.Width;
        int size = height * 2 / 100;
        string text = string.Format(CultureInfo.CurrentCulture, " ({0:0.} fps)", 1f / deltaTime);
        ImmediateGui.Label(new Rect(0, 0, width, size), text, size, TextColor, TextAlignment.TopLeft);
    }
}
