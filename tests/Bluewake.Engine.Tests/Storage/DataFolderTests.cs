/*
 * Checks which folder is chosen for data: an explicit override first, then XDG_DATA_HOME, then a
 * path under HOME. The cases change environment variables of the whole process, so the old values
 * are saved on construction and put back in Dispose.
 */
using Bluewake.Engine.Storage;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Storage;

[Collection(ProcessStateCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Null when the variable was unset; setting null again in Dispose removes it, which restores
    /// that state too.
    /// </summary>
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("HOME", _home);
        _dir.Dispose();
    }

    // Paths are relative to a temp root; "~" marks an absolute path under it.
    [Theory]
    [InlineData("~/custom/../data", "~/xdg", "~/data")]
    [InlineData(null, "~/xdg", "~/xdg/bluewake")]
    [InlineData(null, null, "~/home/.local/share/bluewake")]
    [InlineData(null, "", "~/home/.local/share/bluewake")]
    [InlineData(null, "relative/xdg", "~/home/.local/share/bluewake")]
    public void Resolves_override_then_xdg_data_home_then_home_and_creates_the_folder(string? overrideDir, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Rooted(xdg));
        Environment.SetEnvironmentVariable("HOME", Rooted("~/home"));

        string resolved = DataFolder.Resolve(Rooted(overrideDir));

        // An empty or relative XDG value falls through to HOME, and ".." in an override is
        // resolved, so "~/custom/../data" gives "~/data".
        Assert.Equal(Rooted(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>
    /// Swaps a leading "~" for the temp root and keeps the rest, slash included. Null and relative
    /// paths pass through unchanged, so those cases reach the code as written.
    /// </summary>
    private string? Rooted(string? path) =>
        path is not null && path.StartsWith('~') ? _dir.Path + path[1..] : path;
}
