namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// What the ads wrapper asks of the ad mediation SDK. Every callback and notice arrives on the main
/// thread, later than the call that caused it.
/// </summary>
public interface IMediationSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK with the build's app key; exactly one of the two callbacks follows.</summary>
    void Initialize(string appKey, Action onInitialized, Action<string> onFailed);

    /// <summary>Tells the SDK whether the player agreed to personalised advertising.</summary>
    void SetHasUserConsent(bool hasConsent);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The rewarded advert object of one ad unit; only after the SDK has started.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}
