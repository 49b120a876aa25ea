/*
 * Stands behind the game's mediation interfaces and does nothing by itself: it counts calls,
 * stores what it was given and waits. The test calls CompleteStart or FailStart after Initialize,
 * then FinishLoad, Reward, Hide or a failure method on the advert last created, and each raises
 * its notice at once, inside the call.
 */
using Bluewake.Game.Platform.Mediation;

namespace Bluewake.Game.Tests.Ads;

/// <summary>A mediation SDK whose every notice the test sends itself, in any order.</summary>
internal sealed class ScriptedMediationSdk : IMediationSdk
{
    /// <summary>
    /// Null until Initialize runs, so ending the start earlier throws; a second Initialize replaces
    /// both.
    /// </summary>
    private Action? _onInitialized;
    private Action<string>? _onFailed;

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public string? AppKey { get; private set; }

    public bool? UserConsent { get; private set; }

    public List<bool> Pauses { get; } = new();

    public ScriptedRewardedAd? Rewarded { get; private set; }

    public void Initialize(string appKey, Action onInitialized, Action<string> onFailed)
    {
        InitializeCalls++;
        AppKey = appKey;
        _onInitialized = onInitialized;
        _onFailed = onFailed;
    }

    /// <summary>
    /// The flag is set before the callback, so code run by the callback already sees the SDK as
    /// initialized.
    /// </summary>
    public void CompleteStart()
    {
        IsInitialized = true;
        _onInitialized!();
    }

    public void FailStart(string message) => _onFailed!(message);

    public void SetHasUserConsent(bool hasConsent) => UserConsent = hasConsent;

    public void OnApplicationPause(bool paused) => Pauses.Add(paused);

    public IRewardedAd CreateRewardedAd(string adUnitId) => Rewarded = new ScriptedRewardedAd(adUnitId);
}

internal sealed class ScriptedRewardedAd : IRewardedAd
{
    public static readonly MediationAdInfo Info = new() { NetworkName = "NetA" };

    public ScriptedRewardedAd(string adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded { get; private set; }

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public event Action<MediationAdInfo>? Loaded;
    public event Action<MediationError>? LoadFailed;
    public event Action<MediationAdInfo>? Displayed;
    public event Action<MediationError, MediationAdInfo>? DisplayFailed;
    public event Action<MediationAdInfo>? ReceivedReward;
    public event Action<MediationAdInfo>? Hidden;

    /// <summary>
    /// Only counted: IsLoaded stays as it is until the test calls FinishLoad.
    /// </summary>
    public void Load() => LoadCalls++;

    /// <summary>
    /// Clears IsLoaded before raising Displayed, so a request made while the advert shows finds
    /// none loaded. Whether one was loaded is not checked here.
    /// </summary>
    public void Show(string? placement)
    {
        ShowCalls++;
        IsLoaded = false;
        Displayed?.Invoke(Info);
    }

    public void FinishLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke(Info);
    }

    public void FailLoad() => LoadFailed?.Invoke(new MediationError { Code = 204, Message = "No fill" });

    public void Reward() => ReceivedReward?.Invoke(Info);

    public void Hide() => Hidden?.Invoke(Info);

    /// <summary>
    /// The second argument is the shared Info, whatever AdInfo the error itself carries.
    /// </summary>
    public void FailDisplay(MediationError error) => DisplayFailed?.Invoke(error, Info);
}
