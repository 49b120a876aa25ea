/*
 * Searches the loaded scenes for objects and components through one shared depth-first walk.
 * Lookups supply a visitor or a delegate, and a false from a visit travels back through WalkTree
 * and WalkScene to end the walk. The active scene comes before the permanent one, so its objects
 * win when both hold a match. Destroyed objects are skipped with their subtrees, and so are
 * inactive ones unless the caller includes them.
 */
namespace Bluewake.Engine.Scene;

/// <summary>The loaded scenes of a host: the active scene and the permanent scene of kept objects.</summary>
public sealed class SceneSet
{
    internal SceneSet()
    {
        // Both scenes get index -1, which SceneManager.LoadScene(int) rejects, so neither can be
        // asked for by number.
        Permanent = new Scene("KeptAcrossLoads", -1, permanent: true);
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; internal set; }

    public Scene Permanent { get; }

    /// <summary>Walks every object in hierarchy order: the active scene first, then the kept objects.</summary>
    public void Walk(Func<SceneObject, bool> visit, bool includeInactive)
    {
        var visitor = new CallVisitor(visit);
        Walk(ref visitor, includeInactive);
    }

    // Game code looks up singletons this way every few frames: the walk takes no closure.
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        var visitor = new FirstVisitor<T>();
        // Passed by ref so that the walk writes to this visitor; a copy would leave Found null
        // here.
        Walk(ref visitor, includeInactive);
        return visitor.Found;
    }

    // The one walk of the hierarchy; a struct visitor is called directly, with nothing made per walk.
    private void Walk<TVisitor>(ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        // False means a visit stopped the walk, so the kept objects are then not visited.
        if (WalkScene(Active, ref visitor, includeInactive))
        {
            WalkScene(Permanent, ref visitor, includeInactive);
        }
    }

    private static bool WalkScene<TVisitor>(Scene scene, ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        // The count is read afresh on each pass, so a visit that adds a root does not throw as it
        // would under foreach.
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            if (!WalkTree(scene.Roots[i], ref visitor, includeInactive))
            {
                return false;
            }
        }
        return true;
    }

    private static bool WalkTree<TVisitor>(SceneObject so, ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        // True here means go on with the next sibling. ActiveSelf is enough when inactive objects
        // are left out, since the walk starts at roots and does not go below an inactive parent.
        if (so.IsDestroyed || (!includeInactive && !so.ActiveSelf))
        {
            return true;
        }
        if (!visitor.Visit(so))
        {
            return false;
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!WalkTree(children[i].SceneObject, ref visitor, includeInactive))
            {
                return false;
            }
        }
        return true;
    }

    private interface IVisitor
    {
        /// <summary>False stops the walk.</summary>
        bool Visit(SceneObject so);
    }

    private readonly struct CallVisitor(Func<SceneObject, bool> visit) : IVisitor
    {
        public bool Visit(SceneObject so) => visit(so);
    }

    private struct FirstVisitor<T> : IVisitor where T : class
    {
        public T? Found;

        public bool Visit(SceneObject so)
        {
            // Overwritten on each visit, but a hit stops the walk, so it ends as the first match
            // or null.
            Found = so.GetComponent<T>();
            return Found is null;
        }
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // Looks at each component rather than calling GetComponent, so two matches on one object
        // give two entries.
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
        // Hierarchy order decides between objects with the same tag; with no active match the
        // result stays null.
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
        // Returning false at the first match spares the rest of the tree.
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
