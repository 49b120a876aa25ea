using System.Runtime.InteropServices;

namespace Bluewake.Desktop;

/// <summary>
/// Whether a window can open at all. raylib takes the whole process down when it cannot reach a
/// display, so the program asks first and says what to do instead.
/// </summary>
public static class Display
{
    public const string NoDisplayMessage = "No display: set DISPLAY or run under xvfb-run, or use --headless";

    /// <summary>Null when a window can open; otherwise what is wrong, for the user.</summary>
    public static string? Problem()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
        }
        return CanOpenX(x) ? null : $"Cannot open display '{x}': is the X server running? Otherwise run under xvfb-run, or use --headless";
    }

    private static unsafe bool CanOpenX(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            // Without Xlib there is no way to ask; let the window try.
            return true;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return true;
            }
            var display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
