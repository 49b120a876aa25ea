using HandyTools;
using _GAME.Scripts.UI;
using Bluewake.Engine.Content;
using Bluewake.Engine.Rendering;

namespace Bluewake.Game.Tests.Loop;

/// <summary>
/// The real first level's rewards taken as a player takes them: a saved map leaves the bay just short
/// of a reward's share, a little pumping crosses it, the pop-up opens, and its button pays once however
/// often it is pressed.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FirstLevelRewardTests
{
    private const int OilAlpha = 64;

    // The first slick lies at world (14, -12), north-east of the start; a press below the boat and a drag
    // up and to the right steer into it.
    private const float StickX = 270, StickY = 760;
    private const float TowardsSlickX = 330, TowardsSlickY = 700;

    [Theory]
    // The first level's claim is 60 coins.
    [InlineData(0.603f, "MoneyClaimPopup", null, 60, 1)]
    // Its full reward is 150 coins; the chooser's first tile raises the first boat's speed track to level 2.
    [InlineData(0.153f, "FreeUpgradeChooser", "Card/Speed", 150, 2)]
    public void Crossing_a_reward_share_opens_its_pop_up_whose_claim_pays_once(
        float remaining, string popUp, string? choice, int coins, int speedLevel)
    {
        using var t = GameTestHost.Boot(ads: "none", beforeBoot: t =>
        {
            WriteSavedMap(t.DataDir, remaining);
            t.Host.Prefs.SetInt("Level", 0);
            t.Host.Prefs.SetInt("LevelSaved", 0);
        });
        Assert.Equal(0, MoneyUI.Money);

        t.Host.Input.PointerDown(StickX, StickY);
        t.Host.RunFrames(1);
        t.Host.Input.PointerMove(TowardsSlickX, TowardsSlickY);
        Assert.True(t.Host.RunUntil(() => IsOpen(t, popUp), maxSeconds: 30), $"{popUp} never opened");
        t.Host.Input.PointerUp();
        t.Host.RunSeconds(0.6f); // the punch-in keeps the card from taps

        if (choice is object)
        {
            t.Tap($"{popUp}/{choice}");
        }
        t.Tap($"{popUp}/Card/Claim");
        t.Tap($"{popUp}/Card/Claim");

        Assert.True(t.Host.RunUntil(() => MoneyUI.Money >= coins, maxSeconds: 10), $"the counter shows {MoneyUI.Money} of {coins}");
        t.Host.RunSeconds(2);
        Assert.Equal(coins, MoneyUI.Money);
        Assert.Equal(speedLevel, t.Host.Prefs.GetInt("SkiffSpeed", 1));
    }

    private static bool IsOpen(GameTestHost t, string name)
        => t.Host.FindAll<PopupPanel>().Any(p => p.SceneObject.Name == name && p.SceneObject.ActiveInHierarchy && p.IsPanelShown && !p.IsClosing());

    /// <summary>
    /// A saved map of the first level keeping the oil of its start map except the pixels farthest from the
    /// first slick, so that <paramref name="remaining"/> of the oil is left.
    /// </summary>
    private static void WriteSavedMap(string dataDir, float remaining)
    {
        var start = Png.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "oil", "maps", "Level1.png")), "Level1");
        int w = start.Width, h = start.Height;
        var oil = Enumerable.Range(0, w * h).Where(i => start.Data[i * 4 + 3] >= OilAlpha).ToList();
        // 8 pixels a unit from the map's centre, rows from the bottom as textures keep them.
        float cx = (14 + 32) * 8f, cy = (-12 + 32) * 8f;
        float Dist(int i) => MathF.Pow(i % w - cx, 2) + MathF.Pow(i / w - cy, 2);
        oil.Sort((a, b) => Dist(b).CompareTo(Dist(a)));
        var saved = new Texture2D("Saved", w, h);
        for (int i = 0; i < w * h; i++)
        {
            saved.Data[i * 4 + 3] = 255;
        }
        int remove = oil.Count - (int)(oil.Count * remaining);
        foreach (int i in oil.Take(remove))
        {
            saved.Data[i * 4 + 3] = 0;
        }
        Directory.CreateDirectory(Path.Combine(dataDir, "Saves"));
        File.WriteAllBytes(Path.Combine(dataDir, "Saves", "test.png"), Png.Encode(saved));
    }
}
