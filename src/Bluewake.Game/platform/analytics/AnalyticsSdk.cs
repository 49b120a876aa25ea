using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Analytics;

/// <summary>
/// Where the game reaches the analytics service. A run starts with the local stand-in that writes
/// analytics.jsonl; tests put a <see cref="MemoryAnalyticsService"/> here after creating the host.
/// </summary>
[PerRunStatics]
public static class AnalyticsSdk
{
    private static IAnalyticsService? _service;

    public static IAnalyticsService Service
    {
        get => _service ??= new JsonlAnalyticsService();
        set => _service = value;
    }
}
