/*
 * Checks rigid body movement, trigger and contact callbacks, and repeatability by running real
 * frames on a headless host. xUnit builds a new instance for each test case, so the constructor
 * gives each one its own host, empty scene and data directory, and Dispose removes them. Tests
 * place bodies with Boat and static colliders with Box, run frames, then read positions or the
 * texts collected by a ContactLog.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Physics;

[Collection(ProcessStateCollection.Name)]
public sealed class PhysicsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bw-phys").FullName;
    private readonly HeadlessHost _host;

    public PhysicsTests()
    {
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir,
            LogToConsole = false,
            FrameTime = 0.02f,
            SceneSource = new CodeSceneSource().Add("Empty", () => { }),
        });
        _host.LoadScene("Empty");
    }

    public void Dispose()
    {
        // The host goes first because the directory is its data directory and should be out of use
        // when deleted.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Keeps callbacks in arrival order, named after the other collider's object. Triggers write
    /// enter and exit, solid contacts hit and unhit, so one list shows which kind of callback came.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Events = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

        protected internal override void OnContactEnter(Collision c) => Events.Add("hit " + c.Collider.Name);

        protected internal override void OnContactExit(Collision c) => Events.Add("unhit " + c.Collider.Name);
    }

    private static (SceneObject Obj, Rigidbody Body) Boat(Vector3 at, Vector3 velocity)
    {
        var o = new SceneObject("boat");
        o.Transform.Position = at;
        var rb = o.AddComponent<Rigidbody>();
        var col = o.AddComponent<SphereCollider>();
        col.Radius = 0.5f;
        rb.Velocity = velocity;
        return (o, rb);
    }

    /// <summary>
    /// No Rigidbody is added, so the collider is static and reports only with something that has a
    /// body.
    /// </summary>
    private static SceneObject Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_and_exit_once_each()
    {
        var zone = Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var (boat, _) = Boat(Vector3.Zero, new Vector3(0, 0, 5));
        var boatLog = boat.AddComponent<ContactLog>();

        // At speed 5 the sphere of radius 0.5 touches the zone's near side at z = 3.5 after 0.7 s
        // and leaves it at 6.5 after 1.3 s, well inside the 3 s.
        _host.RunSeconds(3f);

        Assert.Equal(new[] { "enter boat", "exit boat" }, log.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, boatLog.Events);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(200f)]
    public void A_wall_stops_a_body_without_tunnelling(float speed)
    {
        // At 200 the body covers 4 units in a 0.02 s frame, from z = 8 to 12. It overlaps the wall
        // at neither place, so checking only the end of each step would miss it.
        var wall = Box("wall", new Vector3(0, 0, 10), new Vector3(20, 4, 0.5f), trigger: false);
        var log = wall.AddComponent<ContactLog>();
        var (boat, rb) = Boat(Vector3.Zero, new Vector3(0, 0, speed));

        // A hundred frames are 2 s. The slowest case needs about 1.85 s to touch the wall, so a
        // shorter run would not reach it.
        for (int i = 0; i < 100; i++)
        {
            rb.Velocity = new Vector3(0, 0, speed); // keeps pushing, as the boat does every step
            _host.RunFrames(1);
        }

        // The wall's near face is at 9.75, so the centre may come up to that face but not through
        // the wall.
        Assert.InRange(boat.Transform.Position.Z, 9f, 9.76f);
        // Pushing on against the wall must stay one contact, without hit and unhit alternating.
        Assert.Equal(new[] { "hit boat" }, log.Events);
    }

    [Fact]
    public void Contacts_reach_the_body_object_from_a_child_collider()
    {
        var parent = new SceneObject("hullRoot");
        var rb = parent.AddComponent<Rigidbody>();
        var log = parent.AddComponent<ContactLog>();
        var child = new SceneObject("hull");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<SphereCollider>().IsTrigger = false;
        Box("gate", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        rb.Velocity = new Vector3(0, 0, 5);

        // The body travels 2.5 units and the gate starts at z = 2, so the collider's centre is
        // inside it by then.
        _host.RunSeconds(0.5f);

        Assert.Contains("enter gate", log.Events);
    }

    [Fact]
    public void A_collider_destroyed_while_inside_a_trigger_gets_no_exit_and_static_pairs_never_touch()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        Box("rock", Vector3.Zero, Vector3.One, trigger: false); // static inside a static trigger: nothing
        var (boat, _) = Boat(Vector3.Zero, Vector3.Zero);

        _host.RunFrames(3);
        // The first three frames let the enter arrive; the three after this would show an exit if
        // one were sent.
        EngineObject.Destroy(boat);
        _host.RunFrames(3);

        Assert.Equal(new[] { "enter boat" }, log.Events);
    }

    [Fact]
    public void Kinematic_bodies_ignore_velocity_and_frozen_axes_stay_put()
    {
        var (kin, kb) = Boat(Vector3.Zero, new Vector3(1, 0, 0));
        kb.IsKinematic = true;
        // Placed 10 units away, so the two bodies cannot touch and disturb each other's result.
        var (free, fb) = Boat(new Vector3(10, 0, 0), Vector3.Zero);
        fb.Constraints = RigidbodyConstraints.FreezePositionY;
        fb.Velocity = new Vector3(0, 3, 2);

        _host.RunSeconds(1f);

        Assert.Equal(Vector3.Zero, kin.Transform.Position);
        // Exact equality: velocity on a frozen axis must not move the body at all, while z still
        // covers about 2 units in the second.
        Assert.Equal(0f, free.Transform.Position.Y);
        Assert.InRange(free.Transform.Position.Z, 1.9f, 2.1f);
    }

    [Fact]
    public void Same_inputs_give_the_same_positions()
    {
        float Run()
        {
            // Walks a copy, so changes to the scene's roots cannot upset the loop.
            foreach (var r in _host.Runtime.Scenes.Active.Roots.ToArray())
            {
                EngineObject.Destroy(r);
            }
            // Destruction completes at the end of a frame. Without this one, the first run's wall
            // and boat would still be there when the second run builds its own.
            _host.RunFrames(1);
            Box("wall", new Vector3(0, 0, 4), new Vector3(3, 3, 1), trigger: false);
            var (boat, rb) = Boat(new Vector3(0.3f, 0, 0), new Vector3(0.5f, 0, 6));
            _host.RunSeconds(2f);
            // Packs x and z into one number, so that a single exact comparison covers both. The
            // slanted path into the wall makes the result depend on the collision response too.
            return boat.Transform.Position.X * 1000 + boat.Transform.Position.Z;
        }

        Assert.Equal(Run(), Run());
    }
}
