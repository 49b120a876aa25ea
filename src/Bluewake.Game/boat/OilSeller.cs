using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// The selling station: drains the tank of the boat inside its trigger half a gallon at a time into
/// blobs that fly to the station and pay on arrival. Serves one tank: the latest to enter, until any
/// tank leaves.
/// </summary>
public sealed class OilSeller : Component
{
    /// <summary>Gallons per blob.</summary>
    public const float ChunkGallons = 0.5f;

    /// <summary>Where helper boats go to sell.</summary>
    public Bluewake.Engine.Scene.Transform? SellPoint;

    [Setting]
    private ITemplate? oilParticlePref;

    [Setting]
    private float interval = 0.1f;

    [Setting]
    private Bluewake.Engine.Scene.Transform? oilEndTarget;

    [Setting]
    private AudioSource? popSound;

    private bool _tankInTrigger;

    private float _timer;

    private OilTank? _tank;

    /// <summary>The tank being served, if any.</summary>
    public OilTank? ServedTank => _tankInTrigger ? _tank : null;

    protected override void OnCreate()
    {
        if (oilParticlePref is null)
        {
            Log.Error("OilSeller has no blob template: it cannot sell.", this);
        }
        if (oilEndTarget is null)
        {
            Log.Error("OilSeller has no end target for its blobs: it cannot sell.", this);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tank = other.SceneObject.GetComponent<OilTank>();
        if (tank)
        {
            _tank = tank;
            _tankInTrigger = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<OilTank>())
        {
            _tank = null;
            _tankInTrigger = false;
        }
    }

    protected override void OnFrame()
    {
        if (!_tankInTrigger)
        {
            return;
        }
        if (!_tank || !_tank!.SceneObject.ActiveInHierarchy)
        {
            // The engine reports no leaving for a boat destroyed or switched off inside the trigger.
            _tank = null;
            _tankInTrigger = false;
            return;
        }
        if (_timer > 0f)
        {
            _timer -= Clock.DeltaTime;
            return;
        }
        if (_tank.CurrentOil <= OilTank.EmptyThreshold)
        {
            return;
        }
        _timer = interval;
        OilSettings? kind = null;
        foreach (var entry in _tank.CurrentOils)
        {
            if (entry.Value > 0f)
            {
                kind = entry.Key;
                break;
            }
        }
        if (kind is object)
        {
            Sell(_tank, kind);
        }
    }

    private void Sell(OilTank tank, OilSettings kind)
    {
        float gallons = tank.GetOil(kind, ChunkGallons);
        if (oilParticlePref is null || oilEndTarget is null)
        {
            return;
        }
        var blob = Instantiate(oilParticlePref, StartPoint(tank), Quaternion.Identity);
        var particle = blob.GetComponent<OilParticle>();
        if (particle == null)
        {
            Log.Error("The blob template has no OilParticle.", this);
            return;
        }
        particle!.SetAmount(kind, gallons);
        particle.SetTarget(oilEndTarget);
        float r = Rng.Range(0.5f, 1f);
        blob.Transform.LocalScale = new Vector3(r, r, r);
        if (popSound)
        {
            popSound!.Play();
        }
    }

    // The barrel just taken off the pile, or the pile itself once it is bare.
    private static Vector3 StartPoint(OilTank tank)
    {
        var pile = tank.GetComponentInChildren<OilTankDrawer>();
        if (pile == null)
        {
            return tank.Transform.Position;
        }
        var last = pile!.LastBarrelController;
        return last ? last!.Transform.Position : pile.Transform.Position;
    }
}
