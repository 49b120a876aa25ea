using Bluewake.Engine.Scene;

/// <summary>The level templates in play order.</summary>
public sealed class GameLevels
{
    public ITemplate[] Levels = Array.Empty<ITemplate>();
}
