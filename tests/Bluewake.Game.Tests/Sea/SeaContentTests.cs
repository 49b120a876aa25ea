/*
 * Checks the shipped JSON content of the sea: first the quest and boat tables against each other,
 * then the real fish, shark, quest panel and health bar templates running together in a headless
 * scene. Start builds that scene inside the rig's build callback, runs one frame and hands back
 * the rig with the player's boat. The tests then move the boat by writing its position, advance
 * simulated frames until something happens, and read the components. Press drives buttons through
 * pointer input, so layout and hit testing are exercised as well.
 */
using System.Numerics;
using _GAME.Scripts.Fish;
using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Content;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Tests.Money;

namespace Bluewake.Game.Tests.Sea;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the tests go
/// through static state such as BoatSkinsManager.Instance, PlayerHealthUI.Instance and
/// MoneyUI.Money.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SeaContentTests
{
    private static ContentLibrary Content(SeaRig rig) => rig.Host.Content;

    [Fact]
    public void The_shipped_quests_grow_and_every_boat_reward_names_a_quest_boat_and_every_quest_boat_is_a_reward()
    {
        // The scene stays empty because only the host's content library is needed to read the two
        // tables.
        using var rig = new SeaRig(() => { });
        var quests = Content(rig).LoadAsset<AnimalQuests>("config/AnimalQuests.json").Quests;
        var boats = Content(rig).LoadAsset<BoatSkins>("boats/BoatSkins.json").Skins;
        var rewards = quests.Where(q => q.BoatReward).Select(q => q.BoatName).ToList();

        Assert.True(quests.Length >= 3);
        // Comparing the list with its own sorted copy proves the goals never fall from one quest
        // to the next; equal neighbours would pass here.
        Assert.Equal(quests.Select(q => q.AnimalsToSave).Order(), quests.Select(q => q.AnimalsToSave));
        // Quests are told apart by description, money and the boat flag joined into one string.
        // The boat's name is not part of it, so two boat quests with the same text and money would
        // count as duplicates.
        Assert.Equal(quests.Length, quests.Select(q => q.Description + q.MoneyReward + q.BoatReward).Distinct().Count());
        Assert.All(quests.Where(q => !q.BoatReward), q => Assert.True(q.MoneyReward > 0));
        // A reward boat sold openly could be bought before it is won; a quest boat no quest gives stays hidden for good.
        Assert.NotEmpty(rewards);
        // Both sides keep duplicates, so this also fails when two quests give the same boat, not
        // only when a name is missing on either side.
        Assert.Equal(rewards.Order(), boats.Where(b => b.QuestReward).Select(b => b.Name).Order());
        for (int i = 0; i < boats.Length; i++)
        {
            if (boats[i].QuestReward)
            {
                Assert.False(boats[i].DefaultOpened, boats[i].Name);
                // The boathouse's alarm reads prices and not the quest flag: it must not ring for a hidden card.
                Assert.All(boats.Skip(i + 1), later => Assert.True(boats[i].Price >= later.Price, $"{boats[i].Name} is cheaper than {later.Name}"));
            }
        }
    }

    /// <summary>
    /// The game scene's sea in small, from the shipped templates: configs from the shipped assets, coins,
    /// the container with the confetti, the rescue panel, the quest panel and the health bar, one fish
    /// and one shark, and the boat.
    /// </summary>
    private static SeaRig Start(out SceneObject boat, Vector3 boatAt, bool fish = true, bool shark = false)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied to boat after the first frame.
        SceneObject b = null!;
        var rig = new SeaRig(() =>
        {
            var content = Runtime.Require().GetService<ContentLibrary>()!;
            T Load<T>(string path) where T : class => content.LoadAsset<T>(path);
            SceneObject Make(string path, Transform? parent = null) => EngineObject.Instantiate(Load<ITemplate>(path), parent);

            SeaRig.AnalyticsObjects();
            var configs = new SceneObject("Configs").AddComponent<Configs>();
            configs.Common = Load<CommonConfig>("config/CommonConfig.json");
            configs.BoatSkins = Load<BoatSkins>("boats/BoatSkins.json");
            configs.AnimalQuests = Load<AnimalQuests>("config/AnimalQuests.json");
            configs.LevelRewards = Load<LevelMoneyRewardConfig>("config/LevelMoneyRewardConfig.json");
            new SceneObject("Collection").AddComponent<BoatSkinsManager>();
            SeaRig.Coins();

            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 14, -10);
            cam.Transform.LocalRotation = Bluewake.Engine.Maths.Mathx.Euler(55, 0, 0);
            cam.AddComponent<Camera>();
            var confetti = Make("templates/sea/Confetti.json", cam.Transform);
            var container = new SceneObject("Container");
            // The field is found by name through reflection, so renaming it in the component
            // breaks this line with an ArgumentException at run time, not at compile time.
            Settings.Set(container.AddComponent<UserInterfaceInstraller>(), "_confettyCanvas", confetti.GetComponent<ConfettyEffectCanvac>());
            container.AddComponent<SceneContainer>();

            var hud = new SceneObject("HUD");
            hud.AddComponent<Canvas>();
            hud.AddComponent<RectTransform>();
            Make("templates/sea/QuestPanel.json", hud.Transform);
            Make("templates/sea/HealthBar.json", hud.Transform);
            Make("templates/sea/RescueReward.json");
            new SceneObject("Quests").AddComponent<AnimalQuestManager>();
            new SceneObject("FreeStats").AddComponent<FreeStatsUpgradeManager>();
            if (fish)
            {
                Make("templates/sea/TrappedFish.json");
            }
            if (shark)
            {
                Make("templates/sea/Shark.json");
            }
            b = SeaRig.PlayerBoat(boatAt);
        });
        rig.Host.RunFrames(1);
        boat = b;
        return rig;
    }

    [Fact]
    public void The_shipped_fish_freed_by_the_boat_pays_swims_opens_the_reward_with_confetti_and_its_quest_can_be_claimed()
    {
        // The boat starts far from the fish, so the rescue begins only when the test moves the
        // boat.
        using var rig = Start(out var boat, new Vector3(-20, 0, -20));
        var fish = rig.Host.Find<FishController>()!;
        var panel = rig.Host.Find<AnimalSaveRewardUI>()!;
        var card = rig.Host.Find<AnimalQuestDisplay>()!;
        // The claim button is inactive until a reward is due, so the search has to include
        // inactive objects or Single would throw.
        var claim = card.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single();
        Assert.Equal("Save 1 animals", card.Quest!.Description);
        Assert.False(claim.SceneObject.ActiveSelf);
        var start = fish.Transform.Position;

        boat.Transform.Position = fish.Transform.Position;
        Assert.True(rig.Host.RunUntil(() => fish.Moving, 1f));
        Assert.Equal("Jump", fish.GetComponentInChildren<Animator>()!.CurrentState);
        Assert.True(rig.Host.RunUntil(() => panel.SceneObject.ActiveSelf, 3f));

        Assert.All(rig.Host.FindAll<ParticleSystem>().Where(p => p.SceneObject.Transform.Parent!.SceneObject.Name == "Confetti"), p => Assert.True(p.IsPlaying));
        // Exactly one label may end in "lvl", and it must show the step from one level to another,
        // such as "1 → 2 lvl".
        Assert.Matches("^[0-9]+ \u2192 [0-9]+ lvl$", panel.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text).Single(t => t.EndsWith("lvl")));
        Assert.True(Vector3.Distance(start, fish.Transform.Position) > 1f);
        // Coins still flying are added to the money already counted, so the total is 25 however
        // many have landed by this frame.
        Assert.Equal(25, MoneyUI.Money + rig.Host.FindAll<MoneyParticle>().Sum(c => c.Money));

        // Take the reward through the panel's own button: one level up, and the pop-up goes.
        var skin = BoatSkinsManager.Instance.CurrentSkin!;
        // The panel's offer may be for any of the four tracks. Summing the levels lets the test
        // expect one more without knowing which track was raised.
        int levels = skin.SpeedLevel + skin.CapacityLevel + skin.EarnLevel + skin.PumpLevel;
        Press(rig, panel.SceneObject, "Take");
        Assert.Equal(levels + 1, skin.SpeedLevel + skin.CapacityLevel + skin.EarnLevel + skin.PumpLevel);
        Assert.True(rig.Host.RunUntil(() => !panel.SceneObject.ActiveSelf, 2f));

        // The quest card shows its reward after the next refresh, and the claim button pays it.
        rig.Host.Find<AnimalQuestsUI>()!.UpdateDisplay();
        Assert.True(claim.SceneObject.ActiveSelf);
        Press(rig, card.SceneObject, "Claim");
        // Claiming moves the card on to the next quest at once, while the money arrives later with
        // the coins.
        Assert.Equal("Save 3 animals", card.Quest.Description);
        // Three seconds let the flying coins land, so the counter alone must hold 25 for the fish
        // plus 100 for the quest.
        rig.Host.RunSeconds(3f);
        Assert.Equal(25 + 100, MoneyUI.Money);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_shipped_shark_swims_its_loop_and_a_bump_shows_the_bite_on_the_shipped_health_bar()
    {
        using var rig = Start(out var boat, new Vector3(40, 0, 40), fish: false, shark: true);
        var shark = rig.Host.Find<HuntController>()!;
        var bar = rig.Host.Find<PlayerHealthUI>()!;
        Assert.False(bar.SceneObject.ActiveSelf);
        // The bar must be reachable through Instance while it is still hidden, since the bite has
        // to find it in order to show it.
        Assert.Same(bar, PlayerHealthUI.Instance);

        // This point lies 6 units further along the shark's own path than the shark is now, so it
        // reaches the boat just by swimming on.
        var ahead = shark.path!.GetPointAtDistance(shark.path.GetClosestDistanceAlongPath(shark.Transform.Position) + 6f);
        // With every axis frozen the bump cannot push the boat off the path; writing the transform
        // on the next line still places it.
        boat.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        boat.Transform.Position = ahead;
        Assert.True(rig.Host.RunUntil(() => bar.Health < bar.maxHp, 5f));

        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(bar.warningText!.ActiveSelf);
        // One bite takes a tenth of the full bar, compared to three decimals.
        Assert.Equal(0.9f, bar.filledImage!.FillAmount, 3);
        Assert.True(rig.Host.RunUntil(() => shark.anim!.IsInState("Attack"), 1f));
        // The bar shows only for a while after a bite, and four seconds are enough for it to hide
        // again.
        rig.Host.RunSeconds(4f);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(shark);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Clicks the one active button of that name under root; Single throws if there is none or more
    /// than one. The position is taken before the 30-frame wait, so the button must already be
    /// where it will stay. Y is flipped because the HUD position and the pointer measure height
    /// from opposite edges: 100 on a screen 720 high becomes 620. Press and release each get two
    /// frames, so the UI sees them as separate steps.
    /// </summary>
    private static void Press(SeaRig rig, SceneObject root, string name)
    {
        var button = root.GetComponentsInChildren<Button>().Single(b => b.Name == name);
        var at = HudPosition.Get(button.SceneObject);
        rig.Host.RunFrames(30);
        rig.Host.Input.PointerDown(at.X, rig.Host.Runtime.ScreenHeight - at.Y);
        rig.Host.RunFrames(2);
        rig.Host.Input.PointerUp();
        rig.Host.RunFrames(2);
    }
}
