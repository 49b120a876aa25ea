/*
 * Steers the on-screen joystick with simulated pointer input and checks the static JoyStick.Move,
 * where the stick is drawn and when it hides. Each pointer change is followed by a frame, because
 * the stick takes it up only when a frame runs. Pointer positions count y downwards from the top
 * while ScreenRect counts it upwards, so a pointer y becomes 960 - y when the two are compared. A
 * hidden stick waits above the window, which is why the tests look for YMin beyond 960.
 */
using System.Numerics;
using Bluewake.Engine.UI;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Boat;

/// <summary>
/// Move and Enabled are static and shared by every joystick, so these tests must not run beside
/// others that use one.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class JoyStickTests
{
    // window pixels, origin top left; the water in the middle of a 540 x 960 window
    private const float X0 = 270;
    /// <summary>
    /// In ScreenRect's axes this is 960 - 600 = 360. The point is well clear of the corner button,
    /// which covers the first 100 pixels each way.
    /// </summary>
    private const float Y0 = 600;

    private static (GameTestHost Host, JoyStick Stick, Button Button) Build(bool defaultEnabled = true)
    {
        JoyStick stick = null!;
        Button button = null!;
        var t = BoatRig.Host(() =>
        {
            stick = BoatRig.Joystick(defaultEnabled);
            button = BoatRig.CornerButton(stick);
        });
        return (t, stick, button);
    }

    private static RectTransform Rect(JoyStick s) => s.GetComponent<RectTransform>()!;

    /// <summary>Press on the water, then drag by (dx, dy) in screen axes (y up).</summary>
    private static void Drag(GameTestHost t, float dx, float dy)
    {
        // Press and move need a frame each: the press frame only sets the centre, and the knob
        // moves from the next one on.
        t.Host.Input.PointerDown(X0, Y0);
        t.Host.RunFrames(1);
        t.Host.Input.PointerMove(X0 + dx, Y0 - dy);
        t.Host.RunFrames(1);
    }

    /// <summary>
    /// Offsets are divided by 75 pixels, so (30, 45) gives (0.4, 0.6). The limit is a circle of
    /// radius 75 x 1.41421 = 106: 200 to the right is cut to 1.41421, while (300, 300) is cut to
    /// (75, 75) and gives (1, 1).
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 1f, 0f)]           // half the side (150 px at canvas scale 0.5) is full deflection
    [InlineData(0f, -37.5f, 0f, -0.5f)]
    [InlineData(30f, 45f, 0.4f, 0.6f)]
    [InlineData(200f, 0f, 1.41421f, 0f)]    // clamped to the circle through the corners
    [InlineData(300f, 300f, 1f, 1f)]
    public void Move_is_the_knob_offset_over_half_the_joystick_size(float dx, float dy, float mx, float my)
    {
        var (t, _, _) = Build();
        using var host = t;
        Drag(t, dx, dy);

        Assert.Equal(mx, JoyStick.Move.X, 0.001f);
        Assert.Equal(my, JoyStick.Move.Y, 0.001f);
    }

    [Fact]
    public void A_press_shows_the_joystick_under_the_finger_and_a_release_hides_it()
    {
        var (t, stick, _) = Build();
        using var host = t;
        t.Host.RunFrames(1);
        Assert.True(Rect(stick).ScreenRect.YMin > 960); // waits off screen

        t.Host.Input.PointerDown(X0, Y0);
        t.Host.RunFrames(1);
        var centre = Rect(stick).ScreenRect.Center;
        Assert.Equal(X0, centre.X, 0.01f);
        Assert.Equal(960 - Y0, centre.Y, 0.01f);
        Assert.Equal(Vector2.Zero, JoyStick.Move); // the knob does not move in the press frame

        t.Host.Input.PointerMove(X0 + 30, Y0);
        t.Host.RunFrames(1);
        Assert.Equal(X0, Rect(stick).ScreenRect.Center.X, 0.01f); // it stays where the press was
        Assert.Equal(0.4f, JoyStick.Move.X, 0.001f);

        t.Host.Input.PointerUp();
        t.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, JoyStick.Move);
        Assert.True(Rect(stick).ScreenRect.YMin > 960);
    }

    [Fact]
    public void A_press_on_a_button_does_not_steer()
    {
        var (t, stick, _) = Build();
        using var host = t;
        t.Host.Input.PointerDown(50, 50);
        t.Host.RunFrames(1);
        // The pointer moves but is still over the button, so neither the press nor the drag may
        // bring up the stick.
        t.Host.Input.PointerMove(80, 90);
        t.Host.RunFrames(1);

        Assert.True(Rect(stick).ScreenRect.YMin > 960);
        Assert.Equal(Vector2.Zero, JoyStick.Move);
    }

    [Fact]
    public void Dragging_over_a_button_hides_and_stops_and_dragging_off_it_steers_from_the_first_press_unseen()
    {
        var (t, stick, _) = Build();
        using var host = t;
        Drag(t, 30, 0);
        Assert.Equal(0.4f, JoyStick.Move.X, 0.001f);

        t.Host.Input.PointerMove(50, 50);
        t.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, JoyStick.Move);
        Assert.True(Rect(stick).ScreenRect.YMin > 960);

        // Back on the water the offset is -30 / 75 = -0.4 from the first press, so steering
        // resumes although the stick stays hidden.
        t.Host.Input.PointerMove(X0 - 30, Y0);
        t.Host.RunFrames(1);
        Assert.Equal(-0.4f, JoyStick.Move.X, 0.001f); // measured from the first press point
        Assert.True(Rect(stick).ScreenRect.YMin > 960); // only a new press shows it again
    }

    [Fact]
    public void Cleared_enabled_flag_keeps_the_joystick_hidden_and_the_boat_braking_while_the_player_drags()
    {
        Player boat = null!;
        JoyStick stick = null!;
        using var t = BoatRig.Host(() =>
        {
            boat = BoatRig.Boat(speed: 4, inertiaVelocity: 5);
            stick = BoatRig.Joystick();
        });
        Drag(t, 0, 75);
        // One more frame gives the physics a step with the full deflection already set, which
        // brings the boat to its speed of 4.
        t.Host.RunFrames(1);
        Assert.Equal(4, boat.Rb.Velocity.Z, 0.01f);

        JoyStick.Enabled = false;
        t.Host.Input.PointerMove(X0, Y0 - 60);
        // The drag would still ask for 60 / 75 = 0.8 of full speed. The limit of 3.6 used below
        // matches one braking step that takes off 5 x 0.02 = 0.1 of the speed.
        t.Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, JoyStick.Move);
        Assert.True(Rect(stick).ScreenRect.YMin > 960);
        Assert.True(boat.Rb.Velocity.Z < 4 * 0.9f + 0.01f);
    }

    [Fact]
    public void The_flag_starts_as_the_joysticks_default_and_the_rings_never_count_as_ui()
    {
        var (t, stick, _) = Build(defaultEnabled: false);
        using var host = t;
        Assert.False(JoyStick.Enabled);
        // The shown stick lies right under the finger, and UI under the pointer stops the
        // steering, so a ring that counted as UI would block its own joystick. Passing true
        // includes inactive children.
        Assert.All(stick.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.RaycastTarget));
    }
}
