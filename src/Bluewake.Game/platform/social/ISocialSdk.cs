namespace Bluewake.Game.Platform.Social;

/// <summary>What the game asks of the social-network SDK.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <param name="onInitComplete">Called on the main thread once the start-up attempt ended.</param>
    /// <param name="onHideUnity">Called with false when the SDK covers the game and true when it shows it again.</param>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the app was activated (a launch or a return to it).</summary>
    void ActivateApp();
}
