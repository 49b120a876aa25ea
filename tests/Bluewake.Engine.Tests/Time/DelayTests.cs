/*
 * Checks when awaited delays resume and how they end when their owner is destroyed. A Probe starts
 * an async method from its Started hook in frame 1, the host runs quarter-second frames, and the
 * Journal records what happened in which frame. The tests then read the Journal for frame number,
 * thread and order.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Time;

[Collection(ProcessStateCollection.Name)]
public sealed class DelayTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// The wait begins in frame 1, so one second is four frames of 0.25 s and ends in frame 5. At
    /// time scale 0 game seconds never pass, which -1 stands for, while real seconds still end in
    /// frame 5.
    /// </summary>
    [Theory]
    [InlineData("next frame", 1f, 2)]
    [InlineData("seconds", 1f, 5)]
    [InlineData("seconds", 0f, -1)]
    [InlineData("real seconds", 1f, 5)]
    [InlineData("real seconds", 0f, 5)]
    public void An_awaited_delay_resumes_on_the_main_loop_between_the_frame_and_late_frame_callbacks(string delay, float timeScale, int expectedFrame)
    {
        int mainThread = Environment.CurrentManagedThreadId;
        using var t = TestHost.WithScene(() => Probe.On("o").Started = p => WaitThenNote(p, delay, mainThread), Quarter);
        Clock.TimeScale = timeScale;

        t.Host.RunFrames(12);

        var resumed = Journal.About("o").Where(e => e.EndsWith("resumed on the main thread")).ToList();
        if (expectedFrame < 0)
        {
            Assert.Empty(resumed);
            return;
        }
        Assert.Equal($"f{expectedFrame} resumed on the main thread", Assert.Single(resumed));
        var frame = Journal.InFrame(expectedFrame).ToList();
        int at = frame.IndexOf("o.resumed on the main thread");
        // The entry must lie strictly between the probe's own OnFrame and OnLateFrame entries of
        // that frame.
        Assert.InRange(at, frame.IndexOf("o.OnFrame") + 1, frame.IndexOf("o.OnLateFrame") - 1);
    }

    /// <summary>
    /// Being async void it returns nothing to wait on, so the Journal entry is the only sign that
    /// it resumed.
    /// </summary>
    private static async void WaitThenNote(Probe p, string delay, int mainThread)
    {
        var token = p.DestroyToken;
        await (delay switch
        {
            "next frame" => Delay.NextFrame(token),
            "seconds" => Delay.Seconds(1f, token),
            _ => Delay.RealSeconds(1f, token),
        });
        p.Note(Environment.CurrentManagedThreadId == mainThread ? "resumed on the main thread" : "resumed elsewhere");
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_delays_and_the_async_methods_end_without_an_error()
    {
        Probe p = null!;
        Task? waiting = null;
        using var t = TestHost.WithScene(() => p = Probe.On("o"), Quarter);
        // Set after the scene is built, when p has its value, and before the first frame runs the
        // hook.
        p.Started = self =>
        {
            WaitForever(self);
            waiting = WaitAndReturn(self);
        };
        t.Host.RunFrames(2);

        EngineObject.Destroy(p.SceneObject);
        t.Host.RunFrames(1);
        var afterwards = WaitAndReturn(p); // asked after the owner went: cancelled at once
        // Eight frames are two seconds, twice the wait, so a delay that had survived the destroy
        // would have written its note by now.
        t.Host.RunFrames(8);

        Assert.DoesNotContain(Journal.About("o"), e => e.Contains("after"));
        Assert.True(waiting!.IsCanceled);
        Assert.True(afterwards.IsCanceled);
        // WaitForever has no task to inspect. Its cancellation must end it quietly, without an
        // entry in the error log.
        Assert.Empty(t.Errors);
    }

    private static async void WaitForever(Probe p)
    {
        await Delay.Seconds(1f, p.DestroyToken);
        p.Note("after void wait");
    }

    private static async Task WaitAndReturn(Probe p)
    {
        await Delay.RealSeconds(1f, p.DestroyToken);
        p.Note("after task wait");
    }
}
