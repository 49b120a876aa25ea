/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and in
 * what order. Probes write each callback into the static Journal with its frame number, while
 * Hooks act during a frame without leaving entries. A test builds a scene through TestHost, runs
 * frames and compares the journal text exactly. Loading and creation before the first run fall in
 * frame 0, and the first frame run is frame 1. Work done between runs is recorded under the last
 * finished frame.
 */
using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Scene;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests need that because the
/// Journal and Clock they use are static.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LifecycleTests
{
    // 0.02 s frames run exactly one physics step each, which keeps the expected journals readable.
    private const float OneStepPerFrame = 0.02f;

    /// <summary>
    /// Static on purpose: it outlives the scene and host that made the object, like a reference
    /// forgotten in game code.
    /// </summary>
    private static Probe? s_held;

    /// <summary>
    /// The separator must match exactly, semicolon and one space, because the pieces are compared
    /// with whole journal entries.
    /// </summary>
    private static string[] Lines(string joined) => joined.Split("; ");

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        Probe? doomed = null;
        var scenes = new CodeSceneSource()
            .Add("A", () =>
            {
                var o = Probe.On("o");
                // Setting the hook after Probe.On still works: inside a scene delegate, OnCreate
                // waits until the whole delegate has run.
                o.Created = p =>
                {
                    p.StartRoutine(EveryFrame(p));
                    PumpFrames(p);
                };
                doomed = Probe.On("d");
                // Runs after the OnFrame of "o" and "d", because the loader was made last. In
                // frame 2 both have therefore had OnFrame before the destroy and the scene change
                // are asked for.
                Hook.On("loader").Frame = _ =>
                {
                    if (Clock.FrameCount == 2)
                    {
                        EngineObject.Destroy(doomed!.SceneObject);
                        SceneManager.LoadScene("B");
                    }
                };
            })
            .Add("B", () => Probe.On("b"));
        using var t = new TestHost(scenes, OneStepPerFrame);
        t.Host.LoadScene("A");
        // Called after loading, so the bracketed phase marks appear from frame 1 on and not in
        // frame 0.
        t.MarkPhases();

        t.Host.RunFrames(3);

        Assert.Equal(Lines("o.OnCreate; o.OnEnabled; d.OnCreate; d.OnEnabled"), Journal.InFrame(0));
        // Start comes before the physics step, routines and then async code resume between OnFrame
        // and OnLateFrame, and the end-of-frame routine runs only after rendering.
        Assert.Equal(
            Lines("[input]; o.OnStart; d.OnStart; [readback]; o.OnPhysicsStep; d.OnPhysicsStep; [simulate]; [ui]; " +
                  "o.OnFrame; d.OnFrame; o.routine; o.async; o.OnLateFrame; d.OnLateFrame; [after-update]; [render]; " +
                  "o.end-of-frame routine; [end-of-frame]"),
            Journal.InFrame(1));
        // Both requests wait for the end of the frame. "d" loses its OnLateFrame at once, but its
        // OnDisabled and OnDestroyed come after [end-of-frame]. Then the old scene goes, and B is
        // created in the same frame.
        Assert.Equal(
            Lines("[input]; [readback]; o.OnPhysicsStep; d.OnPhysicsStep; [simulate]; [ui]; " +
                  "o.OnFrame; d.OnFrame; o.routine; o.async; o.OnLateFrame; [after-update]; [render]; " +
                  "o.end-of-frame routine; [end-of-frame]; d.OnDisabled; d.OnDestroyed; " +
                  "o.OnDisabled; o.OnDestroyed; b.OnCreate; b.OnEnabled"),
            Journal.InFrame(2));
        // "b" was created in frame 2 but starts only here, ahead of its first physics step.
        Assert.Equal(
            Lines("[input]; b.OnStart; [readback]; b.OnPhysicsStep; [simulate]; [ui]; b.OnFrame; b.OnLateFrame; " +
                  "[after-update]; [render]; [end-of-frame]"),
            Journal.InFrame(3));
        Assert.Empty(t.Errors); // the async loop of "o" was cancelled with it and ended quietly
    }

    /// <summary>
    /// Each round stays within one frame: the null resumes after OnFrame and the second wait after
    /// rendering. The next null then carries it into the following frame, so each note appears once
    /// per frame.
    /// </summary>
    private static IEnumerator EveryFrame(Probe p)
    {
        while (true)
        {
            yield return null;
            p.Note("routine");
            yield return new WaitForEndOfFrame();
            p.Note("end-of-frame routine");
        }
    }

    /// <summary>
    /// As this is async void, no caller can await it or catch what it throws. The loop has no exit
    /// of its own and ends only when the token, read once at the start, is cancelled by the probe's
    /// destruction.
    /// </summary>
    private static async void PumpFrames(Probe p)
    {
        var token = p.DestroyToken;
        while (true)
        {
            await Delay.NextFrame(token);
            p.Note("async");
        }
    }

    [Fact]
    public void An_object_that_starts_inactive_gets_OnCreate_when_it_first_becomes_active()
    {
        SceneObject? parent = null;
        using var t = TestHost.WithScene(() =>
        {
            parent = new SceneObject("parent");
            var child = new SceneObject("c");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Probe>();
            // The child already has its Probe, but the creation batch has not run yet, so
            // deactivating the parent here still holds back OnCreate.
            parent.SetActive(false);
        }, OneStepPerFrame);
        var late = new SceneObject("late");
        // This object is made outside a batch, where AddComponent on an active object creates the
        // component at once. It must therefore be inactive before the Probe is added.
        late.SetActive(false);
        late.AddComponent<Probe>();

        t.Host.RunFrames(2);
        Assert.Empty(Journal.All);

        parent!.SetActive(true);
        late.SetActive(true);
        t.Host.RunFrames(1);
        // Switching off and on between frames gives the child OnDisabled and OnEnabled in frame 3,
        // but no second OnCreate or OnStart. "late" has no parent and notices nothing.
        parent.SetActive(false);
        parent.SetActive(true);
        t.Host.RunFrames(1);

        foreach (var who in new[] { "c", "late" })
        {
            Assert.Equal(
                Lines("f2 OnCreate; f2 OnEnabled; f3 OnStart; f3 OnPhysicsStep; f3 OnFrame; f3 OnLateFrame; " +
                      (who == "c" ? "f3 OnDisabled; f3 OnEnabled; " : "") + "f4 OnPhysicsStep; f4 OnFrame; f4 OnLateFrame"),
                Journal.About(who));
        }
    }

    /// <summary>
    /// OnCreate and OnEnabled come at once, while OnStart waits for the next phase that calls
    /// components. Added in the physics step or UI phase, the probe still gets OnFrame in frame 1;
    /// added during OnFrame, it gets only OnLateFrame; added during OnLateFrame, it starts in frame
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("step", "f1 OnCreate; f1 OnEnabled; f1 OnStart; f1 OnFrame; f1 OnLateFrame; f2 OnPhysicsStep; f2 OnFrame; f2 OnLateFrame")]
    [InlineData("ui", "f1 OnCreate; f1 OnEnabled; f1 OnStart; f1 OnFrame; f1 OnLateFrame; f2 OnPhysicsStep; f2 OnFrame; f2 OnLateFrame")]
    [InlineData("frame", "f1 OnCreate; f1 OnEnabled; f1 OnStart; f1 OnLateFrame; f2 OnPhysicsStep; f2 OnFrame; f2 OnLateFrame")]
    [InlineData("late", "f1 OnCreate; f1 OnEnabled; f2 OnStart; f2 OnPhysicsStep; f2 OnFrame; f2 OnLateFrame")]
    public void A_component_added_during_a_frame_starts_before_the_next_phase_that_calls_it(string phase, string expected)
    {
        Hook? creator = null;
        using var t = TestHost.WithScene(() => creator = Hook.On("creator"), OneStepPerFrame);
        // The phase callbacks run in each frame, and without this flag a second "new" would appear
        // in frame 2 and spoil the journal.
        bool done = false;
        void AddOnce()
        {
            if (!done)
            {
                done = true;
                Probe.On("new");
            }
        }
        switch (phase)
        {
            case "step": creator!.Step = _ => AddOnce(); break;
            case "ui": t.Runtime.UiPhase.Add(AddOnce); break;
            case "frame": creator!.Frame = _ => AddOnce(); break;
            default: creator!.Late = _ => AddOnce(); break;
        }

        t.Host.RunFrames(2);

        Assert.Equal(Lines(expected), Journal.About("new"));
    }

    [Fact]
    public void A_destroyed_object_gets_no_more_callbacks_while_the_others_go_on()
    {
        Probe a = null!, b = null!, c = null!;
        using var t = TestHost.WithScene(() =>
        {
            a = Probe.On("a");
            b = Probe.On("b");
            c = Probe.On("c");
        });
        // "b" sits in the middle, so at this point "a" has had its OnFrame and "c" has not. "c" is
        // also destroyed several times over, by component and by object, and must still be torn
        // down only once.
        b.Frame = p =>
        {
            if (Clock.FrameCount == 1)
            {
                EngineObject.Destroy(a.SceneObject);
                EngineObject.Destroy(c);
                EngineObject.Destroy(c.SceneObject);
                EngineObject.Destroy(c);
                p.Note($"a gone at once: {a == null}");
            }
        };

        t.Host.RunFrames(2);

        // "a" has no OnLateFrame and "c" no OnFrame, though their OnDisabled and OnDestroyed wait
        // until the frame's other callbacks are done. There is no physics step here because the
        // host's default frame time is shorter than one step.
        Assert.Equal(
            Lines("a.OnStart; b.OnStart; c.OnStart; a.OnFrame; b.OnFrame; b.a gone at once: True; b.OnLateFrame; " +
                  "a.OnDisabled; a.OnDestroyed; c.OnDisabled; c.OnDestroyed"),
            Journal.InFrame(1));
        Assert.Equal(Lines("b.OnPhysicsStep; b.OnFrame; b.OnLateFrame"), Journal.InFrame(2));
        // The search must also forget the destroyed probes, not only the callbacks.
        Assert.Equal([b], t.Host.FindAll<Probe>());
    }

    [Fact]
    public void A_destroyed_object_reads_as_null_wherever_it_is_still_held()
    {
        Probe live = null!;
        using (var t = TestHost.WithScene(() =>
        {
            s_held = Probe.On("held");
            live = Probe.On("live");
        }))
        {
            EngineObject.Destroy(s_held);

            // The engine's own equality and bool conversion report the object as gone as soon as
            // Destroy returns, before any frame has run.
            Assert.True(s_held == null);
            Assert.False(s_held != null);
            Assert.False(s_held ? true : false);
            // Cast to object, the variable no longer uses the engine's comparison, so IsAlive is
            // the check for references held under a general type.
            Assert.False(((object?)s_held).IsAlive());
            // The C# reference itself is still set; only the engine's comparison treats it as
            // null.
            Assert.False(ReferenceEquals(s_held, null));
            Assert.True(live != null);
            Assert.True(live ? true : false);
            Assert.True(((object)live).IsAlive());

            // The teardown itself happens in this frame; the stage and the cancelled token can be
            // seen after it.
            t.Host.RunFrames(1);
            Assert.Equal(LifeStage.Destroyed, s_held!.Stage);
            Assert.True(s_held.DestroyToken.IsCancellationRequested);
            Assert.True(s_held == null);
        }

        // Disposing the host tears down what was still alive, so references kept past the run read as gone.
        Assert.True(live == null);
        Assert.False(((object?)live).IsAlive());
        // Drops the static reference so the object does not stay in memory for the rest of the
        // test run.
        s_held = null;
    }

    /// <summary>
    /// With 0.25 s frames, a 0.5 s delay asked for after frame 1 runs out two frames later, in
    /// frame 3. At time scale 0 game time stands still, and -1 stands for no destruction at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0f, -1)]
    public void A_delayed_destroy_waits_game_time_and_leaves_the_object_alive_until_then(float timeScale, int destroyedInFrame)
    {
        Probe p = null!;
        using var t = TestHost.WithScene(() => p = Probe.On("o"), 0.25f);
        Clock.TimeScale = timeScale;
        t.Host.RunFrames(1);

        EngineObject.Destroy(p.SceneObject, 0.5f);
        // A delayed destroy must not make the object read as null early, unlike one without a
        // delay.
        Assert.True(p != null);
        t.Host.RunFrames(5);

        var destroyed = Journal.About("o").Where(e => e.EndsWith("OnDestroyed")).ToList();
        Assert.Equal(destroyedInFrame < 0 ? [] : [$"f{destroyedInFrame} OnDestroyed"], destroyed);
        // Whether the reference reads as null must agree with whether OnDestroyed was seen.
        Assert.Equal(destroyedInFrame > 0, p == null);
    }

    [Fact]
    public void A_component_disabled_before_its_start_starts_once_when_enabled_again()
    {
        Probe p = null!;
        using var t = TestHost.WithScene(() => p = Probe.On("o"));
        // Still frame 0: the probe has been created and enabled but not started, so it is disabled
        // before its first OnStart.
        p.Enabled = false;
        t.Host.RunFrames(2);
        p.Enabled = true;
        t.Host.RunFrames(1);
        // By now it has started, so this second round shows that enabling again does not repeat
        // OnStart in frame 4.
        p.Enabled = false;
        p.Enabled = true;
        t.Host.RunFrames(1);

        Assert.Equal(
            Lines("f0 OnCreate; f0 OnEnabled; f0 OnDisabled; f2 OnEnabled; f3 OnStart; f3 OnPhysicsStep; f3 OnFrame; f3 OnLateFrame; " +
                  "f3 OnDisabled; f3 OnEnabled; f4 OnPhysicsStep; f4 OnFrame; f4 OnLateFrame"),
            Journal.About("o"));
    }

    [Fact]
    public void A_creation_batch_runs_OnCreate_and_OnEnabled_per_component_in_execution_order_then_hierarchy()
    {
        using var t = TestHost.WithScene(() =>
        {
            var x = new SceneObject("x");
            // The components are added in the reverse of the order expected, so a result that
            // followed the order of adding would fail.
            x.AddComponent<LateProbe>();
            x.AddComponent<Probe>();
            x.AddComponent<EarlyProbe>();
            var y = new SceneObject("y");
            y.AddComponent<Probe>();
            y.AddComponent<EarlyProbe>();
        });

        // Execution order wins over the hierarchy: both early probes come before either plain one,
        // and x comes before y within the same order. OnCreate and OnEnabled stay paired for each
        // component instead of running as two separate passes.
        Assert.Equal(
            Lines("x/EarlyProbe.OnCreate; x/EarlyProbe.OnEnabled; y/EarlyProbe.OnCreate; y/EarlyProbe.OnEnabled; " +
                  "x.OnCreate; x.OnEnabled; y.OnCreate; y.OnEnabled; x/LateProbe.OnCreate; x/LateProbe.OnEnabled"),
            Journal.InFrame(0));

        t.Host.RunFrames(1);
        Probe.On<EarlyProbe>("w"); // a run-time addition takes its place in the order, not the end
        t.Host.RunFrames(1);

        string order = "x/EarlyProbe; y/EarlyProbe; x; y; x/LateProbe";
        // Each phase goes through the whole list before the next begins. The entries for "w" close
        // the frame because it is added between the runs, while the frame count is still 1.
        Assert.Equal(
            Lines(order).Select(n => n + ".OnStart")
                .Concat(Lines(order).Select(n => n + ".OnFrame"))
                .Concat(Lines(order).Select(n => n + ".OnLateFrame"))
                .Concat(["w/EarlyProbe.OnCreate", "w/EarlyProbe.OnEnabled"]),
            Journal.InFrame(1));
        string withW = "x/EarlyProbe; y/EarlyProbe; w/EarlyProbe; x; y; x/LateProbe";
        // Thirteen entries are one start, six physics steps and six OnFrame calls. Take cuts off
        // the OnLateFrame calls that follow.
        Assert.Equal(
            new[] { "w/EarlyProbe.OnStart" }
                .Concat(Lines(withW).Select(n => n + ".OnPhysicsStep"))
                .Concat(Lines(withW).Select(n => n + ".OnFrame")),
            Journal.InFrame(2).Take(13));
    }

    [Fact]
    public void An_instantiation_inside_OnCreate_runs_its_own_batch_before_it_returns()
    {
        // The early probe sits on the child, so the inner batch must put the child before its
        // root, showing that it is sorted by execution order on its own.
        var template = new CodeTemplate("T", () =>
        {
            var root = new SceneObject("inner");
            root.AddComponent<Probe>();
            var child = new SceneObject("innerChild");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<EarlyProbe>();
            return root;
        });
        using var t = TestHost.WithScene(() =>
        {
            Probe.On("outer").Created = p =>
            {
                p.Note("instantiating");
                // Creates and enables both inner objects before returning, although the outer
                // batch is halfway through: "outer" has not had its OnEnabled yet, and "after" has
                // not been created.
                var made = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
                p.Note($"instantiated at {made.Transform.Position}");
            };
            Probe.On("after");
        });

        Assert.Equal(
            Lines("outer.OnCreate; outer.instantiating; innerChild/EarlyProbe.OnCreate; innerChild/EarlyProbe.OnEnabled; " +
                  "inner.OnCreate; inner.OnEnabled; outer.instantiated at <1, 2, 3>; outer.OnEnabled; after.OnCreate; after.OnEnabled"),
            Journal.All);

        // Outside any batch, AddComponent on an active object creates and enables it before returning.
        Journal.Clear();
        Probe.On("added");
        Assert.Equal(Lines("added.OnCreate; added.OnEnabled"), Journal.All);
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnStart")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnFrame")]
    [InlineData("OnLateFrame")]
    [InlineData("OnDestroyed")]
    public void A_callback_that_throws_is_logged_with_its_object_and_the_frame_goes_on(string callback)
    {
        // Makes Boom throw only the first time, so a callback that runs in each frame logs one
        // error. It also proves at the end that the chosen callback was reached.
        bool thrown = false;
        void Boom(Probe _)
        {
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException("boom");
            }
        }
        Probe bad = null!, good = null!;
        using var t = TestHost.WithScene(() =>
        {
            bad = Probe.On("bad");
            good = Probe.On("good");
            switch (callback)
            {
                case "OnCreate": bad.Created = Boom; break;
                case "OnStart": bad.Started = Boom; break;
                case "OnPhysicsStep": bad.Step = Boom; break;
                case "OnFrame": bad.Frame = Boom; break;
                case "OnLateFrame": bad.Late = Boom; break;
                default: bad.Destroyed = Boom; break;
            }
        }, OneStepPerFrame);

        t.Host.RunFrames(2);
        // The first two frames cover the per-frame callbacks. Destroying both objects here makes
        // the third frame reach OnDestroyed, which the last case needs.
        EngineObject.Destroy(bad.SceneObject);
        EngineObject.Destroy(good.SceneObject);
        t.Host.RunFrames(1);

        Assert.True(thrown);
        // Exactly one entry, so the failure is neither lost nor logged again by a later phase.
        var error = Assert.Single(t.Errors);
        Assert.Contains("'bad'", error);
        Assert.Contains("boom", error);
        // The object that threw must keep the same history as the one that did not: a failed
        // OnCreate is still followed by OnEnabled and OnStart, and a failed OnStart is neither
        // repeated nor the end of its updates.
        Assert.Equal(Journal.About("good"), Journal.About("bad"));
        // Spells the history out as well, because the comparison above would also hold if both
        // probes had missed the same callback.
        Assert.Equal(
            Lines("f0 OnCreate; f0 OnEnabled; f1 OnStart; f1 OnPhysicsStep; f1 OnFrame; f1 OnLateFrame; " +
                  "f2 OnPhysicsStep; f2 OnFrame; f2 OnLateFrame; f3 OnDisabled; f3 OnDestroyed"),
            Journal.About("bad"));
    }
}
