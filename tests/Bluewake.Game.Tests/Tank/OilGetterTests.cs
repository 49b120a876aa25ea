/*
 * Runs the pumping nozzle against small oil zones built in code and compares what leaves the
 * zone's working map with what the tank receives. Boat assembles a tank with a nozzle below it,
 * frames are run so that requests go out and their answers come back later, and Removed then reads
 * the map's alpha to count what was pumped. Since answers arrive frames after the request, the
 * tests stop the pump or run extra frames before they compare totals. The two pure conversions,
 * Gallons and PumpAngle, are checked without a host.
 */
using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Tank;

[Collection(GameCollection.Name)]
public sealed class OilGetterTests
{
    // 64 x 64 pixels at 8 per unit, centred on the origin: kind 0 on the left half, kind 1 on the right.
    private static int Halves(int i, int j) => i is < 12 or > 52 || j is < 12 or > 52 ? -1 : i < 32 ? 0 : 1;

    /// <summary>
    /// One kind in the square of pixels 12 to 52 on both axes and -1 for no oil around it, so a
    /// border of clean water surrounds the oil.
    /// </summary>
    private static int Interior(int i, int j) => i is < 12 or > 52 || j is < 12 or > 52 ? -1 : 0;

    /// <summary>
    /// The nozzle carries the same tag as the boat, because the player's nozzle pumps with other
    /// values than an untagged one. An effect object is made only on request, so most boats here
    /// leave the particles field unset.
    /// </summary>
    private static (OilTank Tank, OilGetter Nozzle) Boat(Vector3 at, bool player, float radius = 1f, float speed = 1f, bool effect = false)
    {
        var boat = new SceneObject("Boat") { Tag = player ? "Player" : "Untagged" };
        // The boat stays inactive until the nozzle is parented and configured, because the tank
        // binds the nozzles it finds on its object and below when it is activated.
        boat.SetActive(false);
        boat.Transform.Position = at;
        var nozzleObject = new SceneObject("Nozzle") { Tag = player ? "Player" : "Untagged" };
        nozzleObject.Transform.SetParent(boat.Transform, keepWorld: false);
        var nozzle = nozzleObject.AddComponent<OilGetter>();
        nozzle.radius = radius;
        nozzle.speedPump = speed;
        if (effect)
        {
            var fx = new SceneObject("Spray");
            fx.Transform.SetParent(nozzleObject.Transform, keepWorld: false);
            nozzle.particles = fx.AddComponent<ParticleSystem>();
        }
        var tank = boat.AddComponent<OilTank>();
        tank.MaxOil = 1000f;
        boat.SetActive(true);
        return (tank, nozzle);
    }

    /// <summary>Alpha steps taken out of the working map so far, per pixel, against a full layer.</summary>
    private static int[,] Removed(OilZone zone, Func<int, int, int> oil)
    {
        var map = zone.PaintController.WorkingMap!;
        var data = map.Data;
        var removed = new int[map.Width, map.Height];
        for (int i = 0; i < map.Width; i++)
        {
            for (int j = 0; j < map.Height; j++)
            {
                // Pixels that started clean have alpha 0 and would read as 255 steps removed, so
                // only pixels that the start pattern filled are counted.
                if (oil(i, j) >= 0)
                {
                    // Four bytes a pixel in rows of Width, alpha last: in a 64 wide map pixel (20,
                    // 32) has its alpha at (32 * 64 + 20) * 4 + 3 = 8275. The layer started at
                    // 255, so an alpha of 200 means 55 steps were taken.
                    removed[i, j] = 255 - data[(j * map.Width + i) * 4 + 3];
                }
            }
        }
        return removed;
    }

    private static int Sum(int[,] a) => a.Cast<int>().Sum();

    [Theory]
    [InlineData(64000, 0.5f)]
    [InlineData(128000, 1f)]
    [InlineData(0, 0f)]
    public void A_pump_count_is_worth_count_over_128000_gallons(int count, float gallons)
        => Assert.Equal(gallons, OilGetter.Gallons(count));

    /// <summary>
    /// The expected values carry a sign: facing +X is a quarter turn of +90 that comes out as -90,
    /// and facing straight back must give -180, not 180, since the numbers are compared as they
    /// are.
    /// </summary>
    [Theory]
    // nozzle forward -> pump angle
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, -180f)]
    public void The_pump_angle_is_minus_the_signed_turn_from_world_forward(float x, float y, float z, float angle)
        => Assert.Equal(angle, OilGetter.PumpAngle(new Vector3(x, y, z)), 3);

    [Fact]
    public void Pumped_oil_reaches_the_tank_by_kind_at_128000_removed_steps_to_the_gallon()
    {
        using var rig = new TankRig();
        var left = TankRig.Kind();
        var right = TankRig.Kind();
        var zone = TankRig.Zone(new[] { left, right }, Halves);
        // At 8 pixels per unit x = -1.5 is pixel 32 - 12 = 20, and a radius of 1 covers pixels 12
        // to 28. The disc therefore stays left of the border at 32 and touches kind 0 only.
        var (tank, nozzle) = Boat(new Vector3(-1.5f, 0, 0), player: false);
        rig.Host.RunFrames(20);
        tank.MaxOil = 0f; // full: no new requests, the ones in flight still land
        rig.Host.RunFrames(4);

        var removed = Removed(zone, Halves);
        Assert.True(Sum(removed) > 0);
        Assert.Equal(new[] { left, right }, tank.CurrentOils.Keys);
        // The right kind is entered with 0 although none was pumped, because an answer is added
        // for both kinds of the zone. Being added last, it is also the last collected one.
        Assert.Equal(0f, tank.CurrentOils[right]);
        Assert.Equal(Sum(removed) / 128000f, tank.CurrentOils[left], 4);
        Assert.Same(right, tank.LastCollectedOil);
    }

    [Fact]
    public void The_player_nozzle_pumps_with_the_pump_values_and_takes_their_size()
    {
        using var rig = new TankRig();
        var zone = TankRig.Zone(new[] { TankRig.Kind(), TankRig.Kind() }, Halves);
        var pump = PumpUpgrader.Instance;
        // A pump size of 0.5 is 4 pixels, while the radius of 3 handed to the nozzle would be 24.
        // Oil missing beyond 4 pixels would thus show that the nozzle's own radius was used.
        pump.PumpSize = 0.5f;
        pump.Speed = 1f;
        pump.Size = 1.2f;
        pump.AdditionalSize = 0.5f;
        var (_, nozzle) = Boat(Vector3.Zero, player: true, radius: 3f);
        rig.Host.RunFrames(5);

        var removed = Removed(zone, Halves);
        int inside = 0;
        int outside = 0;
        for (int i = 0; i < 64; i++)
        {
            for (int j = 0; j < 64; j++)
            {
                float d = MathF.Sqrt((i + 0.5f - 32) * (i + 0.5f - 32) + (j + 0.5f - 32) * (j + 0.5f - 32));
                // Distances run from pixel centres to the map centre at 32, and the extra 0.01
                // keeps rounding from pushing a pixel on the rim to the outside.
                if (d <= 4.01f)
                {
                    inside += removed[i, j];
                }
                else
                {
                    outside += removed[i, j];
                }
            }
        }
        Assert.True(inside > 0);
        Assert.Equal(0, outside);
        // The additional size goes to X alone: 1.2 + 0.5 = 1.7, while Y and Z stay at 1.2.
        Assert.Equal(new Vector3(1.7f, 1.2f, 1.2f), nozzle.Transform.LocalScale);
    }

    [Fact]
    public void A_full_tank_stops_requesting_after_the_answers_in_flight_land()
    {
        using var rig = new TankRig();
        var kind = TankRig.Kind();
        var zone = TankRig.Zone(new[] { kind }, Interior);
        var (tank, _) = Boat(Vector3.Zero, player: false);
        // This is worth 0.001 * 128000 = 128 alpha steps, about half of one full pixel, so the
        // first answer with oil can overfill the tank.
        tank.MaxOil = 0.001f;
        rig.Host.RunFrames(10);
        float settled = tank.CurrentOil;
        int removed = Sum(Removed(zone, Interior));
        rig.Host.RunFrames(10);

        Assert.True(settled > tank.MaxOil, "answers already asked for are added whole");
        Assert.Equal(settled, tank.CurrentOil);
        Assert.Equal(removed, Sum(Removed(zone, Interior)));
    }

    [Fact]
    public void A_tank_at_exactly_its_capacity_makes_no_request()
    {
        using var rig = new TankRig();
        var zone = TankRig.Zone(new[] { TankRig.Kind() }, Interior);
        var (tank, _) = Boat(Vector3.Zero, player: false);
        // An empty tank with capacity 0 holds exactly its capacity, which tests the equal case of
        // the full check from the first frame on.
        tank.MaxOil = 0f;
        rig.Host.RunFrames(6);

        Assert.Equal(0, Sum(Removed(zone, Interior)));
        Assert.Empty(tank.CurrentOils);
    }

    [Fact]
    public void The_pump_effect_shows_while_oil_comes_in_and_hides_over_clean_water_and_when_full()
    {
        using var rig = new TankRig();
        // Only columns 12 to 31 hold oil, so the boat can be moved from oil to clean water within
        // the same zone.
        TankRig.Zone(new[] { TankRig.Kind() }, (i, j) => i is >= 12 and < 32 && j is >= 12 and <= 52 ? 0 : -1);
        var (tank, nozzle) = Boat(new Vector3(-1.5f, 0, 0), player: false, effect: true);
        var spray = nozzle.particles!.SceneObject;
        rig.Host.RunFrames(5);
        Assert.True(spray.ActiveSelf);

        // At x = 2 the disc covers pixels 40 to 56, all clean. Five frames let the answers asked
        // for over the oil run out before the effect is checked.
        nozzle.SceneObject.Transform.Parent!.Position = new Vector3(2f, 0, 0);
        rig.Host.RunFrames(5);
        Assert.False(spray.ActiveSelf);

        nozzle.SceneObject.Transform.Parent!.Position = new Vector3(-1.5f, 0, 0);
        rig.Host.RunFrames(5);
        Assert.True(spray.ActiveSelf);
        // Lowering the capacity to the present total makes the tank full without pumping, and the
        // effect has to go within one frame.
        tank.MaxOil = tank.CurrentOil;
        rig.Host.RunFrames(1);
        Assert.False(spray.ActiveSelf);
    }

    [Fact]
    public void A_nozzle_beside_every_zone_requests_nothing_and_an_unbound_one_does_nothing()
    {
        using var rig = new TankRig();
        var zone = TankRig.Zone(new[] { TankRig.Kind() }, Interior);
        var (tank, _) = Boat(new Vector3(20f, 0, 0), player: false);
        // With no tank above it this nozzle is never bound, so running the frames also shows that
        // its update copes without a tank.
        var loose = new SceneObject("Loose nozzle").AddComponent<OilGetter>();
        loose.radius = 1f;
        loose.speedPump = 1f;
        rig.Host.RunFrames(5);

        Assert.Empty(tank.CurrentOils);
        Assert.Equal(0, Sum(Removed(zone, Interior)));
    }
}
