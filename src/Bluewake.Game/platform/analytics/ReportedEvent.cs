namespace Bluewake.Game.Platform.Analytics;

/// <summary>One custom event as the analytics service received it.</summary>
public sealed record ReportedEvent(string Name, string Json);
