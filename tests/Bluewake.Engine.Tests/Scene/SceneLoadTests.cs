/*
 * Checks when a scene load takes effect and what survives it. Each test describes scenes A and B
 * in code, loads A, and has a probe ask for B during frame 1. The journal then shows the order of
 * teardown and creation, and lookups show what is left after frame 2.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Scene;

[Collection(ProcessStateCollection.Name)]
public sealed class SceneLoadTests
{
    /// <summary>
    /// Turns one joined string into the journal's list form, so no expected entry may itself
    /// contain "; ".
    /// </summary>
    private static string[] Lines(string joined) => joined.Split("; ");

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end_with_the_old_objects_gone_before_the_new_are_made()
    {
        // Captured by both builders: A assigns it, and B's probe later tests whether it is gone.
        Probe old = null!;
        var scenes = new CodeSceneSource()
            .Add("A", () =>
            {
                old = Probe.On("old");
                old.Frame = p =>
                {
                    if (Clock.FrameCount == 1)
                    {
                        SceneManager.LoadScene("B");
                        // Noted straight after the request, to show that LoadScene returns with A
                        // still active and the caller alive.
                        p.Note($"still in {SceneManager.ActiveScene.Name}, self alive {p != null}");
                    }
                };
            })
            .Add("B", () => Probe.On("new").Created = p => p.Note($"in {SceneManager.ActiveScene.Name}, old gone {old == null}"));
        using var t = new TestHost(scenes);
        t.Host.LoadScene("A");

        t.Host.RunFrames(2);

        Assert.Equal(
            Lines("old.OnStart; old.OnFrame; old.still in A, self alive True; old.OnLateFrame; old.OnDisabled; old.OnDestroyed; " +
                  "new.OnCreate; new.in B, old gone True; new.OnEnabled"),
            Journal.InFrame(1));
        // OnCreate and OnEnabled came at the end of frame 1, but OnStart waits for the next frame.
        Assert.Equal("new.OnStart", Journal.InFrame(2)[0]);
        // Build indexes follow the order of Add, so A is 0 and B is 1.
        Assert.Equal(("B", 1), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
        Assert.Equal("new", Assert.Single(t.Host.FindAll<Probe>()).Name);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_load_by_build_index_and_lookups_still_find_them()
    {
        var scenes = new CodeSceneSource()
            .Add("A", () =>
            {
                var keeper = new SceneObject("keeper");
                var kid = new SceneObject("kid");
                kid.Transform.SetParent(keeper.Transform);
                // Asked from a child: the whole root goes to the permanent scene.
                kid.AddComponent<EarlyProbe>().Created = p => EngineObject.KeepAcrossLoads(p);
                // This root is not kept, so it serves as the contrast: the same load must destroy
                // it.
                Probe.On("gone").Frame = _ =>
                {
                    if (Clock.FrameCount == 1)
                    {
                        SceneManager.LoadScene(1);
                    }
                };
            })
            .Add("B", () => Probe.On("fresh"));
        using var t = new TestHost(scenes);
        t.Host.LoadScene("A");

        t.Host.RunFrames(2);

        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.Contains("f1 OnDestroyed", Journal.About("gone"));
        // The move to the permanent scene must not disable the component even briefly.
        Assert.DoesNotContain(Journal.About("kid/EarlyProbe"), e => e.Contains("OnDisabled") || e.Contains("OnDestroyed"));
        Assert.Contains("f2 OnFrame", Journal.About("kid/EarlyProbe"));

        var kept = EngineObject.FindFirst<EarlyProbe>();
        Assert.True(kept != null);
        Assert.True(kept!.SceneObject.Scene.IsPermanent);
        // The parent link survives as well, and Find reaches the permanent scene although B is
        // active.
        Assert.True(kept.Transform.Parent!.SceneObject == SceneObject.Find("keeper"));
        Assert.Equal(["fresh", "kid"], EngineObject.FindAll<Probe>().Select(p => p.Name)); // active scene first
        Assert.Equal(["fresh", "kid"], t.Host.FindAll<Probe>().Select(p => p.Name));
    }
}
