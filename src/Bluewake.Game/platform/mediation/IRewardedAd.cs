namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// The mediation SDK's rewarded advert of one ad unit. A shown advert sends its reward notice (when
/// it was watched to the end) and its hidden notice (when it closes), in an order the SDK chooses.
/// </summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    /// <summary>An advert is loaded and can be shown.</summary>
    bool IsLoaded { get; }

    void Load();

    void Show(string? placement);

    event Action<MediationAdInfo>? Loaded;

    event Action<MediationError>? LoadFailed;

    event Action<MediationAdInfo>? Displayed;

    event Action<MediationError, MediationAdInfo>? DisplayFailed;

    event Action<MediationAdInfo>? ReceivedReward;

    event Action<MediationAdInfo>? Hidden;
}
