/*
 * Turns a type name written in content into a Type, or into null with a readable reason. The
 * constructor indexes the given types by short name. Resolve first asks the assemblies for an
 * exact full name and only then tries that index, and Describe words the types in its messages.
 */
using System.Reflection;

namespace Bluewake.Engine.Content;

/// <summary>
/// Finds the classes content files name: by full name, or by short name when only one class of the
/// wanted kind carries it among the run's game assemblies (the engine's included).
/// </summary>
internal sealed class ContentTypes
{
    private readonly Assembly[] _assemblies;
    private readonly Dictionary<string, List<Type>> _byShortName = new();

    public ContentTypes(IReadOnlyList<Assembly> assemblies, IEnumerable<Type> types)
    {
        _assemblies = assemblies.ToArray();
        foreach (var t in types)
        {
            // C# source cannot declare a name containing '<', so this keeps closures and iterator
            // classes out of the index.
            if (t.Name.Contains('<'))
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

    /// <summary>The type named <paramref name="name"/> that is a concrete <paramref name="baseType"/>; null with a reason otherwise.</summary>
    public Type? Resolve(string name, Type baseType, out string problem)
    {
        problem = string.Empty;
        foreach (var asm in _assemblies)
        {
            var t = asm.GetType(name, throwOnError: false);
            if (t is object)
            {
                // A full-name match settles the search: if it does not fit, the result is null,
                // without trying later assemblies or short names.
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
            // Filtering by kind comes before counting, so two classes sharing a short name are
            // ambiguous only when both fit baseType.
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
            // Reflection names a generic type with its arity, as in List`1; cutting at the
            // backtick and describing the arguments gives List<int>.
            var name = t.Name[..t.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>";
        }
        if (t.IsArray)
        {
            return Describe(t.GetElementType()!) + "[]";
        }
        return t.Name;
    }
}
