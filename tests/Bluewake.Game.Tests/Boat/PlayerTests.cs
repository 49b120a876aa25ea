using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Boat;

[Collection(GameCollection.Name)]
public sealed class PlayerTests
{
    [Theory]
    [InlineData(5f, 0.9f)]   // 10 percent of the velocity per 0.02 s step
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]    // the whole velocity in one step
    [InlineData(80f, 0f)]
    public void Without_input_the_boat_loses_a_share_of_its_velocity_each_step(float inertia, float kept)
    {
        Player boat = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(inertiaVelocity: inertia);
            BoatRig.Joystick();
        });
        boat.Rb.Velocity = new Vector3(0, 0, 10);
        var rotation = boat.Rb.Rotation;

        t.Host.RunFrames(1);
        Assert.Equal(10 * kept, boat.Rb.Velocity.Z, 0.001f);
        t.Host.RunFrames(1);
        Assert.Equal(10 * kept * kept, boat.Rb.Velocity.Z, 0.001f);
        Assert.Equal(0, Player.DeltaRotation);
        Assert.Equal(0, boat.CurrentSpeed);
        Assert.Equal(rotation, boat.Rb.Rotation);
    }

    [Theory]
    [InlineData(0f, 0f, 4f)]       // clean water
    [InlineData(2.5f, 0f, 1.6f)]   // the probe's thickness divides the speed
    [InlineData(0f, 2.5f, 1.6f)]   // so does the tank's, whichever is larger
    [InlineData(2f, 4f, 1f)]
    [InlineData(0.5f, 0.3f, 4f)]   // thinner than 1 never speeds the boat up
    public void Thick_oil_divides_the_speed_but_never_below_the_base(float probe, float tank, float expected)
    {
        Player boat = null!;
        JoyStick stick = null!;
        DifficultyChecker checker = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(speed: 4);
            checker = boat.SceneObject.AddComponent<DifficultyChecker>();
            Settings.Set(boat, "difficultyChecker", checker);
            stick = BoatRig.Joystick();
        });
        BoatRig.HoldKnob(t, stick, new Vector2(0, 75)); // full deflection ahead
        t.Host.RunFrames(1);

        // the probe's and the tank's values last one frame: put them in place for the next step
        Settings.SetProperty(checker, typeof(DifficultyChecker), "Difficulty", probe);
        Settings.SetProperty(boat.OilTank, typeof(OilTank), "Difficulty", tank);
        t.Host.RunFrames(1);

        Assert.Equal(expected, boat.Rb.Velocity.Length(), 0.001f);
        Assert.Equal(1, boat.CurrentSpeed, 0.001f);
        Assert.Equal(0, boat.Rb.Velocity.X, 0.001f);
    }

    [Fact]
    public void The_boat_turns_towards_the_stick_and_moves_the_way_it_faced_before_the_turn()
    {
        Player boat = null!;
        JoyStick stick = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(speed: 4, speedRotation: 5);
            stick = BoatRig.Joystick();
        });
        BoatRig.HoldKnob(t, stick, new Vector2(75, 0)); // hard right

        t.Host.RunFrames(1);
        // the first step still moves straight ahead; the turn shows from the next step on
        Assert.Equal(new Vector3(0, 0, 4), boat.Rb.Velocity);
        Assert.Equal(0, Player.DeltaRotation, 0.001f);
        float turned = Mathx.Angle(Quaternion.Identity, boat.Rb.Rotation);
        Assert.InRange(turned, 8f, 10f); // a tenth of the way to 90 degrees, by a normalised blend

        var before = boat.Rb.Velocity;
        t.Host.RunFrames(1);
        var after = boat.Rb.Velocity;
        Assert.Equal(turned, Mathx.Angle(after, before), 0.01f);
        Assert.True(after.X > 0); // to the right of +z ...
        Assert.Equal(-turned, Player.DeltaRotation, 0.01f); // ... which is a negative turn about up

        t.Host.RunFrames(200);
        Assert.Equal(4, boat.Rb.Velocity.X, 0.01f);
        Assert.Equal(0, Player.DeltaRotation, 0.01f); // straight on: no turn
    }

    [Fact]
    public void A_corner_drag_runs_the_boat_faster_than_its_base_speed()
    {
        Player boat = null!;
        JoyStick stick = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(speed: 4);
            stick = BoatRig.Joystick();
        });
        BoatRig.HoldKnob(t, stick, new Vector2(0, 106.066f)); // the clamp circle's radius, along one axis

        t.Host.RunFrames(1);

        Assert.Equal(MathF.Sqrt(2), boat.CurrentSpeed, 0.001f);
        Assert.Equal(4 * MathF.Sqrt(2), boat.Rb.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Until_the_equip_code_writes_a_speed_the_boat_does_not_move()
    {
        Player boat = null!;
        JoyStick stick = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(speed: 0);
            stick = BoatRig.Joystick();
        });
        BoatRig.HoldKnob(t, stick, new Vector2(0, 75));
        t.Host.RunFrames(10);

        Assert.Same(boat, Player.Instance);
        Assert.Same(boat.OilTank, boat.GetComponent<OilTank>());
        Assert.Equal(Vector3.Zero, boat.Transform.Position);
    }
}
