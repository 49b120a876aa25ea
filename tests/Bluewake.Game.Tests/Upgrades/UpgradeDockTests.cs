/*
 * Sails the rig's boat in and out of the upgrade dock and watches the upgrade sheet and the guide
 * arrow. The rig adds an arrow with its Tutorial component before the templates are placed, and
 * moves the dock afterwards. Sail puts the boat at a point and runs a few frames so that the dock
 * can react. The tests then read the sheet, the saved tutorial flag and the guide's target.
 */
using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The shipped upgrade dock and sheet: shown while the boat is inside, and the end of the guide arrow.</summary>
[Collection(GameCollection.Name)]
public sealed class UpgradeDockTests
{
    private const string Panel = "templates/upgrades/UpgradePanel.json";
    private const string Dock = "templates/level/UpgradeDock.json";
    private static readonly Vector3 DockAt = new(10, 0, 10);

    /// <summary>
    /// The arrow is created first, then the test's own objects, then the templates. Its image
    /// starts disabled, so the guide is not showing when the boat arrives.
    /// </summary>
    private static UpgradeRig Rig(Action<UpgradeRig>? before = null) => new([Panel, Dock], before: r =>
    {
        var arrow = new SceneObject("Arrow");
        arrow.AddComponent<Image>().Enabled = false;
        arrow.AddComponent<Tutorial>();
        before?.Invoke(r);
    }, after: r => r.Placed(Dock).Transform.Position = DockAt);

    /// <summary>
    /// Moves the boat in one jump, not along a path. The three frames let physics notice the change
    /// and the dock act on it.
    /// </summary>
    private static void Sail(UpgradeRig rig, Vector3 to)
    {
        rig.Boat.Transform.Position = to;
        rig.Host.RunFrames(3);
    }

    [Fact]
    public void The_sheet_shows_while_the_boat_is_in_the_dock_and_entering_ends_the_guide_even_before_it_showed()
    {
        using var rig = Rig();
        var panel = rig.Placed(Panel);
        Assert.False(panel.ActiveSelf);

        Sail(rig, DockAt);
        Assert.True(panel.ActiveSelf);
        // The guide counts as done and is saved as such although it never appeared.
        Assert.Equal(1, rig.Host.Prefs.GetInt("Tutorial"));
        Assert.False(Tutorial.Instance.Showing);
        Assert.Equal("lvl 1", GameTestHost.Child(panel, "Sheet/Speed/LevelPill/Level").GetComponent<Label>()!.Text);

        // Twelve units along z is outside the dock, so this counts as leaving.
        Sail(rig, DockAt + new Vector3(0, 0, 12));
        Assert.False(panel.ActiveSelf);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Coming_back_with_more_money_redraws_the_cards_and_other_bodies_change_nothing()
    {
        using var rig = Rig();
        var panel = rig.Placed(Panel);
        var buy = GameTestHost.Child(panel, "Sheet/Speed/Buy");
        Sail(rig, DockAt);
        // The first visit happens with no money, which gives the later check a card that has to
        // change.
        Assert.False(buy.ActiveSelf);
        Sail(rig, DockAt + new Vector3(0, 0, 12));

        MoneyUI.AddMoney(UpgradeRig.SpeedPrice2);
        // The stranger has a body and a collider like the boat, but neither the Player component
        // nor the tag. The boat is outside at this point, so an open sheet could only come from
        // the stranger.
        var stranger = new SceneObject("Helper boat");
        stranger.AddComponent<Rigidbody>();
        stranger.AddComponent<BoxCollider>();
        stranger.Transform.Position = DockAt;
        rig.Host.RunFrames(3);
        Assert.False(panel.ActiveSelf);

        Sail(rig, DockAt);
        Assert.True(panel.ActiveSelf);
        // The 40 coins arrived between the two visits, so the second entry must have drawn the
        // card again.
        Assert.True(buy.ActiveSelf);
    }

    [Fact]
    public void The_guide_turns_from_the_seller_to_the_first_active_dock()
    {
        using var rig = Rig(before: r =>
        {
            new SceneObject("Seller").AddComponent<OilSeller>();
            // The closed dock is created before the shipped one, so a search that counted inactive
            // docks could settle on it.
            var closed = new SceneObject("Closed dock");
            closed.AddComponent<BoatUpgradeZone>();
            closed.SetActive(false);
        });
        Assert.Equal("Seller", Tutorial.Instance.Target!.SceneObject.Name);

        Tutorial.Instance.ShowUpgrader();

        Assert.Same(rig.Placed(Dock).Transform, Tutorial.Instance.Target);
    }
}
