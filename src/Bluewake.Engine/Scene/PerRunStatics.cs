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

    /// <summary>The classes of the game marked <see cref="PerRunStaticsAttribute"/>.</summary>
    public static IReadOnlyList<Type> MarkedTypes(GameAssemblySet game) => game.TypesWith<PerRunStaticsAttribute>();

    /// <summary>The mutable static fields of a type (not const, not readonly; backing fields of static events and properties included).</summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type t)
        => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    public static void ResetAll(GameAssemblySet game)
    {
        List<Type> types = MarkedTypes(game).ToList();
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

    public static void RunBeforeFirstScene(GameAssemblySet game)
    {
        foreach (var m in game.StaticMethodsWith<BeforeFirstSceneAttribute>())
        {
            m.Invoke(null, null);
        }
    }
}
