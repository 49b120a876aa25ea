/*
 * Checks how the headless host runs frames, stops, pauses, quits and seeds a game without a
 * window. Most tests build a TestHost over an empty code scene or one probe component, run some
 * frames, then compare the frame count, the journal of callbacks, the log or the preferences file.
 * Frame time is fixed, so the expected counts follow from simple division. Journal entries begin
 * with the frame they were noted in, which shows when a callback ran.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Hosting;

/// <summary>
/// Clock, Application and Journal are static, so tests using them must not run side by side.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadlessHostTests
{
    /// <summary>
    /// The frame count is rounded up: one second at 0.3 needs 4 frames, which cover 1.2 seconds,
    /// while at 0.25 it is met by exactly 4. Three seconds at 1/60 take 180.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 3f, 180)]
    [InlineData(0.3f, 1f, 4)]
    [InlineData(0.25f, 1f, 4)]
    public void Run_seconds_runs_the_frames_that_cover_that_much_unscaled_time(float frameTime, float seconds, int frames)
    {
        using var t = new TestHost(new CodeSceneSource(), frameTime);
        Clock.TimeScale = 0; // game time standing still does not stop the run

        t.Host.RunSeconds(seconds);

        Assert.Equal(frames, t.Host.FrameCount);
        // The small slack below allows for rounding when many float frame times are added up. At
        // the top, the run may overshoot by no more than one frame.
        Assert.InRange(Clock.UnscaledTimeAsDouble, seconds - 1e-4, seconds + frameTime);
    }

    [Fact]
    public void Run_until_stops_on_the_frame_the_condition_holds_or_reports_the_timeout()
    {
        using var t = new TestHost(new CodeSceneSource(), 0.25f);

        Assert.True(t.Host.RunUntil(() => Clock.FrameCount == 3, maxSeconds: 10f));
        Assert.Equal(3, t.Host.FrameCount);

        Assert.False(t.Host.RunUntil(() => false, maxSeconds: 2f));
        // Two seconds at 0.25 are 8 more frames on top of the 3 already run.
        Assert.Equal(11, t.Host.FrameCount);
        Assert.True(t.Host.RunUntil(() => true, maxSeconds: 0f)); // already true: no frame runs
        Assert.Equal(11, t.Host.FrameCount);
    }

    [Fact]
    public void Frames_stop_at_the_frame_limit_and_after_a_quit()
    {
        using (var limited = new TestHost(new CodeSceneSource(), frameLimit: 5))
        {
            limited.Host.RunFrames(20);
            Assert.Equal(5, limited.Host.FrameCount);
        }

        using var t = new TestHost(new CodeSceneSource());
        t.Host.RunFrames(2);
        Application.Quit();
        t.Host.RunFrames(10);
        // This call has a condition that never holds and no time limit of its own, so the quit is
        // what must make it return false.
        Assert.False(t.Host.RunUntil(() => false));
        Assert.Equal(2, t.Host.FrameCount);
    }

    [Theory]
    [InlineData("pause", "OnPause(True)")]
    [InlineData("quit", "OnQuit")]
    public void Pause_and_quit_tell_the_components_and_write_the_preferences(string what, string callback)
    {
        using var t = TestHost.WithScene(() => Probe.On("o"));
        t.Host.RunFrames(1);
        t.Host.Prefs.SetInt("coins", 42);
        Assert.True(t.Host.Prefs.IsDirty);

        if (what == "pause")
        {
            t.Host.Pause();
            Assert.True(t.Runtime.IsPaused);
        }
        else
        {
            t.Host.Quit();
            Assert.True(t.Runtime.QuitRequested);
        }

        // The callback is noted in frame 1, so it ran within the Pause or Quit call and did not
        // wait for another frame.
        Assert.Equal("f1 " + callback, Journal.About("o").Last());
        Assert.False(t.Host.Prefs.IsDirty);
        // A second store reads the file from disk, so finding 42 proves that the value was written
        // and not just held in memory.
        using var reread = new PreferenceStore(Path.Combine(t.DataDir, "prefs.json"), () => 0);
        Assert.Equal(42, reread.GetInt("coins"));

        if (what == "pause")
        {
            t.Host.Resume();
            Assert.False(t.Runtime.IsPaused);
            Assert.Equal("f1 OnPause(False)", Journal.About("o").Last());
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void A_throwing_pause_or_quit_hook_is_logged_with_its_owner_and_the_save_and_later_hooks_still_run(string what)
    {
        using var t = TestHost.WithScene(() => Probe.On("o"));
        t.Host.RunFrames(1);
        // Ahead of the host's own hooks, so a fault that stopped the loop would skip the save.
        t.Runtime.PauseHooks.Insert(0, _ => throw new InvalidOperationException("broken pause hook"));
        t.Runtime.QuitHooks.Insert(0, () => throw new InvalidOperationException("broken quit hook"));
        var later = new List<string>();
        // Added at the end, these hooks show that the loop carries on past the one that throws.
        t.Runtime.PauseHooks.Add(_ => later.Add("pause"));
        t.Runtime.QuitHooks.Add(() => later.Add("quit"));
        t.Host.Prefs.SetInt("coins", 42);

        if (what == "pause")
        {
            t.Host.Pause();
        }
        else
        {
            t.Host.Quit();
        }

        using var reread = new PreferenceStore(Path.Combine(t.DataDir, "prefs.json"), () => 0);
        Assert.Equal(42, reread.GetInt("coins"));
        // Only the hook of the requested kind has run: a pause does not set off the quit hooks,
        // nor the other way round.
        Assert.Equal(new[] { what }, later);
        var error = Assert.Single(t.Errors);
        // The hook is a lambda written in this class, which is why the log names this class as its
        // owner.
        Assert.Contains($"InvalidOperationException in the {what} hook of {nameof(HeadlessHostTests)}: broken {what} hook", error);
    }

    [Fact]
    public void An_end_request_pauses_saves_and_quits_before_the_next_frame()
    {
        using var t = TestHost.WithScene(() => Probe.On("o"));
        t.Host.RunFrames(1);
        t.Host.Prefs.SetInt("coins", 7);

        t.Host.RequestEnd("Asked to stop");
        t.Host.RunFrames(10);

        // None of the ten frames asked for runs, so the count stays at the single frame from
        // before the request.
        Assert.Equal(1, t.Host.FrameCount);
        Assert.Equal(new[] { "f1 OnPause(True)", "f1 OnQuit" }, Journal.About("o").TakeLast(2));
        Assert.False(t.Host.Prefs.IsDirty);
        Assert.Contains(t.Host.LogLines, l => l.Message == "Asked to stop: pausing, saving and quitting.");
    }

    /// <summary>
    /// Starts an async wait from inside the pause and quit callbacks, the point where the host may
    /// run no further frames by itself.
    /// </summary>
    private sealed class SavesLater : Probe
    {
        protected internal override void OnPause(bool paused)
        {
            base.OnPause(paused);
            if (paused)
            {
                SaveLater();
            }
        }

        protected internal override void OnQuit()
        {
            base.OnQuit();
            SaveLater();
        }

        /// <summary>
        /// Nothing can await an async void method, so its end is tied to DestroyToken. Destroying
        /// the component cancels whichever wait is pending, and the code after it does not run.
        /// </summary>
        private async void SaveLater()
        {
            await Delay.NextFrame(DestroyToken);
            Note($"resumed in frame {Clock.FrameCount}");
            // Ten seconds is far longer than the few frames the test runs, so this wait can end
            // there only by cancellation.
            await Delay.Seconds(10f, DestroyToken);
            Note("never: the owner is gone by then");
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void An_async_wait_started_on_pause_or_quit_resumes_on_the_main_loop_and_ends_quietly_with_its_owner(string what)
    {
        SavesLater p = null!;
        using var t = TestHost.WithScene(() => p = Probe.On<SavesLater>("o"));
        t.Host.RunFrames(1);

        if (what == "pause")
        {
            t.Host.Pause();
        }
        else
        {
            t.Host.Quit();
        }
        t.Runtime.RunFrame(t.Host.FrameTime); // a quit host runs no more frames of its own; the engine still can
        // Destroyed after the first wait has resumed and while the second is pending. The two
        // frames that follow give the cancellation time to come through, and it must not be logged
        // as an error.
        EngineObject.Destroy(p);
        t.Runtime.RunFrame(t.Host.FrameTime);
        t.Runtime.RunFrame(t.Host.FrameTime);

        Assert.Contains("f2 resumed in frame 2", Journal.About("o/SavesLater"));
        Assert.DoesNotContain(Journal.About("o/SavesLater"), e => e.Contains("never"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_new_host_hands_the_game_its_platform_facts()
    {
        using var t = new TestHost(new CodeSceneSource());

        Assert.Equal(t.DataDir, Application.PersistentDataPath);
        Assert.Equal("headless", Application.GraphicsDeviceName);
        Assert.False(Application.IsPhone);
        Assert.True(Application.IsHeadless);
        Assert.Equal((540, 960), (Application.ScreenWidth, Application.ScreenHeight));
        Assert.Same(t.Host.Options, Application.Options);
    }

    [Fact]
    public void The_seed_makes_the_random_source_repeat_from_run_to_run()
    {
        // Each draw creates a host of its own, so the sequence starts afresh from the seed.
        // ToArray takes the eight numbers before the host is disposed; without it they would be
        // drawn only when compared.
        static int[] Draw(int seed)
        {
            using var dir = new TempDir();
            using var host = HeadlessHost.Create(new HostOptions { DataDir = dir.Path, SceneSource = new CodeSceneSource(), Seed = seed, LogToConsole = false });
            return Enumerable.Range(0, 8).Select(_ => Engine.Maths.Rng.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
