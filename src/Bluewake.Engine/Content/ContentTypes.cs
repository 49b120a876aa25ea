using System.Reflection;

namespace Bluewake.Engine.Content;

/// <summary>
/// Finds the classes content files name: by full name, or by short name when only one class of the
/// wanted kind carries it among the assemblies built on the engine.
/// </summary>
internal static class ContentTypes
{
    private const string GameAssembly = "Bluewake.Game";
    private static readonly object Gate = new();
    private static int _seenAssemblyCount = -1;
    private static Assembly[] _assemblies = [];
    private static Dictionary<string, List<Type>> _byShortName = new();
    private static bool _triedGame;

    /// <summary>The type named <paramref name="name"/> that is a concrete <paramref name="baseType"/>; null with a reason otherwise.</summary>
    public static Type? Resolve(string name, Type baseType, out string problem)
    {
        problem = string.Empty;
        lock (Gate)
        {
            Refresh();
            foreach (var asm in _assemblies)
            {
                var t = asm.GetType(name, throwOnError: false);
                if (t is object)
                {
                    if (!baseType.IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition)
                    {
                        problem = $"'{name}' is not a concrete {Describe(baseType)}";
                        return null;
                    }
                    return t;
                }
            }
            if (_byShortName.TryGetValue(name, out var all))
            {
                var fits = all.Where(t => baseType.IsAssignableFrom(t) && !t.IsAbstract).ToList();
                if (fits.Count == 1)
                {
                    return fits[0];
                }
                if (fits.Count > 1)
                {
                    problem = $"type name '{name}' is ambiguous ({string.Join(", ", fits.Select(t => t.FullName))}); use the full name";
                    return null;
                }
                problem = $"'{name}' is not a {Describe(baseType)}";
                return null;
            }
            problem = $"unknown {(baseType == typeof(Scene.Component) ? "component type" : "type")} '{name}'";
            return null;
        }
    }

    public static string Describe(Type t)
    {
        if (t == typeof(int)) return "int";
        if (t == typeof(float)) return "float";
        if (t == typeof(double)) return "double";
        if (t == typeof(long)) return "long";
        if (t == typeof(bool)) return "bool";
        if (t == typeof(string)) return "string";
        if (t == typeof(Scene.Component)) return "component";
        if (t.IsGenericType)
        {
            var name = t.Name[..t.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>";
        }
        if (t.IsArray)
        {
            return Describe(t.GetElementType()!) + "[]";
        }
        return t.Name;
    }

    private static void Refresh()
    {
        if (!_triedGame)
        {
            _triedGame = true;
            LoadGameAssembly();
        }
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        if (loaded.Length == _seenAssemblyCount)
        {
            return;
        }
        _seenAssemblyCount = loaded.Length;
        var engine = typeof(ContentTypes).Assembly;
        var engineName = engine.GetName().Name;
        _assemblies = loaded
            .Where(a => !a.IsDynamic && (a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engineName)))
            .OrderBy(a => a == engine ? 0 : 1)
            .ToArray();
        _byShortName = new Dictionary<string, List<Type>>();
        foreach (var asm in _assemblies)
        {
            foreach (var t in TypesOf(asm))
            {
                if (t.Name.Contains('<') || t.IsGenericTypeDefinition)
                {
                    continue;
                }
                if (!_byShortName.TryGetValue(t.Name, out var list))
                {
                    _byShortName[t.Name] = list = new List<Type>();
                }
                list.Add(t);
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is object).Select(t => t!);
        }
    }

    // The program names its game only through content, so nothing may have loaded it yet.
    private static void LoadGameAssembly()
    {
        if (AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == GameAssembly))
        {
            return;
        }
        if (!File.Exists(Path.Combine(AppContext.BaseDirectory, GameAssembly + ".dll")))
        {
            return;
        }
        try
        {
            Assembly.Load(new AssemblyName(GameAssembly));
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            Logging.Log.Warning($"Could not load the game assembly: {ex.Message}");
        }
    }
}
