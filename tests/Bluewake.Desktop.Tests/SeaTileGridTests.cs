/*
 * Tests the grid that cuts a flat sea into tiles and gives each a build that may leave out the
 * shallows, the oil or the whole tile. A test paints an oil map, lets OilBlocks.Update read it,
 * calls Group, and then compares BuildOf with shore distances, oil pixels and clip positions
 * worked out here from the same placement. Update has to come before Group, and both run again
 * after the map changes. The camera tests share one sea matrix and one bay size.
 */
using System.Numerics;
using Bluewake.Desktop.Rendering;
using Bluewake.Engine.Rendering;

namespace Bluewake.Desktop.Tests;

public sealed class SeaTileGridTests
{
    // A bay like the first level's: a 64-unit map at the centre of a 104-unit sea.
    private const int MapSize = 512;
    private const float BayWidth = 64f;
    /// <summary>
    /// A world position maps to the texture as (position - offset) * scale + 0.5, so the offset is
    /// the bay's centre and lands on pixel 256. One unit spans 8 pixels.
    /// </summary>
    private static readonly Vector4 MapScale = new(1f / BayWidth, 1f / BayWidth, 0, 0);
    /// <summary>
    /// Y holds the centre's world z, not a height.
    /// </summary>
    private static readonly Vector4 MapOffset = new(2.37f, -3.11f, 0, 0);
    /// <summary>
    /// Scales first, then moves: the 10-unit plane becomes 104 units wide around (2, -3). That is
    /// 0.37 and 0.11 units off the bay's centre, so tile edges do not fall on pixel edges.
    /// </summary>
    private static readonly Matrix4x4 SeaModel = Matrix4x4.CreateScale(10.4f, 1f, 10.4f) * Matrix4x4.CreateTranslation(2f, 0f, -3f);

    // Water.fs: the least oil it draws anything of is 0.03; the ripples move its map lookup by at most this far.
    private const float LookupReach = (0.09f + 0.07f) * 1.41422f * 1.2f;

    /// <summary>
    /// Inner vertices do not disqualify a plane, but being flat is not enough: the holed plane and
    /// the lone triangle must be refused.
    /// </summary>
    public static TheoryData<string, Mesh, bool> Meshes => new()
    {
        { "generated plane", MeshShapes.Plane(10, 10, 1), true },
        { "subdivided plane", MeshShapes.Plane(4, 7, 5), true },
        { "box", MeshShapes.Box(Vector3.One), false },
        { "plane with a triangle missing", Missing(MeshShapes.Plane(10, 10, 2)), false },
        { "flat triangle", new Mesh("tri") { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], Indices = [0, 2, 1] }, false },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Only_a_whole_flat_rectangle_is_drawn_as_tiles(string what, Mesh mesh, bool expected)
    {
        Assert.True(SeaTileGrid.IsFlatRectangle(mesh) == expected, what);
    }

    [Theory]
    [InlineData(0f, 40f, 30f)]     // over the middle of the bay
    [InlineData(-28f, 25f, 20f)]   // over the west shore
    [InlineData(30f, 60f, -40f)]   // high over the south-east corner, the open sea in view
    public void Every_tile_takes_a_build_that_draws_what_the_full_program_would(float x, float height, float z)
    {
        var map = MapWithSlicks();
        var blocks = new OilBlocks(MapSize, MapSize);
        blocks.Update(map);
        var mesh = MeshShapes.Plane(10, 10, 1);
        var grid = new SeaTileGrid(mesh, SeaTileGrid.TilesAlong(104), SeaTileGrid.TilesAlong(104));
        // The target lies ahead of the eye by 0.6 of its height. Looking straight down would make
        // the view direction parallel to the up vector, and the look-at matrix would break down.
        var viewProjection = ViewProjection(new Vector3(x, height, z), new Vector3(x, 0, z + height * 0.6f));

        grid.Group(SeaModel, viewProjection, MapScale, MapOffset, blocks);

        int inView = 0;
        var seen = new Dictionary<int, int>();
        for (int tz = 0; tz < grid.TilesZ; tz++)
        {
            for (int tx = 0; tx < grid.TilesX; tx++)
            {
                int build = grid.BuildOf(tx, tz);
                foreach (var p in PointsOf(grid, tx, tz))
                {
                    string where = $"tile {tx},{tz} (build {build}) at {p}";
                    if (build == SeaTileGrid.OutOfView)
                    {
                        // Checked one way only: a tile that is kept although it cannot be seen
                        // does not fail here.
                        Assert.False(InView(p, viewProjection), $"{where} is left out but in view");
                        continue;
                    }
                    float shore = Shore(p);
                    bool leavesShallows = (build & SeaTileGrid.NoShallows) != 0;
                    bool leavesOil = (build & SeaTileGrid.NoOil) != 0;
                    // Without the shallows the program takes every point as deep inside the bay, unless it also leaves the oil.
                    if (leavesShallows)
                    {
                        // Two ways to pass: the point is at least ShallowWidth inside the bay, or
                        // it lies outside the bay in a tile that drops the oil as well.
                        Assert.True(shore >= SeaTileGrid.ShallowWidth || (leavesOil && shore < 0), $"{where}: shore {shore}");
                    }
                    if (leavesOil && shore >= 0)
                    {
                        Assert.False(OilWithinReach(map, p), $"{where} leaves out oil it would show");
                    }
                }
                if (build != SeaTileGrid.OutOfView)
                {
                    inView++;
                    seen[build] = seen.GetValueOrDefault(build) + 1;
                }
            }
        }

        // Each drawn tile is two triangles, so six indices; tiles out of view must add none.
        Assert.Equal(inView * 6, grid.IndexCount);
        for (int b = 0; b < SeaTileGrid.Builds.Length; b++)
        {
            // The build's flag value doubles as its index here, so each range must hold exactly
            // the tiles counted for it.
            Assert.Equal(seen.GetValueOrDefault(b) * 6, grid.Range(b).Count);
        }
        // The light builds are used at all: the views see deep clean water.
        Assert.True(seen.GetValueOrDefault(SeaTileGrid.NoShallows + SeaTileGrid.NoOil) > 0);
    }

    [Fact]
    public void A_slick_spreading_into_a_clean_tile_gives_it_the_oil_again()
    {
        var map = MapWithSlicks();
        var blocks = new OilBlocks(MapSize, MapSize);
        blocks.Update(map);
        var grid = new SeaTileGrid(MeshShapes.Plane(10, 10, 1), 26, 26);
        var viewProjection = ViewProjection(new Vector3(2, 120, -60), new Vector3(2, 0, -3));
        grid.Group(SeaModel, viewProjection, MapScale, MapOffset, blocks);
        // The tile over the middle of the bay is clean; oil arrives on a row near its middle.
        int tx = 13;
        int tz = 13;
        Assert.Equal(SeaTileGrid.NoShallows + SeaTileGrid.NoOil, grid.BuildOf(tx, tz));
        var centre = Centre(grid, tx, tz);
        int px = (int)(((centre.X - MapOffset.X) * MapScale.X + 0.5f) * MapSize);
        int py = (int)(((centre.Z - MapOffset.Y) * MapScale.Y + 0.5f) * MapSize);
        // Alpha 8 is the smallest byte the sea shows: 8 / 255 is 0.031, above the 0.03 limit,
        // while 7 / 255 is 0.027.
        map.SetPixel(px, py, Color.FromBytes(25, 25, 25, 8));
        // Only this row is reported as changed, so the update has to find the new oil from that
        // alone.
        map.MarkRowsChanged(py, 1);

        blocks.Update(map);
        // The same grid is grouped again, so the light build it gave the tile before must not
        // stick.
        grid.Group(SeaModel, viewProjection, MapScale, MapOffset, blocks);

        Assert.Equal(SeaTileGrid.NoShallows, grid.BuildOf(tx, tz));
    }

    [Fact]
    public void Oil_just_beyond_a_tile_within_the_ripples_reach_keeps_the_oil_in_that_tile()
    {
        var mesh = MeshShapes.Plane(10, 10, 1);
        var viewProjection = ViewProjection(new Vector3(2, 120, -60), new Vector3(2, 0, -3));
        var sides = new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) };
        // The map slid by parts of a pixel block, so the oil falls on every place in a block once.
        for (float slide = 0; slide < 1f; slide += 0.125f)
        {
            // Each step of 0.125 units is one map pixel, so eight slides cover 8 pixels while the
            // tile stays where it is.
            var offset = MapOffset + new Vector4(slide, slide, 0, 0);
            foreach (var side in sides)
            {
                var grid = new SeaTileGrid(mesh, 26, 26);
                var centre = Centre(grid, 13, 13);
                // Measured from the tile's centre: half a tile to its edge, then 0.24 units
                // beyond, about two pixels. The tile holds no oil of its own, yet a rippled lookup
                // at its edge could read this spot.
                var spot = new Vector2(centre.X, centre.Z) + side * (SeaTileGrid.TileSize / 2 + LookupReach * 0.9f);
                var map = new Texture2D("map", MapSize, MapSize);
                int px = (int)MathF.Floor(((spot.X - offset.X) * MapScale.X + 0.5f) * MapSize);
                int py = (int)MathF.Floor(((spot.Y - offset.Y) * MapScale.Y + 0.5f) * MapSize);
                map.SetPixel(px, py, Color.FromBytes(25, 25, 25, 255));
                map.MarkChanged();
                var blocks = new OilBlocks(MapSize, MapSize);
                blocks.Update(map);

                grid.Group(SeaModel, viewProjection, MapScale, offset, blocks);

                Assert.True(grid.BuildOf(13, 13) == SeaTileGrid.NoShallows, $"oil at {spot} (map slid {slide}) beside the tile at {centre}");
            }
        }
    }

    private static Texture2D MapWithSlicks()
    {
        var map = new Texture2D("map", MapSize, MapSize);
        for (int y = 0; y < MapSize; y++)
        {
            for (int x = 0; x < MapSize; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(160, 360));
                // A full slick with a thin edge, a faint film below what the sea shows, oil on the
                // shore, and single oil pixels here and there (some just beside a tile).
                byte alpha = (byte)(d < 48 ? 255 : d < 56 ? 20 : 0);
                // This and the blocks below overwrite the slick's alpha, so their order decides
                // what a pixel ends up with.
                if (x > 320 && x < 400 && y > 80 && y < 160)
                {
                    alpha = 7;
                }
                if (x < 12 && y > 200 && y < 240)
                {
                    alpha = 200;
                }
                // Hits x 333, 370, 407, 444, 481 and y 0, 41, 82, 123, 164. Four of these lie in
                // the faint film and raise it from 7 to 8 there.
                if (x > 300 && y < 200 && x % 37 == 0 && y % 41 == 0)
                {
                    alpha = 8;
                }
                map.SetPixel(x, y, Color.FromBytes(20, 20, 20, alpha));
            }
        }
        map.MarkChanged();
        return map;
    }

    private static Mesh Missing(Mesh plane)
    {
        // Drops the first triangle from the mesh passed in, so hand it a plane nobody else uses.
        plane.Indices = plane.Indices[3..];
        return plane;
    }

    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target)
        => Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY) * GlFrame.Projection(60f, 540f / 960f, 0.3f, 500f);

    private static Vector3 Centre(SeaTileGrid grid, int tx, int tz)
    {
        int row = grid.TilesX + 1;
        // Corners has one more entry per row than there are tiles. With 26 tiles a row is 27 long,
        // and tile (13, 13) lies between corners 364 and 392.
        var local = (grid.Corners[tz * row + tx] + grid.Corners[(tz + 1) * row + tx + 1]) / 2;
        return Vector3.Transform(local, SeaModel);
    }

    // A lattice over the tile, its edges included.
    private static IEnumerable<Vector3> PointsOf(SeaTileGrid grid, int tx, int tz)
    {
        int row = grid.TilesX + 1;
        var a = grid.Corners[tz * row + tx];
        var c = grid.Corners[(tz + 1) * row + tx + 1];
        const int n = 6;
        // Seven steps each way give 49 points. Points on a shared edge are checked for both tiles.
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                var local = new Vector3(a.X + (c.X - a.X) * i / n, a.Y, a.Z + (c.Z - a.Z) * j / n);
                yield return Vector3.Transform(local, SeaModel);
            }
        }
    }

    private static bool InView(Vector3 p, in Matrix4x4 viewProjection)
    {
        var c = Vector4.Transform(new Vector4(p, 1), viewProjection);
        // Clip space in OpenGL's range, z from -w to w. A point behind the camera has a negative w
        // and fails each pair of bounds.
        return c.X >= -c.W && c.X <= c.W && c.Y >= -c.W && c.Y <= c.W && c.Z >= -c.W && c.Z <= c.W;
    }

    // Water.fs's distance to the shore: negative outside the bay.
    private static float Shore(Vector3 p)
    {
        // Half the bay's width, 32 units: the centre is 32 from the shore, and a point 40 units
        // east of it gives -8.
        float half = 0.5f / MapScale.X;
        return MathF.Min(half - MathF.Abs(p.X - MapOffset.X), half - MathF.Abs(p.Z - MapOffset.Y));
    }

    // Any pixel with oil the sea would show that a bilinear lookup near the point can read (the map clamps).
    private static bool OilWithinReach(Texture2D map, Vector3 p)
    {
        // Pixel centres sit at half positions, hence the last 0.5; a bilinear lookup then blends
        // floor and floor + 1. At the bay's centre this gives 253.3 to 257.7, so pixels 253 to 258
        // are searched.
        float u0 = ((p.X - LookupReach - MapOffset.X) * MapScale.X + 0.5f) * MapSize - 0.5f;
        float u1 = ((p.X + LookupReach - MapOffset.X) * MapScale.X + 0.5f) * MapSize - 0.5f;
        float v0 = ((p.Z - LookupReach - MapOffset.Y) * MapScale.Y + 0.5f) * MapSize - 0.5f;
        float v1 = ((p.Z + LookupReach - MapOffset.Y) * MapScale.Y + 0.5f) * MapSize - 0.5f;
        for (int y = (int)MathF.Floor(v0); y <= (int)MathF.Floor(v1) + 1; y++)
        {
            for (int x = (int)MathF.Floor(u0); x <= (int)MathF.Floor(u1) + 1; x++)
            {
                if (map.GetPixel(Math.Clamp(x, 0, MapSize - 1), Math.Clamp(y, 0, MapSize - 1)).A8 >= 8)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
