using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>The window as the UI sees it, in pixels with the origin at the bottom left.</summary>
public static class Screen
{
    public static int Width => Runtime.Require().ScreenWidth;

    public static int Height => Runtime.Require().ScreenHeight;

    /// <summary>The part of the window no notch covers: all of it on a desktop, unless a top inset is simulated.</summary>
    public static Rect SafeArea
    {
        get
        {
            int w = Width, h = Height;
            int inset = Math.Clamp(Application.Options.SafeAreaTopInset, 0, h);
            return new Rect(0, 0, w, h - inset);
        }
    }
}
