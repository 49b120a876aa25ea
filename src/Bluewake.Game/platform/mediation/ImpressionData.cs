namespace Bluewake.Game.Platform.Mediation;

/// <summary>One paid advert impression as the mediation SDK reports it.</summary>
public sealed record ImpressionData
{
    /// <summary>Revenue in US dollars; absent when the network did not report one.</summary>
    public double? Revenue { get; init; }

    public string? AdNetwork { get; init; }

    public string? MediationAdUnitId { get; init; }

    public string? AdFormat { get; init; }
}
