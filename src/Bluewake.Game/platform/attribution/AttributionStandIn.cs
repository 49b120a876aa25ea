namespace Bluewake.Game.Platform.Attribution;

/// <summary>
/// Local stand-in for the attribution SDK: it sends nothing and only keeps what it was told. The
/// developer key is taken and dropped, so it can never reach a log or the screen.
/// </summary>
public sealed class AttributionStandIn : IAttributionSdk
{
    public bool Initialized { get; private set; }

    public bool IsDebug { get; private set; }

    public bool TcfDataCollection { get; private set; }

    public bool Started { get; private set; }

    public List<AttributionAdRevenue> AdRevenues { get; } = new();

    public void Init(string devKey, bool isDebug)
    {
        Initialized = true;
        IsDebug = isDebug;
    }

    public void EnableTcfDataCollection(bool enabled) => TcfDataCollection = enabled;

    public void Start() => Started = true;

    public void LogAdRevenue(AttributionAdRevenue revenue) => AdRevenues.Add(revenue);
}
