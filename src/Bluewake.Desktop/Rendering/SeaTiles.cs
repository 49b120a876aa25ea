using System.Numerics;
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
    private EngineMesh? _mesh;
    private int _meshVersion;
    private SeaTileGrid? _grid;
    private GpuMesh? _gpu;

    /// <summary>
    /// Fills the grid's index buffer for one view and returns the mesh to draw <see cref="SeaTileGrid.Builds"/>
    /// from (see <see cref="Range"/>). <paramref name="map"/> is the map the sea samples, null when its
    /// pixels cannot be read here (the tiles in the bay then keep the oil).
    /// </summary>
    public unsafe GpuMesh Prepare(EngineMesh mesh, in Matrix4x4 model, in Matrix4x4 viewProjection, Vector4 mapScale, Vector4 mapOffset,
        EngineTexture? map, int frame)
    {
        var (min, max) = mesh.Bounds;
        int nx = SeaTileGrid.TilesAlong(Vector3.TransformNormal(new Vector3(max.X - min.X, 0, 0), model).Length());
        int nz = SeaTileGrid.TilesAlong(Vector3.TransformNormal(new Vector3(0, 0, max.Z - min.Z), model).Length());
        if (_grid is null || _gpu is null || !ReferenceEquals(mesh, _mesh) || mesh.Version != _meshVersion
            || nx != _grid.TilesX || nz != _grid.TilesZ)
        {
            Build(mesh, nx, nz);
        }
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
        var grid = _grid!;
        grid.Group(model, viewProjection, mapScale, mapOffset, oil);
        if (grid.IndexCount > 0)
        {
            fixed (ushort* data = grid.Indices)
            {
                Rlgl.UpdateVertexBufferElements(_gpu!.Mesh.VboId[6], data, grid.IndexCount * sizeof(ushort), 0);
            }
        }
        return _gpu!;
    }

    /// <summary>Points the mesh at one build's tiles, after <see cref="Prepare"/>.</summary>
    public void Range(int build, GpuMesh gpu)
    {
        (gpu.FirstElement, gpu.ElementCount) = _grid!.Range(build);
    }

    public void Sweep(int frame)
        => GpuCaches.FreeUnused(_oil, _stale, frame, UnusedFramesBeforeFree, static o => o.LastUsedFrame, static _ => { });

    private void Build(EngineMesh mesh, int nx, int nz)
    {
        Unload();
        _mesh = mesh;
        _meshVersion = mesh.Version;
        var grid = new SeaTileGrid(mesh, nx, nz);
        var corners = grid.Corners;
        var rl = new RlMesh { VertexCount = corners.Length, TriangleCount = nx * nz * 2 };
        rl.AllocVertices();
        rl.AllocTexCoords();
        rl.AllocNormals();
        rl.AllocIndices();
        corners.CopyTo(rl.VerticesAs<Vector3>());
        grid.Uvs.CopyTo(rl.TexCoordsAs<Vector2>());
        rl.NormalsAs<Vector3>().Fill(Vector3.UnitY);
        Raylib.UploadMesh(ref rl, true);
        _grid = grid;
        _gpu = new GpuMesh(rl);
    }

    private void Unload()
    {
        if (_gpu is object)
        {
            Raylib.UnloadMesh(_gpu.Mesh);
            _gpu = null;
        }
        _grid = null;
        _mesh = null;
    }

    public void Dispose()
    {
        Unload();
        _oil.Clear();
    }
}
