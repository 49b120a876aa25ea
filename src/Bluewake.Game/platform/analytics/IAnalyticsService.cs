namespace Bluewake.Game.Platform.Analytics;

/// <summary>What the game asks of the analytics service SDK.</summary>
public interface IAnalyticsService
{
    void Activate(AnalyticsActivation activation);

    /// <summary>Buffers one custom event; <paramref name="jsonValue"/> is its parameters as a JSON object.</summary>
    void ReportEvent(string eventName, string jsonValue);

    /// <summary>Sends everything buffered so far.</summary>
    void SendEventsBuffer();

    void ReportAdRevenue(double amount, string currency);
}
