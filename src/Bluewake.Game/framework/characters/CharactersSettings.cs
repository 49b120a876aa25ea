namespace _GAME.Characters;

/// <summary>Configuration asset "CharactersSettings" of the framework's player movement.</summary>
public sealed class CharactersSettings
{
    public const string DefaultAssetName = "CharactersSettings";

    /// <summary>Player: speed in world units per second.</summary>
    public float playerMoveSpeed;
}
