/*
 * Turns the engine's generated meshes into GPU buffers and reuses them from frame to frame. Get
 * finds a mesh by reference, uploads it when it is new or its version has moved, and stamps the
 * entry with the frame number. Sweep compares those stamps with its own frame argument, so both
 * need the same running count. Dispose frees whatever is left.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Raylib_cs;
using EngineMesh = Bluewake.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// GPU copies of generated meshes, keyed by the mesh instance and rebuilt when its
/// <see cref="EngineMesh.Version"/> moves; copies not drawn for a while are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 300;

    // raylib's index buffers hold 16-bit indices.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    // An empty or broken mesh is remembered without GPU buffers, so it is looked at again only when it changes.
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds the keys Sweep is about to remove; emptied again before each sweep ends.
    /// </summary>
    private readonly List<EngineMesh> _stale = new();

    /// <summary>
    /// The cache keeps ownership of the result: a version change or a sweep unloads its buffers, so
    /// ask again each frame instead of holding on to it.
    /// </summary>
    public GpuMesh? Get(EngineMesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            _entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            if (e.Gpu is object)
            {
                Raylib.UnloadMesh(e.Gpu.Mesh);
            }
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    private static GpuMesh? Upload(EngineMesh m)
    {
        var verts = m.Vertices;
        var idx = m.Indices;
        if (verts.Length == 0 || idx.Length < 3)
        {
            return null;
        }
        foreach (int i in idx)
        {
            // The unsigned cast catches negative indices in the same test: -1 becomes 4294967295,
            // past any array length.
            if ((uint)i >= (uint)verts.Length)
            {
                Log.Error($"Mesh '{m.Name}' has an index ({i}) past its {verts.Length} vertices; it is not drawn.");
                return null;
            }
        }

        // Integer division drops a trailing partial triangle: 7 indices give 2 triangles, and only
        // the first 6 are read.
        int triangles = idx.Length / 3;
        // 65536 vertices still fit, the highest index being 65535. A mesh of 70000 vertices and
        // 90000 indices is unrolled into 90000 vertices without an index buffer.
        bool indexed = verts.Length <= MaxIndexedVertices;
        var rl = new RlMesh
        {
            VertexCount = indexed ? verts.Length : triangles * 3,
            TriangleCount = triangles,
        };
        rl.AllocVertices();
        rl.AllocTexCoords();
        rl.AllocNormals();
        rl.AllocColors();
        if (indexed)
        {
            rl.AllocIndices();
        }

        var pos = rl.VerticesAs<Vector3>();
        var uv = rl.TexCoordsAs<Vector2>();
        var nrm = rl.NormalsAs<Vector3>();
        var col = rl.ColorsAs<RlColor>();
        // An attribute array counts only if it has one value per vertex; otherwise the whole mesh
        // gets the fallback: normal up, UV zero or white.
        bool hasNormals = m.Normals.Length == verts.Length;
        bool hasUvs = m.Uvs.Length == verts.Length;
        var colors = m.Colors is { } c && c.Length == verts.Length ? c : null;
        for (int k = 0; k < rl.VertexCount; k++)
        {
            // Without 16-bit indices every triangle corner gets its own vertex.
            int src = indexed ? k : idx[k];
            pos[k] = verts[src];
            nrm[k] = hasNormals ? m.Normals[src] : Vector3.UnitY;
            uv[k] = hasUvs ? m.Uvs[src] : Vector2.Zero;
            col[k] = colors is object ? new RlColor(colors[src].R8, colors[src].G8, colors[src].B8, colors[src].A8) : RlColor.White;
        }
        if (indexed)
        {
            var dst = rl.IndicesAs<ushort>();
            for (int k = 0; k < triangles * 3; k++)
            {
                dst[k] = (ushort)idx[k];
            }
        }
        // The upload writes the GPU buffer ids into rl, so the GpuMesh, which takes a copy of the
        // struct, has to be made afterwards.
        Raylib.UploadMesh(ref rl, false);
        return new GpuMesh(rl);
    }

    public void Sweep(int frame)
        => GpuCaches.FreeUnused(_entries, _stale, frame, UnusedFramesBeforeFree, static e => e.LastUsedFrame, Unload);

    public void Dispose() => GpuCaches.FreeAll(_entries, Unload);

    private static void Unload(Entry e)
    {
        if (e.Gpu is { } gpu)
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }
    }

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public int Version;
        public int LastUsedFrame;
    }
}
