/*
 * Sends NavAgents across small scenes of box colliders in a headless host and checks the route,
 * the motion and the arrival. The constructor starts a host with an empty scene; a test then
 * places walls before it calls SetDestination, and steps the host itself or lets Sail run until
 * the route is used up. Checks compare positions with figures worked out from speed, frame time
 * and wall sizes. Planning is flat: distances are taken in x and z, and the agent keeps its
 * height.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Navigation;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Navigation;

[Collection(ProcessStateCollection.Name)]
public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// Seconds per frame: 50 frames make one second, the basis of the frame counts below.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly string _dir = Directory.CreateTempSubdirectory("bw-nav").FullName;
    private readonly HeadlessHost _host;

    public NavAgentTests()
    {
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir,
            LogToConsole = false,
            FrameTime = Frame,
            SceneSource = new CodeSceneSource().Add("Empty", () => { }),
        });
        _host.LoadScene("Empty");
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        // The host uses the folder as its data directory, so it is shut down before the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// An acceleration of 0 means that full speed is reached at once. The high angular speed keeps
    /// turning from mattering in tests that are not about it.
    /// </summary>
    private static NavAgent Agent(Vector3 at, float speed = 4f, float acceleration = 0f, float radius = 0.5f)
    {
        var o = new SceneObject("agent");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.AngularSpeed = 720f;
        agent.Radius = radius;
        return agent;
    }

    private static BoxCollider Wall(Vector3 at, Vector3 size, string name = "wall")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>Runs until the agent has no route left; the positions of every frame on the way.</summary>
    private List<Vector3> Sail(NavAgent agent, float maxSeconds = 30f)
    {
        var track = new List<Vector3>();
        // The time limit, 30 / 0.02 = 1500 frames by default, keeps an agent that does not arrive
        // from hanging the test. Sail does not fail in that case, so callers check the end
        // position or HasPath themselves.
        for (int i = 0; i < maxSeconds / Frame && agent.HasPath; i++)
        {
            _host.RunFrames(1);
            track.Add(agent.Transform.Position);
        }
        return track;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Leaves out height, because colliders and destinations may lie above or below the agent's
    /// plane.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Open_water_goes_straight_at_its_speed_keeps_its_height_and_faces_the_way()
    {
        var agent = Agent(new Vector3(0, 0.3f, 0), speed: 4f);
        // The destination's height of 5 is ignored: the remaining distance is 10 along x, and the
        // agent ends at its own height of 0.3.
        Assert.True(agent.SetDestination(new Vector3(10, 5, 0)));
        Assert.True(agent.HasPath);
        Assert.Equal(10f, agent.RemainingDistance, 3);

        _host.RunFrames(50); // one second
        // One second at speed 4 covers 4 of the 10 units, which leaves 6.
        var p = agent.Transform.Position;
        Assert.Equal(4f, p.X, 2);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(0.3f, p.Y, 5);
        Assert.Equal(6f, agent.RemainingDistance, 2);
        Assert.Equal(4f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);

        Sail(agent);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Near(new Vector3(10, 0.3f, 0), agent.Transform.Position);
        // Further frames show that the agent rests at the point without drifting or keeping a
        // leftover velocity.
        _host.RunFrames(5);
        Near(new Vector3(10, 0.3f, 0), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]     // instant speed, no stopping distance
    [InlineData(8f, 0f)]     // speeds up and brakes to the point
    [InlineData(8f, 2.5f)]   // brakes to stop short
    public void Arrival_halts_at_the_stopping_distance(float acceleration, float stopping)
    {
        var agent = Agent(Vector3.Zero, speed: 5f, acceleration: acceleration);
        agent.StoppingDistance = stopping;
        agent.SetDestination(new Vector3(0, 0, 12));
        var track = Sail(agent);
        Assert.False(agent.HasPath);
        Assert.Equal(12f - stopping, agent.Transform.Position.Z, 2);
        // never overshoots, never reverses
        for (int i = 1; i < track.Count; i++)
        {
            Assert.True(track[i].Z >= track[i - 1].Z - 1e-5f);
            Assert.True(track[i].Z <= 12f - stopping + 1e-4f);
        }
        // Speed after one frame is at most 8 * 0.02 = 0.16, so the first move is at most 0.16 *
        // 0.02 = 0.0032. With an acceleration of 0 there is no such limit.
        if (acceleration > 0)
        {
            // the first frame moves at most what the acceleration allows
            Assert.True(track[0].Z <= acceleration * Frame * Frame + 1e-5f);
        }
    }

    [Fact]
    public void A_wall_in_the_way_is_sailed_round_with_the_agent_radius_kept_clear()
    {
        // a wall across the straight line from (0,0,-10) to (0,0,10), with a way round at either end
        var wall = Wall(new Vector3(1, 0, 0), new Vector3(16, 2, 1));
        var agent = Agent(new Vector3(0, 0, -10), speed: 6f, radius: 0.6f);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 10)));
        Assert.InRange(agent.Corners.Count, 3, 5);  // pulled straight: round one end, not cell by cell
        // The straight distance is 20, so a longer route proves that the wall was taken into
        // account when planning.
        Assert.True(agent.RemainingDistance > 20f);

        var track = Sail(agent);
        Near(new Vector3(0, 0, 10), agent.Transform.Position);
        // Checks every frame's position, not just the corners, so cutting a corner between two of
        // them would show. The 0.05 is slack on the radius of 0.6.
        foreach (var p in track)
        {
            float clearance = Flat(wall.ClosestPoint(p), p);
            Assert.True(clearance >= 0.6f - 0.05f, $"at {p} only {clearance} from the wall");
        }
        // round the nearer (west) end: the wall reaches x = -7, the agent passes beyond it
        Assert.Contains(track, p => p.X < -7.4f);
        Assert.DoesNotContain(track, p => p.X > 9f);
    }

    [Fact]
    public void Only_static_solid_colliders_across_the_plane_are_obstacles()
    {
        // Each of these would block the straight line if it counted: a trigger is not solid, the
        // bridge starts at y 2.5, the reef ends at y -1.5, and a collider with a Rigidbody is not
        // static even when kinematic.
        Wall(new Vector3(0, 0, 0), new Vector3(10, 2, 1), "trigger").IsTrigger = true;
        Wall(new Vector3(0, 3, 3), new Vector3(10, 1, 1), "bridge above");
        Wall(new Vector3(0, -2, 5), new Vector3(10, 1, 1), "reef below");
        var moving = Wall(new Vector3(0, 0, 7), new Vector3(10, 2, 1), "moving");
        moving.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = Agent(new Vector3(0, 0, -5), speed: 8f);
        // the agent's own solid collider is not in its way either
        agent.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;

        agent.SetDestination(new Vector3(0, 0, 10));
        // Two corners are just the start and the destination, so the route is the direct line from
        // z -5 to z 10.
        Assert.Equal(2, agent.Corners.Count);
        Assert.Equal(15f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void An_unreachable_destination_ends_at_the_nearest_reachable_point()
    {
        // a closed pen of four walls around (0,0,0); the agent starts outside it
        Wall(new Vector3(0, 0, 3), new Vector3(7, 2, 1));
        // The walls are 7 long and overlap at the corners, so the pen has no gap to slip through.
        Wall(new Vector3(0, 0, -3), new Vector3(7, 2, 1));
        Wall(new Vector3(3, 0, 0), new Vector3(1, 2, 7));
        Wall(new Vector3(-3, 0, 0), new Vector3(1, 2, 7));
        var agent = Agent(new Vector3(0, 0, -12), speed: 8f);

        // Returns true although the pen is closed, since a route to the nearest reachable point
        // counts as a route.
        Assert.True(agent.SetDestination(Vector3.Zero));
        Sail(agent);
        var p = agent.Transform.Position;
        // just outside one of the walls (their outer faces are 3.5 from the centre), the agent
        // radius off it, to within a cell: no nearer point can be reached
        Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 3.9f, 4.6f);
        // The larger of |x| and |z| would also allow a stop diagonally off a corner, near (4, 4)
        // and about 5.7 from the centre. The plain distance rules that out: the agent must stand
        // facing the middle of a side.
        Assert.InRange(Flat(p, Vector3.Zero), 3.9f, 4.7f);
    }

    [Fact]
    public void A_destination_hugging_an_obstacle_is_reached_as_closely_as_the_clearance_allows()
    {
        // a pier whose corner is at (1, 1); the destination lies just off it, inside the agent's clearance
        var pier = Wall(new Vector3(3.5f, 0, 3.5f), new Vector3(5, 0.5f, 5));
        var agent = Agent(new Vector3(-8, 0, -8), speed: 8f, radius: 1.1f);
        // A coarse cell makes the point harder to meet: stopping at a cell centre could leave the
        // agent well short of the closest allowed place.
        agent.CellSize = 1f;
        agent.SetDestination(new Vector3(0.8f, 0, 0.8f));
        Sail(agent);
        var p = agent.Transform.Position;
        Assert.InRange(Flat(pier.ClosestPoint(p), p), 1.1f, 1.2f);
        Assert.True(Flat(p, new Vector3(0.8f, 0, 0.8f)) < 0.9f, $"stopped at {p}");
    }

    [Fact]
    public void A_stopped_agent_keeps_its_route_and_goes_on_when_released()
    {
        var agent = Agent(Vector3.Zero, speed: 5f);
        agent.SetDestination(new Vector3(0, 0, 10));
        _host.RunFrames(20);
        // After 20 frames, 0.4 seconds, the agent is under way, about 2 units along, so the stop
        // happens in the middle of the route.
        float z = agent.Transform.Position.Z;
        agent.IsStopped = true;
        _host.RunFrames(30);
        // Compared exactly, since a stopped agent must not creep at all, while the route and its
        // remaining distance are kept.
        Assert.Equal(z, agent.Transform.Position.Z);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(10f - z, agent.RemainingDistance, 3);

        agent.IsStopped = false;
        Sail(agent);
        Near(new Vector3(0, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void Placed_elsewhere_it_plans_again_from_where_it_stands()
    {
        // The wall reaches from x -15 to 15, so the way back is a long detour; hence the longer
        // time limit for Sail below.
        var wall = Wall(new Vector3(0, 0, 5), new Vector3(30, 2, 1));
        var agent = Agent(Vector3.Zero, speed: 5f);
        agent.SetDestination(new Vector3(0, 0, -10));
        _host.RunFrames(5);
        // put on the far side of the wall: the old straight line would run through it
        agent.Transform.Position = new Vector3(0, 0, 8);
        var track = Sail(agent, 60f);
        Near(new Vector3(0, 0, -10), agent.Transform.Position);
        // The radius is 0.5, with 0.1 of slack. The old line from z 8 to z -10 would pass through
        // the wall at z 5 and bring the distance to 0.
        Assert.All(track, p => Assert.True(Flat(wall.ClosestPoint(p), p) > 0.4f, $"through the wall at {p}"));
    }

    [Fact]
    public void Turning_is_limited_to_the_angular_speed()
    {
        var agent = Agent(Vector3.Zero, speed: 2f);
        agent.AngularSpeed = 90f;
        // facing +z, sent to -z: a half turn takes two seconds
        agent.SetDestination(new Vector3(0, 0, -20));
        // One frame turns 90 * 0.02 = 1.8 degrees.
        _host.RunFrames(1);
        Assert.Equal(90f * Frame, Mathx.Angle(Quaternion.Identity, agent.Transform.Rotation), 2);
        _host.RunFrames(49);
        Assert.Equal(90f, Mathx.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);
        // By now 110 frames, 2.2 seconds, have passed. That is more than the half turn needs, so
        // this also checks that the turn ends at 180 and does not swing past.
        _host.RunFrames(60);
        Assert.Equal(180f, Mathx.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);
    }

    [Fact]
    public void The_same_scene_gives_the_same_track()
    {
        List<Vector3> Run()
        {
            // Loading the scene again clears the walls and the agent of the previous run, so both
            // runs start from the same state.
            _host.LoadScene("Empty");
            _host.RunFrames(1);
            Wall(new Vector3(-2, 0, 0), new Vector3(8, 2, 1));
            Wall(new Vector3(3, 0, 4), new Vector3(1, 2, 6));
            var agent = Agent(new Vector3(0.3f, 0, -6), speed: 5f, acceleration: 6f);
            agent.SetDestination(new Vector3(6, 0, 8));
            return Sail(agent);
        }
        var first = Run();
        var second = Run();
        // The positions must match exactly, with no tolerance: planning and motion may not depend
        // on anything that differs between runs. The check after it keeps two empty tracks from
        // passing as equal.
        Assert.Equal(first, second);
        Assert.NotEmpty(first);
    }
}
