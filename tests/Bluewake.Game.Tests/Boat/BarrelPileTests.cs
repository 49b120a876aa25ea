/*
 * Checks how OilTankDrawer turns the content of an OilTank into a pile of barrels: how many there
 * are, where each one goes, its colour, its hop and sway, and which settings are refused. Build
 * loads a scene with the tank on a boat and the pile on a child deck, then a test changes the tank
 * with AddOil, GetOil or Clear and reads the pile. The pile's Barrels run from newest to oldest,
 * so First is the top and Last the bottom. Counts are read straight after a tank call, while hops,
 * sways and the disappearance of removed children are read after frames have run.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Boat;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the sway
/// test writes the static Player.DeltaRotation.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BarrelPileTests
{
    /// <summary>
    /// The lambda builds a new barrel on each call. Model has to stay the first child, since the
    /// colour test reaches its renderer through GetChild(0), and amountXRotation 20 is the full
    /// turn in degrees that the sway test scales down.
    /// </summary>
    private static readonly ITemplate BarrelTemplate = new CodeTemplate("Barrel", () =>
    {
        var o = new SceneObject("Barrel");
        var model = new SceneObject("Model");
        model.Transform.SetParent(o.Transform, keepWorld: false);
        model.AddComponent<MeshRenderer>().Shape = "cylinder";
        var b = o.AddComponent<BarrelController>();
        Settings.Set(b, "amountX", 30f);
        Settings.Set(b, "amountXRotation", 20f);
        Settings.Set(b, "smooth", 1000f);
        return o;
    });

    /// <summary>A tank with a pile of the given settings on a child object.</summary>
    private static (GameTestHost Host, OilTank Tank, OilTankDrawer Pile) Build(float gallons = 1, int height = 4, int rows = 3, bool activate = true)
    {
        OilTank tank = null!;
        OilTankDrawer pile = null!;
        // The scene callback runs while Host loads the scene, so tank and pile are set by the time
        // they are returned.
        var t = BoatRig.Host(() =>
        {
            var boat = new SceneObject("Boat");
            tank = boat.AddComponent<OilTank>();
            tank.MaxOil = 1000;
            var deck = new SceneObject("Deck");
            deck.Transform.SetParent(boat.Transform);
            deck.SetActive(false); // settings are in place before the pile's creation, as content has them
            pile = deck.AddComponent<OilTankDrawer>();
            Settings.Set(pile, "gallonPerBarrel", gallons);
            Settings.Set(pile, "maxHeight", height);
            Settings.Set(pile, "maxRowCount", rows);
            pile.barrelTemplate = BarrelTemplate;
            // With activate false the pile stays uncreated, so a test can fill the tank first and
            // see what the pile's first redraw makes of it.
            deck.SetActive(activate);
        });
        return (t, tank, pile);
    }

    /// <summary>
    /// At one gallon per barrel, 3.7 gallons have passed the boundaries 1, 2 and 3 and show 3
    /// barrels, while exactly 1.0 only touches the first boundary and shows none.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0)]   // the first gallon shows no barrel
    [InlineData(1.0f, 0)]   // a total at a boundary changes nothing
    [InlineData(1.2f, 1)]
    [InlineData(3.7f, 3)]
    [InlineData(5.5f, 5)]
    public void One_barrel_stands_for_each_whole_gallon_above_the_first(float total, int barrels)
    {
        var (t, tank, pile) = Build();
        using var _ = t;
        tank.AddOil(BoatRig.Kind(), total);
        Assert.Equal(barrels, pile.BarrelCount);
        Assert.Equal(barrels, pile.Transform.ChildCount);
    }

    /// <summary>
    /// Barrel n lies at level n % height of stack n / height: each level adds 0.15 to z and each
    /// stack takes 0.2 from y. For n = 5 and height 4 that is stack 1, level 1, so y = -0.2 and z =
    /// 0.15. In the last case the offset reaches 1 at row 5 and starts again from 0, so row 7 lies
    /// at -0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3, 0f, 0f, 0)]
    [InlineData(3, 4, 3, 0f, 0.45f, 3)]
    [InlineData(4, 4, 3, -0.2f, 0f, 0)]      // the fifth barrel starts the second stack
    [InlineData(5, 4, 3, -0.2f, 0.15f, 1)]
    [InlineData(60, 4, 3, 0f, 0f, 0)]        // row 15: 0.2 x 15 reached maxRowCount 3
    [InlineData(64, 4, 3, -0.2f, 0f, 0)]     // row 16
    [InlineData(7, 1, 1, -0.4f, 0f, 0)]      // the offset wraps, not the row number
    public void Barrel_number_n_has_a_fixed_place(int n, int height, int rows, float y, float z, int id)
    {
        var (t, tank, pile) = Build(gallons: 1, height: height, rows: rows);
        using var _ = t;
        // n + 1.5 gallons make n + 1 barrels, so the newest one has the zero-based number n. The
        // largest case needs 65.5 gallons, well within the tank's 1000.
        tank.AddOil(BoatRig.Kind(), n + 1.5f);

        var barrel = pile.Barrels.First(); // newest on top
        Assert.Equal(0, barrel.finalTargetPos.X);
        Assert.Equal(y, barrel.finalTargetPos.Y, 0.0001f);
        Assert.Equal(z, barrel.finalTargetPos.Z, 0.0001f);
        Assert.Equal(id, barrel.id);
        Assert.Equal(height, barrel.maxHeight);
        // No frame has run yet, so the barrel still stands at the start of its hop and only
        // finalTargetPos holds its place in the pile.
        Assert.Equal(new Vector3(0, 0.5f, 0), barrel.Transform.LocalPosition);
    }

    [Fact]
    public void Selling_removes_a_barrel_only_below_its_boundary_and_names_the_new_top()
    {
        var (t, tank, pile) = Build();
        using var _ = t;
        var kind = BoatRig.Kind();
        tank.AddOil(kind, 5.5f);
        Assert.Null(pile.LastBarrelController); // adding never names a top

        // This leaves exactly 5.0 gallons, which is on the boundary of the fifth barrel and not
        // below it, so the barrel stays.
        tank.GetOil(kind, 0.5f);
        Assert.Equal(5, pile.BarrelCount);
        Assert.Null(pile.LastBarrelController);

        // At 4.9 gallons the fifth barrel goes, and the removal names the new newest barrel as
        // LastBarrelController.
        tank.GetOil(kind, 0.1f);
        Assert.Equal(4, pile.BarrelCount);
        Assert.Same(pile.Barrels.First(), pile.LastBarrelController);

        // Asking for more than the 4.9 gallons left empties the tank, and with no barrel left
        // there is no top to name.
        tank.GetOil(kind, 10);
        Assert.Equal(0, pile.BarrelCount);
        Assert.Null(pile.LastBarrelController);
        t.Host.RunFrames(1);
        Assert.Equal(0, pile.Transform.ChildCount);
    }

    [Fact]
    public void After_a_clear_a_new_fill_builds_the_pile_again_from_its_first_place()
    {
        var (t, tank, pile) = Build();
        using var _ = t;
        var kind = BoatRig.Kind();
        tank.AddOil(kind, 6.5f);
        t.Host.RunFrames(1);

        tank.Clear();
        t.Host.RunFrames(1);
        Assert.Equal(0, pile.BarrelCount);
        Assert.Equal(0, pile.Transform.ChildCount);

        // The numbering must restart with the pile: had it gone on from the six earlier barrels,
        // this one would be number 6 and lie at y = -0.2, z = 0.3 instead of zero.
        tank.AddOil(kind, 1.5f);
        Assert.Equal(1, pile.BarrelCount);
        Assert.Equal(Vector3.Zero, pile.Barrels.First().finalTargetPos);
    }

    [Fact]
    public void A_new_barrel_takes_the_colour_of_the_kind_passed_last_even_with_no_oil()
    {
        var (t, tank, pile) = Build(activate: false);
        using var _ = t;
        var red = BoatRig.Kind(barrel: new Color(1, 0, 0));
        var green = BoatRig.Kind(barrel: new Color(0, 1, 0));
        var blue = BoatRig.Kind(barrel: new Color(0, 0, 1));
        // The pile is still inactive, so neither call builds a barrel; the green call adds no oil
        // and only changes which kind was passed last.
        tank.AddOil(red, 2.5f);
        tank.AddOil(green, 0f);
        pile.SceneObject.SetActive(true); // its first redraw builds two barrels after a green call of 0 gallons
        tank.AddOil(blue, 1f);

        // Reverse puts the oldest barrel first. The blue gallon takes the total to 3.5 and adds a
        // third barrel, and the two green ones must keep their colour.
        var colours = pile.Barrels.Reverse()
            .Select(b => b.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.GetPropertyBlock()!.Color)
            .ToList();
        Assert.Equal(new Color?[] { new Color(0, 1, 0), new Color(0, 1, 0), new Color(0, 0, 1) }, colours);
    }

    [Fact]
    public void A_barrel_hops_to_its_place_in_two_steps_then_the_top_of_a_stack_sways_and_the_bottom_stays()
    {
        var (t, tank, pile) = Build(height: 4);
        using var _ = t;
        tank.AddOil(BoatRig.Kind(), 4.5f); // barrels with id 0 to 3 in one stack
        var bottom = pile.Barrels.Last();
        var top = pile.Barrels.First();

        t.Host.RunFrames(11); // 0.2 s: the first step
        // The first step ends beside and above the place, halfway along z: for the top barrel at
        // (0, 0, 0.45) that is (0.3, 0.3, 0.225).
        var hop = new Vector3(top.finalTargetPos.X + 0.3f, top.finalTargetPos.Y + 0.3f, (0 + top.finalTargetPos.Z) / 2);
        Assert.True(Vector3.Distance(hop, top.targetPos) < 0.05f, $"{top.targetPos}");

        t.Host.RunFrames(15);
        Assert.Equal(top.finalTargetPos, top.targetPos);
        Assert.Equal(top.finalTargetPos, top.Transform.LocalPosition); // no boat turning yet

        // The property is static, hence the null target. This scene has no Player component that
        // could write its own value over it.
        Settings.SetProperty(null, typeof(Player), "DeltaRotation", 1f);
        t.Host.RunFrames(5);
        // The sway grows with the square of id / maxHeight: id 0 gives 0 and stays put, id 3 gives
        // 0.5625 and turns by 11.25 degrees.
        Assert.Equal(bottom.finalTargetPos, bottom.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, bottom.Transform.LocalRotation);
        Assert.NotEqual(top.finalTargetPos, top.Transform.LocalPosition);
        // k = (3/4)^2 of the 20 degree turn
        Assert.Equal(20 * 0.5625f, Bluewake.Engine.Maths.Mathx.Angle(System.Numerics.Quaternion.Identity, top.Transform.LocalRotation), 0.05f);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "zero
    /// or less" test would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 3, "gallonPerBarrel")]
    [InlineData(-1f, 4, 3, "gallonPerBarrel")]
    [InlineData(float.NaN, 4, 3, "gallonPerBarrel")]
    [InlineData(1f, 0, 3, "maxHeight")]
    [InlineData(1f, 4, 0, "maxRowCount")]
    [InlineData(1f, 4, -2, "maxRowCount")]
    public void A_pile_that_would_hang_or_misplace_barrels_is_refused_with_a_clear_error(float gallons, int height, int rows, string field)
    {
        var (t, tank, pile) = Build(gallons, height, rows);
        using var _ = t;
        var errors = t.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // One bad setting must give exactly one error, naming the component, its object and the
        // field, so that it can be found in the content.
        Assert.Single(errors);
        Assert.Contains("OilTankDrawer on 'Deck'", errors[0]);
        Assert.Contains(field, errors[0]);
        Assert.False(pile.Enabled);

        // Five gallons would normally build four barrels; a refused pile is disabled and must stay
        // empty when the tank changes.
        tank.AddOil(BoatRig.Kind(), 5);
        t.Host.RunFrames(1);
        Assert.Equal(0, pile.Transform.ChildCount);
    }
}
