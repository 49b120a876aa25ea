using Bluewake.Engine.Scene;

/// <summary>Developer aid: proceeds to the next level.</summary>
public sealed class DebugTools : Component
{
    public void ProceedNextLevel() => GameManager.Instance.NextLevel();
}
