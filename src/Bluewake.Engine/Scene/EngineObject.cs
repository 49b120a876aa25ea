namespace Bluewake.Engine.Scene;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null through
/// the overloaded operators (also when a static field still holds it), so "is it still there?"
/// is always written as <c>obj == null</c> or <c>if (obj)</c>.
/// </summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name)
    {
        _name = name;
    }

    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>True from the moment destroy was asked for (the actual teardown runs at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is object ? a.IsDestroyed : true;
        bool bDead = b is object ? b.IsDestroyed : true;
        if (aDead || bDead)
        {
            return aDead && bDead;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is object && !o.IsDestroyed;

    public override bool Equals(object? obj)
    {
        if (obj is EngineObject other)
        {
            return this == other;
        }
        return obj is null && IsDestroyed;
    }

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _name;

    /// <summary>Destroys an object or component at the end of the frame (or after a delay of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (ReferenceEquals(obj, null) || obj.IsDestroyed)
        {
            return;
        }
        Runtime.Require().RequestDestroy(obj, delay);
    }

    /// <summary>Keeps a root object alive across scene loads by moving it to the permanent scene.</summary>
    public static void KeepAcrossLoads(EngineObject obj)
    {
        SceneObject? so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (ReferenceEquals(so, null) || so.IsDestroyed)
        {
            return;
        }
        so.Transform.Root.SceneObject.MoveToScene(Runtime.Require().Scenes.Permanent);
    }

    /// <summary>First live component of type T (or implementing T) in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindAll<T>(includeInactive);

    public static SceneObject Instantiate(ITemplate template, Transform? parent = null)
        => Runtime.Require().Instantiate(template, parent, null, null);

    public static SceneObject Instantiate(ITemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Runtime.Require().Instantiate(template, parent, position, rotation);
}

public static class EngineObjectExtensions
{
    /// <summary>Liveness test for references typed as interfaces, which bypass the overloaded ==.</summary>
    public static bool IsAlive(this object? o) => o switch
    {
        null => false,
        EngineObject e => !e.IsDestroyed,
        _ => true,
    };
}
