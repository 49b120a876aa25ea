namespace Bluewake.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, saying why, where there is no display.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute(bool needsXdotool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: ./test runs the desktop tests under xvfb-run.";
        }
        else if (needsXdotool && GameProcess.FindOnPath("xdotool") is null)
        {
            Skip = "xdotool is not installed: ./test installs it.";
        }
    }
}
