/*
 * Holds named float, vector and texture values in three dictionaries, plus one optional colour,
 * for a MeshRenderer that keeps the block by reference. Setting a name again replaces its value,
 * and Clear empties everything so the same block can be refilled.
 */
using System.Numerics;

namespace Bluewake.Engine.Rendering;

/// <summary>Per-renderer overrides of material properties, so many renderers can share one material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture> _textures = new();

    public Color? Color { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetColor(string name, Color c)
    {
        // These two names also fill the Color property; the vector entry is written whatever the
        // name, so TryGetVector("_Color") finds the colour as well.
        if (name == "_Color" || name == "_BaseColor")
        {
            Color = c;
        }
        _vectors[name] = c.ToVector4();
    }

    public void SetTexture(string name, Texture texture) => _textures[name] = texture;

    public bool TryGetFloat(string name, out float v) => _floats.TryGetValue(name, out v);

    public bool TryGetVector(string name, out Vector4 v) => _vectors.TryGetValue(name, out v);

    public bool TryGetTexture(string name, out Texture? t)
    {
        bool ok = _textures.TryGetValue(name, out var found);
        t = found;
        return ok;
    }

    /// <summary>
    /// A live view of the dictionary, not a copy: later Set calls and Clear show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture> Textures => _textures;

    public void Clear()
    {
        _floats.Clear();
        _vectors.Clear();
        _textures.Clear();
        Color = null;
    }
}
