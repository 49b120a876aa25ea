/*
 * Checks how the global object's volumes and level count are loaded from one stored text record,
 * kept while running and saved again. Each test seeds the store through the rig's Host, runs a
 * frame so that loading and starting happen, changes values on the live object, then pauses or
 * quits and compares the stored text. StoredJson builds both seeds and expectations from track
 * volume, sound volume, completed level count and version, so a change to the record's format has
 * to be matched there.
 */
using _GAME.Levels;
using _GAME.SaveAndLoadData;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using static Bluewake.Game.Tests.Framework.FrameworkRig;

namespace Bluewake.Game.Tests.Framework;

[Collection(GameCollection.Name)]
public sealed class StoredDataTests
{
    private static string Stored(GameTestHost t) => t.Host.Prefs.GetString(StoredDataKey, "<none>");

    /// <summary>
    /// The stored version is compared with lastValid, not with the current version 4: 3 passes
    /// against 2 although it is older than 4, while 1.5 is dropped.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]   // the last valid version itself is accepted
    [InlineData(3f, 2f, true)]
    [InlineData(1.5f, 2f, false)]
    public void A_stored_record_is_taken_unless_it_is_older_than_the_last_valid_version(float stored, float lastValid, bool taken)
    {
        Global g = null!;
        using var t = Host(() => g = GlobalObject(dataVersion: 4f, lastValid: lastValid), StoredJson(30, 60, 7, stored));
        t.Host.RunFrames(1);

        Assert.Equal(taken, g.Data.dataLoaded);
        Assert.Equal(taken ? 30f : 100f, g.Audio.trackVolumeInPercent);
        Assert.Equal(taken ? 60f : 100f, g.Audio.soundsVolumeInPercent);
        // The track's volume is the percentage divided by 100, so 30 gives 0.3; the tolerance
        // absorbs float rounding.
        Assert.Equal(taken ? 0.3f : 1f, g.Tracks[0].Volume, 0.0001f);

        // the next save replaces a dropped record with the current values and version
        t.Host.Quit();
        Assert.Equal(StoredJson(taken ? 30 : 100, taken ? 60 : 100, taken ? 7 : 0, 4f), Stored(t));
    }

    [Fact]
    public void With_loading_off_the_stored_record_is_never_read_but_is_overwritten_at_quit()
    {
        Global g = null!;
        // The scene's count of 3 differs from the stored 9, so the assertions can tell which
        // source was used.
        using var t = Host(() => g = GlobalObject(loading: false, sceneData: new StoredData { completeLevelsCount = 3 }), StoredJson(10, 20, 9));
        t.Host.RunFrames(1);
        Assert.False(g.Data.dataLoaded);
        Assert.Equal(3, g.Data.data.completeLevelsCount);
        Assert.Equal(StoredJson(10, 20, 9), Stored(t));

        t.Host.Quit();
        // The overwrite is complete: the stored 10, 20 and 9 give way to the default volumes and
        // the scene's count.
        Assert.Equal(StoredJson(100, 100, 3, 2f), Stored(t));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]  // a desktop player saves only when it quits
    [InlineData(true, false, false)]
    public void Pausing_a_phone_player_saves_every_time_and_quitting_saves_everywhere(bool phone, bool saving, bool pauseSaves)
    {
        Global g = null!;
        using var t = Host(() => g = GlobalObject(saving: saving));
        t.Host.RunFrames(1);
        // Replaced only after the first frame, so the test relies on the phone check being asked
        // at each pause and not remembered from the start.
        g.Data.RunsOnPhone = () => phone;

        g.Audio.ChangeSoundsVolume(40);
        t.Host.Pause();
        Assert.Equal(pauseSaves ? StoredJson(100, 40, 0, 2f) : "<none>", Stored(t));

        t.Host.Resume();
        g.Audio.ChangeSoundsVolume(20);
        t.Host.Pause();
        // A second pause with a new value shows that saving on pause isn't limited to once per
        // run.
        Assert.Equal(pauseSaves ? StoredJson(100, 20, 0, 2f) : "<none>", Stored(t));

        g.Audio.ChangeTrackVolume(50);
        t.Host.Quit();
        Assert.Equal(saving ? StoredJson(50, 20, 0, 2f) : "<none>", Stored(t));
        // the store was written out at once, not only kept in memory
        Assert.Equal(saving, File.ReadAllText(Path.Combine(t.DataDir, "prefs.json")).Contains("soundsVolumeInPercent"));
    }

    [Fact]
    public void Text_that_is_no_record_leaves_the_defaults_with_a_warning()
    {
        Global g = null!;
        using var t = Host(() => g = GlobalObject(), "{not json");
        t.Host.RunFrames(1);

        Assert.False(g.Data.dataLoaded);
        Assert.Equal(100f, g.Audio.trackVolumeInPercent);
        Assert.Contains(t.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a readable record"));
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_saved_and_read_back_without_a_fault()
    {
        Global g = null!;
        string stored;
        // The first host must be disposed before the second is created, since a process holds only
        // one; the text is copied out beforehand.
        using (var t = Host(() => g = GlobalObject()))
        {
            t.Host.RunFrames(1);
            g.Audio.ChangeTrackVolume(float.NaN);
            t.Host.Quit();
            stored = Stored(t);
        }
        // JSON has no number for NaN, so the value is stored as a quoted string, which the second
        // run must accept as a float.
        Assert.Contains("\"trackVolumeInPercent\":\"NaN\"", stored);

        using var again = Host(() => g = GlobalObject(), stored);
        again.Host.RunFrames(1);
        Assert.True(g.Data.dataLoaded);
        Assert.True(float.IsNaN(g.Audio.trackVolumeInPercent));
    }

    [Fact]
    public void An_untagged_global_object_warns_that_its_copies_cannot_be_told_apart()
    {
        using var t = Host(() =>
        {
            new SceneObject("Sun");
            var g = GlobalObject();
            // The tag is changed inside the build callback, so it is already in place when the
            // first frame runs.
            g.Object.Tag = "Untagged";
        });
        t.Host.RunFrames(1);

        Assert.Contains(t.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("tag of its own"));
    }

    [Fact]
    public void A_levels_feature_starting_with_the_manager_reads_the_loaded_count_and_writes_it_back_unchanged()
    {
        LevelsFeature levels = null!;
        using var t = Host(() =>
        {
            // earlier in the hierarchy than the global object, yet it starts after the load
            levels = new SceneObject("Levels").AddComponent<LevelsFeature>();
            GlobalObject();
        }, StoredJson(100, 100, 12));
        t.Host.RunFrames(1);
        // The count of 12 comes from the stored record, so it can only be right if the load ran
        // before this feature started.
        Assert.Equal(12, levels.completeLevelsCount);

        t.Host.Quit();
        Assert.Equal(StoredJson(100, 100, 12, 2f), Stored(t));
    }

    [Fact]
    public void A_reloaded_scene_keeps_the_first_global_object_and_its_copy_removes_itself_before_anything_starts()
    {
        var globals = new List<Global>();
        var levels = new List<LevelsFeature>();
        // The build callback runs again on the restart, so index 0 in both lists is the first
        // scene's object and index 1 the reloaded one.
        using var t = Host(StoredJson(30, 60, 5), ("Main", () =>
        {
            // created ahead of the global object in the hierarchy, so its lookup would find a lingering copy first
            levels.Add(new SceneObject("Levels").AddComponent<LevelsFeature>());
            globals.Add(GlobalObject());
        }));
        t.Host.RunFrames(1);
        var first = globals[0];
        first.Audio.ChangeTrackVolume(45);
        // a later change of the store is not read again: the load runs once per run
        t.Host.Prefs.SetString(StoredDataKey, StoredJson(1, 1, 1));

        levels[0].RestartScene();
        t.Host.RunFrames(2);

        Assert.Equal(2, globals.Count);
        var copy = globals[1];
        Assert.True(copy.Object.IsDestroyed);
        // The copy must be gone before it starts, or it could load the changed store and be picked
        // up by the new levels feature.
        Assert.False(copy.Data.HasStarted);
        Assert.False(first.Object.IsDestroyed);
        Assert.Single(t.Host.FindAll<SaveAndLoadDataFeature>());
        // 45 is the value set while running, so the survivor kept its live state: a second load
        // would have given 1.
        Assert.Equal(45f, first.Audio.trackVolumeInPercent);
        Assert.Equal(60f, first.Audio.soundsVolumeInPercent);

        // the new scene's levels feature found the survivor: its count reaches the survivor's save
        var reloaded = levels[1];
        Assert.Equal(EnumLevelState.Running, reloaded.state);
        reloaded.completeLevelsCount = 8;
        t.Host.Quit();
        // The volumes come from the surviving global object and the 8 from the reloaded levels
        // feature, which shows that the two are connected.
        Assert.Equal(StoredJson(45, 60, 8, 2f), Stored(t));
    }
}
