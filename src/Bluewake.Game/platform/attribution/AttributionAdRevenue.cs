namespace Bluewake.Game.Platform.Attribution;

/// <summary>One ad revenue report for the attribution SDK.</summary>
public sealed record AttributionAdRevenue(
    string MonetizationNetwork,
    string MediationNetwork,
    string Currency,
    double Revenue,
    IReadOnlyDictionary<string, string> AdditionalParameters);
