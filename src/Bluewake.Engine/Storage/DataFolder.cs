namespace Bluewake.Engine.Storage;

/// <summary>Finds the persistent data folder (preferences, saves, logs).</summary>
public static class DataFolder
{
    internal const string AppFolderName = "bluewake";

    /// <summary>
    /// <paramref name="overrideDir"/> when given, else <c>$XDG_DATA_HOME/bluewake</c>, else
    /// <c>~/.local/share/bluewake</c>; the folder is created and returned as a full path.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string dir = string.IsNullOrWhiteSpace(overrideDir)
            ? Path.Combine(DataHome(), AppFolderName)
            : Path.GetFullPath(overrideDir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Like <see cref="Resolve"/>, and proves that the folder can hold the game's files: false, with
    /// the folder in <paramref name="dir"/> and the reason in <paramref name="problem"/>, when the
    /// path is empty, names a file or device, lies under a file, or cannot be created or written.
    /// </summary>
    public static bool TryPrepare(string? overrideDir, out string dir, out string? problem)
    {
        problem = null;
        if (overrideDir is not null && string.IsNullOrWhiteSpace(overrideDir))
        {
            dir = overrideDir;
            problem = "an empty path names no folder";
            return false;
        }

        dir = overrideDir is null ? Path.Combine(DataHome(), AppFolderName) : Path.GetFullPath(overrideDir);
        if (File.Exists(dir))
        {
            SafeFile.IsRegularFile(dir, out string kind);
            problem = $"it is {(kind == "a regular file" ? "a file" : kind)}, not a folder";
            return false;
        }

        string probe = Path.Combine(dir, ".write-test");
        try
        {
            Directory.CreateDirectory(dir);
            // A folder that exists but takes no files would otherwise play on saving nothing.
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = Under(dir) is { } file ? $"'{file}' is a file, not a folder" : ex.Message;
            return false;
        }
    }

    // The nearest part of the path that exists, when it is a file rather than a folder.
    private static string? Under(string dir)
    {
        for (var parent = Path.GetDirectoryName(dir); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }

            if (Directory.Exists(parent))
            {
                return null;
            }
        }

        return null;
    }

    // Relative values of XDG_DATA_HOME are invalid by its own rules and must be ignored.
    private static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        // HOME first: GetFolderPath answers "" for a home folder that does not exist yet.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share");
    }
}
