using Bluewake.Engine.Scene;

/// <summary>
/// The spot probe: every two seconds it asks whether the water within one unit of it is clean
/// (or, inverted, oily) and keeps the answer in <see cref="CanMove"/> until the next one.
/// </summary>
public sealed class OilZoneChecker : Component
{
    public const float UPDATE_TIME = 2.0f;

    public const float SIZE_ZONE = 1.0f;

    /// <summary>Oil pixels within the probe's disc at which neither answer holds.</summary>
    public const uint CountThreshold = 50;

    /// <summary>False: <see cref="CanMove"/> means a clean spot; true: an oily spot.</summary>
    public bool inverse;

    /// <summary>Whether a probe standing on no oil zone answers true.</summary>
    public bool noZoneIsCanMove;

    private float _timer;

    public bool CanMove { get; private set; }
}
