/*
 * Pins down the conventions of Mathx: angles in degrees, forward as +z, right as +x, up as +y, and
 * Euler turns applied around z, then x, then y. Rotations are checked either by reading their
 * angles back or by turning a known vector and comparing where it lands. The angle helpers are
 * checked for sign, wrap-around and clamping.
 */
using System.Numerics;
using Bluewake.Engine.Maths;

namespace Bluewake.Engine.Tests.Maths;

public sealed class MathxTests
{
    private const float Tolerance = 1e-3f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute value of the dot
    /// product is compared with 1 instead of the components.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// In each of these cases x lies within 90 degrees of level (280 counts as -80), so the angles
    /// come back as they were given. Beyond that range the reading changes, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(350, 90, 180)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 135)]
    [InlineData(80, 10, 20)]
    [InlineData(280, 300, 10)]
    public void Euler_angles_read_back_the_angles_a_rotation_was_made_from(float x, float y, float z)
    {
        var e = Mathx.EulerAngles(Mathx.Euler(x, y, z));

        Near(new Vector3(x, y, z), e, 0.01f);
    }

    [Theory]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(270, 0, 0, 270, 0, 0)]
    [InlineData(180, 0, 0, 0, 180, 180)] // the same rotation, read with x inside ±90
    public void Euler_angles_come_back_in_0_to_360_and_describe_the_same_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Mathx.Euler(x, y, z);
        var e = Mathx.EulerAngles(q);

        // Checks the rotation first, since different angle triples can stand for the same one; the
        // expected triple then fixes which of them is returned.
        SameRotation(q, Mathx.Euler(e));
        Near(new Vector3(ex, ey, ez), e, 0.05f);
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)] // turning right around up sends forward to +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)] // pitching by +x looks down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 1, 0, 0, 0, 0, -1)] // z, then x, then y: right is yawed, not pitched
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)] // roll first, then pitch
    public void Euler_rotates_around_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        // Traced for (90, 0, 90): the roll around z takes right (1, 0, 0) to up (0, 1, 0), and the
        // pitch around x then takes up to forward (0, 0, 1). In the other order, right would end
        // as up.
        Near(new Vector3(rx, ry, rz), Mathx.Rotate(Mathx.Euler(x, y, z), new Vector3(vx, vy, vz)));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(3, -2, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0.001f)]
    public void Look_rotation_turns_forward_onto_the_direction_and_keeps_right_level(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Mathx.LookRotation(dir);

        Near(dir, Mathx.Rotate(q, Mathx.Forward));
        // Looking almost straight up or down leaves no clear level for right, so those two cases
        // only check the forward direction.
        if (MathF.Abs(dir.Y) < 0.99f)
        {
            Assert.Equal(0f, Mathx.Rotate(q, Mathx.Right).Y, 1e-4f);
            Assert.True(Mathx.Rotate(q, Mathx.Up).Y > 0);
        }
    }

    [Fact]
    public void Look_rotation_of_the_frame_axes_matches_the_euler_turns()
    {
        SameRotation(Quaternion.Identity, Mathx.LookRotation(Mathx.Forward));
        SameRotation(Mathx.Euler(0, 90, 0), Mathx.LookRotation(Mathx.Right));
        SameRotation(Mathx.Euler(0, 180, 0), Mathx.LookRotation(-Mathx.Forward));
        // Facing left reads as a yaw of 270, not -90, because angles are returned from 0 to 360.
        Near(new Vector3(0, 270, 0), Mathx.EulerAngles(Mathx.LookRotation(-Mathx.Right)), 0.01f);
    }

    /// <summary>
    /// The third row flips the axis of the first, which flips the sign. The vectors need not be
    /// unit length: from (0, 0, 1) to (1, 0, 1) is still 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, -1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 1, 0, 1, 0, 45)]
    [InlineData(0, 0, 1, -1, 0, -1, 0, 1, 0, -135)]
    [InlineData(0, 0, 1, 0, 0, 2, 0, 1, 0, 0)]
    public void Signed_angle_is_positive_clockwise_seen_from_the_axis(float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        Assert.Equal(expected, Mathx.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), new Vector3(ax, ay, az)), 1e-3f);
    }

    [Fact]
    public void A_yaw_of_the_signed_angle_turns_forward_onto_the_target()
    {
        // The target lies to the left and slightly ahead, so the yaw is negative, about -63.4
        // degrees. This ties the sign of SignedAngle to the sense in which Euler yaws.
        var target = Vector3.Normalize(new Vector3(-2, 0, 1));
        float yaw = Mathx.SignedAngle(Mathx.Forward, target, Mathx.Up);

        Near(target, Mathx.Rotate(Mathx.Euler(0, yaw, 0), Mathx.Forward));
    }

    /// <summary>
    /// The difference is brought into the half turn either side of zero: 350 - 10 = 340 becomes
    /// -20, and 90 + 720 = 810 loses two full turns to become 90. An exact half turn stays +180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(-720, 90, 90)]
    public void Delta_angle_takes_the_short_way_round(float from, float to, float expected)
    {
        Assert.Equal(expected, Mathx.DeltaAngle(from, to), 1e-4f);
    }

    [Fact]
    public void Rotate_towards_turns_by_at_most_the_step_and_lands_exactly()
    {
        var from = Quaternion.Identity;
        var to = Mathx.Euler(0, 90, 0);

        Assert.Equal(30f, Mathx.Angle(from, Mathx.RotateTowards(from, to, 30)), 0.01f);
        // A step of 100 is more than the 90 that separate the two, so the result stops at the
        // target instead of passing it.
        SameRotation(to, Mathx.RotateTowards(from, to, 100));
    }
}
