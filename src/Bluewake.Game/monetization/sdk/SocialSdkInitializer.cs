using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Game.Platform.Social;

/// <summary>Starts the social-network SDK, reports the app's activation, and stops game time while the SDK covers the game.</summary>
public sealed class SocialSdkInitializer : Component
{
    protected override void OnCreate()
    {
        var sdk = SocialSdk.Service;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback, OnHideUnity);
    }

    private static void InitCallback()
    {
        var sdk = SocialSdk.Service;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
    }

    private static void OnHideUnity(bool isGameShown) => Clock.TimeScale = isGameShown ? 1f : 0f;
}
