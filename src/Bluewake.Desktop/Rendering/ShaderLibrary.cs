using Bluewake.Engine.Logging;
using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Maps a material's shader name to our GLSL programs in shaders/NAME.vs and shaders/NAME.fs.
/// A program without a vertex shader of its own takes Lit.vs, which hands every fragment its
/// world position, normal, uv and colour; a name without a fragment shader draws with "Lit"
/// (said once in the log). A few names are builds of another program with symbols defined ("Glossy"
/// is "Lit" with GLOSSY), so the two share one source.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string DefaultName = "Lit";

    private static readonly Dictionary<string, (string Program, string Defines)> Builds = new(StringComparer.Ordinal)
    {
        ["Glossy"] = (DefaultName, "GLOSSY"),
    };

    private readonly string _folder;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, string Defines), ShaderProgram> _variants = new();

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

    /// <summary>
    /// A build of a program with preprocessor symbols defined (space-separated), made once; a
    /// program's GLSL leaves out what the symbols say its surface cannot show. No symbols: <see cref="Get"/>.
    /// </summary>
    public ShaderProgram Variant(string name, string defines)
    {
        if (defines.Length == 0)
        {
            return Get(name);
        }
        // Looked up every draw: a key that makes no string.
        if (!_variants.TryGetValue((name, defines), out var program))
        {
            program = Load(name, defines) ?? Get(name);
            _variants[(name, defines)] = program;
        }
        return program;
    }

    private ShaderProgram? Load(string name, string defines = "")
    {
        // Material shader names come from content; only plain names map onto files.
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            return null;
        }
        string file = name;
        if (Builds.TryGetValue(name, out var build))
        {
            file = build.Program;
            defines = defines.Length == 0 ? build.Defines : build.Defines + " " + defines;
        }
        var vs = Path.Combine(_folder, file + ".vs");
        var fs = Path.Combine(_folder, file + ".fs");
        if (!File.Exists(vs))
        {
            vs = Path.Combine(_folder, DefaultName + ".vs");
        }
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            return null;
        }
        var vsText = WithDefines(File.ReadAllText(vs), defines);
        var fsText = WithDefines(File.ReadAllText(fs), defines);
        var shader = Raylib.LoadShaderFromMemory(vsText, fsText);
        // raylib answers a program that failed to build with its own default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{name}' failed to build ({vs}, {fs}); raylib's log above says why.");
            return null;
        }
        return new ShaderProgram(name, shader, vsText + "\n" + fsText);
    }

    // The symbols go right after the #version line, which GLSL wants first.
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }
        var lines = string.Concat(defines.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => "#define " + d + "\n"));
        int afterVersion = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        return afterVersion > 0 ? source.Insert(afterVersion, lines) : lines + source;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values.Concat(_variants.Values).Distinct())
        {
            Raylib.UnloadShader(p.Shader);
        }
        _programs.Clear();
        _variants.Clear();
    }
}
