using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Bluewake.Engine.Rendering.Mesh;
using EngineTexture = Bluewake.Engine.Rendering.Texture;
using RlMesh = Raylib_cs.Mesh;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Draws a flat rectangle of the "Water" program as a grid of tiles (<see cref="SeaTileGrid"/>),
/// each with the build of the program that its tile needs (see Water.fs). A software rasteriser
/// runs every branch of a shader for every pixel, so the sand and foam of the shallows and the
/// slicks' oil would cost the whole screen; a tile takes a lighter build only where that build
/// draws the very same colours: deep tiles lie wholly farther from the shore than the shallows
/// reach, or wholly outside the bay; clean tiles look up only map pixels without oil. Tiles out of
/// view are left out. The tiles share their corners, so they cover the rectangle without cracks.
/// </summary>
internal sealed class SeaTiles : IDisposable
{
    public const string ShaderName = "Water";
    public const string MapName = "ColorMap";

    private const int UnusedFramesBeforeFree = 300;

    private readonly Dictionary<EngineTexture, OilBlocks> _oil = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    // A grid per sea mesh and size: two seas in one scene (a level arriving while the last one goes)
    // each keep theirs instead of remaking one every draw.
    private readonly Dictionary<(EngineMesh Mesh, int TilesX, int TilesZ), Grid> _grids = new(new GridKeyComparer());
    private readonly List<(EngineMesh, int, int)> _staleGrids = new();
    private Grid? _drawn;

    /// <summary>
    /// Fills the grid's index buffer for one view and returns the mesh to draw <see cref="SeaTileGrid.Builds"/>
    /// from (see <see cref="Range"/>), given the mesh's bounds. <paramref name="map"/> is the map the sea samples, null when its
    /// pixels cannot be read here (the tiles in the bay then keep the oil).
    /// </summary>
    public unsafe GpuMesh Prepare(EngineMesh mesh, Vector3 min, Vector3 max, in Matrix4x4 model, in Matrix4x4 viewProjection,
        Vector4 mapScale, Vector4 mapOffset, EngineTexture? map, int frame)
    {
        int nx = SeaTileGrid.TilesAlong(Vector3.TransformNormal(new Vector3(max.X - min.X, 0, 0), model).Length());
        int nz = SeaTileGrid.TilesAlong(Vector3.TransformNormal(new Vector3(0, 0, max.Z - min.Z), model).Length());
        if (!_grids.TryGetValue((mesh, nx, nz), out var entry) || entry.MeshVersion != mesh.Version)
        {
            entry?.Dispose();
            entry = Grid.Build(mesh, nx, nz);
            _grids[(mesh, nx, nz)] = entry;
        }
        entry.LastUsedFrame = frame;
        _drawn = entry;
        OilBlocks? oil = null;
        if (map is object)
        {
            if (!_oil.TryGetValue(map, out oil))
            {
                oil = new OilBlocks(map.Width, map.Height);
                _oil[map] = oil;
            }
            oil.Update(map);
            oil.LastUsedFrame = frame;
        }
        var grid = entry.Tiles;
        grid.Group(model, viewProjection, mapScale, mapOffset, oil);
        if (grid.IndexCount > 0)
        {
            fixed (ushort* data = grid.Indices)
            {
                Rlgl.UpdateVertexBufferElements(entry.Gpu.Mesh.VboId[6], data, grid.IndexCount * sizeof(ushort), 0);
            }
        }
        return entry.Gpu;
    }

    /// <summary>Points the mesh at one build's tiles, after <see cref="Prepare"/>.</summary>
    public void Range(int build, GpuMesh gpu)
    {
        (gpu.FirstElement, gpu.ElementCount) = _drawn!.Tiles.Range(build);
    }

    public void Sweep(int frame)
    {
        GpuCaches.FreeUnused(_oil, _stale, frame, UnusedFramesBeforeFree, static o => o.LastUsedFrame, static _ => { });
        GpuCaches.FreeUnused(_grids, _staleGrids, frame, UnusedFramesBeforeFree, static g => g.LastUsedFrame, static g => g.Dispose());
    }

    public void Dispose()
    {
        GpuCaches.FreeAll(_grids, static g => g.Dispose());
        _oil.Clear();
        _drawn = null;
    }

    private sealed class Grid : IDisposable
    {
        private Grid(SeaTileGrid tiles, GpuMesh gpu, int meshVersion)
        {
            Tiles = tiles;
            Gpu = gpu;
            MeshVersion = meshVersion;
        }

        public SeaTileGrid Tiles { get; }

        public GpuMesh Gpu { get; }

        public int MeshVersion { get; }

        public int LastUsedFrame { get; set; }

        public static Grid Build(EngineMesh mesh, int nx, int nz)
        {
            var tiles = new SeaTileGrid(mesh, nx, nz);
            var corners = tiles.Corners;
            var rl = new RlMesh { VertexCount = corners.Length, TriangleCount = nx * nz * 2 };
            rl.AllocVertices();
            rl.AllocTexCoords();
            rl.AllocNormals();
            rl.AllocIndices();
            corners.CopyTo(rl.VerticesAs<Vector3>());
            tiles.Uvs.CopyTo(rl.TexCoordsAs<Vector2>());
            rl.NormalsAs<Vector3>().Fill(Vector3.UnitY);
            Raylib.UploadMesh(ref rl, true);
            return new Grid(tiles, new GpuMesh(rl), mesh.Version);
        }

        public void Dispose() => Raylib.UnloadMesh(Gpu.Mesh);
    }

    private sealed class GridKeyComparer : IEqualityComparer<(EngineMesh Mesh, int TilesX, int TilesZ)>
    {
        public bool Equals((EngineMesh Mesh, int TilesX, int TilesZ) a, (EngineMesh Mesh, int TilesX, int TilesZ) b)
            => ReferenceEquals(a.Mesh, b.Mesh) && a.TilesX == b.TilesX && a.TilesZ == b.TilesZ;

        public int GetHashCode((EngineMesh Mesh, int TilesX, int TilesZ) key)
            => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Mesh), key.TilesX, key.TilesZ);
    }
}
