using System.Collections;
using Bluewake.Engine.Scene;

/// <summary>Loads the scene of a build index one frame after it starts, in place of the current scene.</summary>
public sealed class LoadLevelAdditive : Component
{
    public int index;

    protected override void OnStart() => StartRoutine(LoadNextFrame());

    private IEnumerator LoadNextFrame()
    {
        yield return null;
        SceneManager.LoadScene(index);
    }
}
