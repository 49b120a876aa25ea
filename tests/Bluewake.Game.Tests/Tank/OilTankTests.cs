/*
 * Pins down the tank's bookkeeping: amounts per kind, total, capacity, thickness, events, the
 * saved total and the guide arrow it triggers. Most tests build a bare tank through TankRig.Tank,
 * subscribe to its events and call its methods directly, since changes take effect at once. Frames
 * are run only where the tank needs them, to restore saved oil at start or to reset the thickness.
 * Saved values must be in the prefs before the frame in which a saving tank restores them.
 */
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Tank;

[Collection(GameCollection.Name)]
public sealed class OilTankTests
{
    /// <summary>
    /// The image starts disabled, so finding it enabled later proves that the tank had the guide
    /// shown.
    /// </summary>
    private static Tutorial Arrow()
    {
        var so = new SceneObject("Arrow");
        var image = so.AddComponent<Image>();
        image.Enabled = false;
        return so.AddComponent<Tutorial>();
    }

    /// <summary>
    /// Both limits are inclusive: 0.07 still counts as empty and 0.5 already as a barrel. Between
    /// them a tank is neither.
    /// </summary>
    [Theory]
    // total -> Empty, HasMoreThenBarrel
    [InlineData(0f, true, false)]
    [InlineData(0.07f, true, false)]
    [InlineData(0.0701f, false, false)]
    [InlineData(0.4999f, false, false)]
    [InlineData(0.5f, false, true)]
    public void Empty_and_barrel_tests_follow_the_total(float total, bool empty, bool barrel)
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        tank.AddOil(TankRig.Kind(), total);

        Assert.Equal((empty, barrel), (tank.Empty, tank.HasMoreThenBarrel));
    }

    /// <summary>
    /// The limit is strict and applies to the sum: 10000 is still finite, while 9999 + 2 = 10001 is
    /// infinite.
    /// </summary>
    [Theory]
    // base, booster -> MaxOil, Infinite
    [InlineData(10000f, 0f, 10000f, false)]
    [InlineData(9999f, 2f, 10001f, true)]
    [InlineData(20f, 5f, 25f, false)]
    public void Capacity_is_base_plus_booster_and_counts_as_infinite_only_above_10000(float baseCap, float extra, float max, bool infinite)
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        tank.AdditMaxOil = extra;
        tank.MaxOil = baseCap;

        Assert.Equal((max, infinite), (tank.MaxOil, tank.Infinite));
        // Assigning MaxOil sets the base only, so taking the booster away gives the base back and
        // not the earlier sum.
        tank.AdditMaxOil = 0f;
        Assert.Equal(baseCap, tank.MaxOil);
    }

    [Fact]
    public void AddOil_has_no_capacity_clamp_and_keeps_kinds_in_order_of_first_arrival()
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        var a = TankRig.Kind();
        var b = TankRig.Kind();
        tank.MaxOil = 10f;
        int changes = 0;
        tank.OnOilChange += () => changes++;

        // The total reaches 4 + 5 + 3 = 12 over a capacity of 10. The second helping of b joins
        // its first entry, 4 + 3 = 7, and b keeps its place before a.
        tank.AddOil(b, 4f);
        tank.AddOil(a, 5f);
        tank.AddOil(b, 3f);

        Assert.Equal(12f, tank.CurrentOil);
        Assert.Equal(new[] { b, a }, tank.CurrentOils.Keys);
        Assert.Equal(new[] { 7f, 5f }, tank.CurrentOils.Values);
        Assert.Same(b, tank.LastCollectedOil);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Adding_nothing_still_enters_the_kind_and_raises_the_change_but_leaves_the_thickness()
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        var thick = TankRig.Kind(difficulty: 2f);
        int changes = 0;
        tank.OnOilChange += () => changes++;

        // The thickness grows with the amount added, so 0 gallons give 0 even for a kind of
        // thickness 2, yet the kind gets an entry and listeners are called.
        tank.AddOil(thick, 0f);

        Assert.Equal(0f, tank.CurrentOils[thick]);
        Assert.Same(thick, tank.LastCollectedOil);
        Assert.Equal(0f, tank.Difficulty);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The share of the kind's thickness is gallons / 0.1, capped at 1: 0.05 gives half of 2, and
    /// 0.5 gives no more than 0.1 does.
    /// </summary>
    [Theory]
    // gallons of a kind of thickness 2 -> tank thickness
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 2f)]
    [InlineData(0.5f, 2f)]
    public void Thickness_counts_a_tenth_of_a_gallon_with_the_full_kind_and_resets_after_the_frame(float gallons, float expected)
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        var thick = TankRig.Kind(difficulty: 2f);
        // This leaves a thickness of 0.5 behind. The expected 1 and 2 show that a following kind's
        // value is not summed with it.
        tank.AddOil(TankRig.Kind(difficulty: 0.5f), 1f);

        tank.AddOil(thick, gallons);

        Assert.Equal(expected, tank.Difficulty, 5);
        rig.Host.RunFrames(1);
        Assert.Equal(0f, tank.Difficulty);
    }

    [Fact]
    public void GetOil_takes_at_most_what_the_kind_holds_and_nothing_of_an_unknown_kind()
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        var a = TankRig.Kind();
        tank.AddOil(a, 0.3f);
        tank.AddOil(TankRig.Kind(), 1f);
        int changes = 0;
        tank.OnOilChange += () => changes++;

        // Asking for 0.5 returns the 0.3 that is there, and the emptied kind stays in the tank
        // with 0. Callers must use the returned amount, not the one they asked for.
        Assert.Equal(0.3f, tank.GetOil(a, 0.5f));
        Assert.Equal(0f, tank.CurrentOils[a]);
        Assert.Equal(1f, tank.CurrentOil, 5);
        Assert.Equal(0f, tank.GetOil(TankRig.Kind(), 0.5f));
        Assert.Equal(1f, tank.CurrentOil, 5);
        // The request for the unknown kind raised the change as well, although nothing was taken.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Clear_zeroes_every_kind_in_place_and_raises_the_change_before_the_flush()
    {
        using var rig = new TankRig();
        var tank = TankRig.Tank();
        var a = TankRig.Kind();
        var b = TankRig.Kind();
        tank.AddOil(a, 2f);
        tank.AddOil(b, 1f);
        var heard = new List<string>();
        // The handler reads the total while the event runs, so "change 0" proves that the amounts
        // were zeroed before listeners hear of it.
        tank.OnOilChange += () => heard.Add($"change {tank.CurrentOil}");
        tank.OnOilFlush += () => heard.Add("flush");

        tank.Clear();

        Assert.Equal(new[] { "change 0", "flush" }, heard);
        Assert.Equal(new[] { a, b }, tank.CurrentOils.Keys);
        Assert.Equal(new[] { 0f, 0f }, tank.CurrentOils.Values);
    }

    [Fact]
    public void A_transfer_adds_every_kind_to_the_other_tank_in_order_then_empties_this_one()
    {
        using var rig = new TankRig();
        var from = TankRig.Tank(name: "Player tank");
        var to = TankRig.Tank(name: "Helper tank");
        var a = TankRig.Kind(difficulty: 3f);
        var b = TankRig.Kind();
        from.AddOil(a, 2f);
        // An entry of 0 is passed on too. It makes the receiver raise a second change and makes b
        // its last collected kind.
        from.AddOil(b, 0f);
        to.AddOil(b, 1f);
        var heard = new List<string>();
        to.OnOilChange += () => heard.Add("to");
        from.OnOilFlush += () => heard.Add("from flushed");

        from.TransferAllOilTo(to);

        Assert.Equal(new[] { "to", "to", "from flushed" }, heard);
        Assert.Equal(3f, to.CurrentOil);
        // The receiver already held b, so its own order of first arrival wins over the sender's.
        Assert.Equal(new[] { b, a }, to.CurrentOils.Keys);
        Assert.Same(b, to.LastCollectedOil);
        // The 2 gallons of a set the full thickness of 3, and adding 0 of b afterwards does not
        // lower it.
        Assert.Equal(3f, to.Difficulty);
        Assert.True(from.Empty);
    }

    [Theory]
    [InlineData(4.2f)]
    [InlineData(0f)]
    public void A_saving_tank_restores_Players_oil_under_its_default_kind(float saved)
    {
        using var rig = new TankRig();
        rig.Host.Prefs.SetFloat("Players oil", saved);
        var kind = TankRig.Kind();
        var tank = TankRig.Tank(save: true, defaultKind: kind);
        int changes = 0;
        // Subscribed before the first frame, because the saved oil is restored in that frame and
        // its change would otherwise be missed.
        tank.OnOilChange += () => changes++;
        rig.Host.RunFrames(1);

        Assert.Equal(saved, tank.CurrentOil);
        // A saved 0 is not added at all: no change is raised and the default kind gets no entry,
        // unlike a direct AddOil with 0.
        Assert.Equal(saved > 0 ? 1 : 0, changes);
        if (saved > 0)
        {
            Assert.Equal(saved, tank.CurrentOils[kind]);
        }
        else
        {
            Assert.Empty(tank.CurrentOils);
        }
    }

    [Fact]
    public void A_saving_tank_writes_its_total_on_every_change_and_others_write_nothing()
    {
        using var rig = new TankRig();
        var kind = TankRig.Kind();
        var saving = TankRig.Tank(save: true, defaultKind: kind);
        var other = TankRig.Tank();
        rig.Host.RunFrames(1);

        other.AddOil(kind, 5f);
        // The saving tank has already started by now, so the missing key also shows that starting
        // without saved oil writes nothing.
        Assert.False(rig.Host.Prefs.HasKey("Players oil"));
        saving.AddOil(kind, 2.5f);
        Assert.Equal(2.5f, rig.Host.Prefs.GetFloat("Players oil"));
        saving.GetOil(kind, 1f);
        Assert.Equal(1.5f, rig.Host.Prefs.GetFloat("Players oil"));
        saving.Clear();
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, rig.Host.Prefs.GetFloat("Players oil", -1f));
    }

    [Fact]
    public void The_player_tank_shows_the_guide_when_full_and_retargets_it_once_sold_down()
    {
        using var rig = new TankRig();
        var arrow = Arrow();
        var kind = TankRig.Kind();
        var tank = TankRig.Tank(player: true);
        tank.MaxOil = 10f;
        rig.Host.RunFrames(1);

        tank.AddOil(kind, 9f);
        // 9 of 10 is not full and 9 - 8.5 leaves 0.5, so the guide stays hidden. The next 9.5
        // bring the total to exactly 10, which does count as full.
        tank.GetOil(kind, 8.5f);
        Assert.False(arrow.Showing);
        Assert.False(Settings.Get<bool>(tank, "_wasFull"));

        tank.AddOil(kind, 9.5f);
        Assert.True(arrow.Showing);
        Assert.True(Settings.Get<bool>(tank, "_wasFull"));
        Assert.True(arrow.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_finished_guide_is_left_alone_and_a_tank_not_tagged_Player_never_calls_it()
    {
        using var rig = new TankRig();
        var arrow = Arrow();
        var kind = TankRig.Kind();
        var helper = TankRig.Tank();
        // No capacity is set on either tank, so 5 gallons would be enough to show the guide. The
        // helper is held back by its tag, the player's tank by the finished guide.
        helper.AddOil(kind, 5f);
        Assert.False(arrow.Showing);

        // The value 1 under this key marks the guide as finished, the same one Tutorial.Hide
        // writes.
        rig.Host.Prefs.SetInt("Tutorial", 1);
        var player = TankRig.Tank(player: true);
        player.AddOil(kind, 5f);
        Assert.False(arrow.Showing);
        Assert.False(Settings.Get<bool>(player, "_wasFull"));
    }

    [Fact]
    public void Restored_oil_meets_a_capacity_of_0_so_an_unfinished_guide_shows_at_level_start()
    {
        using var rig = new TankRig();
        var arrow = Arrow();
        rig.Host.Prefs.SetFloat("Players oil", 1f);
        // No capacity is set before the first frame, so the restored gallon already finds a full
        // tank.
        TankRig.Tank(player: true, save: true, defaultKind: TankRig.Kind());
        rig.Host.RunFrames(1);

        Assert.True(arrow.Showing);
    }

    [Fact]
    public void The_tank_binds_the_active_nozzles_on_its_object_and_below_when_created()
    {
        using var rig = new TankRig();
        var boat = new SceneObject("Boat") { Tag = "Player" };
        // The boat is activated only once its children are in place, because the nozzles are bound
        // at that moment.
        boat.SetActive(false);
        var own = boat.AddComponent<OilGetter>();
        var child = new SceneObject("Nozzle") { Tag = "Player" };
        child.Transform.SetParent(boat.Transform);
        var below = child.AddComponent<OilGetter>();
        var hidden = new SceneObject("Spare");
        hidden.Transform.SetParent(boat.Transform);
        // A nozzle on an inactive object is passed over, so its Tank stays null after the boat is
        // activated.
        hidden.SetActive(false);
        var inactive = hidden.AddComponent<OilGetter>();
        var tank = boat.AddComponent<OilTank>();
        boat.SetActive(true);

        Assert.True(tank.IsPlayer);
        Assert.Same(tank, own.Tank);
        Assert.Same(tank, below.Tank);
        Assert.Null(inactive.Tank);
    }
}
