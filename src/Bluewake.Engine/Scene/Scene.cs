namespace Bluewake.Engine.Scene;

/// <summary>A loaded scene: its root objects in hierarchy order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex, bool permanent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPermanent = permanent;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>The scene of objects kept across loads.</summary>
    public bool IsPermanent { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject so) => _roots.Add(so);

    internal void RemoveRoot(SceneObject so) => _roots.Remove(so);

    internal int IndexOfRoot(SceneObject so) => _roots.IndexOf(so);

    public override string ToString() => Name;
}
