/*
 * Drives boosters through a simulated game: a BoosterRig builds the level, Press, Sail and
 * WatchAdvert play the user, and frames run on a fixed step so that remaining times can be checked
 * to the tenth of a second. A booster can come from its manager directly, from a pickup's pop-up
 * or from a side button, and the tests follow each path to the manager's Active flag, the effect
 * on the boat and the stored keys. Two kinds of key matter throughout: the kind's name plus "time"
 * holds the seconds left, and "FirstBooster" turns 1 once the free booster is spent.
 */
using System.Numerics;
using Bluewake.Engine.Storage;

namespace Bluewake.Game.Tests.Boosters;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// go through static state such as EarnUpgrader.Instance and Preferences.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoosterTests
{
    private static readonly Vector3 PickupA = new(10, 0, 0);
    private static readonly Vector3 PickupB = new(-10, 0, 0);

    /// <summary>The effect's share of the boat's values: (tank extra, pump radius extra, nozzle width extra, income factor).</summary>
    private static (float Tank, float Pump, float Width, float Income) Effects(BoosterRig rig)
        => (rig.Tank.AdditMaxOil, PumpUpgrader.Instance.AdditionalPumpSize, PumpUpgrader.Instance.AdditionalSize, EarnUpgrader.Instance.AdditionalMultiply);

    /// <summary>
    /// The four numbers follow the order of Effects. The first three are added to a base value, so
    /// they rest at 0; income is a factor, so it rests at 1.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Capacity, 50f, 0f, 0f, 1f)]
    [InlineData(BoosterType.Pump, 0f, 0.5f, 0.25f, 1f)]
    [InlineData(BoosterType.Earn, 0f, 0f, 0f, 2f)]
    public void A_granted_booster_runs_its_effect_for_the_booster_time_kept_in_the_store(BoosterType kind, float tank, float pump, float width, float income)
    {
        using var rig = new BoosterRig(frameTime: 0.1f);
        // A base other than 1 shows that the booster multiplies: reading Multiply back gives 1.5 ×
        // 2 = 3 for Earn and stays 1.5 for the other kinds.
        EarnUpgrader.Instance.Multiply = 1.5f;
        var manager = BoosterRig.Manager(kind);
        Assert.Equal((0f, 0f, 0f, 1f), Effects(rig));

        rig.Press(manager.AddBooster);

        Assert.True(manager.Active);
        Assert.Equal((tank, pump, width, income), Effects(rig));
        // The rig's tank holds 20 by itself, so a Capacity booster brings it to 70.
        Assert.Equal(20f + tank, rig.Tank.MaxOil);
        Assert.Equal(1.5f * income, EarnUpgrader.Instance.Multiply, 5);
        // the store holds the time at once, one frame already counted off
        Assert.Equal(59.9f, rig.Host.Prefs.GetFloat(kind + "time", 0f), 3);

        // With the frame already counted, 59.8 of the 60 seconds are gone here and the next 0.3
        // crosses the end. The margins keep the rounding of many 0.1 steps from deciding the
        // result.
        rig.Host.RunSeconds(59.7f);
        Assert.True(manager.Active);
        rig.Host.RunSeconds(0.3f);
        Assert.False(manager.Active);
        Assert.Equal((0f, 0f, 0f, 1f), Effects(rig));
        // The last frame may take the time slightly below zero, so an exact 0 is not expected.
        Assert.True(manager.TimeLeft <= 0f);
        // the other kinds never ran
        Assert.All(BoosterRig.Kinds.Where(k => k != kind), k => Assert.Equal(0f, rig.Host.Prefs.GetFloat(k + "time", 0f)));
    }

    [Fact]
    public void The_first_booster_from_a_pickup_is_free_and_from_then_on_every_pickup_asks_for_an_advert()
    {
        using var rig = new BoosterRig();
        var first = BoosterRig.Pickup(BoosterType.Pump, PickupA);
        // The second pickup is of another kind because the Pump booster is still running when the
        // boat gets there, and a running kind makes no offer.
        var second = BoosterRig.Pickup(BoosterType.Capacity, PickupB);
        rig.Host.RunFrames(2);

        rig.Sail(PickupA);
        var popUp = rig.PopUps[BoosterType.Pump];
        Assert.True(popUp.IsShown);
        Assert.True(GameTestHost.Child(popUp.SceneObject, "Body/Free").ActiveSelf);
        Assert.False(GameTestHost.Child(popUp.SceneObject, "Body/WithAd").ActiveSelf);

        rig.Press(popUp.TakeBooster);

        Assert.Equal(0, rig.Ad.ShowCalls);
        Assert.True(BoosterRig.Manager(BoosterType.Pump).Active);
        // A pickup converts to bool: it reads false once a grant has used it up and true while it
        // is still there to be taken.
        Assert.False(first);
        // This key is what sends the next pop-up, even one of another kind, down the advert path.
        Assert.Equal(1, rig.Host.Prefs.GetInt("FirstBooster", 0));
        var take = Assert.Single(rig.Events("booster_popup_take"));
        Assert.Equal("Pump", take.GetProperty("BoosterType").GetString());
        // the grant closes the pop-up
        Assert.False(popUp.IsShown);

        rig.Sail(BoosterRig.OpenWater);
        rig.Sail(PickupB);
        var next = rig.PopUps[BoosterType.Capacity];
        Assert.True(next.IsShown);
        Assert.False(GameTestHost.Child(next.SceneObject, "Body/Free").ActiveSelf);
        Assert.True(GameTestHost.Child(next.SceneObject, "Body/WithAd").ActiveSelf);

        // Here the press only starts the advert. The booster stays off and the pop-up stays open
        // until the reward arrives, so a cancelled advert costs the player nothing.
        rig.Press(next.TakeBooster);
        Assert.Equal(1, rig.Ad.ShowCalls);
        Assert.False(BoosterRig.Manager(BoosterType.Capacity).Active);
        Assert.True(next.IsShown);
        rig.WatchAdvert();
        Assert.True(BoosterRig.Manager(BoosterType.Capacity).Active);
        Assert.False(next.IsShown);
        Assert.False(second);
        // A placement is "rewarded", the kind, then " booster popup". The single entry also proves
        // that the free grant started no advert.
        Assert.Equal(new[] { "rewardedCapacity booster popup" }, rig.StartedPlacements);
    }

    [Fact]
    public void A_side_button_takes_an_advert_and_leaves_the_first_free_pickup_for_later()
    {
        using var rig = new BoosterRig();
        var side = rig.Sides[BoosterType.Earn].Ui;

        rig.Press(side.AddBoster);
        // Same pattern as the pop-up's placement but ending in "side", which tells the two sources
        // apart.
        Assert.Equal(new[] { "rewardedEarn booster side" }, rig.StartedPlacements);
        rig.WatchAdvert();
        Assert.True(BoosterRig.Manager(BoosterType.Earn).Active);
        // A grant from the side button leaves the key at 0, and that is why the pickup below still
        // shows its free variant.
        Assert.Equal(0, rig.Host.Prefs.GetInt("FirstBooster", 0));

        var pickup = BoosterRig.Pickup(BoosterType.Pump, PickupA);
        rig.Sail(PickupA);
        Assert.True(GameTestHost.Child(rig.PopUps[BoosterType.Pump].SceneObject, "Body/Free").ActiveSelf);
    }

    [Fact]
    public void A_side_button_pressed_inside_an_offering_pickup_of_its_kind_takes_the_free_booster()
    {
        using var rig = new BoosterRig();
        var pickup = BoosterRig.Pickup(BoosterType.Capacity, PickupA);
        rig.Sail(PickupA);

        // While the boat is inside, the manager knows the offering pickup, so the side button acts
        // for that pickup: no advert, the pickup is used up and the free booster is spent.
        rig.Press(rig.Sides[BoosterType.Capacity].Ui.AddBoster);

        Assert.Equal(0, rig.Ad.ShowCalls);
        Assert.True(BoosterRig.Manager(BoosterType.Capacity).Active);
        Assert.False(pickup);
        Assert.Equal(1, rig.Host.Prefs.GetInt("FirstBooster", 0));
    }

    [Fact]
    public void A_pickup_of_a_running_kind_offers_nothing_until_the_boat_comes_back_after_it_ended()
    {
        using var rig = new BoosterRig(frameTime: 0.1f);
        // Shortened before the grant so that the booster ends within the 2.5 seconds run below.
        rig.Common.BoosterTime = 2f;
        var manager = BoosterRig.Manager(BoosterType.Earn);
        rig.Press(manager.AddBooster);
        var pickup = BoosterRig.Pickup(BoosterType.Earn, PickupA);

        rig.Sail(PickupA);
        Assert.False(rig.PopUps[BoosterType.Earn].IsShown);
        // The offer is made on entering, and an entry during a running booster leaves no pickup
        // registered with the manager.
        Assert.Null(manager.OfferingPickup);

        rig.Host.RunSeconds(2.5f);
        Assert.False(manager.Active);
        // still inside: no new offer without leaving and entering again
        Assert.False(rig.PopUps[BoosterType.Earn].IsShown);
        rig.Sail(BoosterRig.OpenWater);
        rig.Sail(PickupA);
        Assert.True(rig.PopUps[BoosterType.Earn].IsShown);
        Assert.Same(pickup, manager.OfferingPickup);
    }

    [Fact]
    public void An_advert_that_ends_after_the_boat_left_grants_the_booster_and_leaves_the_pickup()
    {
        using var rig = new BoosterRig();
        // Marks the free booster as spent before the pickup exists, so that taking it needs an
        // advert.
        Preferences.SetInt("FirstBooster", 1);
        var pickup = BoosterRig.Pickup(BoosterType.Pump, PickupA);
        rig.Sail(PickupA);
        rig.Press(rig.PopUps[BoosterType.Pump].TakeBooster);
        // The boat leaves while the advert is still open. That closes the pop-up but does not
        // cancel the reward to come.
        rig.Sail(BoosterRig.OpenWater);
        Assert.False(rig.PopUps[BoosterType.Pump].IsShown);

        rig.WatchAdvert();

        Assert.True(BoosterRig.Manager(BoosterType.Pump).Active);
        // The reward arrived with the boat outside, so the booster is granted without using up the
        // pickup.
        Assert.True(pickup);
        Assert.Equal(1, rig.Host.Prefs.GetInt("FirstBooster", 0));
    }

    [Theory]
    [InlineData(false)]   // the advert closed before its end
    [InlineData(true)]    // no advert to show: the notice instead, and no call back
    public void Without_a_watched_advert_nothing_is_granted_and_the_pop_up_stays(bool noAdvert)
    {
        using var rig = new BoosterRig(loadedAdvert: !noAdvert);
        Preferences.SetInt("FirstBooster", 1);
        var pickup = BoosterRig.Pickup(BoosterType.Capacity, PickupA);
        rig.Sail(PickupA);
        var popUp = rig.PopUps[BoosterType.Capacity];

        rig.Press(popUp.TakeBooster);
        if (noAdvert)
        {
            Assert.True(rig.Host.Find<HasNoAds>()!.SceneObject.ActiveSelf);
        }
        else
        {
            // Hide closes the advert without the reward that WatchAdvert brings; the frame after
            // it lets the game react.
            rig.Ad.Hide();
            rig.Host.RunFrames(1);
        }

        Assert.False(BoosterRig.Manager(BoosterType.Capacity).Active);
        Assert.True(popUp.IsShown);
        Assert.True(pickup);
        // the take is reported all the same
        Assert.Single(rig.Events("booster_popup_take"));
    }

    /// <summary>
    /// One 0.1 second frame runs after the load: 30 becomes 29.9, and 1e30 is first cut to 60 and
    /// then becomes 59.9. A time already below zero is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(30f, true, 29.9f)]
    [InlineData(-0.01f, false, -0.01f)]
    // a damaged save: off, or no longer than a grant gives (60 s)
    [InlineData(float.NaN, false, 0f)]
    [InlineData(float.PositiveInfinity, false, 0f)]
    [InlineData(1e30f, true, 59.9f)]
    public void A_stored_time_carries_a_booster_into_the_next_level(float left, bool runs, float after)
    {
        using var rig = new BoosterRig(frameTime: 0.1f);
        // Has to be written before LoadScene, since the new level's manager takes its remaining
        // time from this key.
        Preferences.SetFloat("Capacitytime", left);

        rig.Host.LoadScene("T");
        rig.Host.RunFrames(1);

        var manager = BoosterRig.Manager(BoosterType.Capacity);
        Assert.Equal(runs, manager.Active);
        Assert.Equal(runs ? 50f : 0f, rig.Tank.AdditMaxOil);
        Assert.Equal(after, manager.TimeLeft, 4);
        // The log line is expected just for values that had to be corrected. The IsFinite test is
        // needed for NaN, which compares false with 60; a negative time passes without a message.
        Assert.Equal(!float.IsFinite(left) || left > 60f, rig.Host.LogLines.Any(l => l.Message.Contains("saved time of the Capacity booster")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_rises_once_when_its_spot_is_clean_and_offers_its_booster_either_way(bool clean)
    {
        using var rig = new BoosterRig(frameTime: 0.1f);
        var pickup = BoosterRig.Pickup(BoosterType.Earn, PickupA, cleanSpot: clean);
        // The pickup starts 1.5 below its spot. On a clean spot it has begun to rise by half a
        // second and is up by one and a half; otherwise it stays down.
        Assert.Equal(PickupA.Y - 1.5f, pickup.Transform.Position.Y, 4);

        rig.Host.RunSeconds(0.5f);
        Assert.Equal(clean, pickup.PopedUp);
        rig.Host.RunSeconds(1f);
        Assert.Equal(clean ? PickupA.Y : PickupA.Y - 1.5f, pickup.Transform.Position.Y, 3);

        rig.Sail(PickupA);
        // The offer does not depend on the rise: a pickup still 1.5 down opens its pop-up too.
        Assert.True(rig.PopUps[BoosterType.Earn].IsShown);
        rig.Sail(BoosterRig.OpenWater);
        Assert.False(rig.PopUps[BoosterType.Earn].IsShown);
        // Leaving also clears the manager's reference, without which a side button would still act
        // for a pickup the boat has left.
        Assert.Null(BoosterRig.Manager(BoosterType.Earn).OfferingPickup);
    }

}
