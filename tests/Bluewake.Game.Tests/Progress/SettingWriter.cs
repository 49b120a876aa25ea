using System.Reflection;

namespace Bluewake.Game.Tests.Progress;

/// <summary>Writes a component's private settings field as the content loader would for a scene file.</summary>
internal static class SettingWriter
{
    public static T With<T>(this T component, string field, object? value) where T : class
    {
        var f = typeof(T).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new ArgumentException($"{typeof(T).Name} has no field {field}.");
        f.SetValue(component, value);
        return component;
    }
}
