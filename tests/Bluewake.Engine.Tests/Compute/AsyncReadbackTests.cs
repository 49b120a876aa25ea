/*
 * Checks when and with what data asynchronous buffer readbacks answer, and which requests are
 * dropped. Start clears the journal and makes a host with a chosen latency, whose scene holds an
 * owner component that marks each physics step. Request asks for a buffer and has the callback
 * write an entry, so tests run some frames and compare the journal. Pending requests, latency and
 * the failure switch are static, so a host has to be started before they are used.
 */
using Bluewake.Engine.Compute;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Scene;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Compute;

[Collection(ProcessStateCollection.Name)]
public sealed class AsyncReadbackTests : IDisposable
{
    private readonly TempDir _dir = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Set by the scene callback during Start; a request made without an explicit owner needs it.
    /// </summary>
    private Hook _owner = null!;

    public void Dispose()
    {
        // Null when a test has already disposed its host or failed before making one.
        if (_host is object)
        {
            _host.Dispose();
        }
        _dir.Dispose();
    }

    private HeadlessHost Start(int latency = 2)
    {
        // The journal is static, so entries of an earlier test would otherwise be compared too.
        Journal.Clear();
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _dir.Path,
            LogToConsole = false,
            ReadbackLatencyFrames = latency,
            // 0.02 s frames run exactly one physics step each.
            FrameTime = 0.02f,
            SceneSource = new CodeSceneSource().Add("T", () =>
            {
                _owner = Hook.On("owner");
                _owner.Step = _ => Journal.Mark("step");
            }),
        });
        _host.LoadScene("T");
        return _host;
    }

    private static ComputeBuffer<int> Buffer(params int[] values)
    {
        var b = new ComputeBuffer<int>(values.Length);
        b.SetData(values);
        return b;
    }

    /// <summary>
    /// An entry reads label=values@frame, such as "a=1,2@0" for a request made before the first
    /// frame. The data is read inside the callback, as the answer arrives.
    /// </summary>
    private void Request(ComputeBuffer<int> buffer, string label, Component? owner = null)
        => AsyncReadback.Request(buffer, owner ?? _owner, r => Journal.Mark($"{label}={string.Join(",", r.GetData<int>().ToArray())}@{r.RequestFrame}"));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_answer_comes_the_configured_number_of_frames_later_before_the_physics_steps(int latency)
    {
        var host = Start(latency);
        // Moves the request to frame 1, so the expected frame is 1 + latency and not just the
        // latency.
        host.RunFrames(1);
        Request(Buffer(7), "a");

        // Runs past the due frame, so a second delivery of the same answer would show.
        host.RunFrames(latency + 2);

        // The list is in order: the answer stands before the step of the same frame. With latency
        // 4 this is frame 5.
        Assert.Equal(new[] { "a=7@1", "step" }, Journal.InFrame(1 + latency));
        Assert.Single(Journal.All, e => e.StartsWith("a=", StringComparison.Ordinal));
        Assert.Equal(0, AsyncReadback.PendingCount);
    }

    [Fact]
    public void The_data_is_taken_when_the_request_is_made()
    {
        var host = Start();
        var buffer = Buffer(1, 2);
        Request(buffer, "a");
        // Overwriting the buffer while its request is pending must not reach the first answer.
        buffer.SetData(new[] { 3, 4 });
        Request(buffer, "b");
        buffer.SetData(new[] { 5, 6 });

        host.RunFrames(3);

        Assert.Equal(new[] { "a=1,2@0", "b=3,4@0" }, Journal.All.Where(e => e != "step"));
    }

    // The copies are kept from request to request: a callback that asks again, even enough to
    // make the queue grow, must still read its own data, and later answers theirs.
    [Fact]
    public void Every_answer_holds_its_own_data_when_callbacks_ask_again_while_answers_are_delivered()
    {
        var host = Start(latency: 1);
        var buffer = new ComputeBuffer<int>(3);
        var seen = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 20; i++)
            {
                // Different for each request, and stored in two forms plus a parity value, so
                // another request's data or a half-overwritten copy does not pass as its own.
                int mine = round * 1000 + i;
                buffer.SetData(new[] { mine, -mine, i % 2 == 0 ? 7 : 8 });
                AsyncReadback.Request(buffer, _owner, r =>
                {
                    // True for i = 0, 5, 10 and 15, so each round adds 4 * 40 = 160 requests
                    // during delivery.
                    if (mine % 5 == 0)
                    {
                        for (int k = 0; k < 40; k++)
                        {
                            buffer.SetData(new[] { -1, -1, -1 });
                            AsyncReadback.Request(buffer, _owner, _ => { });
                        }
                    }
                    // Read only after the nested requests: data taken before them would not show a
                    // copy that they overwrote.
                    var data = r.GetData<int>();
                    seen.Add(data[0] == mine && data[1] == -mine && data[2] == (mine % 2 == 0 ? 7 : 8) ? "ok" : $"{mine}: {string.Join(",", data.ToArray())}");
                });
            }
            // With latency 1 the round's answers and the nested ones both arrive within three
            // frames, so the next round starts with an empty queue.
            host.RunFrames(3);
        }

        Assert.Equal(Enumerable.Repeat("ok", 60), seen);
    }

    [Fact]
    public void Answers_keep_the_order_of_the_requests_even_when_the_latency_is_shortened_between_them()
    {
        var host = Start(latency: 3);
        Request(Buffer(1), "first");
        AsyncReadback.LatencyFrames = 1;
        Request(Buffer(2), "second");

        // By its own latency the second request would be due in frame 1. It is held back behind
        // the first, and both arrive in frame 3.
        host.RunFrames(2);
        Assert.DoesNotContain(Journal.All, e => e.StartsWith("second", StringComparison.Ordinal));

        host.RunFrames(1);
        Assert.Equal(new[] { "first=1@0", "second=2@0" }, Journal.InFrame(3).Where(e => e != "step"));
    }

    [Fact]
    public void A_failed_readback_never_answers_and_later_requests_still_do()
    {
        var host = Start();
        AsyncReadback.FailNewRequests = true;
        Request(Buffer(1), "failed");
        // Switched off before any frame runs, so the failure has to be fixed to the request when
        // it is made.
        AsyncReadback.FailNewRequests = false;
        Request(Buffer(2), "fine");

        host.RunFrames(10);

        Assert.Equal(new[] { "fine=2@0" }, Journal.All.Where(e => e != "step"));
    }

    [Fact]
    public void A_request_whose_component_was_destroyed_is_dropped()
    {
        var host = Start();
        var other = new SceneObject("other").AddComponent<Hook>();
        Request(Buffer(1), "gone", other);
        Request(Buffer(2), "kept");
        // The owner goes after the request is made but before the answer is due; the buffer itself
        // is still valid.
        EngineObject.Destroy(other.SceneObject);

        host.RunFrames(3);

        Assert.Equal(new[] { "kept=2@0" }, Journal.All.Where(e => e != "step"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_answer_still_comes()
    {
        var host = Start();
        // The exception must not leave RunFrames either, or the test would end there.
        AsyncReadback.Request(Buffer(1), _owner, _ => throw new InvalidOperationException("boom"));
        Request(Buffer(2), "next");

        host.RunFrames(3);

        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.Contains("next=2@0", Journal.All);
    }

    [Fact]
    public void The_latency_is_at_least_one_frame()
    {
        // A host option of 0 is raised to 1, while setting the property to 0 throws.
        Start(latency: 0);
        Assert.Equal(1, AsyncReadback.LatencyFrames);
        Assert.Throws<ArgumentOutOfRangeException>(() => AsyncReadback.LatencyFrames = 0);
    }

    [Fact]
    public void A_new_host_starts_without_the_last_run_s_readbacks_and_settings()
    {
        var host = Start();
        Request(Buffer(1), "old");
        AsyncReadback.FailNewRequests = true;
        host.Dispose();
        // Keeps Dispose from disposing the old host a second time should the next Start throw.
        _host = null;

        var next = Start();
        Assert.Equal(0, AsyncReadback.PendingCount);
        Assert.False(AsyncReadback.FailNewRequests);
        // Past the old request's due frame. Start has cleared the journal, so an "old" entry could
        // only come from a readback carried over.
        next.RunFrames(3);
        Assert.DoesNotContain(Journal.All, e => e.StartsWith("old", StringComparison.Ordinal));
    }
}
