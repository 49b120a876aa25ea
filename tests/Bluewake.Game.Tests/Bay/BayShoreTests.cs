using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Bay;

/// <summary>
/// The bay's shores and landmarks as they are drawn and as they collide: what the player sees as solid
/// is solid, nothing invisible stops the boat, and the boat never ends up drawn on land.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BayShoreTests
{
    /// <summary>The parts of a level a boat meets: each wall, each dock, the exit.</summary>
    private static IEnumerable<SceneObject> Landmarks(GameTestHost t)
    {
        var level = t.Object("Walls").Transform.Parent!.SceneObject;
        foreach (var name in new[] { "OilSeller", "UpgradeDock", "BoatChangeDock", "ExitBlock", "LevelEnd" })
        {
            yield return GameTestHost.Child(level, name);
        }
        var walls = t.Object("Walls").Transform;
        for (int i = 0; i < walls.ChildCount; i++)
        {
            yield return walls.GetChild(i).SceneObject;
        }
    }

    private static Bounds Drawn(MeshRenderer r)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in r.Mesh!.Vertices)
        {
            var w = r.Transform.TransformPoint(v);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds(min, max);
    }

    private static Bounds Union(IEnumerable<Bounds> all) => all.Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));

    private static bool InsideFlat(Bounds inner, Bounds outer, float slack) =>
        inner.Min.X >= outer.Min.X - slack && inner.Max.X <= outer.Max.X + slack &&
        inner.Min.Z >= outer.Min.Z - slack && inner.Max.Z <= outer.Max.Z + slack;

    /// <summary>
    /// Seen from above, every solid collider lies inside what its object draws (so nothing invisible stops
    /// the boat), and every trigger of a dock or the seller inside the pad drawn on the water for it (so the
    /// place that serves the boat is the place marked).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_landmark_collides_only_where_it_is_drawn(int level)
    {
        using var t = GameTestHost.Boot(beforeBoot: t => t.Host.Prefs.SetInt("Level", level));
        var problems = new List<string>();
        foreach (var landmark in Landmarks(t))
        {
            var pad = landmark.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name is "PadRim" or "SlotFill").ToList();
            foreach (var c in landmark.GetComponentsInChildren<Collider>())
            {
                if (c.IsTrigger && pad.Count == 0)
                {
                    continue; // the level's end is a stretch of channel, not a place marked on the water
                }
                var drawn = c.IsTrigger ? pad : c.SceneObject.GetComponentsInChildren<MeshRenderer>();
                if (drawn.Count == 0)
                {
                    problems.Add($"{landmark.Name}/{c.SceneObject.Name}: a collider that draws nothing");
                    continue;
                }
                var footprint = Union(drawn.Select(Drawn));
                if (!InsideFlat(c.Bounds, footprint, 0.02f))
                {
                    problems.Add($"{landmark.Name}/{c.SceneObject.Name}: collides over {c.Bounds.Min}..{c.Bounds.Max}, drawn over {footprint.Min}..{footprint.Max}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>How far the drawn hull may reach over land in its worst frame.</summary>
    private const float Reach = 0.05f;

    private const float StickX = 270, StickY = 380; // above the upgrade and shop sheets, clear of the side buttons

    /// <summary>
    /// Level 1 sailed along every shore and into every corner and landmark: in no frame does the drawn hull
    /// of the boat reach over anything that stands in the water (beach, quay, pier, jetty, pile, buoy, boom).
    /// </summary>
    [Fact]
    public void The_boat_stays_on_the_water_along_every_shore_of_level_one()
    {
        using var t = GameTestHost.Boot();
        var player = Player.Instance;
        // what stands in the water: drawn from below the waterline to above it (pads lie on it, the sea is it)
        var land = Landmarks(t).SelectMany(l => l.GetComponentsInChildren<MeshRenderer>())
            .Select(Drawn).Where(b => b.Min.Y < -0.01f && b.Max.Y > 0.01f).ToList();
        var hull = player.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.Shape == "hull" && r.SceneObject.Name == "Hull");

        // how far the drawn hull reaches onto anything standing in the water, the worst of the run
        float deepest = 0;
        string aground = "";
        void Check(string leg)
        {
            foreach (var v in hull.Mesh!.Vertices)
            {
                var w = hull.Transform.TransformPoint(v);
                foreach (var b in land)
                {
                    float depth = MathF.Min(MathF.Min(w.X - b.Min.X, b.Max.X - w.X), MathF.Min(w.Z - b.Min.Z, b.Max.Z - w.Z));
                    if (depth > deepest)
                    {
                        deepest = depth;
                        aground = $"{leg}: the hull's point {w} lies {depth:0.00} deep in {b.Min}..{b.Max}";
                    }
                }
            }
        }

        // (target, whether to push on into whatever stops the boat there)
        var legs = new (Vector2 To, bool Push, string Name)[]
        {
            (new(0, -45), true, "south shore"),
            (new(45, -45), true, "along the south shore into the fuel quay"),
            (new(15, -15), false, "back out"),
            (new(45, -15), true, "east shore"),
            (new(45, -45), true, "down the east shore onto the quay's north side"),
            (new(45, 45), true, "north-east corner"),
            (new(0, 45), true, "along the north shore into the boom"),
            (new(-8, 26), false, "back out"),
            (new(-45, 45), true, "north-west corner"),
            (new(-20, 15), false, "back out"),
            (new(-20, 5), false, "off the boathouse"),
            (new(-45, 5), true, "onto the boathouse's outer jetty"),
            (new(-20, -5), false, "back out"),
            (new(-45, -8), true, "west shore"),
            (new(-45, -45), true, "down the west shore onto the workshop pier"),
            (new(-12, -14), false, "back out"),
            (new(-12, -45), true, "south shore by the upgrade dock"),
            (new(-45, -45), true, "south-west corner"),
        };
        t.Host.Input.PointerDown(StickX, StickY);
        t.Host.RunFrames(1);
        foreach (var (to, push, name) in legs)
        {
            var last = player.Transform.Position;
            int still = 0;
            bool done = t.Host.RunUntil(() =>
            {
                Check(name);
                var at = player.Transform.Position;
                var flat = to - new Vector2(at.X, at.Z);
                if (!push && flat.Length() < 1.5f)
                {
                    return true;
                }
                // pushing: on until the boat has stood against the shore for half a second
                still = Vector3.Distance(at, last) < 0.01f ? still + 1 : 0;
                last = at;
                if (push && still > 30)
                {
                    return true;
                }
                var d = Vector2.Normalize(flat) * 90;
                t.Host.Input.PointerMove(StickX + d.X, StickY - d.Y); // screen y grows downwards, world z away from the camera
                return false;
            }, maxSeconds: 40);
            Assert.True(deepest <= Reach, aground);
            Assert.True(done, $"{name}: the boat never got there (at {player.Transform.Position})");
        }
        t.Host.Input.PointerUp();
    }
}
