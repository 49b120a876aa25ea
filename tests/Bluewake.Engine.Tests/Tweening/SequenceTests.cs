/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, how they loop, and
 * what they do with destroyed targets or late additions. Each test builds a sequence first and
 * then runs frames of 1/16 s through the host, since a sequence that has begun to play takes no
 * more tweens. Results are read from recorded events, tweened values or the object's position.
 */
using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.Tweening;

namespace Bluewake.Engine.Tests.Tweening;

[Collection(Bluewake.Engine.Tests.Logging.ProcessStateCollection.Name)]
public sealed class SequenceTests : IDisposable
{
    private readonly TweenHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Append_join_insert_interval_and_callback_run_at_their_places_in_the_timeline()
    {
        var obj = new SceneObject("panel");
        var events = new List<string>();
        // Records "4:A." when A completes in frame 4 and "4:C>" when C starts, so one list shows
        // both timing and order.
        Tween Watch(Tween t, string name) => t.OnStart(() => events.Add($"{Clock.FrameCount}:{name}>")).OnComplete(() => events.Add($"{Clock.FrameCount}:{name}."));
        var s = Tweens.Sequence();

        // frames are 1/16 s: A 0..0.25, B 0..0.125, C 0.25..0.5, D 0.125..0.25, callback at 0.625
        s.Append(Watch(obj.Transform.TweenMove(new Vector3(1, 0, 0), 0.25f), "A"))
            .Join(Watch(Tweens.Value(0, 1, 0.125f, _ => { }), "B"))
            .Append(Watch(obj.Transform.TweenMoveY(1, 0.25f), "C"))
            .Insert(0.125f, Watch(Tweens.Value(0, 1, 0.125f, _ => { }), "D"))
            .AppendInterval(0.125f)
            .AppendCallback(() => events.Add($"{Clock.FrameCount}:callback"));
        s.OnComplete(() => events.Add($"{Clock.FrameCount}:sequence."));
        // Only the appended parts add up: 0.25 + 0.25 + 0.125. The joined B and the inserted D end
        // within that time and do not extend it.
        Assert.Equal(0.625f, s.Duration);
        // Tweens handed to a sequence are not counted separately, so just the sequence is active.
        Assert.Equal(1, Tweens.ActiveCount);

        _host.RunFrames(12);

        Assert.Equal(
            new[] { "1:A>", "1:B>", "2:B.", "2:D>", "4:A.", "4:C>", "4:D.", "8:C.", "10:callback", "10:sequence." },
            events);
        // C read its start where A left the object, so both moves add up
        Assert.Equal(new Vector3(1, 1, 0), obj.Transform.Position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Prepend_interval_delays_everything_and_a_yoyo_sequence_plays_its_tweens_back()
    {
        var values = new List<float>();
        var s = Tweens.Sequence();
        s.Append(Tweens.Value(0, 1, 0.25f, values.Add).SetEase(Ease.Linear)).PrependInterval(0.125f);
        s.SetLoops(2, LoopType.Yoyo);
        Assert.Equal(0.375f, s.Duration);

        // Two rounds of 0.375 s are 12 frames. The tween moves a quarter per frame from frame 2 to
        // 6 and back from 6 to 10. The last two frames lie in the interval and set no value.
        _host.RunFrames(12);

        // the tween is reached at 0.125 s (frame 2) and reads its start there; the second round runs it backwards
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, values);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_repeats_its_callbacks()
    {
        var obj = new SceneObject("buoy");
        int calls = 0;
        var s = Tweens.Sequence();
        s.AppendCallback(() => calls++).Append(obj.Transform.TweenMoveY(2, 0.25f)).Append(obj.Transform.TweenMoveY(3, 0.25f));
        s.SetLoops(3);

        // A round lasts 0.5 s, or 8 frames, so frame 9 has also run the callback for the second
        // time.
        _host.RunFrames(9); // a sixteenth into round 2: the first move again, from its start
        Assert.Equal(2, calls);
        // Without the rewind the object would still be at 2 or above, so a value under 1 shows
        // that the move began again from 0.
        Assert.InRange(obj.Transform.Position.Y, 0.01f, 1f);
        _host.RunFrames(15);

        Assert.Equal(3, calls);
        Assert.Equal(3f, obj.Transform.Position.Y);
        Assert.False(s.IsAlive);
    }

    [Fact]
    public void A_tween_in_a_sequence_whose_target_is_destroyed_drops_out_and_the_rest_plays_on()
    {
        var doomed = new SceneObject("gull");
        var kept = new SceneObject("boat");
        int doomedCalls = 0;
        var s = Tweens.Sequence();
        s.Append(doomed.Transform.TweenMove(Vector3.One, 0.5f).OnComplete(() => doomedCalls++))
            .Join(kept.Transform.TweenMove(Vector3.One, 0.5f));
        // Two frames are 0.125 s, so both half-second moves are under way when the gull is
        // destroyed.
        _host.RunFrames(2);

        EngineObject.Destroy(doomed);
        _host.RunFrames(8);

        // Dropping out is not completing, so the lost tween's callback must not run.
        Assert.Equal(0, doomedCalls);
        Assert.Equal(Vector3.One, kept.Transform.Position);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void A_sequence_takes_only_fresh_tweens_and_only_before_it_plays()
    {
        var s = Tweens.Sequence();
        var inner = Tweens.Value(0, 1, 0.25f, _ => { });
        s.Append(inner);
        var other = Tweens.Sequence();
        // The tween already belongs to s. This append is refused with a warning, and other keeps a
        // length of 0.
        other.Append(inner);
        _host.RunFrames(1);
        // One frame has played, so s is closed to additions. Accepting this tween would have made
        // it 5.25 s long.
        s.Append(Tweens.Value(0, 1, 5f, _ => { }));

        Assert.Equal(0f, other.Duration);
        Assert.Equal(0.25f, s.Duration);
        // One warning for each of the two refused appends.
        Assert.Equal(2, _host.Host.LogLines.Count(l => l.Level == Bluewake.Engine.Logging.LogLevel.Warning));
    }
}
