namespace Bluewake.Game.Platform.Analytics;

/// <summary>
/// Activation options of the analytics service; unset options keep the service's defaults. The API
/// key is a build secret, which is why this is a class (no generated ToString that would print it).
/// </summary>
public sealed class AnalyticsActivation
{
    public AnalyticsActivation(string apiKey)
    {
        ApiKey = apiKey;
    }

    public string ApiKey { get; }

    public bool CrashReporting { get; init; } = true;

    /// <summary>Seconds in the background after which the next start counts as a new session.</summary>
    public int SessionTimeout { get; init; } = 10;

    public bool LocationTracking { get; init; } = true;

    /// <summary>The service's own diagnostic logs.</summary>
    public bool Logs { get; init; }

    /// <summary>Counts the first activation on a device as an update of an older install.</summary>
    public bool FirstActivationAsUpdate { get; init; }

    public bool DataSendingEnabled { get; init; } = true;
}
