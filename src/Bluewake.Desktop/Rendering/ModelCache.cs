/*
 * Loads glTF files through raylib and pairs each mesh with the texture and base colour of its
 * material. Get stores what Load returns under the content path, null included, so a failed file
 * is not tried again while this cache lives. Nothing is swept by age; Dispose unloads all models
 * together.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Raylib_cs;
using EngineColor = Bluewake.Engine.Rendering.Color;

namespace Bluewake.Desktop.Rendering;

/// <summary>glTF models of the content folder, loaded once per path and kept for the run.</summary>
internal sealed class ModelCache : IDisposable
{
    private readonly string _assetsDir;
    /// <summary>
    /// Keys are compared exactly as given, so two spellings of one path load two copies.
    /// </summary>
    private readonly Dictionary<string, LoadedModel?> _models = new(StringComparer.Ordinal);

    public ModelCache(string assetsDir)
    {
        _assetsDir = assetsDir;
    }

    /// <summary>The model at a content path, or null (logged once) when it cannot be loaded.</summary>
    public LoadedModel? Get(string contentPath)
    {
        if (!_models.TryGetValue(contentPath, out var model))
        {
            model = Load(contentPath);
            _models[contentPath] = model;
        }
        return model;
    }

    private unsafe LoadedModel? Load(string contentPath)
    {
        var full = Path.GetFullPath(Path.Combine(_assetsDir, contentPath));
        var ext = Path.GetExtension(full).ToLowerInvariant();
        if (ext is not (".gltf" or ".glb"))
        {
            // OBJ files without normals crash raylib's loader; the content uses glTF.
            Log.Error($"Model '{contentPath}' is not a glTF file (.gltf or .glb); it is not drawn.");
            return null;
        }
        if (!File.Exists(full))
        {
            // raylib would stand a cube in for a missing file.
            Log.Error($"Model file '{full}' is missing; it is not drawn.");
            return null;
        }
        var model = Raylib.LoadModel(full);
        if (model.MeshCount == 0 || model.Meshes == null)
        {
            Log.Error($"Model '{contentPath}' has no meshes; it is not drawn.");
            // Unloaded here because the null that gets cached leaves Dispose nothing to free.
            Raylib.UnloadModel(model);
            return null;
        }
        var parts = new ModelPart[model.MeshCount];
        for (int i = 0; i < model.MeshCount; i++)
        {
            // Without a mesh-to-material table material 0 is used. If no usable material is found,
            // the part keeps texture 0 and white, and SceneRenderer then binds raylib's default
            // texture unless the renderer brings its own.
            int m = model.MeshMaterial != null ? model.MeshMaterial[i] : 0;
            uint texture = 0;
            var color = EngineColor.White;
            if (model.Materials != null && m >= 0 && m < model.MaterialCount && model.Materials[m].Maps != null)
            {
                var map = model.Materials[m].Maps[(int)MaterialMapIndex.Albedo];
                texture = map.Texture.Id;
                color = EngineColor.FromBytes(map.Color.R, map.Color.G, map.Color.B, map.Color.A);
            }
            // The part shares the model's buffers, which UnloadModel frees, so a part must not be
            // unloaded on its own.
            parts[i] = new ModelPart(new GpuMesh(model.Meshes[i]), texture, color);
        }
        // In row-vector order the file's transform applies first and the mirror second: a point it
        // puts at x = 2 ends at x = -2.
        return new LoadedModel(model, GlFrame.FromRaylib(model.Transform) * GlFrame.GltfToGame, parts);
    }

    public void Dispose()
    {
        foreach (var m in _models.Values)
        {
            if (m is object)
            {
                Raylib.UnloadModel(m.Model);
            }
        }
        _models.Clear();
    }
}
