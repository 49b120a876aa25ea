using System.Numerics;
using EngineMesh = Bluewake.Engine.Rendering.Mesh;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// The sea's rectangle cut into tiles of about <see cref="TileSize"/> world units, and for one view
/// which build of Water.fs each tile in view takes (see <see cref="SeaTiles"/>), as triangle
/// indices grouped by build. CPU only: the window uploads <see cref="Indices"/>.
/// </summary>
internal sealed class SeaTileGrid
{
    public const float TileSize = 4f;
    public const int MaxTilesPerSide = 160;

    /// <summary>The builds of Water.fs, by index: everything, without oil, without the shallows, without either.</summary>
    public static readonly string[] Builds = ["", "SEA_CLEAN", "SEA_DEEP", "SEA_DEEP SEA_CLEAN"];

    public const int Everything = 0;
    public const int NoOil = 1;
    public const int NoShallows = 2;
    public const int OutOfView = -1;

    // Water.fs: SHALLOW_WIDTH, and the reach of its map lookup (the ripple slope, at most
    // (0.09 + 0.07) x sqrt 2 long, times 1.2).
    public const float ShallowWidth = 9f;
    public const float LookupReach = 0.3f;
    private const float Margin = 0.01f;

    private readonly Vector3[] _corners;
    private readonly byte[] _outcodes;
    private readonly TilePlace[] _places;
    private readonly sbyte[] _builds;
    private readonly bool _flipWinding;
    private readonly int[] _starts = new int[Builds.Length];
    private readonly int[] _counts = new int[Builds.Length];

    private Matrix4x4 _placedModel;
    private Vector4 _placedScale = new(float.NaN);
    private Vector4 _placedOffset;
    private int _placedWidth;
    private int _placedHeight;

    public SeaTileGrid(EngineMesh mesh, int tilesX, int tilesZ)
    {
        var (min, max) = mesh.Bounds;
        TilesX = tilesX;
        TilesZ = tilesZ;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        // The tiles' triangles (a, b, c) and (a, c, d) wind one way; follow the mesh's.
        _flipWinding = Cross(v[i[0]], v[i[1]], v[i[2]]) < 0;
        int row = tilesX + 1;
        _corners = new Vector3[row * (tilesZ + 1)];
        Uvs = new Vector2[_corners.Length];
        for (int z = 0; z <= tilesZ; z++)
        {
            for (int x = 0; x <= tilesX; x++)
            {
                float u = x / (float)tilesX;
                float w = z / (float)tilesZ;
                // The outer corners are the mesh's own, so the grid's outline is exactly its rectangle.
                _corners[z * row + x] = new Vector3(x == tilesX ? max.X : min.X + (max.X - min.X) * u, min.Y,
                    z == tilesZ ? max.Z : min.Z + (max.Z - min.Z) * w);
                Uvs[z * row + x] = new Vector2(u, w);
            }
        }
        _outcodes = new byte[_corners.Length];
        _places = new TilePlace[tilesX * tilesZ];
        _builds = new sbyte[tilesX * tilesZ];
        Indices = new ushort[tilesX * tilesZ * 6];
    }

    public int TilesX { get; }

    public int TilesZ { get; }

    /// <summary>The tile corners in the mesh's own space, row by row along x.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners;

    public Vector2[] Uvs { get; }

    /// <summary>After <see cref="Group"/>: the tiles in view, build after build (see <see cref="Range"/>).</summary>
    public ushort[] Indices { get; }

    public int IndexCount { get; private set; }

    /// <summary>How many tiles fit along a side of this many world units.</summary>
    public static int TilesAlong(float worldLength)
        => float.IsFinite(worldLength) ? Math.Clamp((int)MathF.Ceiling(worldLength / TileSize), 1, MaxTilesPerSide) : 1;

    /// <summary>Whether a mesh is a rectangle in a level plane, all that the grid can stand in for.</summary>
    public static bool IsFlatRectangle(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        if (v.Length < 3 || idx.Length < 3 || idx.Length % 3 != 0)
        {
            return false;
        }
        var (min, max) = mesh.Bounds;
        if (max.Y - min.Y > 1e-5f || max.X - min.X <= 0 || max.Z - min.Z <= 0)
        {
            return false;
        }
        // Triangles all facing one way whose areas add up to the bounding rectangle's cover it.
        float area = 0;
        int facing = 0;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if ((uint)idx[i] >= (uint)v.Length || (uint)idx[i + 1] >= (uint)v.Length || (uint)idx[i + 2] >= (uint)v.Length)
            {
                return false;
            }
            float cross = Cross(v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            int sign = Math.Sign(cross);
            if (sign != 0 && facing != 0 && sign != facing)
            {
                return false;
            }
            facing = sign != 0 ? sign : facing;
            area += MathF.Abs(cross) / 2;
        }
        float rect = (max.X - min.X) * (max.Z - min.Z);
        return MathF.Abs(area - rect) <= rect * 1e-4f;
    }

    /// <summary>
    /// Picks each tile's build for one view and groups the tiles in view by build. The map
    /// placement is the frame's (scale zero: no map); <paramref name="oil"/> tells which map pixels
    /// hold oil, null when that cannot be known (every tile in the bay then keeps the oil).
    /// </summary>
    public void Group(in Matrix4x4 model, in Matrix4x4 viewProjection, Vector4 mapScale, Vector4 mapOffset, OilBlocks? oil)
    {
        bool mapped = mapScale.X > 0 && mapScale.Y > 0;
        int mapWidth = oil?.Width ?? 0;
        int mapHeight = oil?.Height ?? 0;
        if (!model.Equals(_placedModel) || !mapScale.Equals(_placedScale) || !mapOffset.Equals(_placedOffset)
            || mapWidth != _placedWidth || mapHeight != _placedHeight)
        {
            Place(model, mapped, mapScale, mapOffset, mapWidth, mapHeight);
        }
        MarkOutside(model * viewProjection);

        Span<int> counts = stackalloc int[Builds.Length];
        counts.Clear();
        int row = TilesX + 1;
        for (int z = 0; z < TilesZ; z++)
        {
            for (int x = 0; x < TilesX; x++)
            {
                int k = z * row + x;
                int t = z * TilesX + x;
                if ((_outcodes[k] & _outcodes[k + 1] & _outcodes[k + row] & _outcodes[k + row + 1]) != 0)
                {
                    _builds[t] = OutOfView;
                    continue;
                }
                var place = _places[t];
                int build;
                if (place.Kind == Kind.OutsideBay)
                {
                    build = NoShallows + NoOil;
                }
                else
                {
                    bool oily = !mapped || oil is null || oil.Any(place.X0, place.Y0, place.X1, place.Y1);
                    build = (place.Kind == Kind.Deep ? NoShallows : Everything) + (oily ? 0 : NoOil);
                }
                _builds[t] = (sbyte)build;
                counts[build] += 6;
            }
        }

        Span<int> next = stackalloc int[Builds.Length];
        int start = 0;
        for (int b = 0; b < Builds.Length; b++)
        {
            _starts[b] = start;
            _counts[b] = counts[b];
            next[b] = start;
            start += counts[b];
        }
        IndexCount = start;
        for (int z = 0; z < TilesZ; z++)
        {
            for (int x = 0; x < TilesX; x++)
            {
                int build = _builds[z * TilesX + x];
                if (build == OutOfView)
                {
                    continue;
                }
                int a = z * row + x;
                int b = a + 1;
                int c = a + row + 1;
                int d = a + row;
                if (_flipWinding)
                {
                    (b, d) = (d, b);
                }
                int n = next[build];
                Indices[n] = (ushort)a;
                Indices[n + 1] = (ushort)b;
                Indices[n + 2] = (ushort)c;
                Indices[n + 3] = (ushort)a;
                Indices[n + 4] = (ushort)c;
                Indices[n + 5] = (ushort)d;
                next[build] = n + 6;
            }
        }
    }

    /// <summary>The build a tile took in the last <see cref="Group"/>, or <see cref="OutOfView"/>.</summary>
    public int BuildOf(int tileX, int tileZ) => _builds[tileZ * TilesX + tileX];

    /// <summary>Where one build's indices start and how many there are, after <see cref="Group"/>.</summary>
    public (int First, int Count) Range(int build) => (_starts[build], _counts[build]);

    // Where each tile lies against the bay (the map's rectangle) and which map pixels its lookups reach.
    private void Place(in Matrix4x4 model, bool mapped, Vector4 mapScale, Vector4 mapOffset, int mapWidth, int mapHeight)
    {
        _placedModel = model;
        _placedScale = mapScale;
        _placedOffset = mapOffset;
        _placedWidth = mapWidth;
        _placedHeight = mapHeight;
        float halfX = mapped ? 0.5f / mapScale.X : 0;
        float halfZ = mapped ? 0.5f / mapScale.Y : 0;
        int row = TilesX + 1;
        for (int z = 0; z < TilesZ; z++)
        {
            for (int x = 0; x < TilesX; x++)
            {
                int k = z * row + x;
                var a = Vector3.Transform(_corners[k], model);
                var b = Vector3.Transform(_corners[k + 1], model);
                var c = Vector3.Transform(_corners[k + row], model);
                var d = Vector3.Transform(_corners[k + row + 1], model);
                float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
                float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
                float z0 = MathF.Min(MathF.Min(a.Z, b.Z), MathF.Min(c.Z, d.Z));
                float z1 = MathF.Max(MathF.Max(a.Z, b.Z), MathF.Max(c.Z, d.Z));
                ref var place = ref _places[z * TilesX + x];
                if (!mapped || x1 < mapOffset.X - halfX - Margin || x0 > mapOffset.X + halfX + Margin
                    || z1 < mapOffset.Y - halfZ - Margin || z0 > mapOffset.Y + halfZ + Margin)
                {
                    place = new TilePlace(Kind.OutsideBay, 0, 0, 0, 0);
                    continue;
                }
                // The distance to the shore is least at a corner of the tile's box.
                float farX = MathF.Max(MathF.Abs(x0 - mapOffset.X), MathF.Abs(x1 - mapOffset.X));
                float farZ = MathF.Max(MathF.Abs(z0 - mapOffset.Y), MathF.Abs(z1 - mapOffset.Y));
                var kind = MathF.Min(halfX - farX, halfZ - farZ) >= ShallowWidth + Margin ? Kind.Deep : Kind.Shallows;
                // A bilinear lookup reads the texel pair around uv x size - 0.5; one more each side is safe.
                int tx0 = (int)MathF.Floor(((x0 - LookupReach - mapOffset.X) * mapScale.X + 0.5f) * mapWidth - 0.5f) - 1;
                int tx1 = (int)MathF.Floor(((x1 + LookupReach - mapOffset.X) * mapScale.X + 0.5f) * mapWidth - 0.5f) + 2;
                int ty0 = (int)MathF.Floor(((z0 - LookupReach - mapOffset.Y) * mapScale.Y + 0.5f) * mapHeight - 0.5f) - 1;
                int ty1 = (int)MathF.Floor(((z1 + LookupReach - mapOffset.Y) * mapScale.Y + 0.5f) * mapHeight - 0.5f) + 2;
                place = new TilePlace(kind, tx0, ty0, tx1, ty1);
            }
        }
    }

    // Per corner, the sides of the view volume it lies beyond; a tile whose corners all lie beyond
    // one side is out of view (each side is a plane, and the tile lies within its corners).
    private void MarkOutside(in Matrix4x4 modelViewProjection)
    {
        for (int k = 0; k < _corners.Length; k++)
        {
            _outcodes[k] = (byte)GlFrame.OutsideSides(Vector4.Transform(new Vector4(_corners[k], 1), modelViewProjection));
        }
    }

    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private enum Kind : byte
    {
        Shallows,
        Deep,
        OutsideBay,
    }

    // A tile's place and the texel box [X0, X1] x [Y0, Y1] its map lookups can reach.
    private readonly record struct TilePlace(Kind Kind, int X0, int Y0, int X1, int Y1);
}
