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
