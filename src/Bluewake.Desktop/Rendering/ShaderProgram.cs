using System.Text.RegularExpressions;
using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>One of our GLSL programs with its uniform locations looked up once.</summary>
internal sealed partial class ShaderProgram
{
    private const string MainTextureUniform = "texture0";

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, Shader shader, string source)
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
        Time = Location("time");
        var samplers = new List<Sampler>();
        foreach (Match m in SamplerDeclaration().Matches(source))
        {
            string uniform = m.Groups[1].Value;
            int loc = Location(uniform);
            if (uniform != MainTextureUniform && loc >= 0 && !samplers.Exists(s => s.Name == uniform))
            {
                samplers.Add(new Sampler(uniform, loc));
            }
        }
        Samplers = samplers.ToArray();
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

    /// <summary>Seconds of the host's unscaled clock, for surfaces that move on their own.</summary>
    public int Time { get; }

    /// <summary>
    /// The named textures the program samples besides its main texture: each draw binds the
    /// material's texture of that name, else the global texture of that name, else a clear one.
    /// </summary>
    public Sampler[] Samplers { get; }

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

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;")]
    private static partial Regex SamplerDeclaration();

    public readonly record struct Sampler(string Name, int Location);
}
