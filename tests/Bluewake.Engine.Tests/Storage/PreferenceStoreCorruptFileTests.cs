/*
 * Checks how the preference store copes with damaged files, at two levels. If the file as a whole
 * cannot be read, it is moved to a numbered ".corrupt-" name, one error is logged and the store
 * starts empty. If a single entry is bad, only that entry is dropped with one warning, and the
 * file stays where it is. The tests count entries in the shared log, so the constructor clears it
 * first.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Storage;

[Collection(ProcessStateCollection.Name)]
public sealed class PreferenceStoreCorruptFileTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the test turns it off.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;

    public PreferenceStoreCorruptFileTests()
    {
        Log.ConsoleEnabled = false;
        Log.Reset();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = _console;
        _dir.Dispose();
    }

    /// <summary>
    /// A valid entry without outer braces, to be spliced into larger texts. Whether "ok" can be
    /// read afterwards tells a whole-file failure from the loss of one entry.
    /// </summary>
    private const string Ok = "\"ok\": {\"t\": \"int\", \"v\": 1}";

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>Files that cannot be read or parsed as a whole, each made at <paramref name="path"/>.</summary>
    private static void MakeUnreadable(string kind, string path)
    {
        switch (kind)
        {
            case "truncated":
                // Cut off inside the second entry, after "ok" is complete, so a store that
                // salvaged the readable part would be caught.
                File.WriteAllText(path, "{" + Ok + ", \"coins\": {\"t\": \"int\", \"v\": 10");
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "NUL bytes":
                File.WriteAllBytes(path, [0, 0, 0, 1, (byte)'{', 0]);
                break;
            case "not an object":
                // Valid JSON, but the root is an array where entries need an object.
                File.WriteAllText(path, "[1, 2]");
                break;
            case "invalid UTF-8 between entries":
                // 0xC3 needs a continuation byte and 0x28 is not one; 0xFF never occurs in UTF-8.
                // The bytes lie outside any string, so the damage cannot be pinned on one entry.
                File.WriteAllBytes(path, [.. Utf8("{" + Ok + ", "), 0xC3, 0x28, 0xFF, .. Utf8("}")]);
                break;
            // The padding alone equals the limit, so the file exceeds it by the 28 bytes of the
            // JSON object.
            case "oversized":
                // valid JSON, but padded past the bound
                File.WriteAllBytes(path, [.. Utf8("{" + Ok + "}"), .. Enumerable.Repeat((byte)' ', (int)PreferenceStore.MaxFileBytes)]);
                break;
            case "link to a device":
                // The device never reaches an end, so reading until end of file would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                // Creates the path itself as a folder and puts another inside, so it is not empty.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the store looks at the path. It has no writer, so
                    // a plain blocking open for reading would hang.
                    mkfifo.WaitForExit();
                }
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("NUL bytes")]
    [InlineData("not an object")]
    [InlineData("invalid UTF-8 between entries")]
    [InlineData("oversized")]
    [InlineData("link to a device")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_file_that_cannot_be_read_whole_is_set_aside_with_one_error_and_the_store_starts_from_defaults(string kind)
    {
        string path = _dir.File("prefs.json");
        MakeUnreadable(kind, path);
        // An earlier corrupt file must not be overwritten.
        File.WriteAllText(path + ".corrupt-1", "older");

        var store = new PreferenceStore(path, () => 0);

        Assert.False(store.HasKey("ok"));
        Assert.False(store.HasKey("coins"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        // Path.Exists also accepts folders, pipes and links, which File.Exists would not cover for
        // every kind here. The number is 2 because 1 is already taken.
        Assert.True(Path.Exists(path + ".corrupt-2"));
        Assert.False(Path.Exists(path));
        var error = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains("prefs.json.corrupt-2", error.Message);

        // With the bad file out of the way the path can be written again; a second store proves
        // the value reached the disk.
        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(path, () => 0).GetInt("coins"));
    }

    [NotRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_set_aside_with_one_error()
    {
        string path = _dir.File("prefs.json");
        File.WriteAllText(path, "{" + Ok + "}");
        // Removes all access to the content. Renaming depends on rights to the folder instead, so
        // the file can still be set aside.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var store = new PreferenceStore(path, () => 0);

        Assert.False(store.HasKey("ok"));
        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Equal(LogLevel.Error, Assert.Single(Log.Lines).Level);
    }

    /// <summary>
    /// Each row is one bad entry in otherwise sound JSON: a missing or mistyped value, a type the
    /// store does not accept, a number such as 99999999999 that is beyond the int limit of
    /// 2147483647, or text that is not valid Unicode.
    /// </summary>
    [Theory]
    [InlineData("\"coins\": 10")]
    [InlineData("\"coins\": {\"t\": \"int\", \"v\": 1.5}")]
    [InlineData("\"coins\": {\"t\": \"int\", \"v\": \"10\"}")]
    [InlineData("\"coins\": {\"t\": \"int\", \"v\": 1e40}")]
    [InlineData("\"coins\": {\"t\": \"int\", \"v\": 99999999999}")]
    [InlineData("\"coins\": {\"t\": \"bool\", \"v\": true}")]
    [InlineData("\"coins\": {\"t\": \"float\"}")]
    [InlineData("\"coins\": {\"t\": \"float\", \"v\": \"lots\"}")]
    [InlineData("\"coins\": {\"t\": \"string\", \"v\": 3}")]
    [InlineData("\"coins\": {\"t\": \"string\", \"v\": \"\\ud800\"}")]
    [InlineData("\"coins\": {\"t\": \"\\udc00\", \"v\": 3}")]
    [InlineData("\"\\ud800coins\": {\"t\": \"int\", \"v\": 3}")]
    [InlineData("\"coins\": {\"t\": \"string\", \"v\": \"<bad UTF-8>\"}")]
    public void An_unreadable_entry_is_dropped_alone_with_a_warning_and_the_rest_is_kept(string entry)
    {
        string path = _dir.File("prefs.json");
        // The bad entry sits between two good ones, so losing either neighbour would show.
        string text = "{" + Ok + ", " + entry + ", \"name\": {\"t\": \"string\", \"v\": \"Skipper\"}}";
        byte[] content = Utf8(text);
        // Stays -1 for rows without the marker, which are then written as ordinary UTF-8. The
        // marker is needed because encoding a string cannot produce invalid bytes.
        int bad = text.IndexOf("<bad UTF-8>", StringComparison.Ordinal);
        if (bad >= 0)
        {
            // a lone continuation byte and a byte that never occurs in UTF-8, inside a string value
            content = [.. Utf8(text[..bad]), 0x80, 0xFF, .. Utf8(text[(bad + "<bad UTF-8>".Length)..])];
        }
        File.WriteAllBytes(path, content);

        var store = new PreferenceStore(path, () => 0);

        Assert.Equal(1, store.GetInt("ok"));
        Assert.Equal("Skipper", store.GetString("name"));
        Assert.False(store.HasKey("coins"));
        var warning = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        // Loading must leave the file byte for byte as it was, dropped entry included.
        Assert.Equal(content, File.ReadAllBytes(path));
        Assert.False(Path.Exists(path + ".corrupt-1"));
    }
}
