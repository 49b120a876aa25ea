namespace Bluewake.Engine.Scene;

/// <summary>Scene loading for game code. A load asked for during a frame happens at the end of that frame.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Runtime.Require().Scenes.Active;

    public static IReadOnlyList<string> SceneNames => Runtime.Require().SceneSource.SceneNames;

    public static void LoadScene(string name) => Runtime.Require().RequestLoad(name);

    public static void LoadScene(int buildIndex)
    {
        var names = SceneNames;
        if (buildIndex < 0 || buildIndex >= names.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        }
        Runtime.Require().RequestLoad(names[buildIndex]);
    }

    /// <summary>Adds the named scene's objects to the active scene at the end of the frame.</summary>
    public static void LoadSceneAdditive(string name) => Runtime.Require().RequestLoad(name, additive: true);
}
