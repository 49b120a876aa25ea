/*
 * Drives a level's progress reactions (exit block, money claim, recording probes) through a rig
 * scene and checks when they fire. Tests feed the remaining share, which falls from 1, while
 * thresholds are shares already cleaned, so a reaction is due once 1 minus the remaining share
 * reaches its threshold. A test builds the rig, sets the last share, runs past the one-second
 * catch-up and then publishes lower shares. The catch-up settles what is already passed; the claim
 * shows only for later publications. Share and level index are static, and tests within one xunit
 * collection do not run in parallel.
 */
using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Progress;

[Collection(GameCollection.Name)]
public sealed class LevelProgressTests
{
    /// <summary>Notes the order in which the dispatcher fires it.</summary>
    private sealed class Recording : Component, ILevelProgressReaction
    {
        /// <summary>
        /// Static, so names outlive a rig: a test that reads the list has to clear it first.
        /// </summary>
        public static readonly List<string> Fired = new();

        public float Threshold;

        public float ReactProgress => Threshold;

        public bool Reacted { get; set; }

        public void React()
        {
            // Adds the name without looking at Reacted, so a second dispatch would show up as a
            // duplicate.
            Fired.Add(SceneObject.Name);
            Reacted = true;
        }

        /// <summary>
        /// Settles Reacted without touching Fired, so a threshold passed by the catch-up leaves no
        /// name in the list.
        /// </summary>
        public void FirstReaction(float progress) => Reacted = progress >= Threshold;
    }

    [Theory]
    // exit/money threshold, remaining at the catch-up -> block open and claim reacted by the catch-up
    [InlineData(0f, 0f, 1f, true, true)]      // a threshold of 0: open from the start, claim never offered
    [InlineData(0.3f, 0.5f, 0.5f, true, true)] // exactly at the money threshold
    [InlineData(0.3f, 0.5f, 0.3f, true, true)] // cleaned past both before the catch-up (restored map)
    [InlineData(0.3f, 0.5f, 0.9f, false, false)]
    public void The_catch_up_opens_the_block_at_once_and_never_offers_a_claim_already_passed(
        float exit, float money, float remaining, bool blockOpen, bool claimReacted)
    {
        using var rig = new ProgressRig(exit: exit, money: money);
        // Has to come before PastCatchUp, during which the dispatcher reads this value. In the 0.3
        // row, 0.7 is cleaned, past both 0.3 and 0.5.
        OilProgress.SetLast(remaining);
        rig.PastCatchUp();

        Assert.Equal(blockOpen, rig.Block.Reacted);
        // The catch-up puts the block at the full 4 units down, with no gradual sinking.
        Assert.Equal(blockOpen ? ProgressRig.BlockStart - new Vector3(0, 4, 0) : ProgressRig.BlockStart, rig.Block.Transform.Position);
        Assert.Equal(claimReacted, rig.MoneyReward.Reacted);
        Assert.False(rig.ClaimView.ActiveSelf);

        rig.Publish(Math.Max(0f, remaining - 0.1f));
        // In the last row 0.9 falls to 0.8, still above the 0.5 at which the claim is due. In the
        // other rows the claim is already marked as passed, so a lower share must not show it.
        Assert.Equal(!claimReacted && remaining - 0.1f <= 1f - money, rig.ClaimView.ActiveSelf);
    }

    [Fact]
    public void The_first_second_dispatches_nothing_and_the_catch_up_reads_the_last_publication()
    {
        using var rig = new ProgressRig(exit: 0.3f, money: 0.5f);
        OilProgress.SetLast(1f);
        // Half a second in, the dispatcher does not listen yet, so the publication only leaves 0.2
        // behind as the last share.
        rig.Host.Host.RunSeconds(0.5f);
        rig.Publish(0.2f);
        Assert.False(rig.ClaimView.ActiveSelf);

        rig.Host.Host.RunSeconds(0.6f);
        // The catch-up read the last published share (0.8) and marked the claim as passed.
        Assert.True(rig.MoneyReward.Reacted);
        Assert.False(rig.ClaimView.ActiveSelf);
    }

    [Fact]
    public void A_publication_exactly_at_a_threshold_fires_it()
    {
        using var rig = new ProgressRig(exit: 0.3f, money: 0.5f);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        // Remaining 0.5 is also 0.5 cleaned, equal to the money threshold, so the comparison has
        // to include equality.
        rig.Publish(0.5f);
        Assert.True(rig.ClaimView.ActiveSelf);
        Assert.Equal("100", rig.AmountLabel.Text);
        Assert.Equal(0.5f, rig.Progress.Progress, 5);
    }

    [Fact]
    public void Two_thresholds_passed_in_one_publication_both_fire_in_scene_order_and_only_once()
    {
        Recording.Fired.Clear();
        using var rig = new ProgressRig(exit: 0.9f, money: 0.9f, stats: 0.9f, extra: _ =>
        {
            // Late is created first but has the higher threshold. Remaining 0.3 means 0.7 cleaned,
            // which passes 0.6 and 0.3 together, so the recorded order tells scene order from
            // threshold order.
            new SceneObject("Late").AddComponent<Recording>().Threshold = 0.6f;
            new SceneObject("Early").AddComponent<Recording>().Threshold = 0.3f;
        });
        OilProgress.SetLast(1f);
        rig.PastCatchUp();

        rig.Publish(0.3f);
        rig.Publish(0.2f);
        rig.Publish(0.1f);
        Assert.Equal(new[] { "Late", "Early" }, Recording.Fired);
    }

    [Fact]
    public void An_inactive_exit_block_is_not_opened_and_is_retried_by_later_publications()
    {
        using var rig = new ProgressRig(exit: 0.3f, blockActive: false);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();

        // 0.4 cleaned is past the 0.3 threshold, so only the inactive object keeps the block shut.
        rig.Publish(0.6f);
        Assert.False(rig.Block.Reacted);
        rig.Block.SceneObject.SetActive(true);
        // Activation alone must not start the sinking; a second without a publication leaves the
        // block in place.
        rig.Host.Host.RunSeconds(1f);
        Assert.Equal(ProgressRig.BlockStart, rig.Block.Transform.Position);

        // The same share again: the retry hangs on a publication arriving, not on the value
        // changing.
        rig.Publish(0.6f);
        Assert.True(rig.Block.Reacted);
        rig.Host.Host.RunSeconds(1f);
        // At changeSpeed 2 about e^-2, or 14%, of the 4 units is left after a second, a drop of
        // roughly 3.5.
        Assert.True(rig.Block.Transform.Position.Y < ProgressRig.BlockStart.Y - 3f);
    }

    [Fact]
    public void The_block_sinks_by_a_share_of_the_remaining_way_never_overshooting_and_the_first_opening_ever_is_shown_by_the_camera()
    {
        using var rig = new ProgressRig(exit: 0.3f, firstOpening: true);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        rig.Publish(0.7f);

        Assert.Same(rig.Block.Transform, rig.Camera.Follow);
        Assert.Equal(1, rig.Host.Host.Prefs.GetInt("LevelEndTutor", 0));
        float endY = ProgressRig.BlockStart.Y - 4f;
        var heights = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            rig.Host.Host.RunSeconds(0.25f);
            heights.Add(rig.Block.Transform.Position.Y);
        }
        // changeSpeed 2: about 40% of the way left after 0.25 s (e^-0.5), falling steadily.
        Assert.InRange(heights[0], endY + 4f * 0.55f, endY + 4f * 0.65f);
        // Pairs each height with the next one, so a pause, a rise or a dip under endY fails.
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.True(p.Second < p.First && p.Second >= endY));
        Assert.Equal(ProgressRig.BlockStart.X, rig.Block.Transform.Position.X);
        Assert.Equal(ProgressRig.BlockStart.Z, rig.Block.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1f, false)]   // the catch-up opens the block: no camera
    [InlineData(0.9f, true)]  // a later opening, once the flag is saved: no camera
    public void Only_the_first_opening_ever_moves_the_camera(float remainingAtCatchUp, bool flagSaved)
    {
        // Row one has threshold 0, met with nothing cleaned, so the catch-up opens the block and
        // the flag stays 0. Row two starts at 0.1 cleaned and opens at 0.4, with the flag already
        // 1.
        using var rig = new ProgressRig(exit: remainingAtCatchUp == 1f ? 0f : 0.3f, firstOpening: !flagSaved);
        OilProgress.SetLast(remainingAtCatchUp);
        rig.PastCatchUp();
        rig.Publish(0.6f);
        Assert.True(rig.Block.Reacted);
        Assert.Equal("Boat", rig.Camera.Follow!.SceneObject.Name);
        Assert.Equal(flagSaved ? 1 : 0, rig.Host.Host.Prefs.GetInt("LevelEndTutor", 0));
    }

    [Fact]
    public void The_money_claim_pays_the_levels_reward_once_however_often_it_is_pressed()
    {
        using var rig = new ProgressRig();
        // Index 1 selects the second entry of ProgressRig.Rewards, whose part reward is 200.
        OilProgress.SetLevel(1);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        rig.Publish(0.4f);
        Assert.Equal("200", rig.AmountLabel.Text);

        rig.MoneyReward.ClaimReward();
        // Two presses fall in one frame and a third comes a frame later, so the claim must hold
        // both within a frame and across frames.
        rig.MoneyReward.ClaimReward();
        rig.Host.Host.RunFrames(1);
        rig.MoneyReward.ClaimReward();
        rig.Host.Host.RunFrames(1);
        Assert.Equal(new[] { 200 }, rig.Coins);
        Assert.True(rig.MoneyReward.Reacted);
    }

    [Fact]
    public void A_claim_in_the_window_between_the_wrap_and_the_reload_pays_the_level_on_screen()
    {
        using var rig = new ProgressRig();
        OilProgress.SetLevel(2);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        rig.Publish(0.4f);

        // After the last level the index reads -1 until "Main" is loaded again.
        OilProgress.SetLevel(-1);
        // Index -1 matches no entry in Rewards, so the 300 must come from level 2, which was
        // current when the claim opened.
        rig.MoneyReward.ClaimReward();
        rig.Host.Host.RunFrames(1);
        Assert.Equal(new[] { 300 }, rig.Coins);
    }
}
