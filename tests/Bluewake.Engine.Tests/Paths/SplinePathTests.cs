/*
 * Checks that SplinePath turns a list of points into a smooth path that is measured in world
 * units. Each test starts a host with an empty scene, builds a path on a fresh SceneObject, and
 * asks for points, directions, rotations or closest distances along it. Straight paths give
 * answers that can be read off the z axis, while the eight-point ring covers curvature and the
 * join of a closed path. Results are compared with a tolerance.
 */
using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;

namespace Bluewake.Engine.Tests.Paths;

[Collection(Bluewake.Engine.Tests.Logging.ProcessStateCollection.Name)]
public sealed class SplinePathTests
{
    private const float Tol = 1e-3f;

    /// <summary>
    /// Makes a new object at the origin, so the points are world positions too until a test moves
    /// it. With no points passed, the array is empty, not null.
    /// </summary>
    private static SplinePath Path(bool closed, params Vector3[] points)
    {
        var path = new SceneObject("Path").AddComponent<SplinePath>();
        path.Points = points;
        path.Closed = closed;
        return path;
    }

    // A ring of eight points, radius 10, round the origin on the sea plane.
    private static Vector3[] Ring(float radius = 10f)
        => Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Sin(i * MathF.PI / 4) * radius, 0, MathF.Cos(i * MathF.PI / 4) * radius)).ToArray();

    /// <summary>
    /// The tolerance bounds the straight-line distance between the two vectors, not each axis, and
    /// the message shows both when it fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2.5f, SplineEnd.Loop, 2.5f)]
    [InlineData(10f, SplineEnd.Stop, 10f)]
    [InlineData(13f, SplineEnd.Loop, 3f)]
    [InlineData(-3f, SplineEnd.Loop, 7f)]
    [InlineData(13f, SplineEnd.Stop, 10f)]
    [InlineData(-3f, SplineEnd.Stop, 0f)]
    public void A_straight_path_measures_world_units_and_wraps_or_holds_past_its_ends(float distance, SplineEnd end, float expectedZ)
    {
        using var t = TestHost.WithScene(() => { });
        // The points are spaced unevenly, 4 and then 6, so a distance of 2.5 lands on z = 2.5 only
        // if the path is measured by length rather than by share of a segment. The path is open,
        // yet Loop still wraps: 13 becomes 3 and -3 becomes 7.
        var path = Path(false, new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 0, 10));

        Assert.Equal(10f, path.Length, 3);
        Near(new Vector3(0, 0, expectedZ), path.GetPointAtDistance(distance, end));
    }

    [Fact]
    public void A_closed_path_runs_smoothly_through_every_point_and_back_to_its_start()
    {
        using var t = TestHost.WithScene(() => { });
        var ring = Ring();
        var path = Path(true, ring);

        // Longer than the polygon of its points, a little short of the true circle.
        Assert.InRange(path.Length, 8 * 2 * 10 * MathF.Sin(MathF.PI / 8), 2 * MathF.PI * 10 + 0.01f);
        // A round trip: each point is turned into a distance and back, and must come out within
        // 0.01 of itself, which also shows that the curve passes through it.
        foreach (var p in ring)
        {
            Near(p, path.GetPointAtDistance(path.GetClosestDistanceAlongPath(p)), 1e-2f);
        }
        // Stop is needed here: with Loop the full length could wrap to 0 and compare the start
        // with itself.
        Near(path.GetPointAtDistance(0), path.GetPointAtDistance(path.Length, SplineEnd.Stop), 1e-2f);
        // No corner where the end meets the start: the direction just before and just after agree.
        var before = path.GetDirectionAtDistance(path.Length - 0.05f);
        var after = path.GetDirectionAtDistance(0.05f);
        // The samples are 0.1 apart, about 0.01 radians of turn on this radius. A sharp polygon
        // corner would turn 45 degrees and give about 0.71.
        Assert.True(Vector3.Dot(before, after) > 0.99f, $"{before} vs {after}");
        // An open path through the same points does not come back.
        var open = Path(false, ring);
        // The open path ends at the eighth point, 2 * 10 * sin(22.5°) = 7.65 from the first.
        Assert.True(Vector3.Distance(open.GetPointAtDistance(0), open.GetPointAtDistance(open.Length, SplineEnd.Stop)) > 5f);
    }

    [Theory]
    [InlineData(5f, 0f, 4f, 4f)]     // beside the path
    [InlineData(-2f, 1f, 12f, 10f)]  // past the far end: the end itself
    [InlineData(0f, 0f, -6f, 0f)]    // before the start
    public void The_closest_distance_is_that_of_the_nearest_path_point(float x, float y, float z, float expected)
    {
        using var t = TestHost.WithScene(() => { });
        // Starting at the origin and running along z, the path makes the expected distance simply
        // the query's z, clamped to 0..10.
        var path = Path(false, new Vector3(0, 0, 0), new Vector3(0, 0, 10));

        Assert.Equal(expected, path.GetClosestDistanceAlongPath(new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void The_rotation_faces_along_the_path_with_the_side_normal_up_so_a_quarter_roll_stands_upright()
    {
        using var t = TestHost.WithScene(() => { });
        var path = Path(true, Ring());

        // Thirteen steps over eight points put the samples at different places within the segments
        // instead of on the points.
        for (float d = 0; d < path.Length; d += path.Length / 13)
        {
            var dir = path.GetDirectionAtDistance(d);
            var rot = path.GetRotationAtDistance(d);
            Near(dir, Vector3.Transform(Mathx.Forward, rot));
            // The up axis lies on the sea plane, to the right of the way of travel.
            Near(Vector3.Normalize(Vector3.Cross(Mathx.Up, dir)), Vector3.Transform(Mathx.Up, rot));
            // The right-hand factor is applied first, so this rolls about the local forward axis
            // before facing along the path. That is why the direction stays unchanged while the up
            // axis moves from the side to upright.
            var upright = rot * Mathx.Euler(0, 0, 90);
            Near(Mathx.Up, Vector3.Transform(Mathx.Up, upright));
            Near(dir, Vector3.Transform(Mathx.Forward, upright));
        }
        // Round the origin clockwise seen from above: at the top of the ring (+z) it heads +x.
        Near(Mathx.Right, path.GetDirectionAtDistance(0), 0.02f);
    }

    [Fact]
    public void Points_follow_the_object_when_it_moves_and_new_points_are_picked_up()
    {
        using var t = TestHost.WithScene(() => { });
        var parent = new SceneObject("Level");
        var path = Path(false, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        path.Transform.SetParent(parent.Transform);

        Near(new Vector3(0, 0, 5), path.GetPointAtDistance(5));
        parent.Transform.Position = new Vector3(3, 0, 0);
        path.Transform.LocalRotation = Mathx.Euler(0, 90, 0);
        // Distance 5 was at z = 5; the quarter turn puts it at x = 5 and the parent's shift adds
        // 3.
        Near(new Vector3(8, 0, 0), path.GetPointAtDistance(5));
        Near(Mathx.Right, path.GetDirectionAtDistance(5));
        Assert.Equal(5f, path.GetClosestDistanceAlongPath(new Vector3(8, 0, 2)), 3);

        path.Transform.LocalScale = new Vector3(2, 2, 2);
        // Length includes the object's scale: 10 local units times 2. The same factor turns the
        // later 1 and 3 into 2 and 6.
        Assert.Equal(20f, path.Length, 3);

        path.Points = new[] { Vector3.Zero, new Vector3(0, 0, 1) };
        Assert.Equal(2f, path.Length, 3);
        // Writing an element assigns nothing to Points itself, so Refresh follows to have the path
        // measured again. Assigning a whole array above needed no such call.
        path.Points[1] = new Vector3(0, 0, 3);
        path.Refresh();
        Assert.Equal(6f, path.Length, 3);
    }

    [Fact]
    public void A_path_of_no_or_one_point_answers_with_a_place_and_no_length()
    {
        using var t = TestHost.WithScene(() => { });
        var empty = Path(true);
        empty.Transform.Position = new Vector3(1, 2, 3);
        var single = Path(true, new Vector3(4, 0, 4));

        Assert.Equal(0f, empty.Length);
        // Without points, the object's own position is the answer, whatever the distance.
        Near(new Vector3(1, 2, 3), empty.GetPointAtDistance(7));
        Assert.Equal(0f, empty.GetClosestDistanceAlongPath(Vector3.One));
        Assert.Equal(0f, single.Length);
        Near(new Vector3(4, 0, 4), single.GetPointAtDistance(3));
        Assert.Equal(0f, single.GetClosestDistanceAlongPath(new Vector3(9, 9, 9)));
        // One point has no direction of its own, so forward is the fallback.
        Near(Mathx.Forward, single.GetDirectionAtDistance(0));
    }
}
