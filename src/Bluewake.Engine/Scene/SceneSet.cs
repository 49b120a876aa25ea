namespace Bluewake.Engine.Scene;

/// <summary>The loaded scenes of a host: the active scene and the permanent scene of kept objects.</summary>
public sealed class SceneSet
{
    internal SceneSet()
    {
        Permanent = new Scene("KeptAcrossLoads", -1, permanent: true);
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; internal set; }

    public Scene Permanent { get; }

    /// <summary>Walks every object in hierarchy order: the active scene first, then the kept objects.</summary>
    public void Walk(Func<SceneObject, bool> visit, bool includeInactive)
    {
        if (WalkScene(Active, visit, includeInactive))
        {
            WalkScene(Permanent, visit, includeInactive);
        }
    }

    private static bool WalkScene(Scene scene, Func<SceneObject, bool> visit, bool includeInactive)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            if (!WalkTree(scene.Roots[i], visit, includeInactive))
            {
                return false;
            }
        }
        return true;
    }

    private static bool WalkTree(SceneObject so, Func<SceneObject, bool> visit, bool includeInactive)
    {
        if (so.IsDestroyed || (!includeInactive && !so.ActiveSelf))
        {
            return true;
        }
        if (!visit(so))
        {
            return false;
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!WalkTree(children[i].SceneObject, visit, includeInactive))
            {
                return false;
            }
        }
        return true;
    }

    // Game code looks up singletons this way every few frames: the walk takes no closure.
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        var found = FirstInScene<T>(Active, includeInactive);
        return found is object ? found : FirstInScene<T>(Permanent, includeInactive);
    }

    private static T? FirstInScene<T>(Scene scene, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            var found = FirstInTree<T>(scene.Roots[i], includeInactive);
            if (found is object)
            {
                return found;
            }
        }
        return null;
    }

    private static T? FirstInTree<T>(SceneObject so, bool includeInactive) where T : class
    {
        if (so.IsDestroyed || (!includeInactive && !so.ActiveSelf))
        {
            return null;
        }
        var found = so.GetComponent<T>();
        if (found is object)
        {
            return found;
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            found = FirstInTree<T>(children[i].SceneObject, includeInactive);
            if (found is object)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        Walk(so =>
        {
            foreach (var c in so.Components)
            {
                if (!c.IsDestroyed && c is T t)
                {
                    list.Add(t);
                }
            }
            return true;
        }, includeInactive);
        return list;
    }

    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Walk(so =>
        {
            if (so.Tag == tag)
            {
                found = so;
                return false;
            }
            return true;
        }, includeInactive: false);
        return found;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Walk(so =>
        {
            if (so.Tag == tag)
            {
                list.Add(so);
            }
            return true;
        }, includeInactive: false);
        return list;
    }

    public SceneObject? FindByName(string name)
    {
        SceneObject? found = null;
        Walk(so =>
        {
            if (so.Name == name)
            {
                found = so;
                return false;
            }
            return true;
        }, includeInactive: false);
        return found;
    }
}
