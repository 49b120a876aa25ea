using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;

/// <summary>
/// A booster pickup floating in the level: it waits low in the water until the spot around it is
/// clean, then rises once; while the player's boat touches it, its kind's pop-up offers the booster.
/// </summary>
public sealed class Booster : Component
{
    public const float RiseSeconds = 1.0f;

    [Setting]
    private OilZoneChecker? _zone;

    [Setting]
    private Transform? _start;

    [Setting]
    private Transform? end;

    [Setting]
    private BoosterType _type;

    private Vector3 _startPosition;

    private Vector3 _endPosition;

    private bool _popedUp;

    public BoosterType Type => _type;

    public bool PopedUp => _popedUp;

    protected override void OnCreate()
    {
        _startPosition = _start is object ? _start.Position : Position;
        _endPosition = end is object ? end.Position : Position;
        Position = _startPosition;
    }

    protected override void OnFrame()
    {
        if (_zone && _zone!.CanMove && !_popedUp)
        {
            PopUp();
            _popedUp = true;
        }
    }

    /// <summary>Starts the rise to the end marker.</summary>
    public void PopUp() => Transform.TweenMove(_endPosition, RiseSeconds);

    /// <summary>Removes the pickup from the level.</summary>
    public void Destroy() => Destroy(SceneObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>())
        {
            OfferBooster();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>())
        {
            CancelOfferBooster();
        }
    }

    internal void OfferBooster()
    {
        var manager = Manager();
        if (manager)
        {
            manager!.OfferBooster(this);
        }
    }

    internal void CancelOfferBooster()
    {
        var manager = Manager();
        if (manager)
        {
            manager!.CancelBoosterOffer();
        }
    }

    private BoosterManager? Manager() => _type switch
    {
        BoosterType.Capacity => CapacityBoosterManager.Instance,
        BoosterType.Pump => PumpBoosterManager.Instance,
        BoosterType.Earn => EarnBoosterManager.Instance,
        _ => null,
    };
}
