using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// The spot probe: every two seconds it asks whether the water within one unit of it is clean
/// (or, inverted, oily) and keeps the answer in <see cref="CanMove"/> until the next one.
/// </summary>
public sealed class OilZoneChecker : Component
{
    // one delegate for every query, not a new one per frame
    private Action<uint>? _onCount;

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

    /// <summary>The answer for <paramref name="count"/> oil pixels: fewer than 50 is clean, more than 50 is oily.</summary>
    public static bool Answer(uint count, bool inverse) => inverse ? count > CountThreshold : count < CountThreshold;

    protected override void OnFrame()
    {
        _timer -= Clock.DeltaTime;
        if (_timer > 0f)
        {
            return;
        }
        // set rather than added: the time by which the frame overshot is dropped
        _timer = UPDATE_TIME;
        var position = Transform.Position;
        var zone = OilZone.GetOilZone(position);
        if (zone == null)
        {
            if (noZoneIsCanMove)
            {
                CanMove = true;
            }
            return;
        }
        zone!.PaintController.CheckFillZone(position, SIZE_ZONE, _onCount ??= OnCount);
    }

    private void OnCount(uint count) => CanMove = Answer(count, inverse);
}
