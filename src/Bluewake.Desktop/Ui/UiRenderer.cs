using Bluewake.Engine.Scene;

namespace Bluewake.Desktop.Ui;

/// <summary>Draws the screen-space UI canvases over the 3D frame.</summary>
public static class UiRenderer
{
    /// <summary>Called by the window host once a frame, after the 3D pass, inside the frame's drawing.</summary>
    public static void Draw(Runtime runtime)
    {
        _ = runtime;
    }
}
