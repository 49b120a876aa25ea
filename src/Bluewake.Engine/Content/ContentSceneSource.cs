using System.Text.Json;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>Scenes from the content folder: scenes/scenes.json lists them in build order, scenes/NAME.json holds each.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly ContentLibrary _library;
    private List<string>? _names;

    public ContentSceneSource(ContentLibrary library)
    {
        _library = library;
    }

    public IReadOnlyList<string> SceneNames
    {
        get
        {
            if (_names is null)
            {
                var path = Path.Combine(_library.AssetsDir, "scenes", "scenes.json");
                _names = File.Exists(path) ? JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path)) ?? new() : new();
            }
            return _names;
        }
    }

    public void Build(string name)
    {
        var path = Path.Combine(_library.AssetsDir, "scenes", name + ".json");
        if (!File.Exists(path))
        {
            throw new ContentException(path, null, null, $"scene file is missing");
        }
        // Placeholder until the scene reader lands: an empty scene.
    }
}
