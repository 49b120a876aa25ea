/*
 * Exercises the boat shop through its cards, with the rig's three boats in list order: Skiff,
 * Trawler, Tug. The helper opens the panel with a given balance, and Shown turns a card into a
 * short text of its visible parts, with "(off)" on a button that can't be pressed. Tests then tap
 * buttons or deliver an advert result directly, and compare those texts with the boats' flags, the
 * balance and the analytics events.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The shipped boat shop: one card per boat, its buttons by the boat's state, buying, adverts and try-ons.</summary>
[Collection(GameCollection.Name)]
public sealed class BoatShopTests
{
    private const string Shop = "templates/upgrades/BoatShop.json";

    /// <summary>
    /// Pays in the money before the panel goes up, so that the cards are drawn against it, and runs
    /// a frame before anything is read. Changes to the boats belong in the callback, which runs
    /// before the shop is placed.
    /// </summary>
    private static UpgradeRig Rig(int money = 0, Action<UpgradeRig>? before = null)
    {
        var rig = new UpgradeRig([Shop], before);
        MoneyUI.AddMoney(money);
        rig.Placed(Shop).SetActive(true);
        rig.Host.RunFrames(1);
        return rig;
    }

    private static BoatSkinsUI Panel(UpgradeRig rig) => rig.Placed(Shop).GetComponent<BoatSkinsUI>()!;

    private static SceneObject Card(UpgradeRig rig, int i) => Panel(rig).Displays[i].SceneObject;

    /// <summary>
    /// The card index follows the boat list, so 0 is the Skiff, 1 the Trawler and 2 the Tug.
    /// </summary>
    private static SceneObject Part(UpgradeRig rig, int card, string path) => GameTestHost.Child(Card(rig, card), path);

    /// <summary>The parts of a card that are up, and which of its buttons can be pressed.</summary>
    private static string Shown(UpgradeRig rig, int card)
        => string.Join(",", new[] { "Sailing", "Equip", "TryOn", "Buy", "Advert" }
            .Where(p => Part(rig, card, p).ActiveSelf)
            .Select(p => Part(rig, card, p).GetComponent<Button>() is { } b && !b.Interactable ? p + "(off)" : p));

    [Fact]
    public void Every_boat_gets_a_card_in_list_order_with_its_picture_and_the_figures_of_its_saved_levels()
    {
        using var rig = Rig(before: r =>
        {
            // Levels count from one, so level 2 selects the second speed row, 5.5, where an
            // untouched Skiff would show 5.
            r.Skiff.SpeedLevel = 2;
            r.Skiff.Image = new Bluewake.Engine.Rendering.Texture2D("skiff", 4, 4);
        });

        Assert.Equal(3, Panel(rig).Displays.Count);
        Assert.Same(rig.Skiff.Image, Part(rig, 0, "PictureTile/Picture").GetComponent<Image>()!.Sprite);
        string Figures(int card) => string.Join(" ", new[] { "Speed", "Capacity", "Earn", "Size" }
            .Select(s => Part(rig, card, s + "/Value").GetComponent<Label>()!.Text));
        // The card's "Size" figure is the pump's display value, 10 for the Skiff and 26 for the
        // Tug, and not the Size of 1 in the pump row.
        Assert.Equal("5.5 20 1 10", Figures(0));
        Assert.Equal("7.5 90 2.5 26", Figures(2));
        Assert.Equal("500", Part(rig, 1, "Buy/Face/Price").GetComponent<Label>()!.Text);
        // stacked from the top, in list order
        var y = Enumerable.Range(0, 3).Select(i => Card(rig, i).GetComponent<RectTransform>()!.ScreenRect.Center.Y).ToArray();
        // Screen y grows upwards, so the first card has the largest value.
        Assert.True(y[0] > y[1] && y[1] > y[2]);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// The first two rows stand on either side of the Trawler's price: 500 is enough, 499 is not.
    /// The Tug's advert stays off until the Trawler before it is owned, whatever the balance. In
    /// the last row 2000 is exactly the Tug's price.
    /// </summary>
    [Theory]
    // balance, Trawler owned, Skiff is the sailing boat -> parts of the Skiff, Trawler and Tug cards
    [InlineData(500, false, "Sailing", "TryOn,Buy,Advert", "TryOn,Buy(off),Advert(off)")]
    [InlineData(499, false, "Sailing", "TryOn,Buy(off),Advert", "TryOn,Buy(off),Advert(off)")]
    [InlineData(2000, true, "Sailing", "Equip", "TryOn,Buy,Advert")]
    public void A_card_shows_the_mark_or_the_equip_button_or_the_three_ways_to_get_the_boat(int money, bool ownTrawler, string skiff, string trawler, string tug)
    {
        using var rig = Rig(money, r => r.Trawler.Opened = ownTrawler);

        Assert.Equal([skiff, trawler, tug], Enumerable.Range(0, 3).Select(i => Shown(rig, i)));
    }

    [Fact]
    public void Buying_spends_the_price_owns_the_boat_without_equipping_it_and_redraws_every_card_with_the_lower_balance()
    {
        using var rig = Rig(2100);
        // 2100 covers the Tug, but its advert is off because the Trawler is not owned yet. Buying
        // the Trawler leaves 1600 and turns both around: the Tug's price is out of reach and its
        // advert is on.
        Assert.Equal("TryOn,Buy,Advert(off)", Shown(rig, 2));

        rig.Game.Tap(Part(rig, 1, "Buy"));

        Assert.Equal(1600, MoneyUI.Money);
        Assert.True(rig.Trawler.Opened);
        // Owning and sailing are separate steps; the Skiff stays equipped until Equip is tapped.
        Assert.True(rig.Skiff.Equiped);
        Assert.Equal("Equip", Shown(rig, 1));
        Assert.Equal("TryOn,Buy(off),Advert", Shown(rig, 2));
        var bought = Assert.Single(rig.Events("boat_buy"));
        Assert.Equal("Trawler", bought.GetProperty("Boat Name").GetString());
        Assert.Equal(GameManager.CurrentLevelID + 1, bought.GetProperty("LevelID").GetInt32());

        rig.Game.Tap(Part(rig, 1, "Equip"));
        Assert.True(rig.Trawler.Equiped);
        // 6 is the Trawler's speed row, so equipping reached the player and not just the flag.
        Assert.Equal(6f, rig.Boat.Speed);
        Assert.Equal(["Equip", "Sailing", "TryOn,Buy(off),Advert"], Enumerable.Range(0, 3).Select(i => Shown(rig, i)));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void A_watched_advert_opens_the_boat_without_money_and_a_closed_one_nothing(bool watched, bool opened, int events)
    {
        using var rig = Rig(100);
        var advert = Part(rig, 1, "Advert").GetComponent<BoatSkinRewardOpenButton>()!;

        // The result is handed to the button directly and no advert runs. The 100 coins are below
        // the Trawler's 500, so the boat can't have been opened by a purchase, and they must be
        // left untouched.
        advert.OnFinishReward(watched);

        Assert.Equal(opened, rig.Trawler.Opened);
        Assert.Equal(100, MoneyUI.Money);
        Assert.Equal(events, rig.Events("boat_reward_open").Count);
        Assert.Equal(opened ? "Equip" : "TryOn,Buy(off),Advert", Shown(rig, 1));
    }

    [Fact]
    public void A_quest_boat_is_hidden_until_its_quest_is_claimed_and_the_cards_close_up_around_it()
    {
        // Setting the flag before the shop is placed lets the first drawing leave the card out.
        using var rig = Rig(0, r => r.Trawler.QuestReward = true);
        Assert.False(Card(rig, 1).ActiveSelf);
        float tugTop = Card(rig, 2).GetComponent<RectTransform>()!.ScreenRect.YMax;
        float skiffBottom = Card(rig, 0).GetComponent<RectTransform>()!.ScreenRect.YMin;
        // A gap of at most 30 is the space between neighbouring cards; a hidden card that still
        // took up room would make it much larger.
        Assert.InRange(skiffBottom - tugTop, 1f, 30f);
        // the boat after a quest boat may be opened by advert although the quest boat is not owned
        Assert.Equal("TryOn,Buy(off),Advert", Shown(rig, 2));

        rig.Trawler.QuestComplete = true;
        rig.Trawler.Opened = true;
        // Hiding and showing the panel makes the shop draw its cards again from the changed flags.
        rig.Placed(Shop).SetActive(false);
        rig.Placed(Shop).SetActive(true);
        rig.Host.RunFrames(1);

        Assert.True(Card(rig, 1).ActiveSelf);
        Assert.Equal("Equip", Shown(rig, 1));
    }

    [Fact]
    public void Trying_a_boat_on_shows_its_model_and_closing_the_shop_puts_the_sailing_boat_back_and_hides_the_panel()
    {
        using var rig = Rig(0);
        // Inactive models are searched too and then filtered, so a model left on beside the right
        // one would show up as a second name.
        string Models() => string.Join(",", EngineObject.FindAll<BoatSkinMono>(includeInactive: true).Where(m => m.Active).Select(m => m.Name));

        rig.Game.Tap(Part(rig, 2, "TryOn"));
        Assert.Equal("Tug", Models());
        // Trying on applies the Tug's pump speed, 26 / 10 = 2.6, but the boat keeps the Skiff's
        // speed of 5.
        Assert.Equal(2.6f, PumpUpgrader.Instance.Speed, 4);
        Assert.Equal(5f, rig.Boat.Speed);

        rig.Game.Tap(GameTestHost.Child(rig.Placed(Shop), "Sheet/Close"));
        Assert.False(rig.Placed(Shop).ActiveSelf);
        Assert.Equal("Skiff", Models());
        // The pump is back at the Skiff's 10 / 10 = 1, so closing undoes the figures of the try-on
        // as well as the model.
        Assert.Equal(1f, PumpUpgrader.Instance.Speed, 4);
    }
}
