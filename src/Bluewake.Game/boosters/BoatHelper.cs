/*
 * Drives one boat through a loop of states: home, player, seller and home again. OnCreate starts a
 * routine that calls Evaluate, and each call handles only the current state and makes at most one
 * transition, so the next state is first examined a tick later. The Move methods start a leg by
 * releasing the navigation agent and setting the state, while Evaluate detects the arrival.
 * Targets are looked up in the scene whenever they are needed, and a lookup that fails leaves the
 * state unchanged.
 */
using System.Collections;
using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Navigation;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// The helper boat: while activated it waits at home until the player's tank holds a barrel's worth,
/// sails to the player's boat, takes all its oil, sells it at the seller's sell point and sails home.
/// A state machine evaluated twice a second drives it; once a trip has begun it runs to its end.
/// </summary>
public sealed class BoatHelper : Component
{
    public const float TickInterval = 0.5f;

    /// <summary>
    /// Arrival radius for every leg, inclusive. The player leg measures it without height, the
    /// seller and home legs in three dimensions.
    /// </summary>
    [Setting]
    private float _reachDistance;

    [Setting]
    private NavAgent? _agent;

    [Setting]
    private OilTank? _tank;

    /// <summary>
    /// The value set in the level design is the state that the first evaluation acts on.
    /// </summary>
    [Setting]
    private BoatHelperStates _state;

    private bool _enabled;

    private bool _warnedMissing;

    public BoatHelperStates State => _state;

    /// <summary>Whether the helper may set out on new trips.</summary>
    public bool IsActivated => _enabled;

    protected override void OnCreate()
    {
        if (!_agent || !_tank)
        {
            Log.Error("The helper boat needs its navigation agent and its tank; it stays where it is.", this);
            return;
        }
        // Evaluate uses the agent and the tank without checking them, which holds because the
        // routine starts only when both exist.
        StartRoutine(Tick());
    }

    /// <summary>Lets the helper work; it always sails home first, whatever it was doing.</summary>
    public void Activate()
    {
        // Only the waiting state reads this flag, so clearing it blocks the next departure and
        // leaves a trip under way alone.
        _enabled = true;
        MoveHome();
    }

    /// <summary>Ends the work after the current trip: the helper finishes it and then stays home.</summary>
    public void Deactivate() => _enabled = false;

    /// <summary>
    /// Evaluates before the first wait, then once per interval for as long as the routine runs.
    /// </summary>
    private IEnumerator Tick()
    {
        var interval = new WaitForSeconds(TickInterval);
        while (true)
        {
            Evaluate();
            yield return interval;
        }
    }

    private void Evaluate()
    {
        switch (_state)
        {
            case BoatHelperStates.MoveToPlayer:
            {
                var point = PlayerPoint();
                if (!point)
                {
                    return;
                }
                var target = point!.Point;
                // The player's boat can move during the approach, so the destination is renewed on
                // every tick.
                _agent!.SetDestination(target);
                if (FlatDistance(target, Position) <= _reachDistance)
                {
                    _agent.IsStopped = true;
                    _state = BoatHelperStates.AttachedToPlayer;
                }
                break;
            }
            case BoatHelperStates.AttachedToPlayer:
            {
                var point = PlayerPoint();
                if (!point)
                {
                    return;
                }
                // CollectOil moves the whole load in one call, so the boat can leave for the
                // seller in the same tick.
                point!.CollectOil(this);
                MoveToSeller();
                break;
            }
            case BoatHelperStates.MoveToSeller:
                if (SellPoint(out var sell) && Vector3.Distance(Position, sell) <= _reachDistance)
                {
                    // Arrival only means being within the reach distance; this puts the boat
                    // exactly on the point.
                    Position = sell;
                    _state = BoatHelperStates.SellingOil;
                }
                break;
            case BoatHelperStates.SellingOil:
                // Nothing in this class drains the tank; the state just waits for it to be empty.
                // A boat that arrives with no oil heads home on the next tick.
                if (_tank!.Empty)
                {
                    MoveHome();
                }
                break;
            case BoatHelperStates.MoveToStation:
                if (Home(out var home) && Vector3.Distance(home, Position) <= _reachDistance)
                {
                    _agent!.IsStopped = true;
                    Position = home;
                    _state = BoatHelperStates.StationWaiting;
                }
                break;
            case BoatHelperStates.StationWaiting:
            {
                var player = FindFirst<Player>();
                if (_enabled && player && player!.OilTank && player.OilTank.HasMoreThenBarrel)
                {
                    MoveToPlayer();
                }
                break;
            }
            case BoatHelperStates.MoveToStationIdle:
                if (Home(out var rest) && Vector3.Distance(Position, rest) <= _reachDistance)
                {
                    Position = rest;
                    _state = BoatHelperStates.IdleStation;
                }
                break;
        }
    }

    private void MoveToPlayer()
    {
        var point = PlayerPoint();
        _agent!.IsStopped = false;
        if (point)
        {
            _agent.SetDestination(point!.Point);
        }
        // The state changes even without a docking point, since the MoveToPlayer case looks it up
        // again each tick.
        _state = BoatHelperStates.MoveToPlayer;
    }

    private void MoveToSeller()
    {
        _agent!.IsStopped = false;
        // Detaches the boat from any parent while keeping its world position, so it does not jump.
        Transform.SetParent(null, keepWorld: true);
        if (SellPoint(out var sell))
        {
            _agent.SetDestination(sell);
        }
        _state = BoatHelperStates.MoveToSeller;
    }

    private void MoveHome()
    {
        if (!_agent)
        {
            return;
        }
        _agent!.IsStopped = false;
        Transform.SetParent(null, keepWorld: true);
        if (Home(out var home))
        {
            _agent.SetDestination(home);
        }
        _state = BoatHelperStates.MoveToStation;
    }

    private BoatHelperPoint? PlayerPoint()
    {
        var player = FindFirst<Player>();
        if (player && player!.BoatHelperAttachPoint)
        {
            return player.BoatHelperAttachPoint;
        }
        Missing("a player's boat with its docking point");
        return null;
    }

    /// <summary>
    /// On false the point is only a default value, so callers must test the result before using it.
    /// </summary>
    private bool SellPoint(out Vector3 point)
    {
        var seller = FindFirst<OilSeller>();
        if (seller && seller!.SellPoint is object)
        {
            point = seller.SellPoint.Position;
            return true;
        }
        Missing("an oil seller with its sell point");
        point = default;
        return false;
    }

    private bool Home(out Vector3 point)
    {
        var station = FindFirst<BoatHelperStation>();
        if (station)
        {
            point = station!.Position;
            return true;
        }
        Missing("a helper station");
        point = default;
        return false;
    }

    /// <summary>A missing target leaves the helper waiting in its state; said once, not twice a second.</summary>
    private void Missing(string what)
    {
        // One flag serves all three lookups, so only the first missing target is logged.
        if (!_warnedMissing)
        {
            _warnedMissing = true;
            Log.Warning("The helper boat finds no " + what + " in the scene and waits.", this);
        }
    }

    /// <summary>
    /// Distance on the X and Z axes only: offsets of 3 and 4 give 5, whatever the height
    /// difference.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
