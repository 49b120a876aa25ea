using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts.Fish;

/// <summary>
/// A hunting animal: swims its path from the start of the level, bites the player's boat when they bump
/// into each other, and wastes away while its probe reports the water at its spot dirty.
/// </summary>
public sealed class HuntController : Component
{
    private const string AttackTrigger = "attack";

    public SplinePath? path;

    /// <summary>Path length per second.</summary>
    public float speed = 1f;

    public OilZoneChecker? zoneChecker;

    /// <summary>The hunter's own health, in the units of <see cref="speedDeath"/>.</summary>
    public float health = 10f;

    /// <summary>Health lost per second while the probe says the spot is not clean.</summary>
    public float speedDeath = 1f;

    /// <summary>Health taken from the boat per bite.</summary>
    public float damage = 10f;

    public Animator? anim;

    private float _distanceTraveled;

    protected override void OnCreate()
    {
        if (path)
        {
            _distanceTraveled = path!.GetClosestDistanceAlongPath(Transform.Position);
        }
        else
        {
            Log.Warning($"Hunter '{Name}' has no path: it stays where it is.", this);
        }
        if (zoneChecker == null)
        {
            Log.Warning($"Hunter '{Name}' has no spot probe: dirty water never harms it.", this);
        }
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (path)
        {
            _distanceTraveled += dt * speed;
            Transform.Position = path!.GetPointAtDistance(_distanceTraveled, SplineEnd.Loop);
            // The path's up is its side normal: a quarter roll stands the animal upright.
            Transform.Rotation = path.GetRotationAtDistance(_distanceTraveled, SplineEnd.Loop) * Mathx.Euler(0f, 0f, 90f);
        }
        if (zoneChecker && !zoneChecker!.CanMove)
        {
            health -= dt * speedDeath;
            if (health <= 0f)
            {
                Destroy(SceneObject);
            }
        }
    }

    protected override void OnContactEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag("Player"))
        {
            return;
        }
        if (anim)
        {
            anim!.SetTrigger(AttackTrigger);
        }
        var bar = PlayerHealthUI.Instance;
        if (bar)
        {
            bar!.Hit(damage);
        }
    }
}
