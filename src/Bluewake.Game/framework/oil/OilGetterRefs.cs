using _GAME.Common;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Oil;

/// <summary>A getter of the player's character. A puddle that touches its trigger is marked as caught by it, unless another getter caught it first.</summary>
public sealed class OilGetterRefs : Component
{
    public CollisionCatcher? collisionCatcher;

    protected override void OnTriggerEnter(Collider other)
    {
        var puddle = other.GetComponentInParent<OilRefs>();
        if (puddle && !puddle!.getter)
        {
            puddle.getter = this;
        }
    }
}
