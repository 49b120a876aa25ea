/*
 * Checks GlFrame.BoxOutOfView, which takes a box's two extreme corners and a matrix to clip space,
 * against one fixed portrait camera. Boxes that only cross a side of the view, or enclose the
 * camera, must be kept.
 */
using System.Numerics;
using Bluewake.Desktop.Rendering;

namespace Bluewake.Desktop.Tests;

public sealed class ViewCullingTests
{
    // A camera at the origin looking down -z (OpenGL's eye space), 60 degrees high, portrait.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * GlFrame.Projection(60f, 540f / 960f, 0.3f, 100f);

    /// <summary>
    /// At z -10 the view is about 3.25 wide to each side, so the box from -4.2 to -2.2 straddles
    /// the left edge.
    /// </summary>
    [Theory]
    [InlineData("in front", 0f, 0f, -10f, 1f, false)]
    [InlineData("behind the camera", 0f, 0f, 10f, 1f, true)]
    [InlineData("far to the left", -30f, 0f, -10f, 1f, true)]
    [InlineData("across the left edge", -3.2f, 0f, -10f, 1f, false)]
    [InlineData("past the far plane", 0f, 0f, -120f, 5f, true)]
    [InlineData("across the near plane", 0f, 0f, 0f, 0.5f, false)]
    [InlineData("around the camera", 0f, 0f, 0f, 50f, false)]
    [InlineData("above the view", 0f, 20f, -10f, 1f, true)]
    public void A_box_is_left_out_only_when_it_lies_wholly_beyond_a_side_of_the_view(string where, float x, float y, float z, float half, bool outside)
    {
        var centre = new Vector3(x, y, z);
        Assert.True(GlFrame.BoxOutOfView(centre - new Vector3(half), centre + new Vector3(half), ViewProjection) == outside, where);
    }

    [Fact]
    public void A_moved_box_is_judged_where_its_model_matrix_puts_it()
    {
        var model = Matrix4x4.CreateTranslation(0, 0, -20);
        // Moved by -20, z 9 to 11 becomes -11 to -9, in front of the camera; unmoved it would be
        // behind. The next box ends up at 9 to 11, behind.
        Assert.False(GlFrame.BoxOutOfView(new Vector3(-1, -1, 9), new Vector3(1, 1, 11), model * ViewProjection));
        Assert.True(GlFrame.BoxOutOfView(new Vector3(-1, -1, 29), new Vector3(1, 1, 31), model * ViewProjection));
    }
}
