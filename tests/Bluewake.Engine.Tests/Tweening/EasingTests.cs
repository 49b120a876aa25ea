/*
 * Checks the easing curves as plain functions from progress to eased value, without a running
 * engine. All curves are held to exact end points, and chosen ones to known middle values, to the
 * mirror relation between in and out forms, and to overshooting where that is their character.
 */
using Bluewake.Engine.Tweening;

namespace Bluewake.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested for its end points without touching
    /// this file.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1_also_when_t_runs_past_the_ends(Ease ease)
    {
        // Compared without tolerance, so a curve whose formula only comes close to 0 or 1 fails.
        // Progress outside 0 to 1 must give the nearer end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// At 0.5 InQuad gives 0.5 squared, 0.25, and OutQuad gives 1 - 0.25 = 0.75. The in-out curves
    /// cross the middle at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Known_mid_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    // Each "out" curve is its "in" curve turned half round: Out(t) = 1 - In(1 - t).
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curves_mirror_their_in_curves(Ease ease, Ease mirrored)
    {
        // For quad at t = 0.25, the left side is 1 - 0.75 squared = 0.4375, and OutQuad must give
        // the same.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirrored, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_curves_overshoot(Ease ease, bool aboveOne)
    {
        // Starts at the far end of the float range so that the first sample replaces it.
        float extreme = aboveOne ? float.MinValue : float.MaxValue;
        for (float t = 0.01f; t < 1f; t += 0.01f)
        {
            float v = Easing.Evaluate(ease, t);
            extreme = aboveOne ? Math.Max(extreme, v) : Math.Min(extreme, v);
        }
        // The curve must pass its limit by more than 0.05, so one that merely touches 0 or 1 does
        // not count as overshooting.
        Assert.True(aboveOne ? extreme > 1.05f : extreme < -0.05f, $"{ease} peaks at {extreme}");
    }
}
