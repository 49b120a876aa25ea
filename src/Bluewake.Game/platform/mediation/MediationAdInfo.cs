namespace Bluewake.Game.Platform.Mediation;

/// <summary>What the mediation SDK tells about the advert an error or notice belongs to.</summary>
public sealed record MediationAdInfo
{
    /// <summary>Name of the ad network that served (or failed to serve) the advert.</summary>
    public string? NetworkName { get; init; }
}
