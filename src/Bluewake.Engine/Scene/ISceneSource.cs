namespace Bluewake.Engine.Scene;

/// <summary>Where scenes come from: the content folder's scene files, or scenes written in code by tests.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order (the build index is the position in this list).</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>Creates the objects of the named scene in the (new, empty) active scene. Runs inside a creation batch.</summary>
    void Build(string name);
}

/// <summary>Scenes defined by code, for tests and tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Action> _builders = new();

    public IReadOnlyList<string> SceneNames => _names;

    public CodeSceneSource Add(string name, Action build)
    {
        if (!_builders.ContainsKey(name))
        {
            _names.Add(name);
        }
        _builders[name] = build;
        return this;
    }

    public void Build(string name) => _builders[name]();
}
