namespace Bluewake.Game.Platform.Consent;

/// <summary>What the consent-management SDK knows of the player's consent.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
    Obtained = 3,
}
