/*
 * Checks the shapes Image computes for a partly filled picture: GetRadialFan writes a triangle fan
 * for the radial method, GetFillBounds returns a rectangle for the linear ones. Both work in
 * fractions of the image, and results are rounded to four decimals before they are compared.
 */
using System.Numerics;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

public sealed class ImageFillTests
{
    // Fans as x, y pairs in fractions of the image (y up), starting with the centre.
    [Theory]
    [InlineData(0.25f, 0, true, new[] { 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0.5f })]
    [InlineData(0.25f, 0, false, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(0.5f, 2, true, new[] { 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f, 0f, 0.5f, 0f })]
    [InlineData(0.125f, 3, true, new[] { 0.5f, 0.5f, 0f, 0.5f, 0f, 1f })]
    [InlineData(1f, 1, true, new[] { 0.5f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f, 0.5f })]
    [InlineData(0f, 0, true, new float[0])]
    public void Radial_fill_walks_the_edge_from_its_origin_through_the_swept_corners(float amount, int origin, bool clockwise, float[] expected)
    {
        // Origins 0 to 3 start at the middle of the bottom, right, top and left edge. A quarter
        // clockwise from the bottom thus passes corner (0, 0) and ends at (0, 0.5); a full turn
        // passes four corners and repeats its start, and an amount of 0 gives no points.
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise };
        Span<Vector2> fan = stackalloc Vector2[Image.MaxRadialPoints];

        int n = image.GetRadialFan(fan);

        var actual = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            actual[2 * i] = MathF.Round(fan[i].X, 4);
            actual[2 * i + 1] = MathF.Round(fan[i].Y, 4);
        }
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.7f, 1f, 0.3f)]
    public void Linear_fill_keeps_the_part_next_to_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // Origin 1 keeps the far end, which begins at 1 - 0.3 = 0.7.
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillAmount = 0.3f, FillOrigin = origin };
        var b = image.GetFillBounds();
        Assert.Equal(new[] { x, y, w, h }, new[] { b.X, b.Y, b.Width, b.Height }.Select(v => MathF.Round(v, 4)));
    }
}
