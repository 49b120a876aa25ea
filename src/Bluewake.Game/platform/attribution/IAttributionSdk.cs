namespace Bluewake.Game.Platform.Attribution;

/// <summary>What the publisher's attribution wrapper asks of the attribution SDK.</summary>
public interface IAttributionSdk
{
    void Init(string devKey, bool isDebug);

    /// <summary>Lets the SDK read the consent framework's data (TCF) before it starts.</summary>
    void EnableTcfDataCollection(bool enabled);

    void Start();

    void LogAdRevenue(AttributionAdRevenue revenue);
}
