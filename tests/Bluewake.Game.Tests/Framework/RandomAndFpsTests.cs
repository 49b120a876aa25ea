/*
 * Tests the random helpers and the frame rate display. The weighted choice is checked with fixed
 * draws, where the result is exact, and the drawing helpers by repeating them 300 times and
 * looking at the results as a set. The display tests use their own host from Fps with a known
 * screen size, then run frames and read the smoothed frame time, the drawn label or the target
 * frame rate.
 */
using System.Numerics;
using _GAME.Common;
using _GAME.FPS;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;
using static Bluewake.Game.Tests.Framework.FrameworkRig;

namespace Bluewake.Game.Tests.Framework;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the clock's time scale is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RandomAndFpsTests
{
    /// <summary>
    /// The first index whose running sum reaches the draw is chosen. Weights 1, 0, 1 give sums 1,
    /// 1, 2, so a draw of 1 stops at index 0 and 1.0001 goes on to index 2. For -1, -2 the sums are
    /// -1 and -3, neither reaches 0, and the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 1f }, 1f, 0)]     // a draw on a boundary goes to the lower index
    [InlineData(new[] { 1f, 0f, 1f }, 1.0001f, 2)] // the zero weight is skipped
    [InlineData(new[] { 0f, 0f, 0f }, 0f, 0)]
    [InlineData(new[] { 0.5f, 0.5f }, 0f, 0)]
    [InlineData(new[] { -1f, -2f }, 0f, -1)]       // negative weights: nothing qualifies
    public void The_weighted_choice_walks_the_running_sum(float[] weights, float draw, int index)
    {
        Assert.Equal(index, RandomHelper.PickIndex(weights, draw));
    }

    [Fact]
    public void The_random_helpers_draw_from_the_engines_ranges()
    {
        using var t = Host(() => { });
        var draws = Enumerable.Range(0, 300).ToArray();

        // An empty list of weights has no index to give, so the answer is -1 and not an exception.
        Assert.Equal(-1, RandomHelper.Random(Array.Empty<float>()));
        Assert.All(draws, _ => Assert.NotEqual(1, RandomHelper.Random(new[] { 1f, 0f, 1f })));
        Assert.All(draws, _ => Assert.Equal(0, RandomHelper.Random(new[] { 0f, 0f, 0f })));
        Assert.All(draws, _ => Assert.True(RandomHelper.Random(1f)));
        Assert.All(draws, _ => Assert.False(RandomHelper.Random(-0.01f)));
        Assert.Equal(0, RandomHelper.Random(0));
        Assert.Equal(5, RandomHelper.Random(5, 5));
        // The upper bound is exclusive. With even draws the chance that one of three values is
        // missing after 300 tries is far below one in a billion, so the test is stable in
        // practice.
        Assert.Equal(new[] { 0, 1, 2 }, draws.Select(_ => RandomHelper.Random(3)).Distinct().Order());
        Assert.Equal(new[] { "a", "b", "c" }, draws.Select(_ => RandomHelper.RandomElement(new[] { "a", "b", "c" })).Distinct().Order());
        Assert.All(draws, _ => Assert.InRange(RandomHelper.Random(2f, 3f), 2f, 3f));
    }

    [Fact]
    public void A_weighted_element_needs_lists_of_one_length()
    {
        using var t = Host(() => { });

        Assert.Null(RandomHelper.Random(new[] { "a", "b", "c" }, new[] { 1f, 1f }));
        // An empty list gives null without logging. The single error expected below comes from the
        // call with 3 elements and 2 weights.
        Assert.Null(RandomHelper.Random(Array.Empty<string>(), new[] { 1f, 1f }));
        Assert.Equal("b", RandomHelper.Random(new[] { "a", "b", "c" }, new[] { 0f, 1f, 0f }));

        var errors = t.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(new[] { "Utils:random(list, weights):list.count != weights.count!!! list.count = 3, weights.count = 2" }, errors);
    }

    [Fact]
    public void A_point_from_a_zone_lies_in_its_screen_rectangle()
    {
        RectTransform zone = null!;
        using var t = Host(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var so = new SceneObject("Zone");
            so.Transform.SetParent(canvas.Transform);
            zone = so.AddComponent<RectTransform>();
            zone.AnchoredPosition = new Vector2(100, -200);
            zone.SizeDelta = new Vector2(400, 100);
        });
        // The expected bounds come from the zone's own screen rectangle, so the test does not
        // repeat the canvas layout arithmetic.
        var area = zone.ScreenRect;
        for (int i = 0; i < 100; i++)
        {
            var p = RandomHelper.RandomPointFromZone(zone);
            Assert.InRange(p.X, area.XMin, area.XMax);
            Assert.InRange(p.Y, area.YMin, area.YMax);
            Assert.Equal(0f, p.Z);
        }
    }

    /// <summary>
    /// Builds its own host because the shared one fixes the frame time at 0.02 s, while these tests
    /// count on 60 frames a second. The two flags are set during the build, before the first frame
    /// runs.
    /// </summary>
    private static (GameTestHost Host, FPSDisplay Fps) Fps(bool show = true, bool cap = false)
    {
        FPSDisplay fps = null!;
        var t = new GameTestHost(configure: o =>
        {
            o.ScreenWidth = 608;
            o.ScreenHeight = 1080;
            o.SceneSource = new CodeSceneSource().Add("T", () =>
            {
                fps = new SceneObject("FPS").AddComponent<FPSDisplay>();
                Settings.Set(fps, "show", show);
                Settings.Set(fps, "setTo60FPS", cap);
            });
        });
        t.Host.LoadScene("T");
        return (t, fps);
    }

    [Fact]
    public void The_figure_follows_a_change_of_frame_rate_by_a_tenth_per_frame_whatever_the_time_scale()
    {
        var (t, fps) = Fps();
        // A using declaration cannot take a tuple apart, so the host gets a second variable that
        // disposes it at the end of the test.
        using var _ = t;
        t.Host.RunFrames(1);
        // The smoothed time starts at 0 and closes a tenth of the gap each frame, so one frame of
        // 1/60 s gives 0.1/60.
        Assert.Equal(0.1f / 60f, fps.deltaTime, 1e-6f);
        t.Host.RunFrames(300);
        Assert.Equal(1f / 60f, fps.deltaTime, 1e-5f);

        // A stopped game clock must not affect the figure, so the following frames of 1/30 s have
        // to count in real time.
        Clock.TimeScale = 0f;
        for (int i = 0; i < 22; i++)
        {
            t.Host.Runtime.RunFrame(1f / 30f);
        }

        // The part of the gap between the old and new frame times that has been closed. After 22
        // frames 0.9 to the power of 22, about 0.098, is left, so the share is about 0.90.
        float share = (fps.deltaTime - 1f / 60f) / (1f / 30f - 1f / 60f);
        Assert.Equal(1f - MathF.Pow(0.9f, 22), share, 0.001f);
        Assert.InRange(share, 0.89f, 0.91f);
    }

    [Fact]
    public void The_label_sits_in_the_top_left_corner_two_percent_of_the_screen_high()
    {
        var (t, _) = Fps();
        using var __ = t;
        t.Host.RunFrames(300);

        var label = Assert.Single(ImmediateGui.For(t.Host.Runtime).Labels);
        // Two percent of 1080 is 21.6, cut down to a whole 21 for both the height and the font
        // size.
        Assert.Equal(new Rect(0, 0, 608, 21), label.Rect);
        Assert.Equal(21, label.FontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Color);
        Assert.Equal(TextAlignment.TopLeft, label.Alignment);
        // The 300 frames beforehand let the smoothed time settle; the text would show a much
        // higher rate right after the start.
        Assert.Equal(" (60 fps)", label.Text);
    }

    /// <summary>
    /// Both cases hide the label, so the frame rate cap is shown to work independently of whether
    /// anything is drawn.
    /// </summary>
    [Theory]
    [InlineData(false, true, 60)]
    [InlineData(false, false, -1)]
    public void Hidden_it_draws_nothing_and_it_caps_the_frame_rate_at_60_only_when_asked(bool show, bool cap, int frameRate)
    {
        var (t, _) = Fps(show, cap);
        using var __ = t;
        t.Host.RunFrames(3);

        Assert.Empty(ImmediateGui.For(t.Host.Runtime).Labels);
        Assert.Equal(frameRate, Clock.TargetFrameRate);
    }
}
