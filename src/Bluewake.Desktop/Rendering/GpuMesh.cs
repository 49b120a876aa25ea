using RlMesh = Raylib_cs.Mesh;

namespace Bluewake.Desktop.Rendering;

/// <summary>A mesh living in GPU buffers, with what a draw call needs to know about it.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RlMesh mesh)
    {
        Mesh = mesh;
    }

    public RlMesh Mesh { get; }

    public unsafe bool Indexed => Mesh.Indices != null;

    public unsafe bool HasColors => Mesh.Colors != null;

    public unsafe bool HasNormals => Mesh.Normals != null;

    public int ElementCount => Indexed ? Mesh.TriangleCount * 3 : Mesh.VertexCount;
}
