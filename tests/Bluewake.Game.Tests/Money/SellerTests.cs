/*
 * Checks the sale of oil, from a boat entering the seller's trigger to the coins an arriving blob
 * pays. The constructor builds one scene with a seller, a player boat that has a barrel pile and a
 * helper boat without one, both parked outside. Seller tests fill a tank, move the boat in and
 * count blobs frame by frame; payment and flight tests launch a blob directly with Fly. The fixed
 * frame time makes the frame counts exact, so changing it or the interval invalidates the expected
 * sequences.
 */
using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using _GAME.Scripts.UI;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Money;

[Collection(GameCollection.Name)]
public sealed class SellerTests : IDisposable
{
    // 1/16 s frames: an interval of 0.125 s is exactly two frames of countdown.
    private const float Frame = 1f / 16;

    /// <summary>
    /// The last argument is the price per gallon, so half a gallon of KindA is worth 0.5 and half a
    /// gallon of KindB 1.5.
    /// </summary>
    private static readonly OilSettings KindA = new(new Color(0.1f, 0.1f, 0.1f), new Color(0.2f, 0.2f, 0.2f), 2f, 1f, 1f);
    private static readonly OilSettings KindB = new(new Color(0.6f, 0.3f, 0.1f), new Color(0.7f, 0.4f, 0.1f), 1f, 1f, 3f);

    /// <summary>
    /// The seller's trigger is a box of 6 by 4 by 6 around the origin, so one point is its centre
    /// and the other lies far beyond its edge.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, 0);
    private static readonly Vector3 Outside = new(30, 0, 0);

    private readonly MoneyRig _rig;
    private OilSeller _seller = null!;
    private SceneObject _end = null!;
    private OilTank _player = null!;
    private OilTank _helper = null!;

    public SellerTests()
    {
        _rig = new MoneyRig(Build, frameTime: Frame);
        // Both values enter every payment. The pool is static and not tied to a scene, so it is
        // set to zero rather than left to whatever an earlier sale put there.
        EarnUpgrader.Instance.Multiply = 1f;
        OilParticle.PendingMoney = 0f;
    }

    public void Dispose() => _rig.Dispose();

    private void Build()
    {
        MoneyRig.BuildHud(out _, out _);
        var cam = new SceneObject("Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 30, -20);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();

        _end = new SceneObject("End");
        _end.Transform.Position = new Vector3(0, 3, 8);

        var seller = new SceneObject("Seller");
        seller.AddComponent<BoxCollider>().IsTrigger = true;
        seller.GetComponent<BoxCollider>()!.Size = new Vector3(6, 4, 6);
        var pop = seller.AddComponent<AudioSource>();
        pop.Clip = new AudioClip { Name = "pop", Length = 0.1f };
        _seller = seller.AddComponent<OilSeller>();
        // A flight of 100 seconds outlasts every seller test. No blob lands, so the number of
        // blobs equals the number of chunks sold and no coins interfere.
        Settings.Set(_seller, "oilParticlePref", BlobTemplate(timeFly: 100f));
        Settings.Set(_seller, "interval", 0.125f);
        Settings.Set(_seller, "oilEndTarget", _end.Transform);
        Settings.Set(_seller, "popSound", pop);

        // The helper has no pile, so its sales also cover a tank with no barrels to launch from.
        _player = Boat("Player", withPile: true);
        _helper = Boat("Helper", withPile: false);
    }

    private static OilTank Boat(string name, bool withPile)
    {
        var so = new SceneObject(name);
        so.Transform.Position = Outside;
        so.AddComponent<Rigidbody>();
        so.AddComponent<BoxCollider>();
        var tank = so.AddComponent<OilTank>();
        if (withPile)
        {
            var pile = new SceneObject("Pile");
            pile.Transform.SetParent(so.Transform);
            pile.Transform.LocalPosition = new Vector3(0, 1.5f, -1f);
            var drawer = pile.AddComponent<OilTankDrawer>();
            drawer.barrelTemplate = new CodeTemplate("Barrel", () =>
            {
                var b = new SceneObject("Barrel");
                b.AddComponent<BarrelController>();
                return b;
            });
        }
        return tank;
    }

    /// <summary>
    /// Makes a blob whose private settings are chosen by the test. The mesh sits on a child because
    /// the tint is read from the blob's first child.
    /// </summary>
    private static ITemplate BlobTemplate(float timeFly, Curve? curve = null, float spin = 0f) => new CodeTemplate("Blob", () =>
    {
        var so = new SceneObject("Blob");
        var blob = so.AddComponent<OilParticle>();
        Settings.Set(blob, "timeFly", timeFly);
        Settings.Set(blob, "curve", curve ?? new Curve());
        Settings.Set(blob, "speedRotation", spin);
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(so.Transform);
        mesh.AddComponent<MeshRenderer>().Shape = "sphere";
        return so;
    });

    private static List<OilParticle> Blobs => EngineObject.FindAll<OilParticle>();

    private static List<int> Coins => EngineObject.FindAll<MoneyParticle>().Select(c => c.Money).ToList();

    /// <summary>
    /// This only moves the boat; the seller notices at the next frame, so each test runs frames
    /// before it checks. The same holds for Leave.
    /// </summary>
    private void Enter(OilTank tank) => tank.Transform.Position = Inside;

    private void Leave(OilTank tank) => tank.Transform.Position = Outside;

    /// <summary>
    /// Skips the seller and launches a blob from a fixed point. The default flight of 0.5 seconds
    /// takes eight frames.
    /// </summary>
    private OilParticle Fly(OilSettings kind, float gallons, float timeFly = 0.5f, Curve? curve = null, float spin = 0f)
    {
        var so = EngineObject.Instantiate(BlobTemplate(timeFly, curve, spin), new Vector3(0, 1, -2), Quaternion.Identity);
        var blob = so.GetComponent<OilParticle>()!;
        blob.SetAmount(kind, gallons);
        blob.SetTarget(_end.Transform);
        return blob;
    }

    /// <summary>
    /// The worth is gallons times price times the income factor, added to the pool; the whole part
    /// becomes one coin and the fraction stays. So 0.9 + 7.3 gives 8.2, a coin of 8 and 0.2 left,
    /// while 0.5 × 3 × 2 gives 3 and nothing left. Below 1 no coin appears.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, 1f, 0, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 1f, 1, 0f)]
    [InlineData(0.9f, 7.3f, 1f, 1f, 8, 0.2f)]
    [InlineData(0f, 0.5f, 3f, 2f, 3, 0f)]
    [InlineData(0.25f, 0.5f, 1.5f, 1f, 1, 0f)]
    [InlineData(0f, 0.3f, 1f, 1f, 0, 0.3f)]
    public void An_arriving_blob_adds_its_worth_to_the_pending_pool_and_pays_whole_coins_as_one_coin(
        float pending, float gallons, float price, float multiply, int coin, float pendingAfter)
    {
        var kind = new OilSettings(Color.White, Color.White, 1f, 1f, price);
        OilParticle.PendingMoney = pending;
        EarnUpgrader.Instance.Multiply = multiply;

        var blob = Fly(kind, gallons);
        // The check comes as soon as the blob is gone, while its coin is still flying and can be
        // read from the scene.
        Assert.True(_rig.Host.RunUntil(() => !blob, 2f));

        Assert.Equal(coin == 0 ? [] : [coin], Coins);
        Assert.Equal(pendingAfter, OilParticle.PendingMoney, 4);
    }

    [Fact]
    public void An_income_booster_that_starts_during_the_flight_raises_its_pay()
    {
        var blob = Fly(KindB, 0.5f);
        _rig.Host.RunFrames(2);
        // Half a gallon at 3 is worth 1.5, and the booster doubles it to 3. A price fixed at
        // launch would pay a coin of 1, so the factor must be read on arrival.
        EarnUpgrader.Instance.AdditionalMultiply = 2f;

        Assert.True(_rig.Host.RunUntil(() => !blob, 2f));
        Assert.Equal([3], Coins);
    }

    [Fact]
    public void A_blob_is_tinted_in_its_kind_s_colour_arcs_along_its_curve_and_follows_a_moving_target()
    {
        // With end values of 0 and slopes of 8 and -8, the curve peaks halfway at 8 × 0.125 + 8 ×
        // 0.125 = 2, the height expected below.
        var hop = new Curve(new CurveKey(0, 0, 0, 8), new CurveKey(1, 0, -8, 0));
        var blob = Fly(KindB, 0.5f, timeFly: 1f, curve: hop, spin: 90f);
        var start = new Vector3(0, 1, -2);

        var block = blob.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.GetPropertyBlock();
        Assert.Equal(KindB.Color, block!.Color);

        // Eight frames are 0.5 seconds, half of the flight: the blob is at the middle of the line
        // plus 2 upwards, and at 90 degrees a second it has turned 45.
        _rig.Host.RunFrames(8);
        var expected = Vector3.Lerp(start, _end.Transform.Position, 0.5f) + Mathx.Up * 2f;
        Assert.True(Vector3.Distance(expected, blob.Transform.Position) < 1e-4f, $"at {blob.Transform.Position}, expected {expected}");
        Assert.Equal(45f, Mathx.Angle(Quaternion.Identity, blob.Transform.Rotation), 2);

        // The target moves in mid-flight and four more frames bring the blob to 0.75. The expected
        // point lies on the line from the original start to the new target, not from where the
        // blob was when the target moved.
        _end.Transform.Position += new Vector3(4, 0, 0);
        _rig.Host.RunFrames(4);
        expected = Vector3.Lerp(start, _end.Transform.Position, 0.75f) + Mathx.Up * hop.Evaluate(0.75f);
        Assert.True(Vector3.Distance(expected, blob.Transform.Position) < 1e-4f, $"at {blob.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void The_seller_drains_kinds_in_order_of_arrival_half_a_gallon_a_chunk_one_chunk_per_interval_and_leaves_small_rests()
    {
        _player.AddOil(KindA, 1f);
        _player.AddOil(KindB, 0.55f);
        Enter(_player);

        var pop = _seller.GetComponent<AudioSource>()!;
        var counts = new List<int>();
        var popping = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            _rig.Host.RunFrames(1);
            counts.Add(Blobs.Count);
            popping.Add(pop.IsPlaying);
        }

        // A chunk leaves on frames 1, 4 and 7: two frames of countdown, then the frame that sells.
        // Three half gallons take all of KindA and 0.5 of KindB, and the remaining 0.05 is too
        // little to sell.
        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 3], counts);
        var sold = Blobs.Select(b => (b.Oil, b.Amount)).ToList();
        Assert.Equal([(KindA, 0.5f), (KindA, 0.5f), (KindB, 0.5f)], sold);
        // The sold-out kind keeps its entry at 0; removing it would make this lookup throw.
        Assert.Equal(0f, _player.CurrentOils[KindA]);
        Assert.Equal(0.05f, _player.CurrentOil, 4);
        // Each chunk pops; the short pop is over before the next chunk leaves.
        Assert.Equal([true, true, false, true, true, false, true, true, false, false, false, false], popping);

        // The rest sells as soon as the tank holds more than the empty mark again.
        _player.AddOil(KindA, 0.1f);
        // The tank now holds about 0.15, and the boat never left the trigger, so the sale resumes
        // within one frame without a new entry.
        _rig.Host.RunFrames(1);
        Assert.Equal(4, Blobs.Count);
    }

    [Fact]
    public void Blobs_leave_from_the_pile_s_top_barrel_or_from_the_pile_itself_and_get_a_random_size()
    {
        _player.AddOil(KindA, 3f);
        // Gives the pile two frames to react to the oil before the sale starts.
        _rig.Host.RunFrames(2);
        var pile = _player.GetComponentInChildren<OilTankDrawer>()!;
        Enter(_player);
        _rig.Host.RunFrames(1);

        var blob = Assert.Single(Blobs);
        var last = pile.LastBarrelController;
        // The pile may have no barrel, so either launch point is accepted, depending on what it
        // holds. The private start position is read because the blob itself may already have
        // moved.
        var expected = last ? last!.Transform.Position : pile.Transform.Position;
        Assert.Equal(expected, Settings.Get<Vector3>(blob, "_startPos"));
        Assert.NotEqual(_player.Transform.Position, Settings.Get<Vector3>(blob, "_startPos"));
        // The size is random, so only its range is checked, along with its being the same on all
        // three axes.
        float r = blob.Transform.LocalScale.X;
        Assert.InRange(r, 0.5f, 1f);
        Assert.Equal(new Vector3(r, r, r), blob.Transform.LocalScale);
    }

    [Fact]
    public void Every_tank_inside_is_served_at_its_own_rate_and_one_that_leaves_stops_only_its_own_sale()
    {
        _player.AddOil(KindA, 5f);
        _helper.AddOil(KindB, 5f);
        Enter(_player);
        // The player gets one frame's lead, so the two sales run out of step and a countdown
        // shared between tanks would show.
        _rig.Host.RunFrames(1);
        Enter(_helper);

        // A chunk every third frame for each: the player's at frames 1, 4, 7, the helper's at 2, 5.
        _rig.Host.RunFrames(6);
        Assert.True(_seller.IsServing(_player));
        Assert.True(_seller.IsServing(_helper));
        // Seven frames in, the player has sold three chunks, 5 - 1.5 = 3.5, and the helper two, 5
        // - 1 = 4.
        Assert.Equal(3.5f, _player.CurrentOil, 4);
        Assert.Equal(4f, _helper.CurrentOil, 4);
        Assert.Equal(3, Blobs.Count(b => b.Oil == KindA));
        Assert.Equal(2, Blobs.Count(b => b.Oil == KindB));

        Leave(_helper);
        // These are frames 8 to 13. The player sells on 10 and 13 and drops to 2.5, while the
        // helper, whose next chunk was due on 8, stays at 4.
        _rig.Host.RunFrames(6);
        Assert.False(_seller.IsServing(_helper));
        Assert.Equal(4f, _helper.CurrentOil, 4);
        Assert.Equal(2.5f, _player.CurrentOil, 4);

        // The helper comes back while the player is still selling: both drain to the empty mark.
        Enter(_helper);
        Assert.True(_rig.Host.RunUntil(() => _player.Empty && _helper.Empty, 5f));
        // Five gallons in half-gallon chunks make ten blobs for each boat, so the interruption
        // neither lost a chunk nor sold one twice.
        Assert.Equal(10, Blobs.Count(b => b.Oil == KindA));
        Assert.Equal(10, Blobs.Count(b => b.Oil == KindB));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boat_destroyed_or_switched_off_inside_the_trigger_stops_the_service_quietly(bool destroy)
    {
        _player.AddOil(KindA, 5f);
        _helper.AddOil(KindB, 5f);
        Enter(_player);
        _rig.Host.RunFrames(1);

        if (destroy)
        {
            EngineObject.Destroy(_player.SceneObject);
        }
        else
        {
            _player.SceneObject.SetActive(false);
        }
        // Counted right after the boat goes, before any frame runs, so a single chunk sold from
        // the missing boat would show.
        int blobs = Blobs.Count;
        _rig.Host.RunFrames(10);

        Assert.False(_seller.IsServing(_player));
        Assert.Equal(blobs, Blobs.Count);
        Assert.Empty(_rig.Problems);

        // Sending in the second boat shows that losing the first one has not blocked the seller.
        Enter(_helper);
        _rig.Host.RunFrames(1);
        Assert.True(_seller.IsServing(_helper));
    }
}
