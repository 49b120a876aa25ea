namespace Bluewake.Game.Tests;

/// <summary>Game tests share the one host per process and the game's statics, so they never run in parallel.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
