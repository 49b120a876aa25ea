using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>Boot step: marks the start-up done for the run and loads the main scene.</summary>
[PerRunStatics]
public sealed class BootSceneManager : Component
{
    public string mainSceneName = "Main";

    private static bool sdkInitialized;

    protected override void OnStart()
    {
        if (sdkInitialized)
        {
            LoadMain();
            return;
        }
        Log.Info("Initializing SDKs...");
        Invoke(nameof(OnSDKsInitialized), 0f);
    }

    private void OnSDKsInitialized()
    {
        sdkInitialized = true;
        LoadMain();
    }

    private void LoadMain()
    {
        Log.Info("Loading Main Scene...");
        SceneManager.LoadScene(mainSceneName);
    }
}
