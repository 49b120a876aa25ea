/*
 * Loads the shipped templates into a ProgressRig scene and plays them by tapping their child
 * objects, checking visible state, paid coins and boat levels. Place instantiates a template
 * before the rig runs past its catch-up. The claim pop-up and exit block are then triggered by a
 * published share, while the chooser tests call Show directly with a boat made by Tug. Waits
 * between taps matter, because the opening and closing animations take time.
 */
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using HandyTools;

namespace Bluewake.Game.Tests.Progress;

/// <summary>The shipped templates of the claim pop-up, the chooser and the exit block, played through their buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class TemplateTests
{
    /// <summary>
    /// Objects placed here join the rig's own block and claim, which react to the same
    /// publications.
    /// </summary>
    private static SceneObject Place(ProgressRig rig, string path)
        => EngineObject.Instantiate(rig.Host.Host.Content.LoadAsset<ITemplate>(path));

    [Fact]
    public void The_claim_pop_up_opens_with_its_animation_pays_once_when_claimed_and_closes()
    {
        using var rig = new ProgressRig(money: 0.4f);
        var popup = Place(rig, "templates/ui/MoneyClaimPopup.json");
        Assert.False(popup.ActiveSelf);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        // 0.45 cleaned passes the 0.4 threshold. The rig's own claim is due too but is never
        // pressed, so the coins counted below come from the template.
        rig.Publish(0.55f);

        var panel = popup.GetComponent<PopupPanel>()!;
        Assert.True(popup.ActiveSelf);
        Assert.True(panel.IsShowing());
        Assert.Equal("100", GameTestHost.Child(popup, "Card/Reward/Amount").GetComponent<Label>()!.Text);
        var claim = GameTestHost.Child(popup, "Card/Claim");
        // Taps during the punch do not reach the card.
        rig.Host.Game.Tap(claim);
        Assert.Empty(rig.Coins);

        // Lets the opening animation finish; the same tap that paid nothing before it now reaches
        // the card.
        rig.Host.Host.RunSeconds(0.6f);
        rig.Host.Game.Tap(claim);
        rig.Host.Game.Tap(claim);
        // Two taps but one payout: the first already started the closing.
        Assert.Equal(new[] { 100 }, rig.Coins);
        Assert.True(panel.IsClosing());
        rig.Host.Host.RunSeconds(0.7f);
        Assert.False(popup.ActiveSelf);
        // Checked again after closing, so a late second payout would be caught.
        Assert.Equal(new[] { 100 }, rig.Coins);
    }

    [Fact]
    public void The_chooser_opens_at_its_threshold_raises_the_tapped_track_and_closes_after_the_claim()
    {
        using var rig = new ProgressRig(stats: 0.8f);
        var popup = Place(rig, "templates/ui/FreeUpgradeChooser.json");
        var chooser = popup.GetComponent<FreeUpgradeChooseUI>()!;
        // Capacity gets two levels here, so no track starts at its last level.
        var boat = Tug(capacityLevels: 2);
        int upgrades = 0;
        chooser.SkinUpgraded += () => upgrades++;
        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        // The level's offer hands over the equipped boat; here the boat is handed over directly.
        chooser.Show(boat);
        rig.Host.Host.RunSeconds(0.6f);
        // Equals FullCompleteReward of the first entry in ProgressRig.Rewards, not the part reward
        // the money claim pays.
        Assert.Equal("500", GameTestHost.Child(popup, "Card/Reward/Amount").GetComponent<Label>()!.Text);

        rig.Host.Game.Tap(GameTestHost.Child(popup, "Card/Pump"));
        Assert.True(GameTestHost.Child(popup, "Card/Highlight").ActiveSelf);
        rig.Host.Game.Tap(GameTestHost.Child(popup, "Card/Claim"));
        rig.Host.Game.Tap(GameTestHost.Child(popup, "Card/Claim"));
        // Only the tapped track moves, from 1 to 2; speed stays at 1. A second upgrade from the
        // repeated tap would show in the event count below.
        Assert.Equal((1, 2), (boat.SpeedLevel, boat.PumpLevel));
        Assert.Equal(1, upgrades);
        Assert.Equal(new[] { 500 }, rig.Coins);
        rig.Host.Host.RunSeconds(0.7f);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_track_at_its_last_level_shows_no_plus_one_in_the_chooser_and_the_others_keep_theirs()
    {
        using var rig = new ProgressRig(stats: 0.8f);
        var popup = Place(rig, "templates/ui/FreeUpgradeChooser.json");
        var chooser = popup.GetComponent<FreeUpgradeChooseUI>()!;
        // one level only: the boat starts at its last capacity level
        var boat = Tug(capacityLevels: 1);
        OilProgress.SetLast(1f);
        rig.PastCatchUp();

        chooser.Show(boat);
        rig.Host.Host.RunFrames(1);

        // With a single capacity level there is nothing left to raise, so the track can't be
        // picked and its plus one is hidden.
        Assert.False(GameTestHost.Child(popup, "Card/Capacity").GetComponent<Button>()!.Interactable);
        Assert.False(GameTestHost.Child(popup, "Card/Capacity/Face/Plus").ActiveSelf);
        // The track name is passed as the failure message, so a failing run names the track.
        Assert.All(new[] { "Speed", "Earn", "Pump" }, track => Assert.True(GameTestHost.Child(popup, $"Card/{track}/Face/Plus").ActiveSelf, track));
    }

    [Fact]
    public void The_exit_block_is_a_solid_static_boom_that_sinks_out_of_the_way()
    {
        using var rig = new ProgressRig(exit: 0.5f);
        var block = Place(rig, "templates/level/ExitBlock.json");
        var collider = block.GetComponent<BoxCollider>()!;
        Assert.False(collider.IsTrigger);
        // Without a Rigidbody the collider is static, and not being a trigger makes it solid.
        Assert.Null(block.GetComponent<Rigidbody>());
        // Read before the share is published, to prove that the block stands well above zero while
        // closed.
        float top = collider.Bounds.Max.Y;
        Assert.True(top > 1.5f);

        OilProgress.SetLast(1f);
        rig.PastCatchUp();
        rig.Publish(0.4f);
        // The sinking slows as it nears the end, so five seconds leave it time to get practically
        // all the way down.
        rig.Host.Host.RunSeconds(5f);
        Assert.True(collider.Bounds.Max.Y < -2f, $"top of the sunk block at {collider.Bounds.Max.Y}");
    }

    // A boat of two levels on every track but capacity, which has as many as asked.
    private static BoatSkin Tug(int capacityLevels) => new()
    {
        Name = "Tug",
        SpeedStats = new[] { new Stat(), new Stat() },
        CapacityStats = Enumerable.Range(0, capacityLevels).Select(_ => new Stat()).ToArray(),
        EarnStats = new[] { new Stat(), new Stat() },
        PumpStats = new[] { new PumpStat(), new PumpStat() },
    };
}
