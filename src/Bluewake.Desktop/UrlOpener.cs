using System.Diagnostics;
using Bluewake.Engine.Logging;

namespace Bluewake.Desktop;

/// <summary>
/// Hands web and store addresses to the desktop's own opener, never through a shell. Any other
/// scheme (file:, a custom handler, a bare path) is refused with a warning: the desktop would open
/// whatever it names.
/// </summary>
internal static class UrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    public static Action<string> Create()
    {
        var opener = FindOnPath("xdg-open");
        return url =>
        {
            if (!IsAllowed(url))
            {
                Log.Warning($"Not opening '{url}': only http, https and market addresses are opened.");
                return;
            }
            if (opener is null)
            {
                Log.Info($"Open URL (no xdg-open on this machine): {url}");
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

    /// <summary>An absolute address of an allowed scheme; a leading dash would read as one of the opener's options.</summary>
    internal static bool IsAllowed(string url)
        => !url.StartsWith('-')
            && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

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
