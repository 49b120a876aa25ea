using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts;

/// <summary>The level's exit: the player's boat entering it ends the level.</summary>
public sealed class LevelEndTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            GameManager.Instance.NextLevel();
        }
    }
}
