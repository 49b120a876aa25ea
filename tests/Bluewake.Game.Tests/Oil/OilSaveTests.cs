/*
 * Checks how the oil map is saved when the host pauses and restored when a scene loads. The rigs
 * of one test share a temporary data directory, so a second rig finds the image the first one
 * wrote. An image is taken up when the "LevelSaved" preference matches "Level" and its size is
 * that of a zone in the scene; otherwise the zone opens from its start map. Preferences and files
 * must therefore be in place before LoadScene.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Content;
using Bluewake.Engine.Logging;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's saved image. The
    /// rigs are disposed inside the tests, before this directory goes.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        _dir.Dispose();
    }

    // Two kinds side by side with soft edges, well inside the edge band.
    private static readonly Func<int, int, (byte, byte, byte, byte)> Slicks = (x, y) =>
    {
        if (y < 14 || y > 50)
        {
            return (0, 0, 0, 0);
        }
        // Alpha climbs by 40 a row from both ends: 0 at row 14, 40 at row 15, 80 at row 16, full
        // from row 21. Row 15 is still below the 64 that OilRig.OilPixels counts as oil.
        byte a = (byte)Math.Min(255, Math.Min(y - 14, 50 - y) * 40);
        return x >= 14 && x < 30 ? ((byte)255, (byte)0, (byte)0, a) : x >= 34 && x < 50 ? ((byte)0, (byte)255, (byte)0, a) : ((byte)0, (byte)0, (byte)0, (byte)0);
    };

    private OilRig Level(Action<Bluewake.Engine.Storage.PreferenceStore>? prefs = null, Func<int, int, (byte, byte, byte, byte)>? start = null, int size = 64)
    {
        var rig = new OilRig(() => OilRig.Zone(OilRig.Map(size, size, start ?? Slicks), [OilRig.Dark, OilRig.Amber]), dataDir: _dir.Path);
        // Must run before LoadScene, since creating the zone is what reads the preferences.
        if (prefs is object)
        {
            prefs(rig.Host.Prefs);
        }
        rig.Host.LoadScene("T");
        return rig;
    }

    private static PaintController Map(OilRig rig) => rig.Host.Find<PaintController>()!;

    private static void Pump(OilRig rig, float x)
    {
        var map = Map(rig);
        // The x values in use, -1.2 and 1.3, land on columns 20 and 45, one in each slick, so the
        // pump has oil to take.
        map.PumpZone(new Vector3(x, 0f, 0.4f), 0.8f, 20f, 0f, (_, _) => { });
        rig.Host.RunFrames(1);
    }

    [Fact]
    public void A_pause_writes_the_working_map_byte_for_byte_and_remembers_the_level()
    {
        using var rig = Level();
        Pump(rig, -1.2f);
        var map = Map(rig);

        rig.Host.Pause();
        var first = File.ReadAllBytes(rig.SavePath);
        // Changes the map between the two pauses, so the second save has to replace the first
        // image with different bytes.
        Pump(rig, 1.3f);
        rig.Host.Pause();

        var saved = Png.Decode(File.ReadAllBytes(rig.SavePath), "saved");
        Assert.Equal((64, 64), (saved.Width, saved.Height));
        Assert.Equal(map.WorkingMap!.Data, saved.Data);
        Assert.NotEqual(first, File.ReadAllBytes(rig.SavePath));
        Assert.Equal(0, rig.Host.Prefs.GetInt("LevelSaved", -1));
    }

    /// <summary>
    /// A missing "Level" counts as 0, but a missing "LevelSaved" matches no level, not even level
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 3, false)]
    [InlineData(null, 0, true)]    // a first start reads "Level" as 0
    [InlineData(null, null, false)]
    public void The_saved_image_is_restored_only_when_it_belongs_to_the_level(int? level, int? levelSaved, bool restored)
    {
        byte[] saved;
        float progress;
        using (var rig = Level())
        {
            Pump(rig, -1.2f);
            Pump(rig, 1.3f);
            // Progress follows from a delayed readback, so frames must pass first. LastProgress is
            // static and has to be copied before the next rig overwrites it.
            rig.Host.RunFrames(3);
            progress = PaintController.LastProgress;
            rig.Host.Pause();
            saved = Map(rig).WorkingMap!.Data.ToArray();
        }

        using var next = Level(prefs =>
        {
            // Leaves the keys of the data row as the only ones that decide about the restore.
            prefs.DeleteAll();
            if (level is { } l)
            {
                prefs.SetInt("Level", l);
            }
            if (levelSaved is { } s)
            {
                prefs.SetInt("LevelSaved", s);
            }
        });
        next.Host.RunFrames(3);
        var map = Map(next);

        Assert.Equal(restored, map.WorkingMap!.Data.SequenceEqual(saved));
        Assert.True(progress < 1f);
        Assert.Equal(restored ? progress : 1f, PaintController.LastProgress);
        // MaxFill comes from the start map after a restore too, so a half-cleaned map resumes at
        // its old progress instead of counting as full again.
        Assert.Equal(OilRig.OilPixels(map.startMap!), (int)map.MaxFill);
    }

    [Theory]
    [InlineData("missing", "No saved oil map")]
    [InlineData("not a PNG", "could not be read")]
    [InlineData("a header claiming 8192 x 8192", "claims 8192 x 8192 pixels")]
    [InlineData("a link to a device", "is a device, not a regular file")]
    public void A_missing_or_unreadable_image_starts_the_zone_from_its_start_map_with_a_warning(string image, string warning)
    {
        string path = Path.Combine(_dir.Path, "Saves", "test.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (image)
        {
            case "not a PNG":
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
                break;
            case "a header claiming 8192 x 8192":
                // a few bytes that would decode into 256 MiB
                byte[] png = Png.Encode(OilRig.Map(1, 1, (_, _) => (0, 0, 0, 0)));
                // In a PNG the width is at byte 16 and the height at byte 20, after the 8-byte
                // signature and the chunk's length and type. Both are big-endian, so 0x00002000
                // reads as 8192.
                byte[] side = [0, 0, 0x20, 0];
                side.CopyTo(png, 16);
                side.CopyTo(png, 20);
                File.WriteAllBytes(path, png);
                break;
            case "a link to a device":
                // Reading /dev/zero never reaches an end, so the file's type has to be checked
                // before its contents are read.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // Matches the missing "Level", so the load goes as far as trying the image.
        using var rig = Level(p => p.SetInt("LevelSaved", 0));

        Assert.Contains(rig.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(warning));
        Assert.Equal(OilRig.OilPixels(Map(rig).startMap!), OilRig.OilPixels(Map(rig).WorkingMap!));
    }

    private static Func<int, int, (byte, byte, byte, byte)> Corner => (x, y) => x < 24 && y < 24 ? ((byte)255, (byte)0, (byte)0, (byte)200) : ((byte)0, (byte)0, (byte)0, (byte)0);

    private void SaveASmallLevel()
    {
        using var small = Level(start: Corner, size: 32);
        small.Host.Pause();
    }

    [Fact]
    public void An_image_of_another_zone_of_the_level_is_used_as_it_is()
    {
        SaveASmallLevel();

        using var rig = new OilRig(() =>
        {
            // Both zones are built before either is activated, so the small one, whose size the
            // image has, already exists when the big one is created.
            var big = OilRig.Zone(OilRig.Full(64, 64), [OilRig.Dark, OilRig.Amber], active: false);
            var small = OilRig.Zone(OilRig.Map(32, 32, Corner), [OilRig.Dark], centre: new Vector3(100, 0, 0), name: "Small", active: false);
            big.SceneObject.SetActive(true);
            small.SceneObject.SetActive(true);
        }, dataDir: _dir.Path);
        rig.Host.Prefs.SetInt("LevelSaved", 0);
        rig.Host.LoadScene("T");
        // The big zone's own start map is full, so an alpha of 200 or 0 well inside it can only
        // come from the saved image.
        var working = rig.Host.FindAll<PaintController>().Single(m => m.resolution == (64, 64)).WorkingMap!;

        // inside the 32 x 32 image: what it still shows; beyond it: nothing
        Assert.Equal(200, OilRig.Alpha(working, 15, 15));
        Assert.Equal(0, OilRig.Alpha(working, 25, 15));
        Assert.Equal(0, OilRig.Alpha(working, 40, 40));
    }

    [Fact]
    public void An_image_of_no_zone_size_is_refused_with_a_warning()
    {
        SaveASmallLevel();

        using var rig = Level(p => p.SetInt("LevelSaved", 0));

        Assert.Contains(rig.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("32 x 32, the size of no zone"));
        Assert.Equal(OilRig.OilPixels(Map(rig).startMap!), OilRig.OilPixels(Map(rig).WorkingMap!));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_previous_image_whole_and_does_not_claim_the_level()
    {
        using var rig = Level();
        rig.Host.Pause();
        var previous = File.ReadAllBytes(rig.SavePath);
        // Removed so that finding the key after the failed save could only mean that this save had
        // set it.
        rig.Host.Prefs.DeleteKey("LevelSaved");
        // every write to the temp file now fails as on a full disk
        File.CreateSymbolicLink(rig.SavePath + ".tmp", "/dev/full");
        // Makes the map differ from the saved image, so a write that got through would show in the
        // file.
        Pump(rig, -1.2f);

        rig.Host.Pause();

        Assert.Equal(previous, File.ReadAllBytes(rig.SavePath));
        Assert.False(rig.Host.Prefs.HasKey("LevelSaved"));
        Assert.Contains(rig.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not save the oil map"));

        // the next save point tries again and succeeds once there is room
        File.Delete(rig.SavePath + ".tmp");
        rig.Host.Pause();
        Assert.Equal(Map(rig).WorkingMap!.Data, Png.Decode(File.ReadAllBytes(rig.SavePath), "saved").Data);
        Assert.Equal(0, rig.Host.Prefs.GetInt("LevelSaved", -1));
    }
}
