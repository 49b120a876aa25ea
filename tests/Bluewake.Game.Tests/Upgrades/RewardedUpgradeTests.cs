/*
 * Follows rewarded adverts and the quest boat through the whole booted game, with its shipped
 * configs, where the other upgrade tests use a small scene built in code. Adverts really run here:
 * a tap starts one, and the test then watches it or closes it early. The results are read from the
 * boats, the cards and the analytics events. The quest test prepares saved progress before boot,
 * claims the boat and compares the shop before and after.
 */
using _GAME.Scripts.Upgrades;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The rewarded buttons of the upgrade sheet and the shop, and the quest boat's way into the shop, in the booted game.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardedUpgradeTests
{
    /// <summary>
    /// Creates the template's object and switches it on inside the main loop, then hands back its
    /// root. Callers run two frames before they tap anything on it.
    /// </summary>
    private static SceneObject Place(GameTestHost t, string template)
        => t.OnMainLoop(() =>
        {
            var so = EngineObject.Instantiate(t.Host.Content.LoadAsset<ITemplate>(template));
            so.SetActive(true);
            return so;
        });

    [Fact]
    public void A_card_advert_watched_to_the_end_raises_its_track_under_its_placement()
    {
        using var t = GameTestHost.Boot();
        var panel = Place(t, "templates/upgrades/UpgradePanel.json");
        t.Host.RunFrames(2);
        // The level is noted before the advert because the shipped boat decides where it starts;
        // the checks only expect one more.
        var skin = BoatSkinsManager.Instance.CurrentSkin!;
        int level = skin.SpeedLevel;

        t.Tap(GameTestHost.Child(panel, "Sheet/Speed/Advert"));
        t.WatchAdvert();

        Assert.Equal(level + 1, skin.SpeedLevel);
        // Assert.Single also rules out a second report for the same advert.
        Assert.Equal("speed upgrade", Assert.Single(t.Events("video_ads_watch")).GetProperty("placement").GetString());
        Assert.Single(t.Events("upgrade_reward"));
        Assert.Equal("lvl " + (level + 1), GameTestHost.Child(panel, "Sheet/Speed/LevelPill/Level").GetComponent<Label>()!.Text);
        Assert.NotNull(panel.GetComponentInChildren<PlayerSpeedUpgrader>());
    }

    [Fact]
    public void A_shop_advert_closed_early_opens_nothing_and_one_watched_opens_the_boat()
    {
        using var t = GameTestHost.Boot();
        var shop = Place(t, "templates/upgrades/BoatShop.json");
        t.Host.RunFrames(2);
        var ui = shop.GetComponent<BoatSkinsUI>()!;
        // the boat after the quest boat: its advert opens it although the quest boat is not owned
        var next = Configs.Instance.BoatSkins.Skins[2];
        // Guards the test's premise: the boat at index 2 only proves the rule if the boat before
        // it is the quest boat.
        Assert.True(Configs.Instance.BoatSkins.Skins[1].QuestReward);
        var advert = GameTestHost.Child(ui.Displays[2].SceneObject, "Advert").GetComponent<RectTransform>()!;
        // this shop was placed after the collection was wired, so the test hears the shop itself
        var opened = new List<BoatSkin>();
        ui.BoatOpened += opened.Add;

        t.Tap(advert);
        t.CloseAdvertEarly();
        Assert.Empty(opened);
        // The closed advert is used up, so the next one has to be loaded before the second tap can
        // start it.
        Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 5));

        t.Tap(advert);
        t.WatchAdvert();

        // The list holds one entry in total, so the early close added nothing and the watched
        // advert reported the boat once.
        Assert.Equal([next], opened);
        Assert.All(t.Events("video_ads_watch"), e => Assert.Equal("open boat skin", e.GetProperty("placement").GetString()));
        Assert.Equal(next.Name, Assert.Single(t.Events("boat_reward_open")).GetProperty("Boat Name").GetString());
    }

    [Fact]
    public void The_quest_boat_stays_out_of_the_shop_until_its_quest_is_claimed_and_then_sails_from_it()
    {
        // Level 2, where the quest panel shows, with the money quests claimed and the boat quest's fish saved.
        using var t = GameTestHost.Boot(beforeBoot: _ =>
        {
            Preferences.SetInt("Level", 1);
            foreach (var (count, money) in new[] { (1, 100), (3, 250), (5, 500) })
            {
                // A key joins the quest's text, a number, a flag and a suffix. The first pass
                // writes 1 under both "Save 1 animals100Falseanimals" and "Save 1
                // animals100Falseclaimed". A change to the key format would leave these quests
                // unclaimed.
                Preferences.SetInt($"Save {count} animals{money}Falseanimals", count);
                Preferences.SetInt($"Save {count} animals{money}Falseclaimed", 1);
            }
            // Only the count is saved for this quest, not the claim, so it starts complete and
            // waiting to be claimed.
            Preferences.SetInt("Save 8 animals0Trueanimals", 8);
        });
        var shop = t.Host.Find<BoatSkinsUI>()!;
        var trawler = BoatSkinsManager.Instance.GetSkinByName("Trawler")!;
        Assert.True(trawler.QuestReward);

        // Opening and closing touch scene objects, so they run on the main loop; the second that
        // follows gives the panel time to finish.
        t.OnMainLoop(() => PanelOpening.Open(shop.SceneObject));
        t.Host.RunSeconds(1f);
        var card = shop.Displays[1].SceneObject;
        Assert.False(card.ActiveSelf);
        Assert.True(shop.Displays[2].SceneObject.ActiveSelf);
        Assert.True(GameTestHost.Child(shop.Displays[2].SceneObject, "Advert").GetComponent<Button>()!.Interactable);
        // The shop is closed before the claim, so the second opening has to pick up the new state.
        t.OnMainLoop(shop.Close);
        t.Host.RunSeconds(1f);

        // Single expects exactly one active quest display, which holds because the money quests
        // were saved as claimed.
        var quest = t.Host.FindAll<AnimalQuestDisplay>().Single(d => d.SceneObject.ActiveInHierarchy);
        Assert.Equal("Trawler", quest.Quest!.BoatName);
        var claim = quest.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single();
        Assert.True(claim.SceneObject.ActiveInHierarchy);
        t.Tap(claim);
        // One tap must do both: complete the quest, which lets the boat into the shop, and own the
        // boat, which gives its card the Equip button.
        Assert.True(trawler.QuestComplete);
        Assert.True(trawler.Opened);

        t.OnMainLoop(() => PanelOpening.Open(shop.SceneObject));
        t.Host.RunSeconds(1f);
        // This is the card object found at the first opening, now switched on.
        Assert.True(card.ActiveSelf);
        Assert.True(GameTestHost.Child(card, "Equip").ActiveSelf);
        Assert.False(GameTestHost.Child(card, "Buy").ActiveSelf);
        Assert.False(GameTestHost.Child(card, "Advert").ActiveSelf);
        Assert.Equal("Save 8 animals", Assert.Single(t.Events("quest_reward_take")).GetProperty("Quest").GetString());
    }
}
