/*
 * Checks what happens to the oil map from frame to frame: which texture is shown, which rows are
 * reported as changed, how smoothing alters alpha and what disabling does. Most tests build a 64 x
 * 64 zone through Start, run frames on the rig's host and compare texture bytes. The last test
 * calls the smoothing pass directly on random bytes and checks it against a plain per-pixel
 * calculation.
 */
using _GAME.Scripts.OIl;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;

namespace Bluewake.Game.Tests.Oil;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the shader globals are static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class OilFrameTests
{
    /// <summary>
    /// The zone is only created when LoadScene runs the lambda, so map is null until then and must
    /// be returned after it. The caller owns the rig and has to dispose it.
    /// </summary>
    private static PaintController Start(out OilRig rig, Func<int, int, (byte, byte, byte, byte)> start, bool blur)
    {
        PaintController map = null!;
        rig = new OilRig(() => map = OilRig.Zone(OilRig.Map(64, 64, start), [OilRig.Dark], blur: blur));
        rig.Host.LoadScene("T");
        return map;
    }

    // A copy of a map as the window holds it: uploaded whole at first, then only the rows the map
    // reports changed since the copy's version.
    private sealed class UploadedCopy
    {
        /// <summary>
        /// Keyed by reference, so each texture object has its own copy and version even if two
        /// textures hold the same bytes.
        /// </summary>
        private readonly Dictionary<Texture, (byte[] Data, int Version)> _copies = new(ReferenceEqualityComparer.Instance);

        public int RowsLastUploaded { get; private set; }

        /// <summary>
        /// Brings the copy of this texture up to date and returns it. A texture seen for the first
        /// time is copied whole; later only the reported rows are copied, so a changed row missing
        /// from the report leaves the copy different from the map.
        /// </summary>
        public byte[] Draw(Texture map)
        {
            // Stays zero when the texture is known and reports no change, which is how the test
            // recognises settled oil.
            RowsLastUploaded = 0;
            if (!_copies.TryGetValue(map, out var copy))
            {
                copy = (map.Data.ToArray(), map.Version);
                RowsLastUploaded = map.Height;
            }
            else if (map.ChangedRowsSince(copy.Version, out int first, out int end))
            {
                // Four bytes per pixel; end is exclusive, so rows first to end - 1 are copied.
                int stride = map.Width * 4;
                map.Data.AsSpan(first * stride, (end - first) * stride).CopyTo(copy.Data.AsSpan(first * stride));
                copy.Version = map.Version;
                RowsLastUploaded = end - first;
            }
            // The looked-up copy is a value tuple, so the new version exists only in the local
            // variable until it is stored back here.
            _copies[map] = copy;
            return copy.Data;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shown_map_is_the_working_map_after_each_step_and_its_changed_rows_alone_keep_an_uploaded_copy_true(bool blur)
    {
        var map = Start(out var rig, (x, y) => (255, 0, 0, (byte)(x < 32 ? 255 : 90)), blur);
        using var _ = rig;
        var window = new UploadedCopy();
        // Start-up changes are drawn first, so that the row counts asserted later come from the
        // pump alone.
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Host.RunFrames(1);
            window.Draw(Shader.GetGlobalTexture("ColorMap")!);
        }
        // The pump covers columns 14 to 43 and rows 12 to 51, jumping back to column 14 at frame
        // 30. It crosses column 32, where the alpha drops from 255 to 90.
        for (int frame = 0; frame < 40; frame++)
        {
            // a pump wanders across the slick: the map changes in a few rows each frame, and smoothing spreads it
            map.PumpZone(OilRig.OverPixel(map, 14 + frame % 30, 12 + frame), 0.5f, 100f, 0f, (_, _) => { });
            rig.Host.RunFrames(1);

            var shown = Shader.GetGlobalTexture("ColorMap")!;
            Assert.Same(map.WorkingMap, shown);
            Assert.Same(map.DisplayedMap, shown);
            Assert.Equal(shown.Data, window.Draw(shown));
            // At least one row shows that the pump really changed the map; at most 20 of the 64
            // shows that the reported band stays narrow.
            Assert.InRange(window.RowsLastUploaded, 1, 20);
        }

        // once the oil has settled, nothing is uploaded any more
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Host.RunFrames(1);
            window.Draw(Shader.GetGlobalTexture("ColorMap")!);
        }
        rig.Host.RunFrames(1);
        var still = Shader.GetGlobalTexture("ColorMap")!;
        Assert.Equal(still.Data, window.Draw(still));
        Assert.Equal(0, window.RowsLastUploaded);
    }

    [Fact]
    public void A_disabled_map_shows_no_oil_at_once_keeps_its_oil_and_shows_it_again_when_enabled()
    {
        var map = Start(out var rig, (_, _) => (255, 0, 0, 255), blur: false);
        using var _ = rig;
        rig.Host.RunFrames(3);
        var working = map.WorkingMap!.Data.ToArray();
        // Remembered to show that a disabled map also stops dispatching its count, not just its
        // display.
        int counts = map.checkFill!.FindKernel("CSMain").DispatchCount;

        map.Enabled = false;
        // No frame has run since the switch, so setting Enabled must itself clear the displayed
        // map.
        Assert.All(map.DisplayedMap!.Data, b => Assert.Equal(0, b));
        rig.Host.RunFrames(2);
        Assert.All(map.DisplayedMap.Data, b => Assert.Equal(0, b));
        Assert.Equal(counts, map.checkFill.FindKernel("CSMain").DispatchCount);

        map.Enabled = true;
        rig.Host.RunFrames(1);
        // The working map kept its bytes while disabled, so one frame is enough to show them
        // again.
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
        // Alpha rises by 30 per column from column 24 and is capped: column 28 gives 120, column
        // 33 would give 270 and becomes 255. The colour stays the same, so only alpha can differ.
        return (255, 0, 0, (byte)(x < 24 ? 0 : Math.Min(255, (x - 24) * 30)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Smoothing_lets_specks_flow_away_and_pinholes_close_but_leaves_settled_oil_alone(bool blur)
    {
        var map = Start(out var rig, Ramp, blur);
        using var _ = rig;
        rig.Host.RunFrames(1);
        var afterOne = map.WorkingMap!.Data.ToArray();
        rig.Host.RunFrames(30);
        var working = map.WorkingMap!;

        // The speck's four neighbours are all 0 and the pinhole's are all 255, so clamping between
        // them moves each to its surroundings. Without blur both stay as they were.
        Assert.Equal(blur ? 0 : 255, OilRig.Alpha(working, 16, 40));
        Assert.Equal(blur ? 255 : 0, OilRig.Alpha(working, 44, 30));
        // On the ramp each pixel already lies between its neighbours, for example 120 between 90
        // and 150, so clamping leaves it alone.
        for (int x = 20; x < 40; x++)
        {
            Assert.Equal(x < 24 ? 0 : Math.Min(255, (x - 24) * 30), OilRig.Alpha(working, x, 20));
        }
        // One frame already reaches the final state; the 30 that follow must not change a byte.
        Assert.Equal(afterOne, working.Data);
        Assert.Equal(working.Data, map.DisplayedMap!.Data);
    }

    /// <summary>
    /// The sizes include maps with no inner pixel (2 x 9) or exactly one (3 x 3), and widths that
    /// are not a multiple of eight.
    /// </summary>
    [Theory]
    [InlineData(64, 48, 1)]
    [InlineData(67, 5, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 9, 4)]
    [InlineData(300, 260, 5)]
    [InlineData(9, 7, 6)]
    [InlineData(11, 6, 7)]
    [InlineData(17, 8, 8)]
    [InlineData(640, 300, 9)]
    public void One_smoothing_pass_settles_every_pixel_counts_the_oil_of_its_result_and_finds_every_row_it_changed(int width, int height, int seed)
    {
        // A fixed seed per case makes a failure repeatable.
        var rng = new Random(seed);
        var src = new byte[width * height * 4];
        rng.NextBytes(src);
        var dst = new byte[src.Length];
        var settled = PaintShaderFlow.SettleAndCount(src, dst, width, height);

        // pixel by pixel: the alpha clamped between its four neighbours' least and most, the
        // colours and the outermost pixels as they were
        var expected = (byte[])src.Clone();
        for (int y = 1; y < height - 1; y++)
        {
            for (int x = 1; x < width - 1; x++)
            {
                int a = (y * width + x) * 4 + 3;
                // Neighbours are read from src and not from expected, so the result does not
                // depend on the order in which pixels are visited.
                int l = src[a - 4], r = src[a + 4], u = src[a - width * 4], w = src[a + width * 4];
                // With neighbours 10, 40, 20 and 30, an alpha of 200 becomes 40, 5 becomes 10 and
                // 25 stays.
                expected[a] = (byte)Math.Clamp(src[a], Math.Min(Math.Min(l, r), Math.Min(u, w)), Math.Max(Math.Max(l, r), Math.Max(u, w)));
            }
        }
        Assert.Equal(expected, dst);

        // The count must describe dst, the smoothed result; the cast turns every four bytes into
        // one pixel.
        Assert.Equal(CheckFillKernel.CountOil(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst.AsSpan())), settled.OilPixels);
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            bool changed = !src.AsSpan(y * stride, stride).SequenceEqual(dst.AsSpan(y * stride, stride));
            // The band runs from FirstChanged up to but not including EndChanged. It may contain
            // unchanged rows, but no changed row may lie outside it.
            Assert.True(!changed || (y >= settled.FirstChanged && y < settled.EndChanged), $"row {y} changed outside the band");
        }
    }
}
