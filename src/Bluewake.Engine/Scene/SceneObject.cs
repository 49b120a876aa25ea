/*
 * Builds the nodes of the scene tree and keeps each node's components, activity and scene in step.
 * Parent links live in Transform, so searches up and down the tree walk transforms and return
 * through Transform.SceneObject. Activity changes are found by comparing ActiveInHierarchy before
 * and after, and a real difference is passed to the runtime. Destruction goes in steps:
 * MarkDestroyedRecursive flags a subtree, which component lookups then pass over, while
 * DetachFromTree and RemoveComponent take entries out of the lists.
 */
using System.Numerics;

namespace Bluewake.Engine.Scene;

/// <summary>An object of the scene tree: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject(string name = "Object") : base(name)
    {
        var rt = Runtime.Require();
        Transform = new Transform(this);
        Scene = rt.Scenes.Active;
        // A new object has no parent, so it must be listed as a root; Transform.SetParent later
        // moves it to a parent's child list.
        Scene.AddRoot(this);
        Runtime = rt;
    }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        // The chained constructor has already put the object in the active scene, so components
        // are attached to a listed object, in array order.
        foreach (var t in components)
        {
            AddComponent(t);
        }
    }

    internal Runtime Runtime { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number for filtering (cameras, physics queries); 0 is the default layer.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs from this object to the root, and one switched-off ancestor is enough for false. An
    /// object with its own flag on under an inactive parent has ActiveSelf true but
    /// ActiveInHierarchy false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is object; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        // The old state must be read before the flag flips. Under an inactive parent,
        // SetActive(true) gives false before and false after, so the flag is stored and the
        // runtime is not called.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>
    /// Takes the state from before the caller's change, be it a flipped flag or a new parent, and
    /// acts on the difference.
    /// </summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }
        if (now)
        {
            Runtime.ActivateSubtree(this);
        }
        else
        {
            Runtime.DeactivateSubtree(this);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }
        // With nonPublic a component may keep its parameterless constructor private; the check
        // above makes the cast hold.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    /// <summary>
    /// Both AddComponent forms end here. Bind runs first, so OnComponentAdded receives a component
    /// that is already bound and listed.
    /// </summary>
    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        c.Bind(this, Runtime.NextSequence());
        _components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// T may be an interface, as the test is a type pattern. Among several matches the one added
    /// first wins, and destroyed components still in the list are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is object;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>
    /// Searches depth-first: own components, then one child's whole subtree before the next
    /// sibling.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var found = GetComponent<T>();
        if (found is object)
        {
            return found;
        }
        foreach (var child in Transform.Children)
        {
            var so = child.SceneObject;
            if (so.IsDestroyed || (!includeInactive && !so._activeSelf))
            {
                continue;
            }
            found = so.GetComponentInChildren<T>(includeInactive);
            if (found is object)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends to one shared list throughout the recursion, parents before children, so no list is
    /// made per level. A skipped object takes its whole subtree with it.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf))
        {
            return;
        }
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                list.Add(t);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is object; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy)
            {
                // Passes over an inactive object instead of ending the climb, because a parent
                // above it can still be active.
                continue;
            }
            var found = so.GetComponent<T>();
            if (found is object)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is object; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy)
            {
                continue;
            }
            list.AddRange(so.GetComponents<T>());
        }
        return list;
    }

    public static SceneObject? FindWithTag(string tag) => Runtime.Require().Scenes.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => Runtime.Require().Scenes.FindAllWithTag(tag);

    public static SceneObject? Find(string name) => Runtime.Require().Scenes.FindByName(name);

    /// <summary>
    /// Keeps a subtree in one scene; the root lists are left to the caller.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Moves roots; a child stays put, since its scene follows its parent's.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene) || Transform.Parent is object)
        {
            return;
        }
        // RemoveRoot needs the old scene, so it must run before SetSceneRecursive overwrites the
        // property.
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    /// <summary>
    /// Flags the subtree and collects its objects, parents first; components are flagged but not
    /// collected. The early return keeps an object from being listed twice, say when a child is
    /// marked first and then its parent.
    /// </summary>
    internal void MarkDestroyedRecursive(List<EngineObject> into)
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        into.Add(this);
        foreach (var c in _components)
        {
            c.IsDestroyed = true;
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkDestroyedRecursive(into);
        }
    }

    /// <summary>
    /// An object is listed under its parent or among its scene's roots, so one removal takes it
    /// out. Its own children stay attached to it.
    /// </summary>
    internal void DetachFromTree()
    {
        if (Transform.Parent is object)
        {
            Transform.DetachForDestroy();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
