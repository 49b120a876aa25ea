namespace Bluewake.Game.Platform.Analytics;

/// <summary>One ad revenue report as the analytics service received it.</summary>
public sealed record ReportedAdRevenue(double Amount, string Currency);
