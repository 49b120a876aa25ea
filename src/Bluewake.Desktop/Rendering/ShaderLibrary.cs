using Bluewake.Engine.Logging;
using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Maps a material's shader name to our GLSL programs in shaders/NAME.vs and shaders/NAME.fs.
/// A program without a vertex shader of its own takes Lit.vs, which hands every fragment its
/// world position, normal, uv and colour; a name without a fragment shader draws with "Lit"
/// (said once in the log).
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string DefaultName = "Lit";

    private readonly string _folder;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderLibrary(string folder)
    {
        _folder = folder;
        Default = Load(DefaultName) ?? throw new InvalidOperationException($"The default shader could not be built from {_folder}; see the log.");
        _programs[DefaultName] = Default;
    }

    public ShaderProgram Default { get; }

    public ShaderProgram Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Default;
        }
        if (!_programs.TryGetValue(name, out var program))
        {
            program = Load(name);
            if (program is null)
            {
                Log.Warning($"No shader '{name}' in the window's shaders: drawing with '{DefaultName}'.");
                program = Default;
            }
            _programs[name] = program;
        }
        return program;
    }

    private ShaderProgram? Load(string name)
    {
        // Material shader names come from content; only plain names map onto files.
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            return null;
        }
        var vs = Path.Combine(_folder, name + ".vs");
        var fs = Path.Combine(_folder, name + ".fs");
        if (!File.Exists(vs))
        {
            vs = Path.Combine(_folder, DefaultName + ".vs");
        }
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            return null;
        }
        var vsText = File.ReadAllText(vs);
        var fsText = File.ReadAllText(fs);
        var shader = Raylib.LoadShaderFromMemory(vsText, fsText);
        // raylib answers a program that failed to build with its own default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{name}' failed to build ({vs}, {fs}); raylib's log above says why.");
            return null;
        }
        return new ShaderProgram(name, shader, vsText + "\n" + fsText);
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values.Distinct())
        {
            Raylib.UnloadShader(p.Shader);
        }
        _programs.Clear();
    }
}
