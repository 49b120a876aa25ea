/*
 * Checks when routines resume after each kind of wait, how nested ones are ordered, what stops
 * them, and how methods invoked by name are timed and cancelled. Probes start the work from their
 * Started hook in frame 1 and write notes to the Journal, whose entries carry the frame number.
 * Frames last a quarter of a second, so a wait in seconds turns into a whole number of frames. The
 * tests compare those entries with the expected frames.
 */
using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Time;

[Collection(ProcessStateCollection.Name)]
public sealed class RoutineTests
{
    // Quarter-second frames keep game and real time exact in binary floating point.
    private const float Quarter = 0.25f;

    /// <summary>
    /// Takes the number out of the first matching entry: "f5 resumed" gives 5, and no match gives
    /// -1. The space before the text keeps a longer word with the same ending from matching.
    /// </summary>
    private static int FrameOf(string who, string what)
    {
        var hit = Journal.About(who).FirstOrDefault(e => e.EndsWith(" " + what, StringComparison.Ordinal));
        return hit is null ? -1 : int.Parse(hit[1..hit.IndexOf(' ')]);
    }

    /// <summary>
    /// One second from frame 1 is four frames, so frame 5. At scale 0 the game-time wait never
    /// ends, shown as -1, while the real-time wait and the frame-count condition do not depend on
    /// the scale. The end-of-frame wait resumes within frame 1 itself.
    /// </summary>
    [Theory]
    [InlineData("null", 1f, 2)]
    [InlineData("seconds", 1f, 5)]
    [InlineData("seconds", 0f, -1)]
    [InlineData("realtime", 1f, 5)]
    [InlineData("realtime", 0f, 5)]
    [InlineData("until", 1f, 3)]
    [InlineData("until", 0f, 3)]
    [InlineData("end of frame", 1f, 1)]
    public void A_routine_started_in_frame_1_resumes_when_its_wait_is_over(string wait, float timeScale, int expectedFrame)
    {
        using var t = TestHost.WithScene(() => Probe.On("o").Started = p => p.StartRoutine(WaitThenNote(p, wait)), Quarter);
        Clock.TimeScale = timeScale;

        t.Host.RunFrames(12);

        Assert.Equal(expectedFrame, FrameOf("o", "resumed"));
        if (wait == "end of frame")
        {
            var frame = Journal.InFrame(1);
            // The frame number alone cannot tell this wait from no wait at all, so the note must
            // also come after the late callback.
            Assert.True(frame.ToList().IndexOf("o.resumed") > frame.ToList().IndexOf("o.OnLateFrame"));
        }
    }

    private static IEnumerator WaitThenNote(Probe p, string wait)
    {
        yield return wait switch
        {
            "null" => null,
            "seconds" => new WaitForSeconds(1f),
            "realtime" => new WaitForSecondsRealtime(1f),
            "until" => new WaitUntil(() => Clock.FrameCount >= 3),
            _ => new WaitForEndOfFrame(),
        };
        p.Note("resumed");
    }

    [Fact]
    public void Nested_enumerators_and_yielded_routines_run_to_their_end_before_the_caller_goes_on()
    {
        using var t = TestHost.WithScene(() => Probe.On("o").Started = p => p.StartRoutine(Outer(p)), Quarter);

        t.Host.RunFrames(6);

        // Inner waits one frame, and Outer goes on in that same frame 2, where it starts Other.
        // Half a second is two frames, so both last notes fall in frame 4. The filter drops the
        // probe's own callback entries.
        Assert.Equal(
            ["f1 outer begins", "f2 inner", "f2 after inner", "f4 other", "f4 after other"],
            Journal.About("o").Where(e => !e.Contains(" On")));
    }

    private static IEnumerator Outer(Probe p)
    {
        p.Note("outer begins");
        yield return Inner(p);
        p.Note("after inner");
        yield return p.StartRoutine(Other(p));
        p.Note("after other");
    }

    private static IEnumerator Inner(Probe p)
    {
        yield return null;
        p.Note("inner");
    }

    private static IEnumerator Other(Probe p)
    {
        yield return new WaitForSeconds(0.5f);
        p.Note("other");
    }

    /// <summary>
    /// The number counts ticks after the action. Disabling the component leaves the routine running
    /// through all 3 + 2 frames that follow, and each other action stops it for good.
    /// </summary>
    [Theory]
    [InlineData("disable component", 5)]
    [InlineData("destroy component", 0)]
    [InlineData("destroy object", 0)]
    [InlineData("deactivate object", 0)]
    [InlineData("deactivate parent", 0)]
    [InlineData("stop all routines", 0)]
    public void Routines_stop_with_their_object_but_not_when_the_component_is_disabled(string action, int ticksAfter)
    {
        Probe p = null!;
        using var t = TestHost.WithScene(() =>
        {
            // The object is built by hand because one case deactivates its parent.
            var parent = new SceneObject("parent");
            p = new SceneObject("o").AddComponent<Probe>();
            p.Transform.SetParent(parent.Transform);
            p.Started = self => self.StartRoutine(Tick(self));
        });
        t.Host.RunFrames(2);

        switch (action)
        {
            case "disable component": p.Enabled = false; break;
            case "destroy component": EngineObject.Destroy(p); break;
            case "destroy object": EngineObject.Destroy(p.SceneObject); break;
            case "deactivate object": p.SceneObject.SetActive(false); break;
            case "deactivate parent": p.Transform.Parent!.SceneObject.SetActive(false); break;
            default: p.StopAllRoutines(); break;
        }
        t.Host.RunFrames(3);
        // Coming back does not bring a stopped routine back.
        if (p.SceneObject != null)
        {
            // Everything is switched on again so that a routine that was merely paused would tick
            // in the next two frames and be counted.
            p.Enabled = true;
            p.Transform.Parent!.SceneObject.SetActive(true);
            p.SceneObject.SetActive(true);
        }
        t.Host.RunFrames(2);

        Assert.Equal(["f1 tick", "f2 tick"], Journal.About("o").Where(e => e.EndsWith("tick")).Take(2));
        // The two ticks from before the action, checked just above, are taken off.
        Assert.Equal(ticksAfter, Journal.About("o").Count(e => e.EndsWith("tick")) - 2);
    }

    /// <summary>
    /// Never ends by itself and notes once a frame, so a missing tick means that something stopped
    /// it.
    /// </summary>
    private static IEnumerator Tick(Probe p)
    {
        while (true)
        {
            p.Note("tick");
            yield return null;
        }
    }

    /// <summary>
    /// The methods are private and are called only through their names as strings, so renaming one
    /// breaks the Invoke calls without a compile error.
    /// </summary>
    private sealed class Caller : Probe
    {
        private void Ping() => Note("Ping");

        private void Pong() => Note("Pong");
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_game_time_unless_cancelled_or_the_owner_is_gone()
    {
        Caller a = null!, b = null!;
        // Starts as true so that the final check passes only if frame 4 was reached and really
        // asked.
        bool invokingAfterwards = true;
        using var t = TestHost.WithScene(() =>
        {
            a = Probe.On<Caller>("a");
            b = Probe.On<Caller>("b");
        }, Quarter);
        a.Started = _ =>
        {
            // Half a second from frame 1 falls due in frame 3.
            a.Invoke("Ping", 0.5f);
            a.Invoke("Pong", 0.5f);
            a.CancelInvoke("Pong");
            // No such method exists. The call must end up in the error log and leave the calls
            // around it working.
            a.Invoke("Missing", 0f);
            b.Invoke("Ping", 0.5f);
            a.Note($"invoking {a.IsInvoking("Ping")} {a.IsInvoking("Pong")}");
        };
        a.Frame = _ =>
        {
            if (Clock.FrameCount == 2)
            {
                // Frame 2 comes before b's Ping is due in frame 3, so the pending call must go
                // with its owner.
                EngineObject.Destroy(b);
            }
            if (Clock.FrameCount == 4)
            {
                invokingAfterwards = a.IsInvoking("Ping");
            }
        };

        t.Host.RunFrames(6);

        Assert.Equal(["f1 invoking True False", "f3 Ping"], Journal.About("a/Caller").Where(e => !e.Contains(" On")));
        Assert.DoesNotContain(Journal.About("b/Caller"), e => e.EndsWith("Ping"));
        Assert.False(invokingAfterwards);
        Assert.Contains(t.Errors, e => e.Contains("Missing"));
    }
}
