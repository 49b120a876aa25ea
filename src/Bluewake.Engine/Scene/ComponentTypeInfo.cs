/*
 * Reflects over a component class and caches its callback order with a bit mask of the per-frame
 * methods it overrides. Get serves the entry from the cache; Build makes it on a type's first
 * request, asking Overrides about each callback by name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Bluewake.Engine.Physics;

namespace Bluewake.Engine.Scene;

[Flags]
internal enum CallbackMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}

/// <summary>Per component class: its execution order and which per-frame callbacks it overrides, so the loops skip the rest.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int Order { get; private init; }

    public CallbackMask Callbacks { get; private init; }

    /// <summary>
    /// Racing threads may both run Build for a type, but only one result is kept.
    /// </summary>
    public static ComponentTypeInfo Get(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentTypeInfo Build(Type t)
    {
        var attr = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true);
        var mask = CallbackMask.None;
        if (Overrides(t, "OnPhysicsStep"))
        {
            mask |= CallbackMask.PhysicsStep;
        }
        if (Overrides(t, "OnFrame"))
        {
            mask |= CallbackMask.Frame;
        }
        if (Overrides(t, "OnLateFrame"))
        {
            mask |= CallbackMask.LateFrame;
        }
        // Overriding OnFrame and OnLateFrame gives 2 | 4 = 6.
        return new ComponentTypeInfo { Order = attr is object ? attr.Order : 0, Callbacks = mask };
    }

    private static bool Overrides(Type t, string name)
    {
        // Matches only the parameterless overload; an override inherited from an intermediate base
        // counts too, as its DeclaringType is not Component.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m is object && m.DeclaringType != typeof(Component);
    }

    internal static bool DeclaresCollider(Type t) => typeof(Collider).IsAssignableFrom(t);
}
