using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    [Setting]
    public bool IsTrigger;
}
