using Bluewake.Engine.Scene;

namespace _GAME.Scripts;

/// <summary>
/// The thickness probe of the player's boat: asks every frame how thick the oil under it is.
/// The answer lasts until the end of the frame's updates, so a frame without an answer reads 0.
/// </summary>
public sealed class DifficultyChecker : Component
{
    /// <summary>Probe radius in world units.</summary>
    public float radiusCheck;

    /// <summary>Thickness answered in this frame; 0 when none came.</summary>
    public float Difficulty { get; private set; }
}
