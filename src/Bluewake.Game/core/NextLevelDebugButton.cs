using Bluewake.Engine.Scene;

/// <summary>Developer button: skips to the next level the way the level-end trigger does.</summary>
public sealed class NextLevelDebugButton : Component
{
    public void NextLevel() => GameManager.Instance.NextLevel();
}
