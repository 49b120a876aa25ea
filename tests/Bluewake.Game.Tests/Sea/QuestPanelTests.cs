/*
 * Checks the quest panel: what its card shows, what a claim pays, and when the alarm lights. Start
 * builds a small scene with boats, coins, analytics, a quest manager and the panel, runs one frame
 * and hands back a Card holding the parts to inspect. Tests then change a quest's saved count or
 * call ClaimReward, and compare the card, the quest, the money, the stored boat flags and the
 * reported events. Saved progress has to be written through the saves callback if the card is to
 * show it from the first frame, because the card does not follow later changes by itself.
 */
using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Tests.Money;

namespace Bluewake.Game.Tests.Sea;

[Collection(GameCollection.Name)]
public sealed class QuestPanelTests
{
    private sealed class Card
    {
        public AnimalQuestsUI Panel = null!;
        public AnimalQuestDisplay Display = null!;
        public Image Slider = null!;
        public Label Progress = null!;
        public Label Description = null!;
        public Label Money = null!;
        public Image BoatImage = null!;
        public Button Claim = null!;
        public SceneObject BoatView = null!;
        public SceneObject MoneyView = null!;
        public SceneObject Alarm = null!;
    }

    /// <summary>
    /// Makes a named UI child with a fixed 100 by 50 rect. Asking for RectTransform itself returns
    /// the one just added, since a second AddComponent would put another on the same object; the
    /// cast through "as" is what lets a generic T be returned there.
    /// </summary>
    private static T Child<T>(SceneObject parent, string name, Vector2 pos = default) where T : Component, new()
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform);
        var rect = so.AddComponent<RectTransform>();
        rect.AnchoredPosition = pos;
        rect.SizeDelta = new Vector2(100, 50);
        return typeof(T) == typeof(RectTransform) ? (rect as T)! : so.AddComponent<T>();
    }

    /// <summary>The quest panel in small, with the boats, the coins and the analytics catalogue.</summary>
    private static SeaRig Start(out Card card, AnimalQuest[] quests, Action? saves = null)
    {
        // A lambda cannot capture an out parameter, so the scene is filled into this local and
        // handed to card at the end.
        var c = new Card();
        var rig = new SeaRig(() =>
        {
            // Progress from earlier levels, in the store before anything starts.
            saves?.Invoke();
            SeaRig.AnalyticsObjects();
            // Skiff comes first and is equipped. Tug is not, so it starts closed and can serve as
            // a reward to be opened.
            SeaRig.Configs(quests, new[] { SeaRig.Boat("Skiff"), SeaRig.Boat("Tug", equipped: false) });
            SeaRig.Coins();
            new SceneObject("Quests").AddComponent<AnimalQuestManager>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("QuestPanel");
            panel.Transform.SetParent(canvas.Transform);
            panel.AddComponent<RectTransform>();
            c.Display = Child<AnimalQuestDisplay>(panel, "Card");
            var cardSo = c.Display.SceneObject;
            c.Slider = Child<Image>(cardSo, "Bar");
            c.Progress = Child<Label>(cardSo, "Count");
            c.Description = Child<Label>(cardSo, "Description");
            c.BoatView = Child<RectTransform>(cardSo, "Boat").SceneObject;
            c.BoatImage = Child<Image>(c.BoatView, "Picture");
            c.MoneyView = Child<RectTransform>(cardSo, "Money").SceneObject;
            c.Money = Child<Label>(c.MoneyView, "Amount");
            // Placed away from the other parts, which stay at the default position, so a coin that
            // starts at the button can be told from one that starts elsewhere.
            c.Claim = Child<Button>(cardSo, "Claim", new Vector2(-200, 300));
            c.Alarm = Child<Image>(panel, "Alarm").SceneObject;
            // Fields are set by their names as strings, so renaming one in AnimalQuestDisplay or
            // AnimalQuestsUI breaks this setup at run time and not at compile time.
            Settings.Set(c.Display, "_boatReward", c.BoatView.GetComponent<RectTransform>());
            Settings.Set(c.Display, "_moneyReward", c.MoneyView.GetComponent<RectTransform>());
            Settings.Set(c.Display, "_boatImage", c.BoatImage);
            Settings.Set(c.Display, "_moneyRewardAmount", c.Money);
            Settings.Set(c.Display, "_questDescription", c.Description);
            Settings.Set(c.Display, "_progress", c.Progress);
            Settings.Set(c.Display, "_claimButton", c.Claim);
            Settings.Set(c.Display, "_slider", c.Slider);
            // The panel is added once the display is fully wired, and gets its own references
            // before the first frame.
            c.Panel = panel.AddComponent<AnimalQuestsUI>();
            Settings.Set(c.Panel, "_display", c.Display);
            Settings.Set(c.Panel, "_alarmImage", c.Alarm.GetComponent<Image>());
        });
        rig.Host.RunFrames(1);
        card = c;
        return rig;
    }

    [Theory]
    [InlineData(2, 5, false, 0.4f, "2/5", false)]
    [InlineData(5, 5, false, 1f, "5/5", true)]
    [InlineData(7, 10, true, 0.7f, "7/10", false)]
    [InlineData(0, 0, false, 1f, "0/0", true)]       // complete from the start: a full bar, not a division by zero
    public void The_card_shows_bar_count_claim_button_and_reward_of_the_first_active_quest(int saved, int target, bool boat, float fill, string count, bool claimable)
    {
        // A boat name makes it a boat quest and null a money quest. The 120 is passed either way,
        // but the card shows it just for the money kind.
        var quest = SeaRig.Quest(target, 120, boat ? "Tug" : null);
        using var rig = Start(out var card, new[] { quest }, () => quest.SavedAnimals = saved);

        // The fill is saved over target, for example 2 / 5 = 0.4 and 7 / 10 = 0.7.
        Assert.Equal(fill, card.Slider.FillAmount, 4);
        Assert.Equal(count, card.Progress.Text);
        Assert.Equal($"Save {target} animals", card.Description.Text);
        Assert.Equal(claimable, card.Claim.SceneObject.ActiveSelf);
        Assert.Equal(boat, card.BoatView.ActiveSelf);
        Assert.Equal(!boat, card.MoneyView.ActiveSelf);
        if (boat)
        {
            Assert.Equal("Tug", card.BoatImage.Sprite!.Name);
        }
        else
        {
            Assert.Equal("120", card.Money.Text);
        }
    }

    [Fact]
    public void Claiming_a_money_quest_reports_it_pays_from_the_button_and_shows_the_next_quest()
    {
        var first = SeaRig.Quest(2, 100);
        var second = SeaRig.Quest(3, 200);
        var third = SeaRig.Quest(4, 300);
        using var rig = Start(out var card, new[] { first, second, third }, () =>
        {
            first.SavedAnimals = 2;
            second.SavedAnimals = 3;
        });
        // Read before the claim, so the comparison does not depend on what claiming does to the
        // card.
        var button = HudPosition.Get(card.Claim.SceneObject);

        card.Display.ClaimReward();

        var report = Assert.Single(rig.Analytics.Events, e => e.Name == "quest_reward_take");
        Assert.Equal("{\"LevelID\":1,\"Quest\":\"Save 2 animals\"}", report.Json);
        var coin = Assert.Single(rig.Host.FindAll<MoneyParticle>());
        Assert.Equal(100, coin.Money);
        // Both places are compared in HUD space with a tolerance of half a unit.
        Assert.True(Vector3.Distance(button, HudPosition.Get(coin.SceneObject)) < 0.5f);
        Assert.True(first.Claimed);
        // The next quest is on the card, and it is complete too: its own button is up.
        Assert.Equal("Save 3 animals", card.Description.Text);
        Assert.True(card.Claim.SceneObject.ActiveSelf);

        // The third quest has no rescues saved, so after this claim the card shows it without a
        // button.
        card.Display.ClaimReward();
        Assert.Equal("Save 4 animals", card.Description.Text);
        Assert.False(card.Claim.SceneObject.ActiveSelf);
        // Coins pay on arrival, not on the press. Three seconds let both land: 100 + 200 = 300.
        rig.Host.RunSeconds(3);
        Assert.Equal(300, MoneyUI.Money);
    }

    [Fact]
    public void After_the_last_claim_the_card_keeps_its_quest_and_another_press_pays_nothing()
    {
        var only = SeaRig.Quest(1, 75);
        using var rig = Start(out var card, new[] { only }, () => only.SavedAnimals = 1);

        // Two presses come before the coin lands and one after it, so neither a quick double press
        // nor a late one may pay or report again.
        card.Display.ClaimReward();
        card.Display.ClaimReward();
        rig.Host.RunSeconds(3);
        card.Display.ClaimReward();

        Assert.Equal("Save 1 animals", card.Description.Text);
        Assert.False(card.Claim.SceneObject.ActiveSelf);
        Assert.Equal(75, MoneyUI.Money);
        Assert.Single(rig.Analytics.Events, e => e.Name == "quest_reward_take");
    }

    [Fact]
    public void A_press_before_the_quest_is_complete_does_nothing()
    {
        var open = SeaRig.Quest(5, 75);
        // 4 of 5 is one rescue short, the closest a quest can be without being complete.
        using var rig = Start(out var card, new[] { open }, () => open.SavedAnimals = 4);

        card.Display.ClaimReward();

        Assert.False(open.Claimed);
        Assert.Empty(rig.Host.FindAll<MoneyParticle>());
        Assert.DoesNotContain(rig.Analytics.Events, e => e.Name == "quest_reward_take");
    }

    [Fact]
    public void Claiming_a_boat_quest_opens_that_boat_as_a_quest_reward_and_pays_no_coins()
    {
        // The quest carries 500 money as well, yet the boat takes its place and no coin appears.
        var quest = SeaRig.Quest(3, 500, boat: "Tug");
        using var rig = Start(out var card, new[] { quest }, () => quest.SavedAnimals = 3);
        var tug = BoatSkinsManager.Instance.GetSkinByName("Tug")!;
        Assert.False(tug.Opened);

        card.Display.ClaimReward();

        Assert.True(tug.Opened);
        Assert.True(tug.QuestComplete);
        // The opening is also written to the prefs, under the boat's name plus "Open" and "Quest",
        // so both keys change if a boat is renamed.
        Assert.Equal(1, rig.Host.Prefs.GetInt("TugOpen", 0));
        Assert.Equal(1, rig.Host.Prefs.GetInt("TugQuest", 0));
        Assert.Empty(rig.Host.FindAll<MoneyParticle>());
        Assert.True(quest.Claimed);
    }

    [Fact]
    public void The_alarm_follows_a_waiting_reward_within_a_second_while_the_card_waits_for_the_next_refresh()
    {
        var quest = SeaRig.Quest(2, 100);
        using var rig = Start(out var card, new[] { quest, SeaRig.Quest(5) });
        Assert.False(card.Alarm.ActiveSelf);

        quest.SavedAnimals = 2;
        // Just over one second, enough for the alarm's periodic check to run once. The card still
        // reads 0/2 because that check does not redraw it.
        rig.Host.RunSeconds(1.05f);
        Assert.True(card.Alarm.ActiveSelf);
        Assert.Equal("0/2", card.Progress.Text);

        // An explicit refresh brings the card up to date, so that the claim acts on a quest it
        // shows as complete.
        card.Panel.UpdateDisplay();
        Assert.Equal("2/2", card.Progress.Text);
        card.Display.ClaimReward();
        // The next quest has 0 of 5, so nothing waits any more and the following check puts the
        // alarm out.
        rig.Host.RunSeconds(1.05f);
        Assert.False(card.Alarm.ActiveSelf);
    }

    [Fact]
    public void With_no_active_quest_the_card_keeps_what_the_scene_put_on_it()
    {
        var done = SeaRig.Quest(1);
        using var rig = Start(out var card, new[] { done }, () =>
        {
            done.SavedAnimals = 1;
            done.Claimed = true;
        });

        // With its one quest claimed beforehand the display never receives a quest, and the label
        // keeps the empty text it was built with.
        Assert.Null(card.Display.Quest);
        Assert.Equal(string.Empty, card.Progress.Text);
    }

    [Fact]
    public void A_boat_reward_naming_no_boat_is_logged_and_its_claim_closes_the_quest_without_opening_anything()
    {
        var quest = SeaRig.Quest(1, 0, boat: "Ghost Ship");
        var next = SeaRig.Quest(4);
        using var rig = Start(out var card, new[] { quest, next }, () => quest.SavedAnimals = 1);
        // The unknown name is logged when the card is first shown, before any claim.
        Assert.Contains(rig.Errors, e => e.Contains("Ghost Ship"));

        card.Display.ClaimReward();

        Assert.True(quest.Claimed);
        Assert.Equal("Save 4 animals", card.Description.Text);
        // Skips Skiff, the equipped first boat, and checks that the rest stayed closed.
        Assert.All(BoatSkinsManager.Instance.Skins.Skip(1), b => Assert.False(b.Opened));
        Assert.Empty(rig.Host.FindAll<MoneyParticle>());
    }
}
