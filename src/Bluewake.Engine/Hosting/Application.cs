using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Hosting;

/// <summary>What the game may ask of the platform it runs on.</summary>
[PerRunStatics]
public static class Application
{
    public const string Identifier = "com.bluewake.game";

    public static string PersistentDataPath { get; internal set; } = string.Empty;

    public static string AssetsPath { get; internal set; } = string.Empty;

    /// <summary>The desktop player is never a phone.</summary>
    public static bool IsPhone => false;

    public static bool IsHeadless => Runtime.Require().Headless;

    public static bool DevMode => Runtime.Require().DevMode;

    public static HostOptions Options { get; internal set; } = new();

    /// <summary>The graphics processor's name as the window reports it ("headless" without a window).</summary>
    public static string GraphicsDeviceName { get; set; } = "headless";

    public static int ScreenWidth => Runtime.Require().ScreenWidth;

    public static int ScreenHeight => Runtime.Require().ScreenHeight;

    /// <summary>Hands a URL to the desktop; set by the host.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static void OpenUrl(string url)
    {
        var opener = UrlOpener;
        if (opener is object)
        {
            opener(url);
        }
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Require().Quit();

    // The per-run reset clears every static to its type's default; these are the starting values.
    [PerRunReset]
    private static void RestoreDefaults()
    {
        PersistentDataPath = string.Empty;
        AssetsPath = string.Empty;
        Options = new HostOptions();
        GraphicsDeviceName = "headless";
    }
}
