namespace AdRelay;

/// <summary>Kinds of advert the ads facade knows.</summary>
public enum EAdType
{
    REWARDED = 0,
    INTER = 1,
    BANNER = 2,
}
