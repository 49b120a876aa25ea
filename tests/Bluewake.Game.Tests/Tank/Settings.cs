/*
 * Reaches instance fields by name through reflection, so tests can set or read private state.
 */
using System.Reflection;

namespace Bluewake.Game.Tests.Tank;

/// <summary>Writes a component's private settings field as the content loader would.</summary>
internal static class Settings
{
    public static void Set(object target, string field, object? value)
    {
        // Private fields declared in a base class are not found here, so the target's own type
        // must declare them.
        var f = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field {field}");
        f.SetValue(target, value);
    }

    public static T Get<T>(object target, string field)
    {
        var f = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field {field}");
        // Unboxing needs the exact type: a float field read as double throws.
        return (T)f.GetValue(target)!;
    }
}
