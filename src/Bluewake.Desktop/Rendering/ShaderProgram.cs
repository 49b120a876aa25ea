using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>One of our GLSL programs with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        Mvp = Location("mvp");
        Model = Location("matModel");
        Normal = Location("matNormal");
        ColorDiffuse = Location("colDiffuse");
        Texture0 = Location("texture0");
        LightDirection = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        ViewPosition = Location("viewPos");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int Mvp { get; }

    public int Model { get; }

    public int Normal { get; }

    public int ColorDiffuse { get; }

    public int Texture0 { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int ViewPosition { get; }

    /// <summary>Location of a uniform by name, -1 when the program has none of that name (cached either way).</summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = loc;
        }
        return loc;
    }
}
