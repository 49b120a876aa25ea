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
        foreach (var scene in new[] { Active, Permanent })
        {
            for (int i = 0; i < scene.Roots.Count; i++)
            {
                if (!WalkTree(scene.Roots[i], visit, includeInactive))
                {
                    return;
                }
            }
        }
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

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        T? found = null;
        Walk(so =>
        {
            found = so.GetComponent<T>();
            return found is null;
        }, includeInactive);
        return found;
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
