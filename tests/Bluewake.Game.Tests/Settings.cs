using System.Reflection;

namespace Bluewake.Game.Tests;

/// <summary>
/// Reads and writes a component's settings fields as the content loader does for a scene file, private
/// ones and those of a base class included; for values that only play sets, a property with a private setter.
/// </summary>
internal static class Settings
{
    public static void Set(object target, string field, object? value) => Field(target, field).SetValue(target, value);

    public static T Get<T>(object target, string field) => (T)Field(target, field).GetValue(target)!;

    /// <summary>Writes a settings field and hands the target back, so a scene built in code reads like its file.</summary>
    public static T With<T>(this T target, string field, object? value) where T : class
    {
        Set(target, field, value);
        return target;
    }

    /// <summary>Writes a property with a private setter (values other code computes in play); a null target for a static one.</summary>
    public static void SetProperty(object? target, Type type, string property, object? value)
    {
        var p = type.GetProperty(property, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new ArgumentException($"{type.Name} has no property {property}");
        p.SetValue(target, value);
    }

    private static FieldInfo Field(object target, string field)
    {
        for (var t = target.GetType(); t is object; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is object)
            {
                return f;
            }
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}");
    }
}
