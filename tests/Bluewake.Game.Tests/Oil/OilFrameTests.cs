using _GAME.Scripts.OIl;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilFrameTests
{
    private static PaintController Start(out OilRig rig, Func<int, int, (byte, byte, byte, byte)> start, bool blur)
    {
        PaintController map = null!;
        rig = new OilRig(() => map = OilRig.Zone(OilRig.Map(64, 64, start), [OilRig.Dark], blur: blur));
        rig.Host.LoadScene("T");
        return map;
    }

    [Fact]
    public void The_display_shows_the_working_map_from_the_frame_after_a_change()
    {
        var map = Start(out var rig, (_, _) => (255, 0, 0, 255), blur: false);
        using var _ = rig;
        rig.Host.RunFrames(1);
        map.PumpZone(OilRig.OverPixel(map, 30, 30), 0.5f, 100f, 0f, (_, _) => { });
        Assert.Equal(255, OilRig.Alpha(map.DisplayedMap!, 30, 30));
        int version = map.DisplayedMap!.Version;

        rig.Host.RunFrames(1);

        Assert.Equal(map.WorkingMap!.Data, map.DisplayedMap.Data);
        Assert.Equal(0, OilRig.Alpha(map.DisplayedMap, 30, 30));
        Assert.NotEqual(version, map.DisplayedMap.Version);
    }

    [Fact]
    public void A_disabled_map_shows_no_oil_at_once_keeps_its_oil_and_shows_it_again_when_enabled()
    {
        var map = Start(out var rig, (_, _) => (255, 0, 0, 255), blur: false);
        using var _ = rig;
        rig.Host.RunFrames(3);
        var working = map.WorkingMap!.Data.ToArray();
        int counts = map.checkFill!.FindKernel("CSMain").DispatchCount;

        map.Enabled = false;
        Assert.All(map.DisplayedMap!.Data, b => Assert.Equal(0, b));
        rig.Host.RunFrames(2);
        Assert.All(map.DisplayedMap.Data, b => Assert.Equal(0, b));
        Assert.Equal(counts, map.checkFill.FindKernel("CSMain").DispatchCount);

        map.Enabled = true;
        rig.Host.RunFrames(1);
        Assert.Equal(working, map.WorkingMap.Data);
        Assert.Equal(working, map.DisplayedMap.Data);
    }

    // A settled ramp along x with one speck of oil in the clean part and one pinhole in the slick.
    private static (byte, byte, byte, byte) Ramp(int x, int y)
    {
        if (x == 16 && y == 40)
        {
            return (255, 0, 0, 255);   // speck
        }
        if (x == 44 && y == 30)
        {
            return (255, 0, 0, 0);     // pinhole
        }
        return (255, 0, 0, (byte)(x < 24 ? 0 : Math.Min(255, (x - 24) * 30)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Smoothing_lets_specks_flow_away_and_pinholes_close_but_leaves_settled_oil_alone(bool blur)
    {
        var map = Start(out var rig, Ramp, blur);
        using var _ = rig;
        var working = map.WorkingMap!;

        rig.Host.RunFrames(1);
        var afterOne = working.Data.ToArray();
        rig.Host.RunFrames(30);

        Assert.Equal(blur ? 0 : 255, OilRig.Alpha(working, 16, 40));
        Assert.Equal(blur ? 255 : 0, OilRig.Alpha(working, 44, 30));
        for (int x = 20; x < 40; x++)
        {
            Assert.Equal(x < 24 ? 0 : Math.Min(255, (x - 24) * 30), OilRig.Alpha(working, x, 20));
        }
        Assert.Equal(afterOne, working.Data);
        Assert.Equal(working.Data, map.DisplayedMap!.Data);
    }
}
