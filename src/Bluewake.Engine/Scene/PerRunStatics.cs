using System.Reflection;

namespace Bluewake.Engine.Scene;

/// <summary>
/// Marks a class whose mutable static fields (instances, flags, static events) start fresh in
/// every run: when a host is created every such field goes back to its type's default, then the
/// class's <see cref="PerRunResetAttribute"/> methods run to restore any other starting value.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class PerRunStaticsAttribute : Attribute
{
}

/// <summary>A static method without parameters that restores a class's starting values for a new run.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PerRunResetAttribute : Attribute
{
}

/// <summary>A static method without parameters that runs once per run, before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneAttribute : Attribute
{
}

public static class PerRunStatics
{
    private static readonly HashSet<Type> ClosedGenerics = new();
    private static readonly object Gate = new();

    /// <summary>Generic bases call this from their static constructor so each closed type is reset too.</summary>
    public static void RegisterClosedGeneric(Type closed)
    {
        lock (Gate)
        {
            ClosedGenerics.Add(closed);
        }
    }

    /// <summary>Assemblies scanned for marked classes: those that reference the engine.</summary>
    public static IEnumerable<Assembly> GameAssemblies()
    {
        EnsureReferencedAssembliesLoaded();
        var engine = typeof(PerRunStatics).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic)
            {
                continue;
            }
            if (a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engineName))
            {
                yield return a;
            }
        }
    }

    private static bool _referencesLoaded;

    /// <summary>
    /// Assemblies load when a type of theirs is first used, and a program that names no game type
    /// does not even reference the game assembly. So load the program's own family of assemblies
    /// next to it (NAME.*.dll for a program NAME) before the first scene's hooks are looked for.
    /// </summary>
    private static void EnsureReferencedAssembliesLoaded()
    {
        if (_referencesLoaded)
        {
            return;
        }
        _referencesLoaded = true;
        var entry = Assembly.GetEntryAssembly();
        var prefix = entry is null ? null : entry.GetName().Name;
        if (string.IsNullOrEmpty(prefix))
        {
            return;
        }
        var loaded = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? string.Empty));
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, prefix + ".*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (loaded.Contains(name))
            {
                continue;
            }
            try
            {
                Assembly.Load(new AssemblyName(name));
            }
            catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // not a managed assembly of ours
            }
        }
    }

    /// <summary>Every concrete (non-open-generic) type of the game assemblies, skipping ones that fail to load.</summary>
    private static IEnumerable<Type> GameTypes()
    {
        foreach (var a in GameAssemblies())
        {
            Type[] types;
            try
            {
                types = a.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t is object).ToArray()!;
            }
            foreach (var t in types)
            {
                if (!t.ContainsGenericParameters)
                {
                    yield return t;
                }
            }
        }
    }

    public static IEnumerable<Type> MarkedTypes() => GameTypes().Where(t => t.GetCustomAttribute<PerRunStaticsAttribute>() is object);

    /// <summary>The mutable static fields of a type (not const, not readonly; backing fields of static events and properties included).</summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type t)
        => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    public static void ResetAll()
    {
        List<Type> types = MarkedTypes().ToList();
        lock (Gate)
        {
            types.AddRange(ClosedGenerics);
        }
        foreach (var t in types)
        {
            foreach (var f in MutableStaticFields(t))
            {
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            }
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<PerRunResetAttribute>() is object)
                {
                    m.Invoke(null, null);
                }
            }
        }
    }

    public static void RunBeforeFirstScene()
    {
        foreach (var t in GameTypes())
        {
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<BeforeFirstSceneAttribute>() is object)
                {
                    m.Invoke(null, null);
                }
            }
        }
    }
}
