/*
 * Checks the tween engine by stepping a headless host frame by frame and comparing values,
 * callback counts and tween state after exact numbers of frames. Tests make tweens through the
 * Tweens factory methods or a transform's Tween methods, call _host.RunFrames to advance them,
 * then assert. At the default 1/16 s a duration of 1 s takes 16 frames and 0.25 s takes 4, and the
 * frame counts follow from that. Tweens and Clock hold static state, so tests that use them must
 * not overlap.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.Tweening;

namespace Bluewake.Engine.Tests.Tweening;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because they
/// read and set static state such as Tweens.ActiveCount, Tweens.SafeMode and Clock.TimeScale, which
/// a test running alongside would disturb.
/// </summary>
[Collection(Bluewake.Engine.Tests.Logging.ProcessStateCollection.Name)]
public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts on its own host.
    /// The field isn't readonly because two tests swap the host, and Dispose then closes the one
    /// held last.
    /// </summary>
    private TweenHost _host = new();

    public void Dispose() => _host.Dispose();

    // 0.02 s frames add up to a hair under 1 s after 50 frames: the tween must still land on frame 50.
    [Theory]
    [InlineData(1f / 16, 16)]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60, 60)]
    public void Move_lands_exactly_on_its_target_at_its_duration_and_completes_once(float frameTime, int frames)
    {
        // The frame time is passed in when a host is built, so the default host has to be
        // replaced. It is closed first, as both would use the same static tween state.
        _host.Dispose();
        _host = new TweenHost(frameTime);
        var obj = new SceneObject("boat");
        obj.Transform.Position = new Vector3(0.3f, 0.1f, -7f);
        var target = new Vector3(1.1f, 2.7f, 3.3f);
        int completes = 0, kills = 0;
        var tween = obj.Transform.TweenMove(target, 1f).OnComplete(() => completes++).OnKill(() => kills++);

        _host.RunFrames(1);
        Assert.Equal(frameTime, tween.Elapsed, 5); // counting began with the first update after it was made
        // One frame has run, so this stops one short of the end: for 50 frames, 1 + 48 = 49. The
        // tween must still be playing there, which rules out landing early.
        _host.RunFrames(frames - 2);
        Assert.NotEqual(target, obj.Transform.Position);
        Assert.True(tween.IsPlaying);
        _host.RunFrames(1);

        // Compared without tolerance: the last update must yield exactly the target's floats, not
        // a blend that rounds close to them.
        Assert.Equal(target, obj.Transform.Position);
        Assert.Equal((1, 1), (completes, kills));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, Tweens.ActiveCount);
        _host.RunFrames(5);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        Tween? tween = null;
        new SceneObject("maker").AddComponent<FrameHook>().Frame = () => tween = Tweens.Value(0, 1, 1, _ => { });

        _host.RunFrames(1);
        Assert.NotNull(tween);
        Assert.Equal(0f, tween.Elapsed);
        _host.RunFrames(1);
        Assert.Equal(1f / 16, tween.Elapsed);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_the_start_callback_until_it_has_passed()
    {
        var values = new List<float>();
        int starts = 0;
        // Delay and duration are 4 frames each. Frame 4 ends the delay and delivers the start
        // value 2, then frames 5 to 8 add 0.5 each up to 4, so a four-frame tween delivers five
        // values.
        Tweens.Value(2, 4, 0.25f, values.Add).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => starts++);

        _host.RunFrames(3);
        Assert.Empty(values);
        Assert.Equal(0, starts);
        _host.RunFrames(5);

        Assert.Equal(1, starts);
        Assert.Equal(new[] { 2f, 2.5f, 3f, 3.5f, 4f }, values);
    }

    [Fact]
    public void At_time_scale_0_game_time_tweens_stand_still_and_unscaled_ones_go_on()
    {
        float game = 0, real = 0;
        bool gameCall = false, realCall = false;
        var gameTween = Tweens.Value(0, 1, 1, v => game = v).SetEase(Ease.Linear);
        Tweens.Value(0, 1, 1, v => real = v).SetEase(Ease.Linear).SetUnscaled();
        Tweens.Delayed(0.25f, () => gameCall = true);
        Tweens.Delayed(0.25f, () => realCall = true, unscaled: true);
        Clock.TimeScale = 0;

        _host.RunFrames(8);
        Assert.Equal((0f, 0.5f), (game, real));
        Assert.Equal((false, true), (gameCall, realCall));
        Assert.Equal(0f, gameTween.Elapsed);

        Clock.TimeScale = 1;
        // Four more frames give game time its first 0.25 s, just enough for the scaled delayed
        // call, while the unscaled tween goes on from 0.5 to 0.75.
        _host.RunFrames(4);
        Assert.Equal((0.25f, 0.75f), (game, real));
        Assert.True(gameCall);
    }

    // Rounds of 0.25 s (4 frames) of a linear 0 -> 1; after 5 frames the tween is a quarter into round 2.
    [Theory]
    [InlineData(2, LoopType.Restart, 0.25f, 1f)]
    [InlineData(2, LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(3, LoopType.Yoyo, 0.75f, 1f)]
    public void Loops_play_their_rounds_and_end_on_the_last_rounds_end(int loops, LoopType type, float quarterIntoRound2, float end)
    {
        float value = -1;
        int completes = 0;
        var tween = Tweens.Value(0, 1, 0.25f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completes++);

        _host.RunFrames(5);
        Assert.Equal(quarterIntoRound2, value);
        // Stops one frame before the end. For 2 loops that is 5 + 2 = 7 of 8 frames, for 3 loops 5
        // + 6 = 11 of 12.
        _host.RunFrames(loops * 4 - 6);
        Assert.True(tween.IsAlive);
        _host.RunFrames(1);

        // Yoyo plays even rounds backwards, so two rounds end at 0 and three at 1; Restart ends at
        // 1 whatever the count.
        Assert.Equal(end, value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        int completes = 0;
        var tween = Tweens.Value(0, 1, 0.25f, _ => { }).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);

        _host.RunFrames(100);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completes);
        // Elapsed counts across rounds and isn't reset by each: 100 frames are 6.25 s, or 25
        // rounds.
        Assert.Equal(100f / 16, tween.Elapsed);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_where_it_is_or_with_complete_jumps_to_the_end_and_completes(bool complete, float expected, int completes)
    {
        float value = 0;
        int completed = 0, kills = 0;
        var tween = Tweens.Value(0, 1, 0.5f, v => value = v).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => kills++);
        _host.RunFrames(4);

        tween.Kill(complete);
        // A second kill on a dead tween must do nothing: the kill callback is expected once in
        // both cases, and the complete callback at most once.
        tween.Kill(complete);
        _host.RunFrames(8);

        Assert.Equal(expected, value);
        Assert.Equal((completes, 1), (completed, kills));
        Assert.False(tween.IsAlive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Kill_with_complete_before_the_first_update_still_lands_on_the_end()
    {
        var obj = new SceneObject("crate");
        // No frame runs here, so the end value has to be applied inside Kill itself, although no
        // update has begun the tween.
        obj.Transform.TweenLocalMove(new Vector3(0, 5, 0), 2f).Kill(complete: true);

        Assert.Equal(new Vector3(0, 5, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_without_any_callback()
    {
        var obj = new SceneObject("barrel");
        var other = new SceneObject("dock");
        // One counter serves four callbacks with different weights, so an unexpected change also
        // tells which one fired: 1 for update, 100 for complete, 1000 for kill, 10000 for the
        // value setter.
        int calls = 0;
        var own = obj.Transform.TweenMove(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => calls++).OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        var viaSetTarget = Tweens.Value(0, 1, 1, _ => calls += 10000).SetTarget(obj);
        var otherTween = other.Transform.TweenMove(Vector3.One, 1f);
        var done = own.AwaitCompletion();
        _host.RunFrames(2);
        int before = calls;

        EngineObject.Destroy(obj);
        // Twenty frames exceed the 16 that a 1 s tween needs, so the other object's tween
        // finishes, and the destroyed object's would have too.
        _host.RunFrames(20);

        Assert.Equal(before, calls);
        Assert.False(own.IsAlive);
        Assert.False(viaSetTarget.IsAlive);
        Assert.True(done.IsCanceled);
        Assert.True(otherTween.IsComplete);
        Assert.Equal(Vector3.One, other.Transform.Position);
    }

    [Fact]
    public void Killing_by_target_takes_only_that_objects_tweens_and_a_transform_stands_for_its_object()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var moveA = a.Transform.TweenMove(Vector3.One, 1);
        var scaleA = a.Transform.TweenScale(2f, 1);
        var moveB = b.Transform.TweenMove(Vector3.One, 1);

        Assert.Equal(2, Tweens.Kill(a.Transform));

        Assert.False(moveA.IsAlive || scaleA.IsAlive);
        Assert.True(moveB.IsAlive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void KillAll_with_complete_finishes_every_tween()
    {
        var values = new float[3];
        Tweens.Value(0, 1, 1, v => values[0] = v);
        Tweens.Value(0, 2, 1, v => values[1] = v).SetLoops(-1);
        var s = Tweens.Sequence();
        s.Append(Tweens.Value(0, 3, 1, v => values[2] = v));
        _host.RunFrames(1);

        // Three counts the two free tweens and the sequence; the tween appended to the sequence
        // isn't counted on its own but still ends on 3 through it.
        Assert.Equal(3, Tweens.KillAll(complete: true));

        Assert.Equal(new[] { 1f, 2f, 3f }, values);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_holds_play_resumes_and_restart_goes_back_to_the_start()
    {
        float value = 0;
        var tween = Tweens.Value(0, 1, 1, v => value = v).SetEase(Ease.Linear);
        _host.RunFrames(4);

        tween.Pause();
        _host.RunFrames(4);
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _host.RunFrames(4);
        Assert.Equal(0.5f, value);

        tween.Restart();
        Assert.Equal(0f, value);
        _host.RunFrames(16);
        Assert.Equal(1f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Rotate_turns_each_axis_the_short_way_round()
    {
        var obj = new SceneObject("boat");
        obj.Transform.EulerAngles = new Vector3(0, 350, 0);
        obj.Transform.TweenRotate(new Vector3(0, 10, 0), 0.25f).SetEase(Ease.Linear);

        // From 350 to 10 is 20 degrees forward, so halfway is 360, that is 0. The long way back
        // would be at 180 here.
        _host.RunFrames(2);
        Assert.Equal(0f, SignedDegrees(obj.Transform.EulerAngles.Y), 3);
        _host.RunFrames(2);
        Assert.Equal(10f, obj.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_start_and_a_relative_turn_can_go_all_the_way_round()
    {
        var obj = new SceneObject("boat");
        obj.Transform.Position = new Vector3(2, 0, 1);
        obj.Transform.TweenMove(new Vector3(1, 0, -1), 0.25f).SetRelative();
        obj.Transform.TweenRotate(new Vector3(0, 360, 0), 0.25f).SetRelative().SetEase(Ease.Linear);

        // Half of the full turn. Taken the short way, 360 degrees would be no turn at all.
        _host.RunFrames(2);
        Assert.Equal(180f, obj.Transform.EulerAngles.Y, 3);
        _host.RunFrames(2);
        Assert.Equal(new Vector3(3, 0, 0), obj.Transform.Position);
    }

    /// <summary>
    /// Folds angles above 180 into the negative range, so a result a hair under a full turn, such
    /// as 359.9999, becomes -0.0001 and compares as close to 0.
    /// </summary>
    private static float SignedDegrees(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void A_fault_in_a_callback_is_logged_and_kills_only_that_tween()
    {
        int ticks = 0;
        var faulty = Tweens.Value(0, 1, 1, _ => { }).OnUpdate(() =>
        {
            // The first update passes and the second throws; ticks staying at 2 over ten frames
            // shows that the tween got no third update.
            if (++ticks == 2)
            {
                throw new InvalidOperationException("boom in a tween");
            }
        });
        float value = 0;
        var healthy = Tweens.Value(0, 1, 0.5f, v => value = v);

        _host.RunFrames(10);

        Assert.False(faulty.IsAlive);
        Assert.Equal(2, ticks);
        Assert.Contains(_host.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("boom in a tween"));
        Assert.True(healthy.IsComplete);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Every_host_starts_with_no_tweens_and_default_settings()
    {
        Tweens.Value(0, 1, 1, _ => { }).SetLoops(-1);
        Tweens.LogErrorsOnly = true;
        Tweens.SafeMode = false;
        Assert.Equal(1, Tweens.ActiveCount);

        _host.Dispose();
        _host = new TweenHost();

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(Tweens.LogErrorsOnly);
        Assert.True(Tweens.SafeMode);
    }

    [Fact]
    public void The_steady_state_update_allocates_nothing()
    {
        Tweens.SetCapacity(64, 8);
        for (int i = 0; i < 8; i++)
        {
            var obj = new SceneObject("o" + i);
            obj.Transform.TweenMove(new Vector3(i, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.TweenRotate(new Vector3(0, 90, 0), 0.7f).SetLoops(-1);
            obj.Transform.TweenPunchScale(Vector3.One, 0.4f).SetLoops(-1);
            Tweens.To(() => 0f, _ => { }, 1f, 0.3f).SetLoops(-1);
            var s = Tweens.Sequence();
            s.Append(obj.Transform.TweenLocalMove(Vector3.One, 0.2f)).AppendCallback(() => { }).AppendInterval(0.1f);
            s.SetLoops(-1, LoopType.Yoyo);
        }
        // Warm-up frames, so that one-time work of the first updates falls outside the
        // measurement.
        _host.RunFrames(3);
        var runner = _host.Host.Runtime.GetService<TweenRunner>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Calls the runner directly, so allocations made by the rest of a frame don't count.
            runner.Update();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Five per object, four free tweens and one sequence, make 8 * 5 = 40; the move inside the
        // sequence isn't counted. Endless loops keep the number constant during the measurement.
        Assert.Equal(40, Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
