using System.Diagnostics;
using Bluewake.Engine.Logging;

namespace Bluewake.Desktop;

/// <summary>Hands URLs to the desktop's own opener, never through a shell.</summary>
internal static class UrlOpener
{
    public static Action<string> Create()
    {
        var opener = FindOnPath("xdg-open");
        if (opener is null)
        {
            return url => Log.Info($"Open URL (no xdg-open on this machine): {url}");
        }
        return url =>
        {
            // A leading dash would read as one of the opener's options.
            if (url.StartsWith('-'))
            {
                Log.Warning($"Not opening a URL that starts with '-': {url}");
                return;
            }
            try
            {
                var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
                psi.ArgumentList.Add(url);
                using var _ = Process.Start(psi);
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Warning($"Could not open {url}: {ex.Message}");
            }
        };
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
