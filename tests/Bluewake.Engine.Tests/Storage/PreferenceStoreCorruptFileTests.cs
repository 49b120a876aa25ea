using Bluewake.Engine.Logging;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Storage;

[Collection(ProcessStateCollection.Name)]
public sealed class PreferenceStoreCorruptFileTests : IDisposable
{
    private readonly TempDir _dir = new();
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

    [Theory]
    [InlineData("{\"coins\": {\"t\": \"int\", \"v\": 10")]
    [InlineData("")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": 10}")]
    [InlineData("{\"coins\": {\"t\": \"int\", \"v\": 1.5}}")]
    [InlineData("{\"coins\": {\"t\": \"int\", \"v\": \"10\"}}")]
    [InlineData("{\"coins\": {\"t\": \"bool\", \"v\": true}}")]
    [InlineData("{\"coins\": {\"t\": \"float\"}}")]
    [InlineData("{\"ok\": {\"t\": \"int\", \"v\": 1}, \"coins\": {\"t\": \"string\", \"v\": 3}}")]
    public void A_corrupt_file_is_moved_aside_with_an_error_and_the_store_starts_from_defaults(string content)
    {
        string path = _dir.File("prefs.json");
        File.WriteAllText(path, content);
        // An earlier corrupt file must not be overwritten.
        File.WriteAllText(path + ".corrupt-1", "older");

        var store = new PreferenceStore(path, () => 0);

        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("ok"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-2"));
        Assert.False(File.Exists(path));
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains("prefs.json.corrupt-2", error.Message);

        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(path, () => 0).GetInt("coins"));
    }
}
