/*
 * Writes a prefs file with one saved total, boots the real game on that folder and checks the
 * player's tank, the stored value, the barrel pile and the log. Unusable totals become 0 and an
 * excessive one is cut to the tank's limit.
 */
using _GAME.Scripts.OIl;
using Bluewake.Engine.Logging;

namespace Bluewake.Game.Tests.Tank;

/// <summary>A damaged "Players oil" in the save: the real game still starts and plays.</summary>
[Collection(GameCollection.Name)]
public sealed class RestoredTankTests
{
    [Theory]
    [InlineData("\"NaN\"", 0f)]
    [InlineData("\"Infinity\"", 0f)]
    [InlineData("\"-Infinity\"", 0f)]
    [InlineData("-5", 0f)]
    [InlineData("1e39", 0f)]                      // beyond float
    [InlineData("1e9", OilTank.MaxRestoredOil)]
    [InlineData("42.5", 42.5f)]
    public void A_saved_total_that_play_cannot_reach_is_read_as_a_safe_amount(string saved, float restored)
    {
        string dir = Directory.CreateTempSubdirectory("bw-restored-oil").FullName;
        // The quoted cases put a JSON string where a number belongs.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"{OilTank.SavedOilKey}\": {{\"t\": \"float\", \"v\": {saved}}}}}");

        using var t = GameTestHost.Boot(dir, ads: "none");
        t.Host.RunFrames(60);

        var tank = Player.Instance.OilTank;
        Assert.Equal(restored, tank.CurrentOil);
        // The corrected amount must also replace the damaged one in the prefs.
        Assert.Equal(restored, t.Host.Prefs.GetFloat(OilTank.SavedOilKey, -1f));
        var pile = t.Host.FindAll<OilTankDrawer>().Single(p => p.Tank == tank);
        float perBarrel = Settings.Get<float>(pile, "gallonPerBarrel");
        // One barrel fewer than the total fills: exactly two barrels' worth shows one, and 0 gives
        // max(0, -1) = 0.
        Assert.Equal(Math.Max(0, (int)Math.Ceiling(restored / perBarrel) - 1), pile.BarrelCount);
        Assert.Equal(restored != 42.5f, t.Host.LogLines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("saved tank total")));
    }
}
