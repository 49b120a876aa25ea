/*
 * Stands in for the attribution SDK by storing what it is given, so tests can compare the order of
 * the start-up calls and the values passed.
 */
using Bluewake.Game.Platform.Attribution;

namespace Bluewake.Game.Tests.Analytics;

/// <summary>Keeps every call, the developer key included, so tests can see what reached the SDK.</summary>
internal sealed class RecordingAttributionSdk : IAttributionSdk
{
    public List<string> Calls { get; } = new();

    public string? DevKey { get; private set; }

    public bool IsDebug { get; private set; }

    public List<AttributionAdRevenue> AdRevenues { get; } = new();

    public void Init(string devKey, bool isDebug)
    {
        Calls.Add("Init");
        DevKey = devKey;
        IsDebug = isDebug;
    }

    /// <summary>
    /// The flag is part of the entry, so enabling reads Tcf:True.
    /// </summary>
    public void EnableTcfDataCollection(bool enabled) => Calls.Add("Tcf:" + enabled);

    public void Start() => Calls.Add("Start");

    /// <summary>
    /// Kept out of Calls, which therefore lists start-up steps only.
    /// </summary>
    public void LogAdRevenue(AttributionAdRevenue revenue) => AdRevenues.Add(revenue);
}
