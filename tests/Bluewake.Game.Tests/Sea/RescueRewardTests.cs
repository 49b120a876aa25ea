/*
 * Checks the free upgrade offered after a rescue, from the trigger through the drawn boat track to
 * the reward panel or the chooser. Start assembles the confetti, the container that injects it,
 * both closed windows, the manager and a trigger around one boat. Tests call EarnRandom or
 * EarnChosen and read the panel, the boat's levels and the confetti. Which tracks can be drawn
 * depends on how many stat rows the boat has, so the tests steer the draw through the rows and the
 * starting level.
 */
using System.Numerics;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Tests.Money;

namespace Bluewake.Game.Tests.Sea;

[Collection(GameCollection.Name)]
public sealed class RescueRewardTests
{
    private sealed class Parts
    {
        public AnimalSaveRewardUI Panel = null!;
        public Image Icon = null!;
        public Label Step = null!;
        public Label Name = null!;
        public ParticleSystem[] Confetti = null!;
        public TestRewardTrigger Trigger = null!;
        public FreeUpgradeChooseUI Chooser = null!;
        /// <summary>
        /// Counts SkinsUpdated events raised after the first frame.
        /// </summary>
        public int Updates;
    }

    private static T Ui<T>(SceneObject parent, string name) where T : Component, new()
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform);
        so.AddComponent<RectTransform>();
        return so.AddComponent<T>();
    }

    /// <summary>
    /// The rescue reward machinery of the game scene: the container with the confetti installer, the
    /// closed panel, the chooser, the manager and one trigger, over the given boat.
    /// </summary>
    private static SeaRig Start(BoatSkin boat, out Parts parts, Action? levels = null)
    {
        var p = new Parts();
        var rig = new SeaRig(() =>
        {
            // Starting levels are written before the configs and managers are set up, so these
            // find them in place.
            levels?.Invoke();
            SeaRig.Configs(boats: new[] { boat });
            SeaRig.Coins();

            var confetti = new SceneObject("Confetti");
            p.Confetti = new[] { "Red", "Gold" }.Select(n =>
            {
                var burst = new SceneObject(n);
                burst.Transform.SetParent(confetti.Transform);
                var ps = burst.AddComponent<ParticleSystem>();
                // Neither burst may start by itself or repeat, otherwise IsPlaying would say
                // nothing about whether the panel set it off.
                ps.PlayOnAwake = false;
                ps.Loop = false;
                return ps;
            }).ToArray();
            var canvas = confetti.AddComponent<ConfettyEffectCanvac>();
            Settings.Set(canvas, "_particles", p.Confetti);

            var container = new SceneObject("Container");
            var installer = container.AddComponent<UserInterfaceInstraller>();
            // The installer needs its canvas, and has to sit on the object, before SceneContainer
            // is added and collects the bindings.
            Settings.Set(installer, "_confettyCanvas", canvas);
            container.AddComponent<SceneContainer>();

            var hud = new SceneObject("HUD");
            hud.AddComponent<Canvas>();
            var panel = new SceneObject("RewardPanel");
            panel.Transform.SetParent(hud.Transform);
            panel.AddComponent<RectTransform>();
            p.Panel = panel.AddComponent<AnimalSaveRewardUI>();
            p.Icon = Ui<Image>(panel, "Icon");
            p.Step = Ui<Label>(panel, "Step");
            p.Name = Ui<Label>(panel, "Name");
            Settings.Set(p.Panel, "_statImage", p.Icon);
            Settings.Set(p.Panel, "_statText", p.Step);
            Settings.Set(p.Panel, "_statName", p.Name);
            // Closed from the start, so an active panel later proves that a rescue opened it.
            panel.SetActive(false);

            var chooser = new SceneObject("Chooser");
            chooser.Transform.SetParent(hud.Transform);
            chooser.AddComponent<RectTransform>();
            p.Chooser = chooser.AddComponent<FreeUpgradeChooseUI>();
            // The chooser's window is its own object, so opening the window makes the chooser
            // itself active.
            Settings.Set(p.Chooser, "_ui", chooser);
            chooser.SetActive(false);

            new SceneObject("FreeStats").AddComponent<FreeStatsUpgradeManager>();
            p.Trigger = new SceneObject("Fish").AddComponent<TestRewardTrigger>();
        });
        rig.Host.RunFrames(1);
        // Subscribed after the first frame, so that updates raised during start-up are not
        // counted.
        BoatSkinsManager.Instance.SkinsUpdated += () => p.Updates++;
        parts = p;
        return rig;
    }

    /// <summary>A boat whose tracks are all at their last level but <paramref name="open"/>, which stands at 3 of 5.</summary>
    private static BoatSkin OneTrackLeft(BoatStat open, Action<Action> levels)
    {
        // One row puts a track at its last level from the start. The open track then gets five
        // rows, which makes it the single one that can still rise.
        var boat = SeaRig.Boat("Skiff", rows: 1);
        var rows = Enumerable.Range(0, 5).Select(i => new Stat { Value = i, Price = i }).ToArray();
        switch (open)
        {
            case BoatStat.Speed: boat.SpeedStats = rows; break;
            case BoatStat.Capacity: boat.CapacityStats = rows; break;
            case BoatStat.Income: boat.EarnStats = rows; break;
            default: boat.PumpStats = rows.Select(r => new PumpStat { Speed = r.Value, Price = r.Price }).ToArray(); break;
        }
        // Hands the level change back and does not run it here. The caller passes it to Start,
        // which runs it while the rig builds its scene.
        levels(() => Set(boat, open, 3));
        return boat;
    }

    private static void Set(BoatSkin boat, BoatStat stat, int level)
    {
        switch (stat)
        {
            case BoatStat.Speed: boat.SpeedLevel = level; break;
            case BoatStat.Capacity: boat.CapacityLevel = level; break;
            case BoatStat.Income: boat.EarnLevel = level; break;
            default: boat.PumpLevel = level; break;
        }
    }

    private static int Level(BoatSkin boat, BoatStat stat) => stat switch
    {
        BoatStat.Speed => boat.SpeedLevel,
        BoatStat.Capacity => boat.CapacityLevel,
        BoatStat.Income => boat.EarnLevel,
        _ => boat.PumpLevel,
    };

    [Theory]
    [InlineData(BoatStat.Speed, "Speed", "speed")]
    [InlineData(BoatStat.Capacity, "Capacity", "capacity")]
    [InlineData(BoatStat.Income, "Income", "earn")]
    [InlineData(BoatStat.Pump, "Pump", "pump")]
    public void A_rescue_offers_the_one_track_left_with_its_picture_name_and_level_step(BoatStat open, string name, string icon)
    {
        // Replaced by the callback inside OneTrackLeft, so that call must come before Start
        // receives the variable.
        Action set = () => { };
        var boat = OneTrackLeft(open, a => set = a);
        using var rig = Start(boat, out var p, set);

        // Four draws in a row must agree. With one track open a random choice has a single
        // possible result, while a draw that included full tracks would probably differ at least
        // once.
        for (int i = 0; i < 4; i++)
        {
            p.Trigger.EarnRandom();
            Assert.Equal(open, p.Panel.CurrentStat);
        }

        Assert.True(p.Panel.SceneObject.ActiveSelf);
        Assert.Equal(name, p.Name.Text);
        Assert.Equal(icon, p.Icon.Sprite!.Name);
        Assert.Equal("3 \u2192 4 lvl", p.Step.Text);
    }

    [Fact]
    public void The_panel_grows_its_picture_and_texts_in_over_a_second_and_bursts_the_injected_confetti()
    {
        using var rig = Start(SeaRig.Boat("Skiff"), out var p);
        Assert.All(p.Confetti, ps => Assert.False(ps.IsPlaying));

        p.Trigger.EarnRandom();
        // Growth starts from a scale of 0.2 in the same call, before any frame has run.
        Assert.Equal(new Vector3(0.2f), p.Icon.Transform.LocalScale);
        Assert.Equal(new Vector3(0.2f), p.Step.Transform.LocalScale);
        Assert.All(p.Confetti, ps => Assert.True(ps.IsPlaying));
        Assert.Equal("1 \u2192 2 lvl", p.Step.Text);

        rig.Host.RunSeconds(0.5f);
        // A second rescue while the panel is open starts everything again.
        p.Trigger.EarnRandom();
        Assert.Equal(new Vector3(0.2f), p.Icon.Transform.LocalScale);
        // 1.4 s after the first rescue but 0.9 s after the second. The picture is still below full
        // size, which shows that the second rescue restarted the growth.
        rig.Host.RunSeconds(0.9f);
        Assert.True(p.Icon.Transform.LocalScale.X < 2.4f);
        // 1.1 s after the restart the growth is over: the picture ends at 2.4 and the texts at 1.
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2.4f, p.Icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, p.Step.Transform.LocalScale.X, 3);
        Assert.Equal(1f, p.Name.Transform.LocalScale.Y, 3);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Taking_raises_the_drawn_track_on_each_press_up_to_its_last_level_and_always_reports_the_change()
    {
        Action set = () => { };
        var boat = OneTrackLeft(BoatStat.Income, a => set = a);
        using var rig = Start(boat, out var p, set);
        p.Trigger.EarnRandom();

        // The levels go 3, 4, 5 and then stay at 5, the number of rows. The third press changes
        // nothing but still raises SkinsUpdated, hence three updates.
        p.Panel.LevelUpStat();
        Assert.Equal(4, boat.EarnLevel);
        p.Panel.LevelUpStat();
        Assert.Equal(5, boat.EarnLevel);
        p.Panel.LevelUpStat();

        Assert.Equal(5, boat.EarnLevel);
        Assert.Equal(3, p.Updates);
        // Taking does not close the panel; Hide does.
        Assert.True(p.Panel.SceneObject.ActiveSelf);
        p.Panel.Hide();
        Assert.False(p.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_rescue_replaces_the_offer_with_a_new_draw()
    {
        // Six rows leave the four tracks open at level 1.
        var boat = SeaRig.Boat("Skiff", rows: 6);
        using var rig = Start(boat, out var p);
        var drawn = new HashSet<BoatStat>();

        // Enough draws to see all four tracks: if each is equally likely, the chance of missing
        // one is about 4 * 0.75^40, or 0.004 percent.
        for (int i = 0; i < 40; i++)
        {
            p.Trigger.EarnRandom();
            drawn.Add(p.Panel.CurrentStat);
        }
        var last = p.Panel.CurrentStat;
        p.Panel.LevelUpStat();

        // Just the last offer is raised, to level 2. The other three tracks stay at 1, so the
        // levels add up to 2 + 1 + 1 + 1 = 5 and earlier offers leave no trace.
        Assert.Equal(4, drawn.Count);
        Assert.Equal(2, Level(boat, last));
        Assert.Equal(5, Enum.GetValues<BoatStat>().Sum(s => Level(boat, s)));
    }

    [Fact]
    public void A_fully_upgraded_boat_gets_no_offer_from_either_kind_of_trigger()
    {
        // With one row per track, level 1 is already the last, so there is nothing to draw from.
        using var rig = Start(SeaRig.Boat("Skiff", rows: 1), out var p);

        p.Trigger.EarnRandom();
        p.Trigger.EarnChosen();
        // Gives a window that opened with a delay the time to appear before both are checked.
        rig.Host.RunFrames(2);

        Assert.False(p.Panel.SceneObject.ActiveSelf);
        Assert.False(p.Chooser.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_chosen_offer_opens_the_free_upgrade_chooser_not_the_rescue_panel()
    {
        using var rig = Start(SeaRig.Boat("Skiff"), out var p);

        p.Trigger.EarnChosen();

        Assert.True(p.Chooser.SceneObject.ActiveSelf);
        Assert.False(p.Panel.SceneObject.ActiveSelf);
    }
}
