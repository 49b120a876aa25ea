using System.Numerics;
using _GAME.Characters;
using _GAME.Common;
using _GAME.Levels;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Oil;

/// <summary>
/// The legacy puddle pickup. A puddle that enters a getter's trigger close enough is pulled towards its
/// getter, faster the closer it comes, while its scale goes towards the getter's; it is destroyed when it
/// has arrived in both. A puddle that leaves the trigger first drifts back to the pose it started in.
/// Nothing is added to any tank.
/// </summary>
public sealed class OilGetLogic : Component
{
    // Two vectors count as equal below this squared distance.
    private const float SameSquared = 9.99999944e-11f;

    private OilFeature? _oilFeature;

    private LevelsFeature? _levelsFeature;

    private CharactersFeature? _charactersFeature;

    private readonly List<OilRefs> _magnetizedOilsList = new();

    private readonly List<OilRefs> _oilsToStartParametersList = new();

    // The handlers given to the relays while enabled, so a disable takes back exactly what the enable added.
    private readonly List<(CollisionCatcher Relay, Action<Collider> Enter, Action<Collider> Exit)> _relays = new();

    internal IReadOnlyList<OilRefs> Magnetized => _magnetizedOilsList;

    internal IReadOnlyList<OilRefs> Returning => _oilsToStartParametersList;

    protected override void OnCreate()
    {
        _oilFeature = FindFirst<OilFeature>();
        _levelsFeature = FindFirst<LevelsFeature>();
        _charactersFeature = FindFirst<CharactersFeature>();
    }

    protected override void OnEnabled()
    {
        if (!_charactersFeature || !_charactersFeature!.player)
        {
            return;
        }
        foreach (var getter in _charactersFeature.player!.oilGetters)
        {
            if (getter && getter.collisionCatcher)
            {
                var relay = getter.collisionCatcher!;
                var caught = getter;
                Action<Collider> enter = other => StartMagnetization(caught, other);
                Action<Collider> exit = StopMagnetization;
                relay.OnTriggerEnterEvent += enter;
                relay.OnTriggerExitEvent += exit;
                _relays.Add((relay, enter, exit));
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var (relay, enter, exit) in _relays)
        {
            relay.OnTriggerEnterEvent -= enter;
            relay.OnTriggerExitEvent -= exit;
        }
        _relays.Clear();
    }

    protected override void OnStart()
    {
        if (!_oilFeature)
        {
            return;
        }
        foreach (var oil in _oilFeature!.oils)
        {
            if (oil)
            {
                oil.startPos = oil.Transform.Position;
                oil.startScale = oil.Transform.LocalScale;
            }
        }
    }

    protected override void OnFrame()
    {
        var settings = _oilFeature ? _oilFeature!.settings : null;
        if (settings is null)
        {
            return;
        }
        float dt = Clock.DeltaTime;
        Pull(settings, dt);
        Return(settings, dt);
    }

    private void StartMagnetization(OilGetterRefs through, Collider other)
    {
        var oil = other.GetComponentInParent<OilRefs>();
        if (!oil)
        {
            return;
        }
        // The getter marks the puddle on the same contact; whichever of the two hears it first, the
        // puddle goes to the getter that caught it first.
        if (!oil!.getter)
        {
            oil.getter = through;
        }
        oil.distanceToGetter = Vector3.Distance(oil.getter!.Transform.Position, oil.Transform.Position);
        if (!_magnetizedOilsList.Contains(oil))
        {
            _magnetizedOilsList.Add(oil);
        }
        _oilsToStartParametersList.Remove(oil);
    }

    private void StopMagnetization(Collider other)
    {
        var oil = other.GetComponentInParent<OilRefs>();
        if (!oil)
        {
            return;
        }
        _magnetizedOilsList.Remove(oil!);
        if (!_oilsToStartParametersList.Contains(oil!))
        {
            _oilsToStartParametersList.Add(oil!);
        }
    }

    private void Pull(Legacy._GAME.Oil.OilSettings settings, float dt)
    {
        // destroyed puddles keep their entries and are skipped
        foreach (var oil in _magnetizedOilsList.ToArray())
        {
            if (!oil || oil.distanceToGetter > settings.distanceToActivate || !oil.getter)
            {
                continue;
            }
            var getter = oil.getter!.Transform;
            var puddle = oil.Transform;
            oil.pickUpSpeed = settings.distanceToActivate - Vector3.Distance(getter.Position, puddle.Position);
            puddle.Position = MoveTowards(puddle.Position, getter.Position, oil.pickUpSpeed * settings.oilMoveSpeedFactor * dt);
            puddle.LocalScale = MoveTowards(puddle.LocalScale, getter.LocalScale, oil.pickUpSpeed * settings.oilScaleSpeedFactor * dt);
            if (Same(puddle.Position, getter.Position) && Same(puddle.LocalScale, getter.LocalScale))
            {
                Destroy(oil.SceneObject);
            }
        }
    }

    private void Return(Legacy._GAME.Oil.OilSettings settings, float dt)
    {
        float step = settings.oilToStartParametersSpeed * dt;
        foreach (var oil in _oilsToStartParametersList.ToArray())
        {
            if (!oil)
            {
                continue;
            }
            var puddle = oil.Transform;
            puddle.Position = MoveTowards(puddle.Position, oil.startPos, step);
            puddle.LocalScale = MoveTowards(puddle.LocalScale, oil.startScale, step);
        }
    }

    /// <summary>At most <paramref name="maxDelta"/> towards the target; a negative step moves away from it.</summary>
    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var v = target - current;
        float length = v.Length();
        if (length == 0f || (maxDelta >= 0f && length <= maxDelta))
        {
            return target;
        }
        return current + v / length * maxDelta;
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameSquared;
}
