namespace Bluewake.Engine.Scene;

/// <summary>Something that can build a fresh object tree (a level, a boat, a pop-up).</summary>
public interface ITemplate
{
    string Name { get; }

    /// <summary>Builds the tree; the runtime wraps the call in a creation batch.</summary>
    SceneObject Build();
}

/// <summary>A template made from code, used by tests and tools.</summary>
public sealed class CodeTemplate : ITemplate
{
    private readonly Func<SceneObject> _build;

    public CodeTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Build() => _build();
}
