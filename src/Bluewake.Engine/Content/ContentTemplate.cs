using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>A template file of the content folder; every build makes an independent copy of its tree.</summary>
internal sealed class ContentTemplate : ITemplate
{
    private readonly ContentLibrary _library;

    public ContentTemplate(ContentLibrary library, string path)
    {
        _library = library;
        Path = path;
    }

    public string Path { get; }

    public string Name => _library.TemplatePlan(Path).Roots[0].DisplayName;

    public SceneObject Build() => _library.BuildTemplate(Path);

    public override string ToString() => Path;
}
