namespace AdRelay;

/// <summary>Result of an advert request.</summary>
public enum EResultCode
{
    OK = 0,
    NOT_LOADED = 1,
    ON_COOLDOWN = 3,
    ERROR = 4,
}
