namespace AdRelay;

/// <summary>
/// The ads facade's record of one advert request. It is mutable on purpose: the facade keeps one
/// record while an advert shows and updates its availability and connection as the advert ends.
/// </summary>
public sealed class AdInfo
{
    public AdInfo(string placement, EAdType adType, bool hasInternet, string availability)
    {
        Placement = placement;
        AdType = adType;
        HasInternet = hasInternet;
        Availability = availability;
    }

    public string Placement { get; set; }

    public EAdType AdType { get; set; }

    public bool HasInternet { get; set; }

    /// <summary>"available", "watched", "canceled" or "not_available".</summary>
    public string Availability { get; set; }
}
