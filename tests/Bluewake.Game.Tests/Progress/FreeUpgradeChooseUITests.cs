/*
 * Tests the free upgrade chooser: which tracks it offers, what a claim raises and what it pays.
 * Build sets up the configs, a coin spawner and a hidden chooser with four track buttons, then
 * sets the progress level that decides the reward. A test calls Show with a fresh boat, taps
 * tracks and calls ClaimUpgrade. It then reads the boat's levels, the count of SkinUpgraded events
 * and the coins in the scene.
 */
using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Progress;

/// <summary>
/// The tests share static state, the level in OilProgress and the saved Preferences, so they must
/// not run side by side.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FreeUpgradeChooseUITests
{
    private sealed class Rig : IDisposable
    {
        public CodeSceneHost Host = null!;
        public FreeUpgradeChooseUI Chooser = null!;
        public Image Highlight = null!;
        public Label Money = null!;
        public Dictionary<string, Button> Buttons = new();
        public int Upgrades;

        /// <summary>
        /// Searches the scene on each read, so it shows the coins that exist at that moment, one
        /// entry per coin with its amount.
        /// </summary>
        public List<int> Coins => Host.Host.FindAll<MoneyParticle>().Select(c => c.Money).ToList();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Three rows per track make level 3 the last one. The name matters too, as the saved level is
    /// read back under "DinghySpeed".
    /// </summary>
    private static BoatSkin Boat() => new()
    {
        Name = "Dinghy",
        SpeedStats = Rows(3),
        CapacityStats = Rows(3),
        EarnStats = Rows(3),
        PumpStats = new[] { new PumpStat(), new PumpStat(), new PumpStat() },
    };

    /// <summary>
    /// Three rows give values 1, 2, 3 and prices 0, 10, 20.
    /// </summary>
    private static Stat[] Rows(int n) => Enumerable.Range(0, n).Select(i => new Stat { Value = i + 1, Price = 10 * i }).ToArray();

    /// <summary>A hidden chooser whose four track buttons and claim button are bound as in the scene.</summary>
    private static Rig Build(int level = 0)
    {
        var rig = new Rig();
        rig.Host = new CodeSceneHost(() =>
        {
            var configs = new SceneObject("Configs").AddComponent<Configs>();
            configs.Common = new CommonConfig();
            configs.LevelRewards = new LevelMoneyRewardConfig { Settings = ProgressRig.Rewards };
            var canvas = CodeSceneHost.Canvas();
            // The coin carries only its MoneyParticle, which is enough to read the amount paid.
            new SceneObject("Coins").AddComponent<MoneySpawner>().pref = new CodeTemplate("Coin", () =>
            {
                var coin = new SceneObject("Coin");
                coin.AddComponent<MoneyParticle>();
                return coin;
            });

            var panel = CodeSceneHost.Rect(canvas, "Chooser", Vector2.Zero, new Vector2(900, 1200)).SceneObject;
            rig.Highlight = CodeSceneHost.Rect(panel, "Highlight", Vector2.Zero, new Vector2(220, 220)).SceneObject.AddComponent<Image>();
            rig.Money = CodeSceneHost.Rect(panel, "Money", new Vector2(0, 400), new Vector2(400, 100)).SceneObject.AddComponent<Label>();
            var chooser = panel.AddComponent<FreeUpgradeChooseUI>();
            var names = new[] { "Speed", "Capacity", "Earn", "Pump" };
            for (int i = 0; i < 4; i++)
            {
                // The centres are -330, -110, 110 and 330; at 200 wide the buttons leave gaps of
                // 20, so a tap hits one track only.
                var so = CodeSceneHost.Rect(panel, names[i], new Vector2(-330 + 220 * i, 0), new Vector2(200, 200)).SceneObject;
                so.AddComponent<Image>();
                rig.Buttons[names[i]] = so.AddComponent<Button>();
            }
            rig.Buttons["Speed"].OnClick.AddListener(chooser.ChooseLevelUpSpeed);
            rig.Buttons["Capacity"].OnClick.AddListener(chooser.ChooseLevelUpCapacity);
            rig.Buttons["Earn"].OnClick.AddListener(chooser.ChooseLevelUpEarn);
            rig.Buttons["Pump"].OnClick.AddListener(chooser.ChooseLevelUpPump);
            // The fields are set by name from strings, so renaming one in the chooser is not
            // caught by the compiler here.
            chooser.With("_ui", panel).With("_moneyText", rig.Money).With("_highlight", rig.Highlight)
                .With("_speedButton", rig.Buttons["Speed"]).With("_capacityButton", rig.Buttons["Capacity"])
                .With("_earnButton", rig.Buttons["Earn"]).With("_pumpButton", rig.Buttons["Pump"]);
            chooser.SkinUpgraded += () => rig.Upgrades++;
            // Hidden until a test calls Show, which has to activate it.
            panel.SetActive(false);
            rig.Chooser = chooser;
        });
        // Set before any Show, because the reward depends on it: 500 at level 0 and 700 at level
        // 1.
        OilProgress.SetLevel(level);
        return rig;
    }

    /// <summary>
    /// The order speed, capacity, earn, pump is the one used by the expected arrays in the tests.
    /// </summary>
    private static int[] Levels(BoatSkin b) => new[] { b.SpeedLevel, b.CapacityLevel, b.EarnLevel, b.PumpLevel };

    /// <summary>
    /// Tracks start at level 1. In the second row Speed is tapped before Pump, so only Pump rises,
    /// to 2; with no tap the money is still paid but no event is raised.
    /// </summary>
    [Theory]
    // clicks on track buttons before the claim -> levels after the claim, event raised, highlight on
    [InlineData(new string[0], new[] { 1, 1, 1, 1 }, false, null)]
    [InlineData(new[] { "Speed", "Pump" }, new[] { 1, 1, 1, 2 }, true, "Pump")]
    [InlineData(new[] { "Capacity" }, new[] { 1, 2, 1, 1 }, true, "Capacity")]
    [InlineData(new[] { "Pump", "Earn" }, new[] { 1, 1, 2, 1 }, true, "Earn")]
    public void A_claim_raises_only_the_last_chosen_track_and_pays_the_full_complete_reward(
        string[] clicks, int[] levels, bool raised, string? highlighted)
    {
        using var rig = Build(level: 1);
        var boat = Boat();
        rig.Chooser.Show(boat);
        rig.Host.Host.RunFrames(1);
        Assert.Equal("700", rig.Money.Text);
        Assert.False(rig.Highlight.SceneObject.ActiveSelf);

        foreach (var c in clicks)
        {
            rig.Host.Game.Tap(rig.Buttons[c]);
        }
        // For the row without clicks there is no button to compare with, and the highlight was
        // already seen to be off.
        if (highlighted is object)
        {
            Assert.True(rig.Highlight.SceneObject.ActiveSelf);
            var at = rig.Highlight.RectTransform!.ScreenRect.Center;
            var on = rig.Buttons[highlighted].GetComponent<RectTransform>()!.ScreenRect.Center;
            // The centres are compared on screen, with half a pixel allowed for rounding.
            Assert.True(Vector2.Distance(at, on) < 0.5f, $"highlight at {at}, button at {on}");
        }
        rig.Chooser.ClaimUpgrade();
        rig.Host.Host.RunFrames(1);

        Assert.Equal(levels, Levels(boat));
        Assert.Equal(raised ? 1 : 0, rig.Upgrades);
        // One coin carries the whole reward, so a split or repeated payment would fail.
        Assert.Equal(new[] { 700 }, rig.Coins);
        Assert.True(rig.Chooser.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tracks_at_their_last_level_are_not_offered_and_a_fully_upgraded_boat_gets_the_money_only()
    {
        using var rig = Build();
        var boat = Boat();
        // Level 3 is the last of the three rows, so this track has nothing left to offer.
        boat.CapacityLevel = 3;
        rig.Chooser.Show(boat);
        rig.Host.Host.RunFrames(1);
        Assert.Equal(new[] { true, false, true, true }, new[] { "Speed", "Capacity", "Earn", "Pump" }.Select(n => rig.Buttons[n].Interactable));

        // A tap on a button that is not interactable must not choose its track.
        rig.Host.Game.Tap(rig.Buttons["Capacity"]);
        Assert.False(rig.Highlight.SceneObject.ActiveSelf);

        boat.SpeedLevel = 3;
        boat.EarnLevel = 3;
        boat.PumpLevel = 3;
        // Showing again has to work out the buttons afresh from the boat's new levels.
        rig.Chooser.Show(boat);
        Assert.All(rig.Buttons.Values, b => Assert.False(b.Interactable));
        rig.Chooser.ClaimUpgrade();
        rig.Host.Host.RunFrames(1);
        Assert.Equal(new[] { 3, 3, 3, 3 }, Levels(boat));
        Assert.Equal(0, rig.Upgrades);
        // Only the claim pays: the first opening was never claimed, so a single 500 is expected
        // from two openings.
        Assert.Equal(new[] { 500 }, rig.Coins);
    }

    [Fact]
    public void Each_opening_grants_one_level_up_and_one_payment_however_often_claim_is_pressed()
    {
        using var rig = Build();
        var boat = Boat();
        rig.Chooser.Show(boat);
        rig.Host.Game.Tap(rig.Buttons["Speed"]);
        // Only the first of the three claims may count, taking the speed from 1 to 2 with one
        // event and one coin.
        for (int i = 0; i < 3; i++)
        {
            rig.Chooser.ClaimUpgrade();
            rig.Host.Host.RunFrames(1);
        }
        Assert.Equal(2, boat.SpeedLevel);
        Assert.Equal(1, rig.Upgrades);
        Assert.Single(rig.Coins);

        // A new opening starts without a choice and may be claimed once more.
        rig.Chooser.Show(boat);
        Assert.False(rig.Highlight.SceneObject.ActiveSelf);
        rig.Host.Game.Tap(rig.Buttons["Speed"]);
        rig.Chooser.ClaimUpgrade();
        // The second claim follows with no frame between, so the guard must take effect within the
        // call itself.
        rig.Chooser.ClaimUpgrade();
        rig.Host.Host.RunFrames(1);
        Assert.Equal(3, boat.SpeedLevel);
        // The raised level must also be saved, under the boat's name followed by the track.
        Assert.Equal(3, Preferences.GetInt("DinghySpeed", 0));
        Assert.Equal(2, rig.Upgrades);
        Assert.Equal(2, rig.Coins.Count);

        // Closing is a separate step, since a claim leaves the chooser active.
        rig.Chooser.Hide();
        Assert.False(rig.Chooser.SceneObject.ActiveSelf);
    }
}
