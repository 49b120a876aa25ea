/*
 * Checks that UISafeArea fits a rect's anchors to the host's safe area, and that FpsClipper
 * changes the target frame rate in two timed steps. Each test builds its scene in a CodeSceneHost,
 * whose constructor already runs one frame, so the first anchors or the logged error can be
 * asserted straight away. Later changes need more frames or seconds on the host.
 */
using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;
using Bluewake.Game.Tests.Progress;

namespace Bluewake.Game.Tests.Panels;

[Collection(GameCollection.Name)]
public sealed class SafeAreaAndClipTests
{
    private static (CodeSceneHost Host, RectTransform Rect) SafeArea(bool conformX, bool conformY, int topInset)
    {
        RectTransform rect = null!;
        var host = new CodeSceneHost(() =>
        {
            var canvas = CodeSceneHost.Canvas();
            rect = CodeSceneHost.Rect(canvas, "Safe", Vector2.Zero, Vector2.Zero);
            var safe = rect.SceneObject.AddComponent<UISafeArea>();
            safe.ConformX = conformX;
            safe.ConformY = conformY;
        }, topInset: topInset);
        return (host, rect);
    }

    /// <summary>
    /// The notch takes 96 / 960 = 0.1 of the height, so the top anchor is 0.9, or 1 when Y does not
    /// conform. It takes nothing sideways, which is why turning X off gives the same anchors.
    /// </summary>
    [Theory]
    // a 540 x 960 window with a 96-pixel notch at the top
    [InlineData(true, true, 0f, 0f, 1f, 0.9f)]
    [InlineData(false, true, 0f, 0f, 1f, 0.9f)]
    [InlineData(true, false, 0f, 0f, 1f, 1f)]
    public void The_anchors_follow_the_safe_area_on_the_conforming_axes(bool conformX, bool conformY, float minX, float minY, float maxX, float maxY)
    {
        var (t, rect) = SafeArea(conformX, conformY, topInset: 96);
        using var _ = t;
        Assert.Equal(new Vector2(minX, minY), rect.AnchorMin);
        Assert.Equal(maxX, rect.AnchorMax.X, 4);
        Assert.Equal(maxY, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void An_unchanged_area_reapplies_nothing_and_a_changed_one_reapplies_in_the_same_frame()
    {
        var (t, rect) = SafeArea(true, true, topInset: 0);
        using var _ = t;
        // This value is a probe: if the component reapplied an unchanged area, it would overwrite
        // it within the two frames.
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        t.Host.RunFrames(2);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMax);

        // 192 / 960 = 0.2, so the top anchor must drop to 0.8, and one frame has to be enough.
        t.Host.Options.SafeAreaTopInset = 192;
        t.Host.RunFrames(1);
        Assert.Equal(new Vector2(1f, 0.8f), rect.AnchorMax);
    }

    [Fact]
    public void Without_a_rect_the_safe_area_logs_an_error_and_removes_its_object()
    {
        // The frame run by the constructor is all the component gets to log the error and remove
        // its object.
        using var t = new CodeSceneHost(() => new SceneObject("NoRect").AddComponent<UISafeArea>());
        Assert.Null(t.Host.Find<UISafeArea>());
        Assert.Contains(t.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("NoRect"));
    }

    [Fact]
    public void The_frame_rate_clip_sets_the_check_rate_after_one_second_and_the_target_two_seconds_later()
    {
        using var t = new CodeSceneHost(() =>
        {
            new SceneObject("Clip").AddComponent<FpsClipper>().With("_checkFrameRate", 30).With("_targetFrameRate", 60);
        });
        // The running totals are about 0.9, 1.1, 2.8 and 3.1 s, which bracket the steps at 1 s and
        // 3 s. The value is -1 until the first step.
        t.Host.RunSeconds(0.9f);
        Assert.Equal(-1, Clock.TargetFrameRate);
        t.Host.RunSeconds(0.2f);
        Assert.Equal(30, Clock.TargetFrameRate);
        t.Host.RunSeconds(1.7f);
        Assert.Equal(30, Clock.TargetFrameRate);
        t.Host.RunSeconds(0.3f);
        Assert.Equal(60, Clock.TargetFrameRate);
    }
}
