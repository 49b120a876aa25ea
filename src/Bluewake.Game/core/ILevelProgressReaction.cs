/// <summary>
/// A one-shot reaction to the cleaned share of the level: fires once, the first time the share
/// reaches <see cref="ReactProgress"/>; one that is already past it when listening starts only catches up.
/// </summary>
public interface ILevelProgressReaction
{
    /// <summary>Cleaned share 0..1 at which the reaction fires.</summary>
    float ReactProgress { get; }

    /// <summary>Done for this level.</summary>
    bool Reacted { get; set; }

    void React();

    /// <summary>Catches up once with the cleaned share when the dispatcher starts listening.</summary>
    void FirstReaction(float progress);
}
