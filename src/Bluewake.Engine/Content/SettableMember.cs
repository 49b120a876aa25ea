/*
 * Gives fields and properties one common way to be set by name through reflection. Of returns a
 * type's map of settable members, which Collect builds by walking from the type up through its
 * bases and which is then cached. Callers look a member up there, read its Type to prepare a
 * value, and pass that value to Set.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>
/// A member content may set: a public instance field, a public property with a public setter, or a
/// non-public field or property marked [Setting], on the class or any of its bases.
/// </summary>
internal sealed class SettableMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, SettableMember>> Cache = new();

    /// <summary>
    /// Each constructor fills exactly one of these two; Set relies on it when it treats a null
    /// field as meaning a property.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SettableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private SettableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public void Set(object target, object? value)
    {
        try
        {
            if (_field is object)
            {
                _field.SetValue(target, value);
            }
            else
            {
                _property!.SetValue(target, value);
            }
        }
        catch (TargetInvocationException ex) when (ex.InnerException is object)
        {
            // Reflection wraps an exception thrown inside a property setter; unwrapping it lets
            // callers catch the setter's own exception type.
            throw ex.InnerException;
        }
    }

    public static IReadOnlyDictionary<string, SettableMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static IReadOnlyDictionary<string, SettableMember> Collect(Type type)
    {
        var map = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        // DeclaredOnly limits each pass to one class; the loop must climb the bases itself, since
        // reflection on a derived type omits their private fields.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first, so a member hidden with 'new' resolves to the one the class itself declares.
        for (var t = type; t is object && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                // Skips readonly fields, constants and the backing fields of auto-properties,
                // whose names contain '<'.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<'))
                {
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(SettingAttribute), inherit: false))
                {
                    map.TryAdd(f.Name, new SettableMember(f));
                }
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0)
                {
                    continue;
                }
                // A property with a private setter, such as { get; private set; }, counts only
                // when marked [Setting]; one without any setter never does.
                bool settable = p.GetSetMethod(nonPublic: false) is object
                    || (p.IsDefined(typeof(SettingAttribute), inherit: false) && p.GetSetMethod(nonPublic: true) is object);
                if (settable)
                {
                    map.TryAdd(p.Name, new SettableMember(p));
                }
            }
        }
        return map;
    }
}
