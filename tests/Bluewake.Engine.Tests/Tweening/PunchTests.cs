/*
 * Checks the punch tweens for scale and position by sampling the transform after each frame. The
 * swing must reach about the full punch, go back past the start only when elasticity is above
 * zero, and end exactly where it began.
 */
using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;

namespace Bluewake.Engine.Tests.Tweening;

[Collection(Bluewake.Engine.Tests.Logging.ProcessStateCollection.Name)]
public sealed class PunchTests : IDisposable
{
    /// <summary>
    /// Frames of 1/64 s are exact in binary, so the one-second punch ends on frame 64.
    /// </summary>
    private readonly TweenHost _host = new(1f / 64);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Punch_swings_out_by_the_punch_and_back_past_the_start_then_settles_exactly_on_the_start(bool scale, float elasticity)
    {
        var t = new SceneObject("button").Transform;
        var start = new Vector3(1.1f, 0.9f, 1.3f);
        var punch = new Vector3(0.5f, 0.5f, 0f);
        if (scale)
        {
            t.LocalScale = start;
            t.TweenPunchScale(punch, 1f, vibrato: 4, elasticity);
        }
        else
        {
            t.LocalPosition = start;
            t.TweenPunchPosition(punch, 1f, vibrato: 4, elasticity);
        }
        Vector3 Read() => scale ? t.LocalScale : t.LocalPosition;
        float highest = float.MinValue, lowest = float.MaxValue;

        // Samples the 63 frames before the end. The 64th runs after the loop and must land on the
        // start without tolerance.
        for (int i = 0; i < 63; i++)
        {
            _host.RunFrames(1);
            // Distance from the start as a share of the punch: X at 1.6 gives (1.6 - 1.1) / 0.5 =
            // 1, and negative values lie behind the start.
            float along = (Read().X - start.X) / punch.X;
            highest = Math.Max(highest, along);
            lowest = Math.Min(lowest, along);
            Assert.Equal(start.Z, Read().Z);
        }
        _host.RunFrames(1);

        Assert.Equal(start, Read());
        Assert.InRange(highest, 0.95f, 1.0001f);
        if (elasticity > 0)
        {
            Assert.True(lowest < -0.3f, $"swung back only to {lowest}");
        }
        else
        {
            // The small margin allows for rounding only.
            Assert.True(lowest > -1e-6f, $"swung back to {lowest}");
        }
    }
}
