using System.Text.Json;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

namespace Bluewake.Engine.Content;

/// <summary>
/// The content folder of a run: scenes, templates, configuration assets and textures. Every file
/// is read and checked whole before anything is built from it, and each asset is loaded once per
/// path and shared by every reference to it.
/// </summary>
public sealed class ContentLibrary
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Far above any asset of the game (the largest is well under a megabyte), so a device or a
    /// runaway file under the assets folder is refused unread.
    /// </summary>
    internal const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, FilePlan> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FilePlan> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentTemplate> _handles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<string> _readingTemplates = new();

    /// <param name="game">Where the classes content names are looked for; null: the running host's game, or the default one.</param>
    public ContentLibrary(string assetsDir, GameAssemblySet? game = null)
    {
        AssetsDir = Path.GetFullPath(assetsDir);
        Game = game;
        Scenes = new ContentSceneSource(this);
    }

    public string AssetsDir { get; }

    /// <summary>The game assemblies this library was made for; null: those of whichever host runs.</summary>
    public GameAssemblySet? Game { get; }

    internal ContentTypes Types => (Game ?? GameAssemblySet.Current).ContentTypes;

    public ISceneSource Scenes { get; }

    /// <summary>
    /// The asset at <paramref name="path"/> (relative to the assets folder): a PNG as a texture, a
    /// JSON file as a configuration object of type <typeparamref name="T"/> (or its "$type"), or,
    /// for <see cref="ITemplate"/>, a template file.
    /// </summary>
    public T LoadAsset<T>(string path) where T : class => (T)LoadAssetInto(path, typeof(T), null, null);

    internal bool HasFile(string relative) => File.Exists(FullPath(relative));

    /// <summary>The file of an asset path; a path that leads outside the assets folder (a "../") is refused.</summary>
    internal string FullPath(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(AssetsDir, relative));
        if (!IsInside(full))
        {
            throw new ContentException(relative, null, null, "the path leads outside the assets folder");
        }
        return full;
    }

    private bool IsInside(string full)
        => full.StartsWith(Path.TrimEndingDirectorySeparator(AssetsDir) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>An asset path given in a file, checked before it is used: never outside the assets folder.</summary>
    private void CheckInside(string rel, ContentReader? from, string? field)
    {
        if (!IsInside(Path.GetFullPath(Path.Combine(AssetsDir, rel))))
        {
            throw Fail(from, rel, field, $"'{rel}' leads outside the assets folder");
        }
    }

    /// <summary>The whole file, bounded; an I/O failure becomes a content error that names the file and the reason.</summary>
    private byte[] ReadBytes(string relative)
    {
        try
        {
            return SafeFile.ReadAll(FullPath(relative), MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relative, null, null, $"cannot be read: {ex.Message}", ex);
        }
    }

    internal static string Normalize(string path)
    {
        var p = path.Replace('\\', '/');
        while (p.StartsWith("./", StringComparison.Ordinal))
        {
            p = p[2..];
        }
        return p.TrimStart('/');
    }

    internal JsonDocument ParseJson(string relative)
    {
        try
        {
            using var text = new StreamReader(new MemoryStream(ReadBytes(relative)), detectEncodingFromByteOrderMarks: true);
            return JsonDocument.Parse(text.ReadToEnd(), JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new ContentException(relative, null, null, $"invalid JSON: {ex.Message}", ex);
        }
    }

    // --- scenes --------------------------------------------------------------------------------

    internal void BuildScene(string name)
    {
        var plan = ScenePlan(name);
        Build(plan);
    }

    private FilePlan ScenePlan(string name)
    {
        if (_scenes.TryGetValue(name, out var plan))
        {
            return plan;
        }
        var file = $"scenes/{name}.json";
        if (!HasFile(file))
        {
            throw new ContentException(file, null, null, "scene file is missing");
        }
        using (var doc = ParseJson(file))
        {
            plan = new ContentReader(this, file, allowRefs: true).ReadScene(doc.RootElement);
        }
        _scenes[name] = plan;
        return plan;
    }

    // --- templates -----------------------------------------------------------------------------

    /// <summary>The plan of a template built inline into another file's tree.</summary>
    internal FilePlan InlineTemplate(string path, ContentReader from, string field)
        => ReadTemplate(Normalize(path), inline: true, from, field)!;

    /// <summary>A template given as a setting value; the file is checked now, built whenever the game instantiates it.</summary>
    internal ITemplate TemplateValue(string path, ContentReader? from, string? field)
    {
        var rel = Normalize(path);
        ReadTemplate(rel, inline: false, from, field);
        if (!_handles.TryGetValue(rel, out var handle))
        {
            _handles[rel] = handle = new ContentTemplate(this, rel);
        }
        return handle;
    }

    private FilePlan? ReadTemplate(string rel, bool inline, ContentReader? from, string? field)
    {
        if (_templates.TryGetValue(rel, out var plan))
        {
            return plan;
        }
        int at = _readingTemplates.IndexOf(rel);
        if (at >= 0)
        {
            if (!inline)
            {
                // A reference back to a template still being read: it is complete before anything can build it.
                return null;
            }
            var chain = string.Join(" -> ", _readingTemplates.Skip(at).Append(rel));
            throw Fail(from, rel, field, $"template cycle: {chain}");
        }
        CheckInside(rel, from, field);
        if (!HasFile(rel))
        {
            throw Fail(from, rel, field, $"template file '{rel}' is missing");
        }
        _readingTemplates.Add(rel);
        try
        {
            using var doc = ParseJson(rel);
            plan = new ContentReader(this, rel, allowRefs: true).ReadTemplate(doc.RootElement);
        }
        finally
        {
            _readingTemplates.RemoveAt(_readingTemplates.Count - 1);
        }
        _templates[rel] = plan;
        return plan;
    }

    internal FilePlan TemplatePlan(string rel)
        => ReadTemplate(rel, inline: false, null, null) ?? throw new InvalidOperationException($"Template '{rel}' is still being read.");

    internal SceneObject BuildTemplate(string rel)
    {
        var plan = TemplatePlan(rel);
        return Build(plan).Objects[plan.Roots[0]];
    }

    private static BuildContext Build(FilePlan plan)
    {
        var created = new List<SceneObject>();
        try
        {
            return plan.Build(null, created);
        }
        catch
        {
            foreach (var so in created)
            {
                EngineObject.Destroy(so);
            }
            throw;
        }
    }

    // --- assets --------------------------------------------------------------------------------

    internal object LoadAssetInto(string path, Type target, ContentReader? from, string? field)
    {
        var rel = Normalize(path);
        var ext = Path.GetExtension(rel).ToLowerInvariant();
        if (target == typeof(ITemplate) && ext == ".json")
        {
            return TemplateValue(rel, from, field);
        }
        CheckInside(rel, from, field);
        if (!HasFile(rel))
        {
            throw Fail(from, rel, field, $"asset file '{rel}' is missing");
        }
        if (ext == ".png")
        {
            if (!target.IsAssignableFrom(typeof(Texture2D)))
            {
                throw Fail(from, rel, field, $"'{rel}' is an image, which cannot go into a {ContentTypes.Describe(target)}");
            }
            return LoadTexture(rel);
        }
        if (ext == ".json")
        {
            if (typeof(Texture).IsAssignableFrom(target))
            {
                throw Fail(from, rel, field, $"'{rel}' is not an image; a {ContentTypes.Describe(target)} needs a .png asset");
            }
            return LoadConfig(rel, target, from, field);
        }
        throw Fail(from, rel, field, $"'{rel}' is not a .json or .png asset");
    }

    private Texture2D LoadTexture(string rel)
    {
        if (_assets.TryGetValue(rel, out var cached))
        {
            return (Texture2D)cached;
        }
        var bytes = ReadBytes(rel);
        Texture2D tex;
        try
        {
            tex = Png.Decode(bytes, Path.GetFileNameWithoutExtension(rel));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new ContentException(rel, null, null, $"not a readable PNG: {ex.Message}", ex);
        }
        tex.SourcePath = rel;
        _assets[rel] = tex;
        return tex;
    }

    private object LoadConfig(string rel, Type target, ContentReader? from, string? field)
    {
        if (_assets.TryGetValue(rel, out var cached))
        {
            if (!target.IsInstanceOfType(cached))
            {
                throw Fail(from, rel, field, $"asset '{rel}' is a {cached.GetType().Name}, not a {ContentTypes.Describe(target)}");
            }
            return cached;
        }
        using var doc = ParseJson(rel);
        var root = doc.RootElement;
        var reader = new ContentReader(this, rel, allowRefs: false);
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw reader.Error(null, "a configuration asset must be a JSON object");
        }
        var type = target;
        if (root.TryGetProperty("$type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String)
            {
                throw reader.Error("$type", "expected a type name");
            }
            var name = typeName.GetString()!;
            if (Types.Resolve(name, target, out _) is null && Types.Resolve(name, typeof(object), out _) is { } other)
            {
                // The asset is fine; the field that names it wants something else.
                throw Fail(from, rel, field, $"asset '{rel}' is a {other.Name}, not a {ContentTypes.Describe(target)}");
            }
            type = reader.ResolveType(name, target, "$type");
        }
        reader.CheckConstructible(type, "$type");
        if (type.IsValueType)
        {
            throw reader.Error("$type", $"a configuration asset must be a class, not the struct {type.Name}");
        }
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        // Cached before its fields are read, so assets that refer to each other share one instance.
        _assets[rel] = instance;
        try
        {
            reader.ReadMembers(root, instance);
        }
        catch
        {
            _assets.Remove(rel);
            throw;
        }
        return instance;
    }

    private static ContentException Fail(ContentReader? from, string rel, string? field, string problem)
        => from is object ? from.Error(field, problem) : new ContentException(rel, null, null, problem);
}
