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
/// The selling station: drains the tank of every boat inside its trigger half a gallon at a time
/// into blobs that fly to the station and pay on arrival.
/// </summary>
/// <remarks>
/// Each tank keeps its own chunk timer, so the player sailing through while a helper unloads sells
/// at the same rate as alone and neither boat holds up the other; a tank's timer keeps its value
/// while the tank is away, as the single timer of a one-boat seller would.
/// </remarks>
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

    // Every tank that has been inside, in order of first entry; a level holds only a few boats.
    private readonly List<Customer> _customers = new();

    /// <summary>Whether the tank is inside the trigger and being drained.</summary>
    public bool IsServing(OilTank tank)
    {
        var customer = Find(tank);
        return customer is object && customer.Inside;
    }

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
        if (!tank)
        {
            return;
        }
        var customer = Find(tank!);
        if (customer is null)
        {
            customer = new Customer(tank!);
            _customers.Add(customer);
        }
        customer.Inside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tank = other.SceneObject.GetComponent<OilTank>();
        if (tank)
        {
            var customer = Find(tank!);
            if (customer is object)
            {
                customer.Inside = false;
            }
        }
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < _customers.Count; i++)
        {
            var customer = _customers[i];
            if (!customer.Tank)
            {
                // The engine reports no leaving for a boat destroyed inside the trigger.
                _customers.RemoveAt(i--);
                continue;
            }
            if (!customer.Inside)
            {
                continue;
            }
            if (!customer.Tank.SceneObject.ActiveInHierarchy)
            {
                // Nor for one switched off there; it enters again when it comes back.
                customer.Inside = false;
                continue;
            }
            Serve(customer);
        }
    }

    private void Serve(Customer customer)
    {
        if (customer.Timer > 0f)
        {
            customer.Timer -= Clock.DeltaTime;
            return;
        }
        var tank = customer.Tank;
        if (tank.CurrentOil <= OilTank.EmptyThreshold)
        {
            return;
        }
        customer.Timer = interval;
        OilSettings? kind = null;
        foreach (var entry in tank.CurrentOils)
        {
            if (entry.Value > 0f)
            {
                kind = entry.Key;
                break;
            }
        }
        if (kind is object)
        {
            Sell(tank, kind);
        }
    }

    private Customer? Find(OilTank tank)
    {
        foreach (var customer in _customers)
        {
            if (ReferenceEquals(customer.Tank, tank))
            {
                return customer;
            }
        }
        return null;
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

    private sealed class Customer(OilTank tank)
    {
        public OilTank Tank { get; } = tank;

        public bool Inside { get; set; }

        /// <summary>Time left until this tank's next chunk.</summary>
        public float Timer { get; set; }
    }
}
