/*
 * Checks how components and objects are found, both across the whole scene and up or down from one
 * object. Build makes the same small tree for both tests during a scene load, and the tests
 * compare lookup results, mostly as probe labels, with an expected order. Since a label carries
 * the object name and any subclass name, one list shows order, filtering and subclass matching
 * together. One branch is inactive, which separates the default lookups from those that pass
 * includeInactive.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Scene;

[Collection(ProcessStateCollection.Name)]
public sealed class LookupTests
{
    private interface IMarked
    {
    }

    private sealed class Marked : Component, IMarked
    {
    }

    private static IEnumerable<string> Labels(IEnumerable<Probe> probes) => probes.Select(p => p.Label);

    // a (tag Player)            Probe
    //   a1 (inactive)           EarlyProbe
    //     a2                    LateProbe, Marked
    // b                         EarlyProbe (disabled), Probe
    private static (SceneObject A, SceneObject A2, SceneObject B) Build()
    {
        var a = new SceneObject("a") { Tag = "Player" };
        a.AddComponent<Probe>();
        // Shares the tag with its parent, so a tag lookup that returned inactive objects would
        // give two results instead of one.
        var a1 = new SceneObject("a1") { Tag = "Player" };
        a1.Transform.SetParent(a.Transform);
        a1.AddComponent<EarlyProbe>();
        var a2 = new SceneObject("a2");
        a2.Transform.SetParent(a1.Transform);
        a2.AddComponent<LateProbe>();
        a2.AddComponent<Marked>();
        // Switches off a1 alone; a2 drops out of default lookups because its parent is inactive.
        a1.SetActive(false);
        var b = new SceneObject("b");
        b.AddComponent<EarlyProbe>().Enabled = false;
        b.AddComponent<Probe>();
        return (a, a2, b);
    }

    [Fact]
    public void Scene_wide_lookups_walk_in_hierarchy_order_and_skip_inactive_objects_unless_asked()
    {
        (SceneObject, SceneObject, SceneObject) made = (null!, null!, null!);
        // Build runs as the scene's builder, so its objects belong to the loaded scene; the
        // captured tuple carries them out to the test.
        using var t = TestHost.WithScene(() => made = Build());
        var (a, a2, b) = made;

        // The disabled EarlyProbe on b is still listed: the filter looks at whether the object is
        // active, not at Enabled. Order follows the tree and then the order of adding, not the
        // execution order, or b/EarlyProbe would precede a.
        Assert.Equal(["a", "b/EarlyProbe", "b"], Labels(EngineObject.FindAll<Probe>()));
        Assert.Equal(["a", "a1/EarlyProbe", "a2/LateProbe", "b/EarlyProbe", "b"], Labels(EngineObject.FindAll<Probe>(includeInactive: true)));
        Assert.True(EngineObject.FindFirst<LateProbe>() == null);
        Assert.Equal("a2", EngineObject.FindFirst<LateProbe>(includeInactive: true)!.Name);
        Assert.Single(EngineObject.FindAll<IMarked>(includeInactive: true));
        Assert.Empty(EngineObject.FindAll<IMarked>());
        Assert.Same(a, SceneObject.FindWithTag("Player"));
        Assert.Equal([a], SceneObject.FindAllWithTag("Player"));
        Assert.Same(b, SceneObject.Find("b"));
        Assert.True(SceneObject.Find("a2") == null);

        EngineObject.Destroy(b);
        Assert.Equal(["a"], Labels(EngineObject.FindAll<Probe>())); // gone from lookups at once, before the teardown
        Assert.True(SceneObject.Find("b") == null);
    }

    [Fact]
    public void Lookups_in_children_and_parents_follow_the_tree()
    {
        (SceneObject, SceneObject, SceneObject) made = (null!, null!, null!);
        using var t = TestHost.WithScene(() => made = Build());
        var (a, a2, _) = made;

        Assert.True(a.GetComponentInChildren<LateProbe>() == null);
        Assert.Same(a2, a.GetComponentInChildren<LateProbe>(includeInactive: true)!.SceneObject);
        Assert.Equal(["a", "a1/EarlyProbe", "a2/LateProbe"], Labels(a.GetComponentsInChildren<Probe>(includeInactive: true)));
        Assert.Equal(["a"], Labels(a.GetComponentsInChildren<Probe>()));
        // The search starts at a2 itself, but a2 and a1 are inactive, so the first match is on a.
        Assert.Equal("a", a2.GetComponentInParent<Probe>()!.Label);
        Assert.Equal("a2/LateProbe", a2.GetComponentInParent<Probe>(includeInactive: true)!.Label);
        Assert.Equal(["a2/LateProbe", "a1/EarlyProbe", "a"], Labels(a2.GetComponentsInParent<Probe>(includeInactive: true)));
        // Asking the object directly finds the component by its interface even though a2 is
        // inactive.
        Assert.True(a2.TryGetComponent<IMarked>(out _));
    }
}
