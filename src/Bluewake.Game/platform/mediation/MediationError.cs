namespace Bluewake.Game.Platform.Mediation;

/// <summary>The mediation SDK's record of an advert that failed to display.</summary>
public sealed record MediationError
{
    public int Code { get; init; }

    public string? Message { get; init; }

    /// <summary>The advert that failed, when the SDK knows it.</summary>
    public MediationAdInfo? AdInfo { get; init; }
}
