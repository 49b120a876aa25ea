/*
 * Covers three small helpers around the upgrade screens: the input hint, the free money button and
 * the automatic boat upgrader. The hint test launches twice on one data folder to show that its
 * saved flag lasts. The other two place a helper in the rig and then tap it or let time pass.
 */
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The start-screen input hint and the developer aids of the upgrade screens.</summary>
[Collection(GameCollection.Name)]
public sealed class DevAidsAndHintTests
{
    private const string Hint = "templates/upgrades/StartScreenTutorial.json";
    private const string FreeMoney = "templates/upgrades/FreeMoneyDebugButton.json";
    private const string Shop = "templates/upgrades/BoatShop.json";

    [Fact]
    public void The_input_hint_shows_on_the_first_launch_goes_at_the_first_touch_and_never_comes_back()
    {
        // Declared first and so disposed last, after the second rig has finished with the folder.
        using var dir = new TempDir();
        // The block ends the first launch before the second one opens the same data folder.
        using (var first = new UpgradeRig([Hint], dataDir: dir.Path))
        {
            var hint = first.Placed(Hint);
            first.Host.RunSeconds(1f);
            Assert.True(hint.ActiveSelf);

            first.Host.Input.PointerDown(100, 700);
            first.Host.RunFrames(1);
            // the touch that ends the hint is free to steer
            Assert.False(Bluewake.Engine.Input.Input.IsPointerOverUi());
            first.Host.Input.PointerUp();
            first.Host.RunFrames(1);

            Assert.False(hint.ActiveSelf);
            // This saved value is what the next launch has to find for the hint to stay hidden.
            Assert.Equal(1, first.Host.Prefs.GetInt("input tutorial"));
            first.Host.Quit();
        }
        using var again = new UpgradeRig([Hint], dataDir: dir.Path);
        Assert.False(again.Placed(Hint).ActiveSelf);
    }

    [Fact]
    public void The_free_money_button_adds_a_thousand_coins_a_press()
    {
        // it sits in the HUD's developer row
        using var rig = new UpgradeRig([FreeMoney], after: r =>
        {
            var hud = new SceneObject("HUD");
            hud.AddComponent<Bluewake.Engine.UI.Canvas>();
            // With keepWorld off, the button keeps its local layout under the new canvas instead
            // of its old world position.
            r.Placed(FreeMoney).Transform.SetParent(hud.Transform, keepWorld: false);
        });

        rig.Game.Tap(rig.Placed(FreeMoney));
        rig.Game.Tap(rig.Placed(FreeMoney));

        Assert.Equal(2000, MoneyUI.Money);
        // The saved balance follows each press at once, with no quit in between.
        Assert.Equal(2000, rig.Host.Prefs.GetInt("Money"));
    }

    [Fact]
    public void The_auto_upgrader_equips_its_boat_through_the_hidden_shop_after_two_seconds()
    {
        using var rig = new UpgradeRig([Shop], after: r =>
            // the scene names the boat; the collection's own boat of that name is the one equipped
            new SceneObject("Dev").AddComponent<DevAutoUpgrader>().boat = new BoatSkin { Name = "Trawler" });
        Assert.False(rig.Placed(Shop).ActiveSelf);

        // Checks both sides of the two-second delay: nothing has changed at 1.9 seconds, and the
        // further 0.2 crosses it.
        rig.Host.RunSeconds(1.9f);
        Assert.True(rig.Skiff.Equiped);

        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Trawler.Equiped);
        Assert.False(rig.Skiff.Equiped);
        // The speed comes from the collection's Trawler; the boat named on the component has no
        // stats of its own.
        Assert.Equal(6f, rig.Boat.Speed);
    }
}
