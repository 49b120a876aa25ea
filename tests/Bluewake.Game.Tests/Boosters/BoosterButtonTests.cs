/*
 * Checks what the booster side buttons and pop-ups show, against a scene that BoosterRig builds in
 * code. A test seeds a remaining time in Preferences or changes the rig's configuration, starts a
 * booster through its manager, then steps frames and reads labels, colours, active flags and the
 * animator's trigger. Expected times allow for the frame that Press runs after its call, so a
 * countdown is already one frame short when first read. The pop-up tests read the rig's recorded
 * analytics events and the objects' own active flags instead.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Storage;

namespace Bluewake.Game.Tests.Boosters;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because managers
/// and Preferences are reached through static members.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoosterButtonTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// Seconds are cut off, not rounded: 59.95 less one 0.01 s frame is 59.94 and must read 00:59,
    /// not 01:00. Minutes do not wrap into hours, so 6000.5 gives 100:00. The halves keep that one
    /// frame from crossing a whole second.
    /// </summary>
    [Theory]
    [InlineData(125.5f, "02:05")]
    [InlineData(59.95f, "00:59")]
    [InlineData(60.5f, "01:00")]
    [InlineData(6000.5f, "100:00")]
    [InlineData(0.5f, "00:00")]
    public void A_running_booster_shows_its_whole_seconds_left_as_minutes_and_seconds(float left, string shown)
    {
        using var rig = new BoosterRig(frameTime: 0.01f);
        Preferences.SetFloat("Pumptime", left);
        rig.Press(BoosterRig.Manager(BoosterType.Pump).RestoreBooster);

        Assert.Equal(shown, rig.Sides[BoosterType.Pump].Time.Text);
    }

    [Fact]
    public void A_side_button_looks_idle_or_running_as_its_booster_does()
    {
        using var rig = new BoosterRig(frameTime: 0.1f);
        // Build hands this same object to Configs, so a change made after the scene has loaded
        // still reaches the next AddBooster.
        rig.Common.BoosterTime = 8f;
        var side = rig.Sides[BoosterType.Capacity];

        void Look(bool running)
        {
            Assert.Equal(!running, side.Button.Interactable);
            Assert.Equal(running, side.Time.SceneObject.ActiveSelf);
            Assert.Equal(!running, side.Caption.SceneObject.ActiveSelf);
            Assert.Equal(new Vector3(running ? 1f : 0.9f), side.Ui.Transform.LocalScale);
        }

        Look(running: false);
        rig.Press(BoosterRig.Manager(BoosterType.Capacity).AddBooster);
        Look(running: true);
        Assert.Equal(Color.White, side.Time.Color);
        // the other kinds stay idle
        Assert.True(rig.Sides[BoosterType.Earn].Button.Interactable);

        // About 3.9 of the 8 seconds are left now, below the five at which the text turns red.
        rig.Host.RunSeconds(4f);
        Assert.Equal(Red, side.Time.Color);
        // Together with the first 4.1 seconds this passes 8, so the booster has ended and the
        // colour must be back to white for its next run.
        rig.Host.RunSeconds(4.1f);
        Look(running: false);
        Assert.Equal(Color.White, side.Time.Color);
    }

    [Fact]
    public void The_last_five_seconds_tick_once_a_second_of_the_unrounded_time_and_turn_red()
    {
        // 0.02 s frames from 5.22 s: the countdown reads 5.20, 5.18, ... as it goes
        using var rig = new BoosterRig(frameTime: 0.02f);
        var side = rig.Sides[BoosterType.Earn];
        Preferences.SetFloat("Earntime", 5.22f);
        var manager = BoosterRig.Manager(BoosterType.Earn);
        rig.Press(manager.RestoreBooster);

        var ticks = new List<float>();
        while (manager.Active)
        {
            if (side.Animator.IsTriggerSet("Tick"))
            {
                // The trigger is cleared by hand so that the next IsTriggerSet can only mean a new
                // tick.
                ticks.Add(manager.TimeLeft);
                side.Animator.ResetTrigger("Tick");
                Assert.Equal(Red, side.Time.Color);
            }
            else if (manager.TimeLeft > 5f)
            {
                Assert.Equal(Color.White, side.Time.Color);
            }
            rig.Host.RunFrames(1);
        }

        // the first tick in the first frame at 5 s or less, then in the first frame a full second
        // after the last tick (so a tick that came a frame late delays the next ones too)
        Assert.Equal(5, ticks.Count);
        Assert.InRange(ticks[0], 4.98f, 5.0f);
        for (int i = 1; i < ticks.Count; i++)
        {
            // The gap is at least one second and at most one 0.02 s frame more; 1e-4 absorbs float
            // error. After a tick at 4.98 the next must lie between 3.96 and 3.98.
            Assert.InRange(ticks[i], ticks[i - 1] - 1.02f - 1e-4f, ticks[i - 1] - 1f);
        }
        // Five ticks log four lines, one fewer than the ticks.
        Assert.Equal(4, rig.Host.LogLines.Count(l => l.Level == LogLevel.Info && l.Message.StartsWith("prev ")));
    }

    [Fact]
    public void A_booster_restored_with_three_seconds_left_is_red_and_ticks_in_its_first_frame()
    {
        using var rig = new BoosterRig(frameTime: 0.02f);
        Preferences.SetFloat("Capacitytime", 3f);
        // The reload replaces the managers and buttons, so the restore comes from the scene's own
        // start and not from a RestoreBooster call. Sides is refilled by it and must be read
        // afterwards.
        rig.Host.LoadScene("T");
        rig.Host.RunFrames(1);

        var side = rig.Sides[BoosterType.Capacity];
        Assert.True(side.Animator.IsTriggerSet("Tick"));
        Assert.Equal(Red, side.Time.Color);
        Assert.Equal("00:02", side.Time.Text);
    }

    [Theory]
    [InlineData(BoosterType.Capacity, "Capacity")]
    [InlineData(BoosterType.Pump, "Pump")]
    [InlineData(BoosterType.Earn, "Income")]
    public void A_pop_up_take_reports_its_kind_and_level_before_asking_for_the_advert(BoosterType kind, string reported)
    {
        using var rig = new BoosterRig();
        Progress.OilProgress.SetLevel(2);
        // Marks the free first booster as used, so that the take goes through an advert.
        Preferences.SetInt("FirstBooster", 1);
        var popUp = rig.PopUps[kind];
        rig.Press(() => popUp.Show(false));

        rig.Press(popUp.TakeBooster);

        var take = Assert.Single(rig.Events("booster_popup_take"));
        Assert.Equal(reported, take.GetProperty("BoosterType").GetString());
        Assert.Equal(3, take.GetProperty("LevelID").GetInt32());
        Assert.Equal(new[] { "rewarded" + kind + " booster popup" }, rig.StartedPlacements);
        // the event went out first
        var names = rig.Analytics.Events.Select(e => e.Name).ToList();
        // IndexOf gives -1 for a missing name, which would pass this comparison; the Assert.Single
        // above rules that out.
        Assert.True(names.IndexOf("booster_popup_take") < names.IndexOf("video_ads_started"));
    }

    [Fact]
    public void A_pop_up_switches_its_take_buttons_with_each_show_and_hiding_keeps_them()
    {
        using var rig = new BoosterRig();
        var popUp = rig.PopUps[BoosterType.Pump];
        var free = popUp.Transform.Find("Body")!.Find("Free")!.SceneObject;
        var withAd = popUp.Transform.Find("Body")!.Find("WithAd")!.SceneObject;

        popUp.Show(true);
        Assert.Equal((true, true, false), (popUp.IsShown, free.ActiveSelf, withAd.ActiveSelf));
        popUp.Show(false);
        Assert.Equal((true, false, true), (popUp.IsShown, free.ActiveSelf, withAd.ActiveSelf));
        popUp.Hide();
        // ActiveSelf is an object's own flag, so it keeps its value while the parent Body is
        // switched off.
        Assert.Equal((false, false, true), (popUp.IsShown, free.ActiveSelf, withAd.ActiveSelf));
        // the component stays active, so its manager still finds it
        Assert.True(popUp.SceneObject.ActiveInHierarchy);
    }
}
