/*
 * Checks PaintController's pump and oil queries on small maps built in code. A test aims at a
 * known pixel, calls PumpZone or one of the Check methods, runs frames on the host and compares
 * pixels or answers with numbers worked out here. The pump changes WorkingMap within the call,
 * while counts come back through a readback that OilRig delays by two frames, so answers are
 * asserted after RunFrames. PixelsWithin and the weight formula restate the pixel rules in plain
 * loops, to be changed together with the kernels.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Compute;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilQueryTests
{
    // 64 x 64, kind 0 (red) on the left half, kind 1 (green) on the right half, all full.
    private static PaintController TwoKinds(out OilRig rig, float scale = 10f, float newScale = 10f)
    {
        // The build action runs inside LoadScene, so map is null until that call returns. The
        // caller owns the rig and must dispose it.
        PaintController map = null!;
        var start = OilRig.Map(64, 64, (x, _) => x < 32 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)0, (byte)255));
        rig = new OilRig(() => map = OilRig.Zone(start, [OilRig.Dark, OilRig.Amber], scale, newScale));
        rig.Host.LoadScene("T");
        return map;
    }

    private static int PixelsWithin(Vector2 p, int r, Func<int, bool>? column = null)
    {
        // A pixel belongs to the disc when its centre, at x + 0.5 and y + 0.5, lies within r, rim
        // included.
        int n = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = x + 0.5f - p.X, dy = y + 0.5f - p.Y;
                if (dx * dx + dy * dy <= r * r && (column is null || column(x)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [Fact]
    public void One_strong_pump_clears_the_whole_disc_centred_on_the_point_and_nothing_else()
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        var before = map.WorkingMap!.Data.ToArray();
        // Lands at pixel position (33.3, 29.3), so the 15-pixel disc crosses column 32 and takes
        // from both kinds. Even a second-kind pixel on the rim behind the nozzle would lose 100 x
        // 24 x 0.5 x 0.3 = 360 steps, more than the 255 it can hold, so the disc empties.
        var point = new Vector3(0.13f, 0f, -0.27f);
        var p = map.PixelOf(point);
        int[]? counts = null;

        // R = 15 is dispatched as 2 x 2 groups of 8 x 8 threads, far fewer than the disc's pixels.
        map.PumpZone(point, 1.5f, speed: 100f, angle: 30f, (_, c) => counts = c);
        rig.Host.RunFrames(2);

        var working = map.WorkingMap;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = x + 0.5f - p.X, dy = y + 0.5f - p.Y;
                int was = before[(y * 64 + x) * 4 + 3];
                Assert.Equal(dx * dx + dy * dy <= 225f ? 0 : was, OilRig.Alpha(working, x, y));
            }
        }
        // every removed step is reported under the kind the start map gives the pixel
        Assert.Equal(new[] { 255 * PixelsWithin(p, 15, x => x < 32), 255 * PixelsWithin(p, 15, x => x >= 32) }, counts);
    }

    // A row is weighed eight pixels at a time, one by one only within the last seven of the map's
    // width, where a whole step would read past it: each pixel gets the rule's take.
    [Theory]
    [InlineData(0.35f, 30f, 1.5f, false)]
    [InlineData(1.55f, -100f, 0.7f, false)]
    [InlineData(2.95f, 145f, 0.4f, false)]
    [InlineData(4.1f, 200f, 0.3f, false)]
    [InlineData(2.95f, 10f, 0.6f, true)]     // bands of clean water, some a whole step wide
    public void Every_pixel_of_the_disc_loses_round_speed_times_factor_times_24_times_its_weight(float radius, float angle, float speed, bool banded)
    {
        PaintController map = null!;
        // The kinds meet at column 83, no multiple of eight, close enough to the point near
        // (80.87, 60.29) that the smallest disc also reaches both.
        var start = OilRig.Map(160, 120, (x, y) => (x < 83 ? (byte)255 : (byte)0, x < 83 ? (byte)0 : (byte)255, (byte)0,
            banded && (x % 13 < 9 || y % 7 == 0) ? (byte)0 : (byte)255));
        using var rig = new OilRig(() => map = OilRig.Zone(start, [OilRig.Dark, OilRig.Amber], 10f, 10f));
        rig.Host.LoadScene("T");
        var before = map.WorkingMap!.Data.ToArray();
        var point = OilRig.OverPixel(map, 80, 60) + new Vector3(0.037f, 0f, -0.021f);
        var p = map.PixelOf(point);
        int r = map.PixelRadius(radius);
        var heading = OilEncoding.Heading(angle);

        map.PumpZone(point, radius, speed, angle, (_, _) => { });

        var working = map.WorkingMap!;
        for (int y = 0; y < 120; y++)
        {
            for (int x = 0; x < 160; x++)
            {
                int was = before[(y * 160 + x) * 4 + 3];
                float dx = x + 0.5f - p.X, dy = y + 0.5f - p.Y;
                float d2 = dx * dx + dy * dy;
                // Stays the expected value outside the disc and on clean pixels, so a take in the
                // wrong place fails too.
                int expected = was;
                if (d2 <= r * r && was > 0)
                {
                    float d = MathF.Sqrt(d2);
                    // At distance 0 there is no direction to compare, so the pixel counts as
                    // straight ahead instead of dividing by 0.
                    float facing = d > 0f ? (dx * heading.X + dy * heading.Y) / d : 1f;
                    // The first part falls from 1 at the centre to 0.5 on the rim, the second from
                    // 1 ahead to 0.6 behind. At speed 1.5 a first-kind pixel on the rim straight
                    // behind loses round(36 x 0.5 x 0.6) = 11 steps, a second-kind one round(5.4)
                    // = 5.
                    float weight = (1f - 0.5f * d2 / (r * r)) * (0.8f + 0.2f * facing);
                    float factor = x < 83 ? 1f : 0.5f;
                    expected = was - Math.Clamp((int)MathF.Round(speed * OilEncoding.PumpStepsPerDispatch * factor * weight), 0, was);
                }
                Assert.True(expected == OilRig.Alpha(working, x, y), $"pixel ({x}, {y}): {OilRig.Alpha(working, x, y)}, not {expected}");
            }
        }
    }

    /// <summary>
    /// On the centre pixel the weight is 1, which leaves speed x factor x 24: 2 x 0.5 x 24 = 24 for
    /// the second kind.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 24)]
    [InlineData(0.5f, 0, 12)]
    [InlineData(2f, 1, 24)]     // the second kind pumps at half speed
    [InlineData(0f, 0, 0)]
    public void The_pump_takes_speed_times_the_kind_s_factor_at_its_centre(float speed, int kind, int taken)
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        int x = kind == 0 ? 20 : 44;
        var point = OilRig.OverPixel(map, x, 30);

        map.PumpZone(point, 0.3f, speed, 0f, (_, _) => { });

        Assert.Equal(255 - taken, OilRig.Alpha(map.WorkingMap!, x, 30));
    }

    /// <summary>
    /// Three pixels from the centre of a 5-pixel disc the falloff is 1 - 0.5 x 9 / 25 = 0.82. Ahead
    /// that takes round(24 x 0.82) = 20 steps, behind round(24 x 0.82 x 0.6) = 12, and 16 on both
    /// sides, so alpha ends lower ahead.
    /// </summary>
    [Fact]
    public void The_pump_takes_more_ahead_of_the_nozzle_than_behind_it()
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        // facing world +x: the heading angle is -90
        map.PumpZone(OilRig.OverPixel(map, 16, 30), 0.5f, 1f, -90f, (_, _) => { });

        var working = map.WorkingMap!;
        Assert.True(OilRig.Alpha(working, 19, 30) < OilRig.Alpha(working, 13, 30));
        Assert.Equal(OilRig.Alpha(working, 16, 33), OilRig.Alpha(working, 16, 27));
    }

    [Theory]
    [InlineData(0.5f, new[] { 3, 10 }, new[] { 1, 5 })]
    [InlineData(2f, new[] { 3, 10 }, new[] { 6, 20 })]
    [InlineData(1f, new[] { 0, 0 }, new[] { 0, 0 })]
    public void Pump_counts_are_scaled_and_truncated(float multiplier, int[] counts, int[] answered)
        => Assert.Equal(answered, PaintController.ScaleCounts(counts, multiplier));

    [Fact]
    public void The_pump_answer_is_scaled_by_the_scale_multiplier_and_comes_even_over_clean_water()
    {
        // The radius of 1 covers 10 pixels, as newScale says, while the counts are multiplied by 5
        // / 10 = 0.5. The first pump empties the disc within its call, so the second finds nothing
        // there and must still answer, with zeros.
        var map = TwoKinds(out var rig, scale: 5f, newScale: 10f);
        using var _ = rig;
        OilSettings[]? kinds = null;
        int[]? strong = null;
        int[]? clean = null;
        var point = OilRig.OverPixel(map, 20, 30);
        // the counts are the map's own array, valid during the callback
        map.PumpZone(point, 1f, 100f, 0f, (k, c) => { kinds = k; strong = c.ToArray(); });
        map.PumpZone(point, 1f, 100f, 0f, (_, c) => clean = c.ToArray());

        rig.Host.RunFrames(2);

        Assert.Equal(new[] { OilRig.Dark, OilRig.Amber }, kinds);
        Assert.Equal(new[] { (int)(0.5f * 255 * PixelsWithin(map.PixelOf(point), 10)), 0 }, strong);
        Assert.Equal(new[] { 0, 0 }, clean);
    }

    /// <summary>
    /// The answer is twice the largest count over 25600, capped at 1, times that kind's difficulty;
    /// without a positive count it is null. For 0, 300, 300 the tie goes to kind 1: 600 / 25600 x 4
    /// = 0.09375, where kind 2 would give half of that.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 300, 300 }, 1, 600f / 25600f)]
    [InlineData(new[] { 12800, 0 }, 0, 1f)]
    [InlineData(new[] { 20000, 0 }, 0, 1f)]
    [InlineData(new[] { 5, 7 }, 1, 14f / 25600f)]
    [InlineData(new[] { 0, 0, 0 }, -1, 0f)]
    [InlineData(new[] { -4, 0 }, -1, 0f)]
    public void Thickness_picks_the_most_present_kind_first_on_a_tie(int[] counts, int kind, float factor)
    {
        var kinds = new[] { OilRig.Dark, OilRig.Amber, OilRig.Dark }[..counts.Length];
        float? answer = PaintController.Thickness(counts, kinds);
        if (kind < 0)
        {
            Assert.Null(answer);
        }
        else
        {
            Assert.Equal(factor * kinds[kind].Difficulty, answer!.Value, 6);
        }
    }

    [Fact]
    public void Thickness_answers_from_the_oil_under_the_point_zero_at_once_off_the_map_and_nothing_over_clean_water()
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        var answers = new List<string>();
        var over = OilRig.OverPixel(map, 44, 30);
        map.CheckDiffZone(over, 1f, a => answers.Add($"oil {a}"));
        // py = -0.5: just off the map's low edge
        map.CheckDiffZone(new Vector3(0.5f, 0f, -3.25f), 1f, a => answers.Add($"off {a}"));
        Assert.Equal(new[] { "off 0" }, answers);

        map.PumpZone(OilRig.OverPixel(map, 20, 30), 1.5f, 100f, 0f, (_, _) => { });
        map.CheckDiffZone(OilRig.OverPixel(map, 20, 30), 1f, a => answers.Add($"clean {a}"));
        rig.Host.RunFrames(3);

        // The pumped disc of 15 pixels overlaps this one near column 35, yet the full count is
        // expected: the query counts at its call, before the pump. Answers are compared as text,
        // so the floats must agree exactly.
        int c = PixelsWithin(map.PixelOf(over), 10);
        Assert.Equal(new[] { "off 0", $"oil {2f * c / 25600f * OilRig.Amber.Difficulty}" }, answers);
    }

    [Fact]
    public void Spot_counts_count_oil_pixels_within_the_radius_also_beside_the_map()
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        // Starting beside at 99 tells an answer of 0 from no answer. The edge disc spans columns 0
        // to 20, but columns 0 to 9 add nothing to the count although the start map is full there.
        uint inside = 0, edge = 0, beside = 99;
        var point = OilRig.OverPixel(map, 30, 30);
        map.CheckFillZone(point, 1f, c => inside = c);
        map.CheckFillZone(OilRig.OverPixel(map, 10, 30), 1f, c => edge = c);
        map.CheckFillZone(new Vector3(-10f, 0f, 0f), 1f, c => beside = c);

        rig.Host.RunFrames(2);

        Assert.Equal((uint)PixelsWithin(map.PixelOf(point), 10), inside);
        Assert.Equal((uint)PixelsWithin(map.PixelOf(OilRig.OverPixel(map, 10, 30)), 10, x => x >= 10), edge);
        Assert.Equal(0u, beside);
        Assert.Equal(new ThreadGroups(2, 2, 1), map.computeCheckFillZone!.FindKernel("CSMain").LastDispatch);
    }

    [Fact]
    public void A_failed_readback_never_answers_a_query()
    {
        var map = TwoKinds(out var rig);
        using var _ = rig;
        int answers = 0;
        // The flag is static, so it must be cleared again for later tests. Clearing it before the
        // frames run shows that a request made under it stays failed. The point lies on the map,
        // because off it CheckDiffZone would answer at once.
        AsyncReadback.FailNewRequests = true;
        map.PumpZone(Vector3.Zero, 1f, 1f, 0f, (_, _) => answers++);
        map.CheckFillZone(Vector3.Zero, 1f, _ => answers++);
        map.CheckDiffZone(Vector3.Zero, 1f, _ => answers++);
        map.CheckFill(_ => answers++);
        AsyncReadback.FailNewRequests = false;

        rig.Host.RunFrames(5);

        Assert.Equal(0, answers);
    }
}
