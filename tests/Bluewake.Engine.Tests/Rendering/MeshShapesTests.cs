using System.Numerics;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    /// <summary>
    /// Content sizes its parts by scale alone, so these shapes must fill the unit cube around the origin;
    /// a shape that came out bigger or off-centre would put every model built from it out of place.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("cone")]
    [InlineData("ring")]
    [InlineData("prism")]
    [InlineData("ramp")]
    public void Fills_the_unit_cube(string shape)
    {
        var mesh = MeshShapes.Named(shape)!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Assert.True(Vector3.Distance(min, new Vector3(-0.5f)) < 1e-3f && Vector3.Distance(max, new Vector3(0.5f)) < 1e-3f,
            $"{shape} spans {min} .. {max}");
    }

    /// <summary>
    /// Every triangle of a convex shape is wound so the window culls its back: seen from outside it is
    /// clockwise, which in this left-handed frame puts its winding normal away from the shape's centre.
    /// A flipped face shows as a hole in the model.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("prism")]
    [InlineData("ramp")]
    public void Convex_shapes_face_outwards(string shape)
    {
        var mesh = MeshShapes.Named(shape)!;
        var centre = Vector3.Zero;
        foreach (var v in mesh.Vertices)
        {
            centre += v / mesh.Vertices.Length;
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var winding = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(winding, outward) > 0, $"{shape}: triangle {i / 3} faces inwards");
            // the lighting normal agrees with the face it shades
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], winding) > 0, $"{shape}: triangle {i / 3} is lit from behind");
        }
    }
}
