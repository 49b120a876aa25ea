/*
 * Checks how Singleton and AManager create, find, keep and drop their one instance, using three
 * small probe types inside a headless host. A test first adds code-built scenes to the shared
 * scene source, then calls Start, which creates the host and loads the named scene. From there it
 * reads the static accessors and runs frames or loads another scene. Dispose ends the host and its
 * data folder after the test.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using HandyTools;

namespace Bluewake.Game.Tests.Core;

public sealed class ProbeSingleton : Singleton<ProbeSingleton>
{
}

public sealed class ProbeManager : AManager<ProbeManager>
{
    /// <summary>
    /// Counts Init calls: 1 for the accepted instance, 0 for one that was turned away.
    /// </summary>
    public int InitCount;

    protected override void Init() => InitCount++;
}

public sealed class KeptManager : AManager<KeptManager>
{
    protected override bool DontDOnLoad => true;
}

[Collection(GameCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly CodeSceneSource _scenes = new();
    private HeadlessHost? _host;

    /// <summary>
    /// The scene must already be in _scenes under this name, because it is loaded at once.
    /// </summary>
    private HeadlessHost Start(string scene)
    {
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dir.Path, LogToConsole = false, SceneSource = _scenes });
        _host.LoadScene(scene);
        return _host;
    }

    public void Dispose()
    {
        // The field is still null when a test fails before Start. The host goes before the folder
        // it was given as DataDir.
        if (_host is object)
        {
            _host.Dispose();
        }
        _dir.Dispose();
    }

    [Fact]
    public void Scene_singleton_creates_one_object_named_after_the_type_finds_inactive_ones_and_the_next_scene_s()
    {
        ProbeSingleton inactive = null!;
        _scenes.Add("Empty", () => { }).Add("WithInactive", () =>
        {
            var o = new SceneObject("Holder");
            inactive = o.AddComponent<ProbeSingleton>();
            o.SetActive(false);
        });
        var host = Start("Empty");

        var created = ProbeSingleton.Instance;
        Assert.Same(created, ProbeSingleton.Instance);
        Assert.Equal(typeof(ProbeSingleton).FullName, created.Name);
        Assert.Single(host.FindAll<ProbeSingleton>());

        host.LoadScene("WithInactive");
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null; Assert.Null would compare the bare reference.
        Assert.True(created == null);
        Assert.Same(inactive, ProbeSingleton.Instance);
    }

    [Fact]
    public void Application_singleton_initialises_before_it_is_seen_and_a_second_one_destroys_itself()
    {
        _scenes.Add("Empty", () => { });
        var host = Start("Empty");
        Assert.False(ProbeManager.Exist);
        Assert.Empty(host.FindAll<ProbeManager>()); // Exist never creates one

        // Three outcomes stay apart: -1 means the event never ran, 0 that it ran while Exist was
        // still false, 1 that the manager was already visible.
        int seenAtInit = -1;
        ProbeManager.e_onInitComplete += () => seenAtInit = ProbeManager.Exist ? 1 : 0;
        var first = ProbeManager.I;
        Assert.Equal("ProbeManager", first.Name);
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, seenAtInit);

        var second = new SceneObject("Second").AddComponent<ProbeManager>();
        host.RunFrames(1);

        Assert.True(second == null);
        Assert.Same(first, ProbeManager.I);
        // The C# object can still be read after its destruction, which shows that Init was not run
        // on it.
        Assert.Equal(0, second!.InitCount);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Two singletons at a time!");
    }

    [Fact]
    public void An_inactive_manager_is_not_seen_and_counts_as_a_second_one_when_activated()
    {
        ProbeManager sleeping = null!;
        _scenes.Add("Sleeping", () =>
        {
            var o = new SceneObject("Sleeper");
            // Switched off before the component is added, so the manager has never been active
            // when the test asks for one.
            o.SetActive(false);
            sleeping = o.AddComponent<ProbeManager>();
        });
        var host = Start("Sleeping");

        var made = ProbeManager.I;
        Assert.NotSame(sleeping, made);
        sleeping.SceneObject.SetActive(true);
        host.RunFrames(1);

        Assert.True(sleeping == null);
        Assert.Same(made, ProbeManager.I);
    }

    [Fact]
    public void Keep_across_loads_decides_whether_the_manager_survives_a_scene_load()
    {
        _scenes.Add("A", () => { }).Add("B", () => { });
        var host = Start("A");
        var kept = KeptManager.I;
        var plain = ProbeManager.I;

        host.LoadScene("B");

        Assert.True(KeptManager.Exist);
        Assert.Same(kept, KeptManager.I);
        // Exist is read because it creates nothing; asking for the instance here would make a new
        // manager and hide the loss of the old one.
        Assert.False(ProbeManager.Exist);
        Assert.True(plain == null);
    }
}
