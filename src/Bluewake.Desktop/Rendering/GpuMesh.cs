using RlMesh = Raylib_cs.Mesh;

namespace Bluewake.Desktop.Rendering;

/// <summary>A mesh living in GPU buffers, with what a draw call needs to know about it.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RlMesh mesh)
    {
        Mesh = mesh;
        ElementCount = Indexed ? mesh.TriangleCount * 3 : mesh.VertexCount;
    }

    public RlMesh Mesh { get; }

    public unsafe bool Indexed => Mesh.Indices != null;

    public unsafe bool HasColors => Mesh.Colors != null;

    public unsafe bool HasNormals => Mesh.Normals != null;

    /// <summary>Where a draw starts in the index buffer (or the vertices); a mesh drawn in ranges moves it.</summary>
    public int FirstElement { get; set; }

    /// <summary>How many indices (or vertices) a draw takes; the whole mesh unless it is drawn in ranges.</summary>
    public int ElementCount { get; set; }
}
