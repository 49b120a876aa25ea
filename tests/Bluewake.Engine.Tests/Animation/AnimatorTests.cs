/*
 * Tests the animator's state machine by running a hosted scene in frames of 0.1 s and reading
 * which value the current clip wrote. Build makes one object holding a Dial, an AnimationPlayer
 * with three clips and an Animator with its parameters and transitions. Tests then set parameters,
 * run frames and check both the state and the dial. Each clip has its own value range, so the dial
 * shows which clip was sampled and how far in.
 */
using Bluewake.Engine.Animation;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Animation;

[Collection(ProcessStateCollection.Name)]
public sealed class AnimatorTests
{
    /// <summary>What the clips drive: each state writes its own value into <see cref="Value"/>.</summary>
    private sealed class Dial : Component
    {
        /// <summary>
        /// Starts at -1, outside the range of all three clips, so a dial that was never sampled
        /// stands out.
        /// </summary>
        public float Value = -1;
    }

    private static AnimationClip Clip(string name, float value, float length, bool loop = false) => new()
    {
        Name = name,
        Loop = loop,
        Curves = new[]
        {
            new AnimationCurveBinding
            {
                // The clip finds its target by these names. With Smooth off the value runs
                // straight between the two keys: 0.3 s into Idle reads 0.3.
                Component = nameof(Dial),
                Property = nameof(Dial.Value),
                Smooth = false,
                Keys = new[] { new Keyframe(0, value), new Keyframe(length, value + 1) },
            },
        },
    };

    /// <summary>Idle (0..1 over 1 s, looping), Pulse (10..11 over 0.5 s, looping), Tick (20..21 over 0.5 s, once).</summary>
    private static (TestHost Host, Animator Animator, Dial Dial) Build(Action<Animator>? setup = null, bool active = true)
    {
        // Both stay null until the scene factory below runs inside LoadScene, so they are returned
        // only after that call.
        Animator animator = null!;
        Dial dial = null!;
        var host = new TestHost(new CodeSceneSource().Add("A", () =>
        {
            var o = new SceneObject("Gauge");
            // Set before any component is added, so with active false the animator is created on
            // an inactive object.
            o.SetActive(active);
            dial = o.AddComponent<Dial>();
            var player = o.AddComponent<AnimationPlayer>();
            player.Clip = Clip("Idle", 0, 1, loop: true);
            player.Clips = new[] { Clip("Pulse", 10, 0.5f, loop: true), Clip("Tick", 20, 0.5f) };
            animator = o.AddComponent<Animator>();
            animator.Parameters = new[]
            {
                new AnimatorParameter { Name = "Pulsation", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Tick", Type = AnimatorParameterType.Trigger },
            };
            // A transition without From can leave any state. ExitTime counts in clip lengths: 1
            // means 0.5 s for Tick.
            animator.Transitions = new[]
            {
                new AnimatorTransition { From = "Idle", To = "Pulse", Conditions = new[] { new AnimatorCondition { Parameter = "Pulsation" } } },
                new AnimatorTransition { From = "Pulse", To = "Idle", Conditions = new[] { new AnimatorCondition { Parameter = "Pulsation", Mode = AnimatorConditionMode.IfNot } } },
                new AnimatorTransition { To = "Tick", Conditions = new[] { new AnimatorCondition { Parameter = "Tick" } } },
                new AnimatorTransition { From = "Tick", To = "Idle", HasExitTime = true, ExitTime = 1 },
            };
            // Runs last, so a test can replace the defaults above.
            if (setup is object)
            {
                setup(animator);
            }
        }), frameTime: 0.1f);
        host.Host.LoadScene("A");
        return (host, animator, dial);
    }

    [Fact]
    public void A_bool_moves_between_states_and_back_and_each_state_samples_its_own_clip()
    {
        var (t, a, dial) = Build();
        using var _ = t;
        t.Host.RunFrames(3);
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0.3f, dial.Value, 0.001f);

        a.SetBool("Pulsation", true);
        t.Host.RunFrames(1);
        Assert.True(a.IsInState("Pulse"));
        // The frame that changes state samples the new clip at its start, so the time in Pulse
        // counts from the next frame.
        Assert.Equal(10, dial.Value, 0.001f);
        t.Host.RunFrames(7); // 0.7 s into a 0.5 s loop
        // 0.7 s wraps to 0.2 s in the 0.5 s loop, which is 0.4 of the way from 10 to 11.
        Assert.Equal(10.4f, dial.Value, 0.001f);

        a.SetBool("Pulsation", true); // setting it every frame does not restart the state
        t.Host.RunFrames(1);
        // 0.8 s wraps to 0.3 s, so 10.6; a restarted state would read 10 again.
        Assert.Equal(10.6f, dial.Value, 0.001f);

        a.SetBool("Pulsation", false);
        t.Host.RunFrames(1);
        Assert.True(a.IsInState("Idle"));
        Assert.False(a.GetBool("Pulsation"));
    }

    [Fact]
    public void A_trigger_fires_once_from_any_state_and_the_state_leaves_at_its_exit_time()
    {
        var (t, a, dial) = Build();
        using var _ = t;
        a.SetBool("Pulsation", true);
        t.Host.RunFrames(2);
        a.SetTrigger("Tick");
        t.Host.RunFrames(1);
        Assert.True(a.IsInState("Tick"));
        Assert.False(a.IsTriggerSet("Tick")); // used up by the transition

        t.Host.RunFrames(4);
        Assert.True(a.IsInState("Tick"));
        // 0.4 s of 0.5 s is 0.8 of the clip. The fifth frame reaches the exit time.
        Assert.Equal(20.8f, dial.Value, 0.001f);
        t.Host.RunFrames(1); // the once-only clip reached its end
        Assert.True(a.IsInState("Idle"));
        // Going back to Pulse takes a frame of its own: leaving Tick and leaving Idle do not
        // happen in the same one.
        t.Host.RunFrames(1);
        Assert.True(a.IsInState("Pulse")); // the bool still holds
    }

    [Fact]
    public void A_trigger_without_a_taker_waits_until_a_transition_can_use_it_or_it_is_reset()
    {
        // Replaces the default table, so Tick can only be entered from Pulse and the trigger finds
        // no use in Idle.
        var (t, a, _) = Build(anim => anim.Transitions = new[]
        {
            new AnimatorTransition { From = "Pulse", To = "Tick", Conditions = new[] { new AnimatorCondition { Parameter = "Tick" } } },
            new AnimatorTransition { From = "Idle", To = "Pulse", Conditions = new[] { new AnimatorCondition { Parameter = "Pulsation" } } },
        });
        using var host = t;
        a.SetTrigger("Tick");
        t.Host.RunFrames(3);
        Assert.True(a.IsTriggerSet("Tick"));
        a.SetBool("Pulsation", true);
        // The first frame goes from Idle to Pulse, the second spends the waiting trigger to reach
        // Tick.
        t.Host.RunFrames(2);
        Assert.True(a.IsInState("Tick"));

        // No transition leaves Tick in this table, so Play is what brings the animator back to
        // Pulse.
        a.Play("Pulse");
        a.SetTrigger("Tick");
        a.ResetTrigger("Tick");
        t.Host.RunFrames(2);
        Assert.True(a.IsInState("Pulse"));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_resumes_where_it_stood()
    {
        var (t, a, dial) = Build();
        using var _ = t;
        t.Host.RunFrames(2);
        a.Enabled = false;
        // The bool is stored while the animator is disabled but acted on only after it is enabled
        // again.
        a.SetBool("Pulsation", true);
        t.Host.RunFrames(5);
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0.2f, dial.Value, 0.001f);

        a.Enabled = true;
        t.Host.RunFrames(1);
        Assert.True(a.IsInState("Pulse"));
    }

    [Fact]
    public void An_animator_created_inactive_enters_its_default_state_when_first_activated()
    {
        var (t, a, dial) = Build(anim => anim.DefaultState = "Pulse", active: false);
        using var _ = t;
        Assert.Null(a.CurrentState);
        a.SceneObject.SetActive(true);
        // No frame has run yet: activation itself enters the state and writes the clip's first
        // value.
        Assert.True(a.IsInState("Pulse"));
        Assert.Equal(10, dial.Value, 0.001f);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once_and_change_nothing()
    {
        var (t, a, _) = Build();
        using var _host = t;
        for (int i = 0; i < 3; i++)
        {
            // Pulse names a state; the parameter is called Pulsation. Three calls must leave a
            // single warning.
            a.SetBool("Pulse", true);
        }
        a.SetBool("Tick", true); // a trigger is not a bool
        Assert.False(a.Play("Missing"));
        t.Host.RunFrames(1);

        Assert.True(a.IsInState("Idle"));
        // Keeps only this object's animator warnings, so other log lines cannot upset the counts.
        var warnings = t.Host.LogLines.Where(l => l.Message.Contains("Animator on 'Gauge'")).Select(l => l.Message).ToList();
        Assert.Single(warnings, w => w.Contains("'Pulse'"));
        Assert.Single(warnings, w => w.Contains("bool parameter 'Tick'"));
        Assert.Single(warnings, w => w.Contains("no state 'Missing'"));
    }
}
