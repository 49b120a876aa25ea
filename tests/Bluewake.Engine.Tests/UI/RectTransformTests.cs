/*
 * Checks how RectTransform and Canvas turn anchors, pivots, sizes and scales in reference units
 * into window pixels with y up. Each test builds its canvas inside the UiHost callback and reads
 * the rectangles once the constructor has returned, without running frames itself. Expected
 * numbers follow from the canvas scale, which is 0.5 pixels per unit in the tests that keep the
 * default window.
 */
using System.Numerics;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class RectTransformTests
{
    // A 540 x 960 window under the 1080 x 1920 reference: half a pixel per reference unit.
    [Theory]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData("bottom left", 0f, 0f, 0f, 0f, 0f, 0f, 20f, 40f, 200f, 100f, 10f, 20f, 100f, 50f)]
    [InlineData("top right", 1f, 1f, 1f, 1f, 1f, 1f, -20f, -40f, 200f, 100f, 430f, 890f, 100f, 50f)]
    [InlineData("stretch with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 25f, 50f, 490f, 860f)]
    [InlineData("top bar", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 150f, 0f, 885f, 540f, 75f)]
    [InlineData("pivot top left off centre", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 10f, -10f, 100f, 100f, 275f, 425f, 50f, 50f)]
    [InlineData("stretch pivot off centre moves", 0f, 0f, 1f, 0f, 0f, 0f, 30f, 10f, -60f, 80f, 15f, 5f, 510f, 40f)]
    public void Screen_rect_follows_anchors_pivot_position_and_size(
        string name, float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        _ = name;
        RectTransform rect = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            rect = UiHost.Rect(canvas, "R", new(aMinX, aMinY), new(aMaxX, aMaxY), new(pivX, pivY), new(posX, posY), new(sizeX, sizeY));
        });

        // For the centre row the pivot is at (270, 480) and the size is 100 x 50 px, so the corner
        // is (270 - 50, 480 - 25) = (220, 455). Where anchors stretch, the size is added to the
        // span between them: (1080 - 100) * 0.5 = 490.
        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // The corner order is bottom left, top left, top right, bottom right.
        Assert.Equal(new Vector3(x, y, 0), corners[0]);
        Assert.Equal(new Vector3(x, y + h, 0), corners[1]);
        Assert.Equal(new Vector3(x + w, y + h, 0), corners[2]);
        Assert.Equal(new Vector3(x + w, y, 0), corners[3]);
        // Rect is in reference units and measured from the pivot, hence the factor 2 and the
        // negative origin: (-100, -50, 200, 100) for the centre row.
        AssertRect(new Rect(-pivX * w * 2, -pivY * h * 2, w * 2, h * 2), rect.Rect);
    }

    [Fact]
    public void Local_scale_shrinks_the_rect_and_its_children_about_the_pivot()
    {
        RectTransform panel = null!, corner = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            panel = UiHost.Centered(canvas, "Panel", new(0, 100), new(400, 400));
            panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            corner = UiHost.Rect(panel.SceneObject, "Corner", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(100, 100));
        });

        // The panel's pivot stays at (270, 530); 400 units at 0.5 px per unit, halved again by the scale.
        AssertRect(new Rect(220, 480, 100, 100), panel.ScreenRect);
        // The panel's top right is (320, 580). The corner's 100 units shrink to 25 px under both
        // scales, and its pivot (1, 1) hangs it inwards from there: 320 - 25 = 295 and 580 - 25 =
        // 555.
        AssertRect(new Rect(295, 555, 25, 25), corner.ScreenRect);
        AssertRect(new Rect(-200, -200, 400, 400), panel.Rect); // own units ignore the scale
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    [InlineData(540, 1920, 0.5f, 0.70710678f)]
    public void Canvas_scale_blends_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
    {
        Canvas canvas = null!;
        using var ui = new UiHost(() =>
        {
            canvas = UiHost.Canvas().GetComponent<Canvas>()!;
            canvas.MatchWidthOrHeight = match;
        }, width, height);

        // The factor is (width / 1080)^(1 - match) * (height / 1920)^match. For 2160 x 1920 at 0.5
        // the ratios 2 and 1 give the square root of 2, where a plain average would give 1.5.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var root = canvas.GetComponent<RectTransform>()!;
        AssertRect(new Rect(0, 0, width, height), root.ScreenRect);
    }

    [Fact]
    public void Safe_area_keeps_the_hud_below_a_simulated_notch()
    {
        RectTransform top = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            var safe = UiHost.Rect(canvas, "Safe", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
            safe.SceneObject.AddComponent<SafeArea>();
            top = UiHost.Rect(safe.SceneObject, "Money", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(200, 100));
        }, topInset: 90);

        // With y running up, a top inset lowers the height and leaves y at 0: 960 - 90 = 870. The
        // 100 units of the top rect are 50 px, which puts it at 870 - 50 = 820.
        Assert.Equal(new Rect(0, 0, 540, 870), Screen.SafeArea);
        AssertRect(new Rect(220, 820, 100, 50), top.ScreenRect);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Close(expected.X, actual.X) && Close(expected.Y, actual.Y) && Close(expected.Width, actual.Width) && Close(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
