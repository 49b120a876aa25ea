/*
 * Tests the speed, tank, income and pump cards of the upgrade sheet against the rig's boats. Rig
 * opens the sheet with a given balance, and View reads a card into a CardView record, so a whole
 * card can be compared at once. Purchases go through taps, while advert results are passed
 * straight to OnFinishReward. The tests then check the boat's levels, the money, the order of the
 * notifications and the redrawn cards.
 */
using _GAME.Scripts.Upgrades;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The four cards of the shipped upgrade sheet, over a code-built game scene.</summary>
[Collection(GameCollection.Name)]
public sealed class UpgradeCardTests
{
    private const string Panel = "templates/upgrades/UpgradePanel.json";

    /// <summary>
    /// The balance is set before the sheet is shown because the cards are drawn at that moment;
    /// money added later would not change them.
    /// </summary>
    private static UpgradeRig Rig(int money = 0, Action<UpgradeRig>? before = null)
    {
        var rig = new UpgradeRig([Panel], before);
        MoneyUI.AddMoney(money);
        rig.Placed(Panel).SetActive(true);
        rig.Host.RunFrames(1);
        return rig;
    }

    /// <summary>What one card shows: which of its controls are up and what its texts say.</summary>
    private sealed record CardView(bool Buy, bool BuyInteractable, bool Advert, bool AdvertInteractable, bool Max, string Price, string Level, string Text);

    /// <summary>
    /// Reads hidden controls as well as visible ones, so it also works on a card whose sheet is
    /// closed. The button flags are separate because a hidden button can still be interactable.
    /// </summary>
    private static CardView View(UpgradeRig rig, string card)
    {
        var root = GameTestHost.Child(rig.Placed(Panel), "Sheet/" + card);
        var buy = GameTestHost.Child(root, "Buy");
        var advert = GameTestHost.Child(root, "Advert");
        return new CardView(
            buy.ActiveSelf, buy.GetComponent<Button>()!.Interactable,
            advert.ActiveSelf, advert.GetComponent<Button>()!.Interactable,
            GameTestHost.Child(root, "Max").ActiveSelf,
            GameTestHost.Child(root, "PriceRow/Price").GetComponent<Label>()!.Text,
            GameTestHost.Child(root, "LevelPill/Level").GetComponent<Label>()!.Text,
            GameTestHost.Child(root, "Text").GetComponent<Label>()!.Text);
    }

    private static SceneObject Button(UpgradeRig rig, string card, string button)
        => GameTestHost.Child(rig.Placed(Panel), $"Sheet/{card}/{button}");

    /// <summary>
    /// The speed rows test the edge of the price: 40 coins show the purchase, 39 show the advert.
    /// The description gives the value of the current level, so speed reads 5 at level 1 although
    /// the purchase would bring 5.5.
    /// </summary>
    [Theory]
    // card, balance -> buy shown and pressable, advert shown, price, level, description
    [InlineData("Speed", UpgradeRig.SpeedPrice2, true, false, "40", "lvl 1", "+ <color=#49B300>5</color> speed")]
    [InlineData("Speed", UpgradeRig.SpeedPrice2 - 1, false, true, "40", "lvl 1", "+ <color=#49B300>5</color> speed")]
    [InlineData("Tank", UpgradeRig.CapacityPrice2, true, false, "50", "lvl 1", "+ <color=#49B300>20</color> capacity")]
    [InlineData("Income", 0, false, true, "60", "lvl 1", "+ <color=#49B300>1</color> earn")]
    [InlineData("Pump", 1000, true, false, "70", "lvl 1", "+ <color=#49B300>10</color> power")]
    public void A_card_offers_the_purchase_exactly_while_the_balance_covers_the_next_price_and_the_advert_otherwise(
        string card, int money, bool buy, bool advert, string price, string level, string text)
    {
        using var rig = Rig(money);

        // Buy is passed twice because the button is pressable exactly when it is shown. The advert
        // stays interactable even while it is hidden.
        Assert.Equal(new CardView(buy, buy, advert, true, false, price, level, text), View(rig, card));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_track_at_its_last_level_shows_max_and_no_button()
    {
        using var rig = Rig(1000, r => r.Skiff.EarnLevel = 2);

        // The Skiff has two income rows, so level 2 is the end: both buttons are hidden and
        // switched off, and the text keeps the last row's 1.15.
        Assert.Equal(new CardView(false, false, false, false, true, "MAX", "lvl 2", "+ <color=#49B300>1.15</color> earn"), View(rig, "Income"));
    }

    [Fact]
    public void Buying_spends_the_next_rows_price_reports_the_new_level_applies_the_boat_first_and_redraws_every_card()
    {
        // Enough for the speed level and the capacity level, one coin short of both with the next speed level.
        using var rig = Rig(UpgradeRig.SpeedPrice2 + UpgradeRig.CapacityPrice2);
        var speedCard = rig.Placed(Panel).GetComponentInChildren<PlayerSpeedUpgrader>()!;
        float speedWhenUpgraded = 0;
        // Records the boat's speed at the moment the card raises its event. Listeners must find
        // the new stats already applied; with the order reversed this would record 5 instead of
        // 5.5.
        speedCard.Upgraded += () => speedWhenUpgraded = rig.Boat.Speed;
        Assert.True(View(rig, "Tank").Buy);

        rig.Game.Tap(Button(rig, "Speed", "Buy"));

        Assert.Equal(2, rig.Skiff.SpeedLevel);
        // The balance was 40 + 50 = 90, and the speed level took 40 of it.
        Assert.Equal(UpgradeRig.CapacityPrice2, MoneyUI.Money);
        Assert.Equal(5.5f, speedWhenUpgraded);
        var bought = Assert.Single(rig.Events("BuyUpgrade"));
        // The event carries the level just reached, not the one left, and the number of the Skiff.
        Assert.Equal(("Speed", 2, 1), (bought.GetProperty("upgradeType").GetString(), bought.GetProperty("upgradeLevel").GetInt32(), bought.GetProperty("boatNumber").GetInt32()));
        // The next speed level (90) is out of reach now; the capacity card still covers its 50.
        Assert.Equal(new CardView(false, false, true, true, false, "90", "lvl 2", "+ <color=#49B300>5.5</color> speed"), View(rig, "Speed"));
        Assert.True(View(rig, "Tank").Buy);

        rig.Game.Tap(Button(rig, "Tank", "Buy"));
        Assert.Equal(0, MoneyUI.Money);
        Assert.Equal(26f, rig.Tank.MaxOil);
        Assert.True(View(rig, "Tank").Max);
        // Index 1 is the tank purchase, as events are kept in the order they were sent.
        Assert.Equal(2, rig.Events("BuyUpgrade")[1].GetProperty("upgradeLevel").GetInt32());
        // The pump card, untouched, was redrawn against the emptied balance.
        Assert.True(View(rig, "Pump").Advert);
    }

    [Fact]
    public void Coins_that_arrive_while_the_sheet_is_open_change_nothing_until_it_is_shown_again()
    {
        using var rig = Rig(0);
        MoneyUI.AddMoney(UpgradeRig.SpeedPrice2);
        rig.Host.RunFrames(2);
        // Two frames with enough money have passed and the card still offers the advert.
        Assert.True(View(rig, "Speed").Advert);

        rig.Placed(Panel).SetActive(false);
        rig.Placed(Panel).SetActive(true);

        // No frame is run after the sheet is shown again, so the redraw has to happen during
        // activation.
        Assert.True(View(rig, "Speed").Buy);
        Assert.True(View(rig, "Speed").BuyInteractable);
    }

    [Fact]
    public void The_advert_button_switches_off_when_pressed_and_stays_off_when_no_advert_can_start()
    {
        using var rig = Rig(0);

        // No advert can start in this scene, so the press has no result to wait for, and the
        // button must not come back by itself.
        rig.Game.Tap(Button(rig, "Pump", "Advert"));

        Assert.False(View(rig, "Pump").AdvertInteractable);
        Assert.Equal(1, rig.Skiff.PumpLevel);
        rig.Host.RunSeconds(1f);
        Assert.False(View(rig, "Pump").AdvertInteractable);
    }

    /// <summary>
    /// The columns are: watched to the end, level afterwards, number of notifications and reward
    /// events.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void A_watched_advert_grants_the_level_for_free_and_a_closed_one_nothing(bool watched, int level, int events)
    {
        using var rig = Rig(5);
        var card = rig.Placed(Panel).GetComponentInChildren<EarnUpgrader>()!;
        int upgraded = 0;
        card.Upgraded += () => upgraded++;

        card.OnFinishReward(watched);

        Assert.Equal(level, rig.Skiff.EarnLevel);
        // The 5 coins are far below the income price of 60 and must remain, so the level was not
        // paid for.
        Assert.Equal(5, MoneyUI.Money);
        Assert.Equal(events, upgraded);
        Assert.Equal(events, rig.Events("upgrade_reward").Count);
        // The multiplier follows the level to the second row's 1.15, or stays at the first row's
        // 1.
        Assert.Equal(watched ? 1.15f : 1f, EarnUpgrader.Instance.Multiply);
    }

    [Fact]
    public void A_reward_for_a_track_that_reached_its_end_meanwhile_raises_nothing_but_is_still_reported_and_heard()
    {
        using var rig = Rig(0);
        var card = rig.Placed(Panel).GetComponentInChildren<OilTankUpgrader>()!;
        var heard = new List<string>();
        ((IBoatSkinUpgrader)card).SkinUpgraded += () => heard.Add("skin");
        card.Upgraded += () => heard.Add("cards");
        // Raises the track to its last row after the card was drawn, so the reward arrives with no
        // level left to give.
        rig.Skiff.CapacityLevel = 2;

        card.OnFinishReward(true);

        Assert.Equal(2, rig.Skiff.CapacityLevel);
        // The order matters: the skin event comes before the one for the cards, so the boat is up
        // to date when the cards redraw.
        Assert.Equal(["skin", "cards"], heard);
        var reward = Assert.Single(rig.Events("upgrade_reward"));
        // The report names the level the track stands at, which is still 2.
        Assert.Equal(("Capacity", 2), (reward.GetProperty("upgradeType").GetString(), reward.GetProperty("upgradeLevel").GetInt32()));
        Assert.True(View(rig, "Tank").Max);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_dock_was_left_still_levels_up_and_redraws_the_hidden_card()
    {
        using var rig = Rig(0);
        var card = rig.Placed(Panel).GetComponentInChildren<PlayerSpeedUpgrader>()!;
        // The reward is delivered while the sheet is inactive, so the result can't depend on the
        // card being visible.
        rig.Placed(Panel).SetActive(false);

        card.OnFinishReward(true);

        Assert.Equal(2, rig.Skiff.SpeedLevel);
        Assert.Equal(5.5f, rig.Boat.Speed);
        Assert.Equal("lvl 2", View(rig, "Speed").Level);
    }

    [Fact]
    public void A_stale_buy_press_at_the_last_level_reports_and_spends_nothing()
    {
        using var rig = Rig(500);
        var card = rig.Placed(Panel).GetComponentInChildren<PumpUpgrader>()!;
        // The card was drawn at level 1 with the 70 covered, so its Buy button is still up when
        // the level moves to the end.
        rig.Skiff.PumpLevel = 2;

        // Calls the button's handler directly. It has to check the level itself, since the card
        // still shows the old state.
        card.UI_Upgrade();

        Assert.Equal(500, MoneyUI.Money);
        Assert.Empty(rig.Events("BuyUpgrade"));
    }
}
