/*
 * Records analytics calls in memory: reports are appended in call order, duplicates included,
 * while activations and flushes are counted, so a caller can read back what was reported.
 */
namespace Bluewake.Game.Platform.Analytics;

/// <summary>An analytics service that keeps everything it is told, for tests and tools.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    public AnalyticsActivation? Activation { get; private set; }

    public int ActivationCount { get; private set; }

    public List<ReportedEvent> Events { get; } = new();

    public List<ReportedAdRevenue> AdRevenues { get; } = new();

    public int Flushes { get; private set; }

    public void Activate(AnalyticsActivation activation)
    {
        // A repeated activation replaces the stored one, while the count keeps growing.
        Activation = activation;
        ActivationCount++;
    }

    public void ReportEvent(string eventName, string jsonValue) => Events.Add(new ReportedEvent(eventName, jsonValue));

    public void SendEventsBuffer() => Flushes++;

    public void ReportAdRevenue(double amount, string currency) => AdRevenues.Add(new ReportedAdRevenue(amount, currency));
}
