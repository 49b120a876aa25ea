/*
 * Supplies scene names and builds scenes through a ContentLibrary. The name list is read from JSON
 * on first use and then kept, while a build goes straight to the library without consulting that
 * list.
 */
using System.Text.Json;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>Scenes from the content folder: scenes/scenes.json lists them in build order, scenes/NAME.json holds each.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    private const string ListFile = "scenes/scenes.json";
    private readonly ContentLibrary _library;
    /// <summary>
    /// Null until SceneNames is first read. If ReadNames throws, it stays null and the next access
    /// parses the file again.
    /// </summary>
    private List<string>? _names;

    public ContentSceneSource(ContentLibrary library)
    {
        _library = library;
    }

    public IReadOnlyList<string> SceneNames => _names ??= ReadNames();

    public void Build(string name) => _library.BuildScene(name);

    private List<string> ReadNames()
    {
        if (!_library.HasFile(ListFile))
        {
            // This empty list is cached as well, so a list file added later goes unnoticed by this
            // instance.
            return new List<string>();
        }
        using var doc = _library.ParseJson(ListFile);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(ListFile, null, null, "the scene list must be an array of scene names");
        }
        var names = new List<string>();
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
            {
                // All earlier entries were added, so the count equals the bad entry's index: a bad
                // third entry reports [2].
                throw new ContentException(ListFile, null, $"[{names.Count}]", $"expected a scene name, got {item.GetRawText()}");
            }
            names.Add(item.GetString()!);
        }
        return names;
    }
}
