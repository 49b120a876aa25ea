/*
 * Checks how a map is set up from its start texture, scale and centre, and how world points and
 * radii become pixels and compute groups. Each test creates a zone in the rig's scene callback,
 * and the map can be inspected once LoadScene returns. No test runs a frame, so everything
 * asserted must already be in place after loading or right after the query calls.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilMapSetupTests
{
    [Fact]
    public void Set_up_takes_the_start_texture_s_size_the_new_scale_and_the_centre()
    {
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(OilRig.Full(100, 60), [OilRig.Dark], scale: 20, newScale: 10, centre: new Vector3(5, 1, -2)));
        rig.Host.LoadScene("T");

        Assert.Equal((100, 60), map.resolution);
        // The old scale divided by the new one: 20 / 10.
        Assert.Equal(2f, map.ScaleMultiplier);
        Assert.Equal(10f, map.scale);
        // Size follows from resolution over scale, 100 / 10 by 60 / 10, with a fixed height of 5.
        Assert.Equal(new Vector3(10, 5, 6), map.Bounds.Size);
        Assert.Equal(new Vector3(5, 1, -2), map.Bounds.Center);
        // Whole-map kernels run in groups of eight by eight pixels, rounded up so that the last
        // columns and rows are covered: 100 / 8 gives 13 and 60 / 8 gives 8.
        Assert.Equal(new ThreadGroups(13, 8, 1), map.initilizeZone!.FindKernel("CSMain").LastDispatch);
        Assert.Equal(new ThreadGroups(13, 8, 1), map.checkFill!.FindKernel("CSMain").LastDispatch);
        // Scale over resolution turns world units into texture coordinates: one unit is a tenth of
        // the width and a sixth of the height.
        Assert.Equal(new Vector4(10f / 100, 10f / 60, 0, 0), map._floor!.GetVector("ColorUvScale"));
        // The offset holds the centre's x and z; its height of 1 is left out.
        Assert.Equal(new Vector4(5, -2, 0, 0), map._floor.GetVector("PaintOffset"));
        Assert.Same(map.DisplayedMap, Shader.GetGlobalTexture("ColorMap"));
        Assert.Equal(new Vector4(100, 60, 0, 0), map.painEffectFlow!.GetVector("_res"));
    }

    [Theory]
    [InlineData(5f, 0f, 50f, 30f)]      // the centre is the middle of the map
    [InlineData(6f, 0f, 60f, 30f)]      // one unit further is `scale` pixels further
    [InlineData(5f, 1.25f, 50f, 42.5f)] // z runs along the rows; results stay unrounded
    [InlineData(-0.5f, -3f, -5f, 0f)]   // beside the map: no clamping
    public void World_points_map_to_pixels_from_the_centre(float x, float z, float px, float py)
    {
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(OilRig.Full(100, 60), [OilRig.Dark], centre: new Vector3(5, 0, 0)));
        rig.Host.LoadScene("T");

        // The pixel is (point - centre) * scale + resolution / 2, here with scale 10: z = 1.25
        // gives 12.5 + 30 = 42.5. The height of 7 must have no influence.
        var p = map.PixelOf(new Vector3(x, 7f, z));
        Assert.Equal(px, p.X, 4);
        Assert.Equal(py, p.Y, 4);
    }

    /// <summary>
    /// The radius is scaled and rounded up to whole pixels, then to whole groups: 0.81 gives 8.1,
    /// so 9 pixels and 2 groups. A zero radius dispatches zero groups.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15, 2)]
    [InlineData(0.5f, 5, 1)]
    [InlineData(0.81f, 9, 2)]
    [InlineData(0f, 0, 0)]
    public void Point_queries_are_dispatched_with_ceil_R_over_8_groups(float radius, int r, int groups)
    {
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(OilRig.Full(100, 60), [OilRig.Dark]));
        rig.Host.LoadScene("T");

        map.PumpZone(Vector3.Zero, radius, 1f, 0f, (_, _) => { });
        map.CheckFillZone(Vector3.Zero, radius, _ => { });
        map.CheckDiffZone(Vector3.Zero, radius, _ => { });

        Assert.Equal(r, map.PixelRadius(radius));
        // The three queries share one group count, so a change to the rounding has to be made for
        // all of them.
        var expected = new ThreadGroups(groups, groups, 1);
        Assert.Equal(expected, map.computeZone!.FindKernel("CSMain").LastDispatch);
        Assert.Equal(expected, map.computeCheckFillZone!.FindKernel("CSMain").LastDispatch);
        Assert.Equal(expected, map.checkDiff!.FindKernel("CSMain").LastDispatch);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0.2f)]
    public void The_edge_band_gets_the_clear_colour_ten_pixels_low_and_nine_high(float r, float g, float b, float a)
    {
        var clear = new Color(r, g, b, a);
        PaintController map = null!;
        using var rig = new OilRig(() =>
        {
            // Created inactive because set-up paints the band with clearColor, which must be
            // assigned before the object is activated.
            map = OilRig.Zone(OilRig.Full(100, 60), [OilRig.Dark], active: false);
            map.clearColor = clear;
            map.SceneObject.SetActive(true);
        });
        rig.Host.LoadScene("T");
        var working = map.WorkingMap!;

        // Samples both sides of the band: columns 0 to 9 and 91 to 99 are cleared, while 10 and 90
        // still hold oil, as asserted below.
        foreach (int x in new[] { 0, 9, 91, 99 })
        {
            Assert.Equal(clear.ToHex(), working.GetPixel(x, 30).ToHex());
        }
        foreach (int y in new[] { 0, 9, 51, 59 })
        {
            Assert.Equal(clear.ToHex(), working.GetPixel(50, y).ToHex());
        }
        Assert.Equal(255, OilRig.Alpha(working, 10, 30));
        Assert.Equal(255, OilRig.Alpha(working, 90, 30));
        Assert.Equal(255, OilRig.Alpha(working, 50, 50));
        // Columns 10 to 90 and rows 10 to 50 remain, 81 by 41. The second clear colour has alpha
        // 0.2, or 51 of 255, which must not count as oil.
        Assert.Equal(81 * 41, OilRig.OilPixels(working));
    }

    [Fact]
    public void The_working_map_holds_each_kind_in_its_colour_with_the_start_map_s_amount()
    {
        // left half red (kind 0), right half green (kind 1), amounts rising along x
        var start = OilRig.Map(60, 40, (x, _) => x < 30 ? ((byte)200, (byte)0, (byte)0, (byte)(x * 4)) : ((byte)10, (byte)90, (byte)0, (byte)(x * 4)));
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(start, [OilRig.Dark, OilRig.Amber]));
        rig.Host.LoadScene("T");
        var working = map.WorkingMap!;

        // Column 15 holds amount 15 * 4 = 60 and column 45 holds 180. The start map's red or green
        // only selects the kind; the colour comes from that kind's settings.
        Assert.Equal(OilRig.Dark.Color.WithAlpha(60 / 255f).ToHex(), working.GetPixel(15, 20).ToHex());
        Assert.Equal(OilRig.Amber.Color.WithAlpha(180 / 255f).ToHex(), working.GetPixel(45, 20).ToHex());
    }
}
