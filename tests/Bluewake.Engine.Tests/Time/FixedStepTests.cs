/*
 * Checks how frame time turns into fixed physics steps. Scaled frame time is saved up, a step runs
 * for each 0.02 s of it, and one frame runs at most five steps. The tests drive the host or the
 * runtime frame by frame and compare step counts, or the clock values seen inside a step.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Time;

[Collection(ProcessStateCollection.Name)]
public sealed class FixedStepTests
{
    /// <summary>
    /// Steps are game time divided by 0.02: 60 frames of 1/60 s at half speed give 0.5 s, so 25
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(1f / 30, 1f, 30, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 144, 1f, 144, 50)]
    [InlineData(1f / 60, 0.5f, 60, 25)]
    [InlineData(1f / 60, 2f, 60, 100)]
    [InlineData(1f / 60, 0f, 60, 0)]
    [InlineData(0.25f, 1f, 4, 20)] // 12.5 steps owed each frame, at most 5 run
    public void One_second_of_frames_runs_the_physics_steps_that_fit_in_its_game_time(float frameTime, float timeScale, int frames, int steps)
    {
        using var t = new TestHost(new CodeSceneSource(), frameTime);
        Clock.TimeScale = timeScale;

        t.Host.RunFrames(frames);

        Assert.Equal(steps, t.Runtime.PhysicsStepCount);
    }

    [Fact]
    public void A_long_frame_runs_at_most_five_steps_and_drops_the_time_it_could_not_catch_up()
    {
        using var t = new TestHost(new CodeSceneSource());
        var stepsPerFrame = new List<int>();
        // The first frame owes 50 steps, runs 5 and drops the rest. One frame of 1/60 s is then
        // too short for a step, and two together reach 0.033 s, enough for one.
        foreach (float frame in new[] { 1f, 1f / 60, 1f / 60, 0.5f })
        {
            int before = t.Runtime.PhysicsStepCount;
            t.Runtime.RunFrame(frame);
            stepsPerFrame.Add(t.Runtime.PhysicsStepCount - before);
        }

        Assert.Equal([5, 0, 1, 5], stepsPerFrame);
    }

    [Fact]
    public void Inside_a_step_delta_time_is_the_fixed_step_and_fixed_time_advances_by_it()
    {
        var seen = new List<(float Delta, float FixedTime)>();
        // No real delta is -1, so the last check fails if the frame hook never ran.
        float frameDelta = -1;
        using var t = TestHost.WithScene(() =>
        {
            var hook = Scene.Hook.On("h");
            hook.Step = _ => seen.Add((Clock.DeltaTime, Clock.FixedTime));
            hook.Frame = _ => frameDelta = Clock.DeltaTime;
        }, 0.05f);
        Clock.TimeScale = 0.8f;

        t.Host.RunFrames(3); // 0.12 s of game time: six steps

        Assert.Equal(6, seen.Count);
        Assert.All(seen, s => Assert.Equal(0.02f, s.Delta));
        // Fixed time is still 0 inside the first step. Rounding hides the small errors of adding
        // 0.02 repeatedly in single precision.
        Assert.Equal([0f, 0.02f, 0.04f, 0.06f, 0.08f, 0.1f], seen.Select(s => MathF.Round(s.FixedTime, 4)));
        Assert.Equal(0.04f, frameDelta, 1e-6f);
    }
}
