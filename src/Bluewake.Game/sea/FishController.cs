using System.Collections;
using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts.Fish;

/// <summary>
/// A fish trapped in the oil. The player's boat frees it once: it jumps, pays its coin, splashes and swims
/// its path for the rest of the level; a little later it offers the rescue reward and counts for the quests.
/// </summary>
public sealed class FishController : Component, IAnimalSavedTrigger, IRandomFreeStatTrigger
{
    private const float SplashDelay = 0.4f;

    /// <summary>The rescue pays and offers its reward but does not count for the quests.</summary>
    public bool saveDoesNotCount;

    /// <summary>The route the fish swims once it is free.</summary>
    public SplinePath? path;

    /// <summary>Path length per second.</summary>
    public float speed = 1f;

    /// <summary>A clean-spot probe at the fish; nothing the fish does depends on it.</summary>
    public OilZoneChecker? zoneChecker;

    public ParticleSystem? particles;

    public AudioSource? waterDrop;

    private float _distanceTraveled;

    private bool _moving;

    private Animator? _animator;

    public event Action? Triggered;

    public event Action? Saved;

    public static int FishSaveReward => Configs.Instance.Common.FishSaveReward;

    /// <summary>Whether the fish has been freed.</summary>
    public bool Moving => _moving;

    protected override void OnCreate()
    {
        if (path)
        {
            _distanceTraveled = path!.GetClosestDistanceAlongPath(Transform.Position);
        }
        else
        {
            Log.Warning($"Fish '{Name}' has no path: once freed it stays where it is.", this);
        }
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_moving || other.SceneObject.GetComponent<Player>() == null)
        {
            return;
        }
        if (_animator)
        {
            _animator!.Play("Jump");
        }
        if (MoneySpawner.Instance)
        {
            MoneySpawner.Instance.SpawnInWorld(Transform.Position, FishSaveReward);
        }
        Splash();
        _moving = true;
        StartRoutine(Announce());
    }

    protected override void OnFrame()
    {
        if (!_moving || path == null)
        {
            return;
        }
        _distanceTraveled += Clock.DeltaTime * speed;
        Transform.Position = path!.GetPointAtDistance(_distanceTraveled, SplineEnd.Loop);
        // The path's up is its side normal: a quarter roll stands the fish upright.
        Transform.Rotation = path.GetRotationAtDistance(_distanceTraveled, SplineEnd.Loop) * Mathx.Euler(0f, 0f, 90f);
    }

    // Real time: the splash comes even while the game stands still.
    private async void Splash()
    {
        await Delay.RealSeconds(SplashDelay, DestroyToken);
        if (particles)
        {
            particles!.Play();
        }
        if (waterDrop)
        {
            waterDrop!.Play();
        }
    }

    private IEnumerator Announce()
    {
        yield return new WaitForSeconds(Configs.Instance.Common.FishSaveDelay);
        Triggered?.Invoke();
        if (!saveDoesNotCount)
        {
            Saved?.Invoke();
        }
    }
}
