/*
 * Holds the settings a surface is drawn with: fixed properties such as colour and main texture,
 * and three dictionaries of floats, vectors and textures keyed by name. Writes to the dictionaries
 * go through the setters, which also raise a version number. Readers either ask for one name or
 * walk the read-only dictionaries.
 */
using System.Numerics;

namespace Bluewake.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a named shader plus its colour, main texture and named properties.
/// The window maps shader names to its own GLSL programs ("Lit" by default).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture> _textures = new();

    public Material(string shader = "Lit")
    {
        Shader = shader;
    }

    /// <summary>
    /// Copies the dictionary entries, so later writes to one material do not reach the other; the
    /// texture objects themselves are shared. Version is not copied and starts at zero.
    /// </summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Color = other.Color;
        MainTexture = other.MainTexture;
        Transparent = other.Transparent;
        Name = other.Name;
        foreach (var kv in other._floats)
        {
            _floats[kv.Key] = kv.Value;
        }
        foreach (var kv in other._vectors)
        {
            _vectors[kv.Key] = kv.Value;
        }
        foreach (var kv in other._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
    }

    public string Name { get; set; } = "Material";

    public string Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Drawn after the opaque surfaces, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Rises with each named write, even of an equal value. Setting Color, MainTexture or another
    /// plain property does not change it.
    /// </summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>
    /// Tells a stored value from a fallback, which GetFloat alone cannot.
    /// </summary>
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default) => _vectors.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color c) => SetVector(name, c.ToVector4());

    /// <summary>
    /// Null removes the entry, so the dictionary never holds a null texture.
    /// </summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>
    /// A live view rather than a copy: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture> Textures => _textures;
}
