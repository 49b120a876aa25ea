namespace _GAME.Levels;

/// <summary>The framework's level state.</summary>
public enum EnumLevelState
{
    None = 0,
    Lobby = 1,
    Running = 2,
    LevelComplete = 3,
    LevelFailed = 4,
    Settings = 5,
}
