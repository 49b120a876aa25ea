/*
 * Checks that a preference store keeps ints, floats and strings exactly across a save and a fresh
 * load, and that it writes to disk only when it should. Each test works in its own temp folder and
 * usually goes through Open, changes some keys, then calls Reopen, which saves and loads a second
 * instance from the same file. Time comes from the _now field, so only a test that moves that
 * field sees the write throttle act. Dispose removes the folder with whatever the stores left in
 * it.
 */
using Bluewake.Engine.Storage;

namespace Bluewake.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// The stores' clock, in seconds. It stays at 0 unless a test moves it, so no real time enters
    /// the tests.
    /// </summary>
    private double _now;

    private string PrefsPath => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The lambda reads _now on each call, so a store that is already open sees later changes to
    /// the field. A null path means the shared prefs.json.
    /// </summary>
    private PreferenceStore Open(string? path = null) => new(path ?? PrefsPath, () => _now);

    /// <summary>
    /// The result knows only what reached the file, which is what makes a later read a test of
    /// persistence. It opens PrefsPath, so the store passed in must be using that path too.
    /// </summary>
    private PreferenceStore Reopen(PreferenceStore store)
    {
        store.Save();
        return Open();
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(16777215f)]
    [InlineData(3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_reads_back_with_the_same_bits_from_a_new_instance(float value)
    {
        var store = Open();
        store.SetFloat("f", value);

        var reloaded = Reopen(store);

        // Bits are compared because 0f and -0f count as equal, so a lost sign would pass an
        // ordinary check. The default 42f is not among the inputs, so a missing key fails as well.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f", 42f)));
    }

    [Fact]
    public void Ints_strings_and_awkward_keys_read_back_from_a_new_instance()
    {
        // Quotes, backslashes, line breaks, tabs and characters outside the basic plane need care
        // in a text format, both as keys and as values.
        var strings = new Dictionary<string, string>
        {
            ["plain"] = "Skipper",
            ["with spaces and \"quotes\""] = "line one\nline two\t\\ \"quoted\"",
            ["ünïcødé 鯨 🐳"] = "sea 🌊 ümlaut",
            [""] = "",
        };
        var ints = new Dictionary<string, int> { ["zero"] = 0, ["minus"] = -1, ["max"] = int.MaxValue, ["min"] = int.MinValue };
        var store = Open();
        foreach (var (k, v) in strings)
        {
            store.SetString(k, v);
        }

        foreach (var (k, v) in ints)
        {
            store.SetInt(k, v);
        }

        var reloaded = Reopen(store);

        foreach (var (k, v) in strings)
        {
            Assert.Equal(v, reloaded.GetString(k, "default"));
        }

        foreach (var (k, v) in ints)
        {
            // 12345 is none of the stored values, so falling back to the default cannot look like
            // a successful read.
            Assert.Equal(v, reloaded.GetInt(k, 12345));
        }
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_key_read_as_another_type_gives_the_default_also_after_reload(string storedAs)
    {
        var store = Open();
        // 3 for every type: a float 3 is written as the bare number 3 and must not come back as an int.
        switch (storedAs)
        {
            case "int": store.SetInt("k", 3); break;
            case "float": store.SetFloat("k", 3f); break;
            default: store.SetString("k", "3"); break;
        }

        // The array is built before the loop starts, so the save happens first. The same checks
        // then run on the instance that wrote the key and on the one that loaded it.
        foreach (var s in new[] { store, Reopen(store) })
        {
            Assert.True(s.HasKey("k"));
            // With a float 3 stored this must give -1. Getting 3 would mean the type was lost and
            // guessed again from the number.
            Assert.Equal(storedAs == "int" ? 3 : -1, s.GetInt("k", -1));
            Assert.Equal(storedAs == "float" ? 3f : -1f, s.GetFloat("k", -1f));
            Assert.Equal(storedAs == "string" ? "3" : "none", s.GetString("k", "none"));
        }
    }

    [Fact]
    public void Delete_has_key_and_retyping_persist()
    {
        var store = Open();
        store.SetInt("gone", 1);
        store.SetInt("kept", 2);
        store.SetInt("retyped", 3);
        // This save puts all three keys in the file, so the delete and the retyping below have to
        // change what is on disk and not just what is in memory.
        store.Save();

        store.DeleteKey("gone");
        store.SetString("retyped", "now a string");
        Assert.False(store.HasKey("gone"));
        Assert.Equal(7, store.GetInt("gone", 7));

        var reloaded = Reopen(store);
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal(2, reloaded.GetInt("kept"));
        // The old int 3 must be gone. With no default passed, the int read of what is now a string
        // gives 0.
        Assert.Equal(0, reloaded.GetInt("retyped"));
        Assert.Equal("now a string", reloaded.GetString("retyped"));

        // Deleting an absent key changes nothing, so the freshly loaded store must stay clean and
        // has no reason to write.
        reloaded.DeleteKey("never there");
        Assert.False(reloaded.IsDirty);

        reloaded.DeleteAll();
        Assert.True(reloaded.IsDirty);
        var empty = Reopen(reloaded);
        Assert.False(empty.HasKey("kept"));
    }

    [Fact]
    public void A_stale_temp_file_from_an_interrupted_save_is_ignored_and_save_leaves_only_the_file()
    {
        var store = Open();
        store.SetInt("coins", 100);
        store.Save();
        // Kept so that opening a store beside a broken temp file can be shown to leave the real
        // file untouched.
        string complete = File.ReadAllText(PrefsPath);

        // A save that died half way: the new content only reached the temp file, and only part of it.
        File.WriteAllText(store.TempPath, "{\"coins\": {\"t\": \"int\", \"v\": 99");

        var afterCrash = Open();
        Assert.Equal(100, afterCrash.GetInt("coins"));
        Assert.Equal(complete, File.ReadAllText(PrefsPath));

        afterCrash.SetInt("coins", 250);
        afterCrash.Save();
        // The temp file written above must be gone after a successful save, so the folder listing
        // holds the preferences file alone.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(_dir.Path));
        Assert.Equal(250, Open().GetInt("coins"));
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        string path = Path.Combine(_dir.Path, "not", "yet", "there", "prefs.json");
        var store = Open(path);
        store.SetString("name", "Skipper");

        store.Save();

        Assert.Equal("Skipper", Open(path).GetString("name"));
    }

    [Fact]
    public void Tick_writes_at_most_once_a_second_and_does_not_lose_the_last_change()
    {
        var store = Open();
        const double frame = 1.0 / 64; // exact in binary, so the second boundaries are exact too
        int value = 0;
        // Runs 192 frames, with _now going from 0 to 191/64, and changes the value in each one.
        // Writing on each change would give 192 writes, while the throttle allows 3 or 4. The loop
        // leaves _now at exactly 3.0.
        for (_now = 0; _now < 3.0; _now += frame)
        {
            store.SetInt("progress", ++value);
            store.Tick();
        }

        Assert.InRange(store.WriteCount, 3, 4);

        // The changes stop; the pending one still reaches the file within a second.
        int writesWhileChanging = store.WriteCount;
        // Covers 3.0 to 4.0 inclusive, a full second without a new change, so the last pending
        // value must come due within it. Exactly one more write is expected.
        for (double end = _now + 1.0; _now <= end; _now += frame)
        {
            store.Tick();
        }

        Assert.Equal(writesWhileChanging + 1, store.WriteCount);
        Assert.False(store.IsDirty);
        Assert.Equal(value, Open().GetInt("progress"));

        // Nothing changed: no more writes, however long it ticks.
        for (double end = _now + 5.0; _now <= end; _now += frame)
        {
            store.Tick();
        }

        Assert.Equal(writesWhileChanging + 1, store.WriteCount);
    }

    [Fact]
    public void Writing_the_same_value_again_is_not_a_change()
    {
        var store = Open();
        store.SetInt("i", 5);
        // NaN is not equal to itself under ==, while 0f equals -0f. The store must treat the first
        // pair as unchanged and the second as a change, as a comparison of bits does.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("zero", 0f);
        store.SetString("s", "x");
        store.Save();

        store.SetInt("i", 5);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("zero", 0f);
        store.SetString("s", "x");
        Assert.False(store.IsDirty);

        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Dispose_saves_pending_changes()
    {
        // Save is not called here, so the value can reach the file only through the Dispose at the
        // end of the using block.
        using (var store = Open())
        {
            store.SetInt("coins", 7);
        }

        Assert.Equal(7, Open().GetInt("coins"));
    }
}
