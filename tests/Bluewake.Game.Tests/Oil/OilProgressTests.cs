/*
 * Checks the progress fraction: oil pixels counted now, divided by the count taken at the start.
 * Tests usually load a zone with 1000 oil pixels, empty some of them by hand, run frames until the
 * counts are read back, and compare what listeners heard with LastProgress. The event and
 * LastProgress are static and shared by all maps, so the order in which zones publish matters.
 */
using _GAME.Scripts.OIl;
using _GAME.Scripts.UI;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilProgressTests
{
    // 1000 oil pixels, clear of the edge band: rows 10..34 by columns 10..49 of a 64 x 64 map.
    private static readonly Func<int, int, (byte, byte, byte, byte)> Thousand =
        (x, y) => x >= 10 && x < 50 && y >= 10 && y < 35 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);

    /// <summary>
    /// Leaves the first pixels in row order that hold oil and empties the rest. It works on what is
    /// currently there, so a later call can only lower the amount.
    /// </summary>
    private static void KeepOil(PaintController map, int pixels)
    {
        var working = map.WorkingMap!;
        int kept = 0;
        for (int i = 3; i < working.Data.Length; i += 4)
        {
            // The counter advances only for pixels with enough alpha, because && skips it
            // otherwise. With pixels = 250, the counter reads 0 to 249 for those kept and 250 for
            // the first one emptied.
            if (working.Data[i] >= 64 && kept++ >= pixels)
            {
                working.Data[i] = 0;
            }
        }
        // Data was written directly, so the texture has to be told that its content changed.
        working.MarkChanged();
    }

    [Fact]
    public void Each_frame_s_count_is_published_as_the_share_of_the_start_count_with_or_without_listeners()
    {
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark]));
        rig.Host.LoadScene("T");
        KeepOil(map, 250);

        rig.Host.RunFrames(3);
        Assert.Equal(1000u, map.MaxFill);
        // 250 / 1000, published although nobody has subscribed yet.
        Assert.Equal(0.25f, PaintController.LastProgress);

        var heard = new List<float>();
        PaintController.OnProgressChanged += heard.Add;
        KeepOil(map, 100);
        rig.Host.RunFrames(3);

        // Results arrive late: the first two frames still deliver counts taken at 250 pixels, and
        // the third brings 100 / 1000.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.1f }, heard);
        Assert.Equal(0.1f, PaintController.LastProgress);
    }

    [Fact]
    public void The_first_fraction_of_a_fresh_level_is_already_divided_by_its_start_count()
    {
        var heard = new List<float>();
        using var rig = new OilRig(() =>
        {
            OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark]);
            PaintController.OnProgressChanged += heard.Add;
        }, latency: 3);
        rig.Host.LoadScene("T");

        rig.Host.RunFrames(4);

        // With a latency of 3, four frames deliver just one fraction. It is already 1000 / 1000,
        // so the start count must be known before the first frame's count is published.
        Assert.Equal(new[] { 1f }, heard);
    }

    [Fact]
    public void Every_zone_publishes_its_own_fraction_and_the_last_one_stays()
    {
        var heard = new List<float>();
        PaintController first = null!;
        using var rig = new OilRig(() =>
        {
            first = OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark], name: "A");
            OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark], name: "B", centre: new System.Numerics.Vector3(20, 0, 0));
            PaintController.OnProgressChanged += heard.Add;
        });
        rig.Host.LoadScene("T");
        KeepOil(first, 500);

        rig.Host.RunFrames(3);

        // A publishes 500 / 1000 and then B publishes 1000 / 1000, so LastProgress ends with B's
        // value and is not an average.
        Assert.Equal(new[] { 0.5f, 1f }, heard);
        Assert.Equal(1f, PaintController.LastProgress);
    }

    [Fact]
    public void Destroying_a_map_drops_every_listener_but_keeps_the_last_progress()
    {
        var heard = new List<float>();
        PaintController a = null!;
        using var rig = new OilRig(() =>
        {
            a = OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark], name: "A");
            OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark], name: "B", centre: new System.Numerics.Vector3(20, 0, 0));
        });
        rig.Host.LoadScene("T");
        KeepOil(a, 750);
        rig.Host.RunFrames(3);
        PaintController.OnProgressChanged += heard.Add;

        EngineObject.Destroy(a.SceneObject);
        rig.Host.RunFrames(1);
        // The count is taken only after the frame in which the object is destroyed, so a fraction
        // published during that frame does not fail the test.
        int beforeTeardown = heard.Count;
        rig.Host.RunFrames(5);

        Assert.Equal(beforeTeardown, heard.Count);
        Assert.Equal(1f, PaintController.LastProgress);
        // Only A was destroyed, yet no zone stays registered, B included.
        Assert.Empty(OilZone.OilZones);
    }

    [Fact]
    public void A_start_map_without_oil_publishes_no_oil_left_rather_than_nan()
    {
        var heard = new List<float>();
        using var rig = new OilRig(() =>
        {
            // Alpha 10 is below the oil threshold of 64, so the start count is zero and a plain
            // division would give 0 / 0, which is NaN.
            OilRig.Zone(OilRig.Map(64, 64, (_, _) => (255, 0, 0, 10)), [OilRig.Dark]);
            PaintController.OnProgressChanged += heard.Add;
        });
        rig.Host.LoadScene("T");

        rig.Host.RunFrames(4);

        Assert.Equal(new[] { 0f, 0f }, heard);
    }

    [Fact]
    public void Without_its_start_count_a_map_publishes_nothing()
    {
        var heard = new List<float>();
        using var rig = new OilRig(() =>
        {
            OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark]);
            PaintController.OnProgressChanged += heard.Add;
        });
        // Only the requests made while the scene loads fail, which includes the one for the start
        // count. The static flag is reset before any frame runs, so the later counts do arrive but
        // have nothing to be divided by.
        AsyncReadback.FailNewRequests = true;
        rig.Host.LoadScene("T");
        AsyncReadback.FailNewRequests = false;

        rig.Host.RunFrames(6);

        Assert.Empty(heard);
        // MaxFill is also zero for a map without oil, which does publish; zero alone therefore
        // does not tell a missing start count from an empty map.
        Assert.Equal(0u, rig.Host.Find<PaintController>()!.MaxFill);
    }

    [Fact]
    public void The_progress_bar_listens_from_its_creation()
    {
        PaintController map = null!;
        using var rig = new OilRig(() =>
        {
            map = OilRig.Zone(OilRig.Map(64, 64, Thousand), [OilRig.Dark]);
            new SceneObject("Bar").AddComponent<ZoneProgressUI>();
        });
        rig.Host.LoadScene("T");
        KeepOil(map, 400);

        rig.Host.RunFrames(3);

        // The bar shows the share removed, 1 - 400 / 1000. The test never subscribes it, so the
        // component must do that itself when it is created.
        Assert.Equal(0.6f, ZoneProgressUI.Progress, 5);
    }
}
