/*
 * Plays the booster and boat helper features in the booted game by tapping HUD buttons and
 * stepping frames until the expected state appears. Each test boots its own host, then calls Wire
 * on the main loop to check that the scene holds the needed pieces and to get the HUD roots.
 * Pickup tests place a template in the bay and move the boat onto it; helper tests start with a
 * saved level of 1 and give the boat oil directly. Waits go through RunUntil with a time limit in
 * seconds, so a stuck state fails the test and does not hang it.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Boosters;

/// <summary>
/// The shipped booster and helper templates in the real game: booted to "Main" with the advert
/// stand-in, wired the way the game scene and the level templates are to hold them, and played
/// through their own buttons.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoosterContentTests
{
    private static SceneObject Place(GameTestHost t, string path, Transform? parent = null)
        => EngineObject.Instantiate(t.Host.Content.LoadAsset<ITemplate>(path), parent);

    /// <summary>A level template's piece where the level design puts it.</summary>
    private static SceneObject Place(GameTestHost t, string path, Vector3 at)
        => EngineObject.Instantiate(t.Host.Content.LoadAsset<ITemplate>(path), at, Quaternion.Identity);

    /// <summary>The game scene's booster pieces: the boat's effects and docking point, the managers and the HUD.</summary>
    private static (SceneObject Sides, SceneObject PopUps, SceneObject HelperButton) Wire(GameTestHost t)
    {
        // Builds nothing, despite the name: it asserts that the loaded scene already has the
        // pieces, runs two frames and looks up three HUD objects under SafeArea. It needs a booted
        // game, since it starts from Player.Instance.
        var boat = Player.Instance;
        Assert.NotNull(boat.GetComponent<PlayerBoosters>());
        Assert.True(boat.BoatHelperAttachPoint != null);
        Assert.NotNull(t.Host.Find<CapacityBoosterManager>());
        Assert.NotNull(t.Host.Find<BoatHelperManager>());
        var safe = SceneObject.Find("SafeArea")!;
        t.Host.RunFrames(2);
        return (GameTestHost.Child(safe, "BoosterSideButtons"), GameTestHost.Child(safe, "BoosterPopUps"), GameTestHost.Child(safe, "BoatHelperButton"));
    }

    [Fact]
    public void A_side_button_of_the_hud_takes_its_booster_for_a_watched_advert_and_counts_down()
    {
        using var t = GameTestHost.Boot();
        var (sides, _, _) = t.OnMainLoop(() => Wire(t));
        var side = GameTestHost.Child(sides, "EarnSide");
        var caption = GameTestHost.Child(side, "Button/Face/Name");
        var time = GameTestHost.Child(side, "Button/Face/TimeLeft");
        Assert.True(caption.ActiveSelf);
        Assert.True(GameTestHost.Child(caption, "AdBadge").ActiveSelf);
        Assert.False(time.ActiveSelf);

        t.Tap(GameTestHost.Child(side, "Button"));
        Assert.NotNull(t.AdvertScreen);
        t.WatchAdvert();

        Assert.True(EarnBoosterManager.Instance!.Active);
        Assert.Equal(2f, EarnUpgrader.Instance.AdditionalMultiply);
        // The grant makes the manager active at once, but the button is only checked after a frame
        // in which it can redraw itself.
        t.Host.RunFrames(1);
        Assert.False(caption.ActiveSelf);
        Assert.True(time.ActiveSelf);
        // Accepts 50 to 59 seconds, so the test holds whatever part of the booster's minute has
        // run by now, yet fails if the configured time is far from 60 seconds.
        Assert.Matches("^00:5[0-9]$", time.GetComponent<Label>()!.Text);
        // Full scale is the running look; an idle side button is shown at 0.9.
        Assert.Equal(Vector3.One, side.Transform.LocalScale);
        Assert.False(GameTestHost.Child(side, "Button").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_pickup_in_the_bay_rises_offers_its_booster_free_and_its_pop_up_closes_on_the_take()
    {
        using var t = GameTestHost.Boot();
        var (_, popUps, _) = t.OnMainLoop(() => Wire(t));
        // clean water near the start, so it rises at the probe's first answer
        var pickup = Place(t, "templates/boosters/CapacityPickup.json", new Vector3(0, 0, -15));
        // The pickup was placed at height 0, so it has already moved itself 1.4 down to its
        // starting depth.
        Assert.Equal(new Vector3(0, -1.4f, -15), pickup.Transform.Position);
        var booster = pickup.GetComponent<Booster>()!;
        Assert.True(t.Host.RunUntil(() => booster.PopedUp, maxSeconds: 3));
        // PopedUp turns true before the rise is over, so the test gives the movement time to
        // finish before the boat arrives.
        t.Host.RunSeconds(1.2f);

        // The boat is set down one unit from the pickup, inside its trigger, and the frames that
        // follow let the physics report the contact.
        Player.Instance.Transform.Position = new Vector3(0, 0, -16);
        t.Host.RunFrames(3);
        var body = GameTestHost.Child(popUps, "CapacityPopUp/Body");
        Assert.True(body.ActiveSelf);
        var free = GameTestHost.Child(body, "Card/TakeFree");
        Assert.True(free.ActiveSelf);
        Assert.False(GameTestHost.Child(body, "Card/TakeForAd").ActiveSelf);
        t.Host.RunSeconds(0.4f); // the pop-in

        t.Tap(free);

        Assert.Null(t.AdvertScreen);
        Assert.True(CapacityBoosterManager.Instance!.Active);
        Assert.True(Player.Instance.OilTank.AdditMaxOil > 0f);
        // The variable still holds its reference; the object's conversion to bool turns false once
        // the pickup is destroyed.
        Assert.False(pickup);
        Assert.False(body.ActiveSelf);
        // The free take is recorded here. With this value at 1 the pop-up offers the advert
        // button, as the next test sets up.
        Assert.Equal(1, t.Host.Prefs.GetInt("FirstBooster", 0));
    }

    [Theory]
    [InlineData("none")]   // no advert to show: the notice instead
    [InlineData("fail")]   // the advert fails to display
    [InlineData("close")]  // the advert is closed before its end
    public void A_take_for_an_advert_that_grants_nothing_leaves_the_pop_up_open_for_another_try(string outcome)
    {
        // "close" needs an advert that loads and shows normally, so it boots with "fill" and the
        // test itself closes the advert. The preference is written before boot, which makes the
        // pop-up offer its booster for an advert and not for free.
        using var t = GameTestHost.Boot(ads: outcome == "close" ? "fill" : outcome,
            beforeBoot: _ => Bluewake.Engine.Storage.Preferences.SetInt("FirstBooster", 1));
        if (outcome == "fail")
        {
            // the failing stand-in starts at its second try
            Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 12));
        }
        var (_, popUps, _) = t.OnMainLoop(() => Wire(t));
        var pickup = Place(t, "templates/boosters/PumpPickup.json", new Vector3(0, 0, -15));
        var booster = pickup.GetComponent<Booster>()!;
        Assert.True(t.Host.RunUntil(() => booster.PopedUp, maxSeconds: 3));
        t.Host.RunSeconds(1.2f);
        Player.Instance.Transform.Position = new Vector3(0, 0, -16);
        t.Host.RunFrames(3);
        var body = GameTestHost.Child(popUps, "PumpPopUp/Body");
        var forAd = GameTestHost.Child(body, "Card/TakeForAd");
        Assert.True(forAd.ActiveInHierarchy);
        t.Host.RunSeconds(0.4f); // the pop-in

        t.Tap(forAd);
        switch (outcome)
        {
            case "none":
                Assert.True(t.Host.Find<HasNoAds>()!.SceneObject.ActiveSelf);
                break;
            case "fail":
                Assert.Single(t.Events("ad_display_error"));
                break;
            default:
                t.CloseAdvertEarly();
                break;
        }
        // Lets the outcome of the advert reach the pop-up and the manager before the test checks
        // that nothing changed.
        t.Host.RunFrames(2);

        Assert.False(PumpBoosterManager.Instance!.Active);
        Assert.True(body.ActiveSelf);
        Assert.True(forAd.ActiveInHierarchy);
        Assert.True(pickup);
        // The take is reported when the button is tapped, before the advert's outcome is known, so
        // the event is there although nothing was granted.
        Assert.Single(t.Events("booster_popup_take"));
        // Only this case goes on to a second try, because its advert source can supply another
        // advert that plays to the end.
        if (outcome == "close")
        {
            // the next try is watched: the grant closes the pop-up and the pickup goes
            Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 5));
            t.Tap(forAd);
            t.WatchAdvert();
            Assert.True(PumpBoosterManager.Instance!.Active);
            Assert.False(body.ActiveSelf);
            Assert.False(pickup);
        }
    }

    [Fact]
    public void The_helper_from_its_berth_fetches_the_boats_oil_across_the_bay_and_sells_it_at_the_seller()
    {
        // Levels are stored from zero, so 1 is the second level, the one whose template holds the
        // helper's berth.
        using var t = GameTestHost.Boot(beforeBoot: t => t.Host.Prefs.SetInt("Level", 1));
        Assert.Equal(1, GameManager.CurrentLevelID);
        var (_, _, button) = t.OnMainLoop(() => Wire(t));
        var helper = t.Host.Find<BoatHelper>()!; // level 2's berth on the east shore
        var seller = t.Host.Find<OilSeller>()!;
        Assert.True(button.ActiveSelf);
        // the first-use prompt, a second into the level
        Assert.True(t.Host.RunUntil(() => GameTestHost.Child(button, "Arrow").ActiveSelf, maxSeconds: 2));

        var tank = Player.Instance.OilTank;
        // Fills the tank directly with the zone's first kind of oil, so the test does not depend
        // on pumping.
        tank.AddOil(t.Host.Find<OilZone>()!.oilSettings[0], 4f);
        t.Tap(GameTestHost.Child(button, "Visual/Button"));
        Assert.Null(t.AdvertScreen);
        Assert.True(BoatHelperManager.Instance.Enabled);

        // Reaching MoveToSeller means the helper has been to the boat and taken its load, which is
        // why the boat's tank must be empty on the next line.
        Assert.True(t.Host.RunUntil(() => helper.State == BoatHelperStates.MoveToSeller, maxSeconds: 20), $"the helper is {helper.State}");
        Assert.True(tank.Empty);
        var agent = helper.GetComponent<Bluewake.Engine.Navigation.NavAgent>()!;
        // The message adds the agent's destination and path corners, to tell a missing route from
        // a slow trip when this wait runs out.
        Assert.True(t.Host.RunUntil(() => helper.State == BoatHelperStates.SellingOil, maxSeconds: 20),
            $"the helper is {helper.State} at {helper.Transform.Position} going to {agent.Destination}, path {agent.HasPath} {string.Join(" ", agent.Corners)}");
        // Compared exactly, so the helper has to stand on the sell point itself and not merely
        // near it.
        Assert.Equal(seller.SellPoint!.Position, helper.Transform.Position);
        Assert.True(t.Host.RunUntil(() => helper.State == BoatHelperStates.StationWaiting, maxSeconds: 30), $"the helper is {helper.State}");
        Assert.True(helper.GetComponent<OilTank>()!.Empty);
        Assert.Equal(new Vector3(34, 0, -21), helper.Transform.Position);
    }

    [Fact]
    public void The_boat_sailing_through_the_seller_while_the_helper_unloads_sells_too_and_the_helper_goes_home()
    {
        using var t = GameTestHost.Boot(beforeBoot: t => t.Host.Prefs.SetInt("Level", 1));
        var (_, _, button) = t.OnMainLoop(() => Wire(t));
        var helper = t.Host.Find<BoatHelper>()!;
        var helperTank = helper.GetComponent<OilTank>()!;
        var seller = t.Host.Find<OilSeller>()!;
        var tank = Player.Instance.OilTank;
        var kind = t.Host.Find<OilZone>()!.oilSettings[0];
        Assert.True(t.Host.RunUntil(() => GameTestHost.Child(button, "Arrow").ActiveSelf, maxSeconds: 2));
        // Read before either load is sold, so the difference at the end covers both.
        int money = MoneyUI.Money;
        tank.AddOil(kind, 4f);
        t.Tap(GameTestHost.Child(button, "Visual/Button"));
        // Forty seconds cover both trips, to the boat and on to the seller, which the test above
        // allows twenty each.
        Assert.True(t.Host.RunUntil(() => helper.State == BoatHelperStates.SellingOil, maxSeconds: 40), $"the helper is {helper.State}");

        // In through the station with a load of its own and out again before the helper is done.
        tank.AddOil(kind, 3f);
        var boat = Player.Instance.Transform;
        var away = boat.Position;
        boat.Position = seller.Transform.Position;
        Assert.True(t.Host.RunUntil(() => tank.Empty, maxSeconds: 10), $"the boat still holds {tank.CurrentOil}");
        // The helper is still being served after the boat has emptied, so the two sales did
        // overlap. Without this check the test could pass with the sales one after the other.
        Assert.True(seller.IsServing(helperTank));
        boat.Position = away;
        // Gives the physics time to see the boat leave the station while the helper stays in it.
        t.Host.RunFrames(3);
        // Switched off in the middle of unloading: the helper must still finish its sale before it
        // goes home, as the next two waits check.
        BoatHelperManager.Instance.DeactivateHelper();

        Assert.True(t.Host.RunUntil(() => helperTank.Empty, maxSeconds: 10), $"the helper still holds {helperTank.CurrentOil}");
        Assert.True(t.Host.RunUntil(() => helper.State == BoatHelperStates.StationWaiting, maxSeconds: 30), $"the helper is {helper.State}");
        Assert.Equal(t.Host.Find<BoatHelperStation>()!.Transform.Position, helper.Transform.Position);
        // Both loads are paid: seven gallons at the kind's price, give or take the pending fraction.
        int worth = (int)(7f * kind.CostPerGallon * EarnUpgrader.Instance.Multiply);
        Assert.True(t.Host.RunUntil(() => MoneyUI.Money - money >= worth - 1, maxSeconds: 15), $"paid {MoneyUI.Money - money} of {worth}");
    }
}
