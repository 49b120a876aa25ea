using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private MaterialPropertyBlock? _block;

    /// <summary>Shape name of a generated mesh ("box", "sphere", "cylinder", "plane", "hull", ...) as content sets it.</summary>
    [Setting]
    public string Shape = "box";

    /// <summary>A glTF model of the content folder, drawn instead of the shape.</summary>
    [Setting]
    public string? Model;

    [Setting]
    public Color Color = Color.White;

    [Setting]
    public string Shader = "Lit";

    [Setting]
    public bool Transparent;

    private Mesh? _mesh;
    private Material? _material;

    public Mesh? Mesh
    {
        get
        {
            if (_mesh is null)
            {
                _mesh = MeshShapes.Named(Shape);
                if (Model is object)
                {
                    _mesh = new Mesh(Model) { ModelPath = Model };
                }
            }
            return _mesh;
        }
        set => _mesh = value;
    }

    /// <summary>The renderer's own material (made from the settings on first use).</summary>
    public Material Material
    {
        get => _material ??= new Material(Shader) { Color = Color, Transparent = Transparent };
        set => _material = value;
    }

    public bool HasPropertyBlock => _block is object;

    public void SetPropertyBlock(MaterialPropertyBlock? block) => _block = block;

    public MaterialPropertyBlock? GetPropertyBlock() => _block;

    /// <summary>Drawn only when the object is active and the renderer enabled.</summary>
    public bool Visible => IsActiveAndEnabled;
}
