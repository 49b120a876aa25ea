/*
 * Checks how rescued animals are credited to quests and how that progress is stored. Start puts
 * the quests in the config, then creates the quest manager and one TestAnimal, and Save makes that
 * animal report a rescue as often as asked. The results are read from the quests, from
 * AnimalQuestManager.Instance and from the prefs. The last test builds its own scene, because
 * there the moment at which an animal appears is what counts.
 */
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Sea;

[Collection(GameCollection.Name)]
public sealed class RescueQuestTests
{
    /// <summary>
    /// Runs one frame so that the manager is up before the first rescue. The caller owns the
    /// returned rig and must dispose it, hence the "using var _ = rig" after each deconstruction.
    /// </summary>
    private static (SeaRig rig, TestAnimal animal) Start(params AnimalQuest[] quests)
    {
        TestAnimal animal = null!;
        var rig = new SeaRig(() =>
        {
            SeaRig.Configs(quests);
            new SceneObject("Quests").AddComponent<AnimalQuestManager>();
            animal = new SceneObject("Fish").AddComponent<TestAnimal>();
        });
        rig.Host.RunFrames(1);
        return (rig, animal);
    }

    private static void Save(TestAnimal animal, int times)
    {
        for (int i = 0; i < times; i++)
        {
            animal.Save();
        }
    }

    [Fact]
    public void Rescues_fill_the_first_unfinished_quest_passing_over_one_that_waits_for_its_claim()
    {
        var a = SeaRig.Quest(3, 100);
        var b = SeaRig.Quest(5, 250);
        var (rig, animal) = Start(a, b);
        using var _ = rig;
        var manager = AnimalQuestManager.Instance;

        // Three rescues complete the first quest and the fourth goes to the second, although the
        // first is still unclaimed.
        Save(animal, 4);

        // The key joins description, money, whether the reward is a boat, and the field's name.
        // The -1 default tells a missing record from a stored 0.
        Assert.Equal(3, rig.Host.Prefs.GetInt("Save 3 animals100Falseanimals", -1));
        Assert.Equal(1, rig.Host.Prefs.GetInt("Save 5 animals250Falseanimals", -1));
        Assert.True(manager.HasRewardToClaim);
        Assert.Same(a, manager.FirstActiveQuest);

        a.Claimed = true;
        Assert.Equal(1, rig.Host.Prefs.GetInt("Save 3 animals100Falseclaimed", 0));
        Assert.Equal(new[] { b }, manager.ActiveQuests);
        Assert.False(manager.HasRewardToClaim);

        // Past the last quest's target a rescue counts for nothing.
        Save(animal, 6);
        Assert.Equal(5, b.SavedAnimals);
        Assert.Equal(3, a.SavedAnimals);
    }

    [Fact]
    public void With_every_quest_claimed_nothing_is_active_or_waiting()
    {
        var a = SeaRig.Quest(1);
        var b = SeaRig.Quest(2, 300, boat: "Skiff");
        var (rig, animal) = Start(a, b);
        using var _ = rig;

        // 1 + 2 rescues complete both quests exactly, so the extra one after the claims has
        // nowhere to go.
        Save(animal, 3);
        a.Claimed = true;
        b.Claimed = true;
        Save(animal, 1);

        var manager = AnimalQuestManager.Instance;
        Assert.Empty(manager.ActiveQuests);
        Assert.Null(manager.FirstActiveQuest);
        Assert.False(manager.HasRewardToClaim);
        Assert.Equal(2, b.SavedAnimals);
    }

    [Fact]
    public void Quests_alike_in_count_money_and_reward_kind_share_one_record()
    {
        var first = SeaRig.Quest(2, 50);
        var twin = SeaRig.Quest(2, 50);
        // Changing the name alone leaves the key as it was, so both quests still read and write
        // the same record.
        twin.BoatName = "not part of the key";
        var other = SeaRig.Quest(2, 50, boat: "Skiff");
        var (rig, animal) = Start(first, twin, other);
        using var _ = rig;

        // Two rescues fill the shared record, which completes both twins at once. The boat quest
        // has its own key and stays at 0.
        Save(animal, 2);
        Assert.True(twin.Completed);
        Assert.False(other.Completed);
        // Claiming one twin claims the other too, so just the boat quest is left.
        first.Claimed = true;

        Assert.Equal(new[] { other }, AnimalQuestManager.Instance.ActiveQuests);
    }

    [Fact]
    public void A_quest_of_no_animals_is_complete_from_the_start()
    {
        var (rig, _) = Start(SeaRig.Quest(0), SeaRig.Quest(2));
        using var __ = rig;

        // 0 saved already meets a target of 0, so the reward waits without a single rescue.
        Assert.True(AnimalQuestManager.Instance.HasRewardToClaim);
    }

    [Fact]
    public void Animals_of_the_level_built_while_the_scene_is_created_are_counted_and_later_ones_are_not()
    {
        var quest = SeaRig.Quest(5);
        using var rig = new SeaRig(() =>
        {
            SeaRig.Configs(new[] { quest });
            // Before the level's builder in the scene, as the game scene holds it.
            new SceneObject("Quests").AddComponent<AnimalQuestManager>();
            new SceneObject("Game").AddComponent<LevelBuilder>();
        });
        rig.Host.RunFrames(1);
        // Gets a frame of its own like the first animal, so the one difference is that it appeared
        // after the scene was up.
        new SceneObject("Late").AddComponent<TestAnimal>();
        rig.Host.RunFrames(1);

        foreach (var animal in rig.Host.FindAll<TestAnimal>())
        {
            animal.Save();
        }

        // Both animals are saved, but the manager hears just the one from the level.
        Assert.Equal(1, quest.SavedAnimals);
    }

    /// <summary>Builds a level with one animal while it is created, as the game manager does.</summary>
    private sealed class LevelBuilder : Component
    {
        protected override void OnCreate()
            => Instantiate(new CodeTemplate("Level", () =>
            {
                var level = new SceneObject("Level");
                var fish = new SceneObject("Fish");
                fish.Transform.SetParent(level.Transform);
                fish.AddComponent<TestAnimal>();
                return level;
            }), Transform);
    }
}
