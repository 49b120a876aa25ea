/*
 * Checks that a runtime advances the ClockState it is given and that the static Clock reads and
 * writes the state of the running runtime. The test runs two runtimes one after the other, to show
 * that the second starts from default values and leaves the first one's state alone.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Time;

[Collection(ProcessStateCollection.Name)]
public sealed class ClockTests
{
    [Fact]
    public void A_runtime_advances_the_clock_it_is_given_and_the_static_clock_reads_the_running_one()
    {
        var own = new ClockState { TimeScale = 0.5f, FixedDeltaTime = 0.1f };
        using (var runtime = new Runtime(new CodeSceneSource(), clock: own))
        {
            runtime.RunFrame(0.4f);
            runtime.RunFrame(0.4f);

            Assert.Same(own, runtime.Clock);
            Assert.Equal(2, own.FrameCount);
            Assert.Equal(0.8, own.UnscaledTimeAsDouble, 5);
            Assert.Equal(0.4f, own.Time, 5);
            // Each 0.4 s frame gives 0.2 s of game time at half speed, so two frames make 0.4 s,
            // or four steps of 0.1 s.
            Assert.Equal(4, runtime.PhysicsStepCount);
            Assert.Equal(own.Time, Clock.Time);
            Clock.TimeScale = 2f;
            Assert.Equal(2f, own.TimeScale);
        }

        using (new Runtime(new CodeSceneSource()))
        {
            Assert.Equal(0, Clock.FrameCount);
            Assert.Equal(1f, Clock.TimeScale);
            Assert.Equal(Clock.DefaultFixedDeltaTime, Clock.FixedDeltaTime);
        }
        Assert.Equal(2, own.FrameCount);
    }
}
