using System.Numerics;

namespace Bluewake.Game.Tests.Oil;

/// <summary>The saved oil map on the real levels: it belongs to the visit of the level that saved it.</summary>
[Collection(GameCollection.Name)]
public sealed class OilSaveLoopTests
{
    private static void NextLevel(GameTestHost t, int expected)
    {
        var manager = GameManager.Instance;
        manager.NextLevel();
        Assert.True(t.Host.RunUntil(() => GameManager.Instance != manager && GameManager.CurrentLevelID == expected, maxSeconds: 10), $"level {expected} never started");
        t.Host.RunFrames(3);
    }

    [Fact]
    public void A_level_reached_again_after_the_loop_opens_from_its_start_map()
    {
        using var t = GameTestHost.Boot(ads: "none");
        var map = t.Host.Find<PaintController>()!;
        int startOil = OilRig.OilPixels(map.WorkingMap!);
        // clean a stripe across the middle of the first bay, then send the game to the background
        for (float x = -20f; x <= 20f; x += 1f)
        {
            map.PumpZone(new Vector3(x, 0f, 0f), 2f, 50f, 0f, (_, _) => { });
            t.Host.RunFrames(1);
        }
        Assert.True(OilRig.OilPixels(map.WorkingMap!) < startOil, "the pump cleaned nothing");
        t.Host.Pause();
        t.Host.Resume();
        Assert.Equal(0, t.Host.Prefs.GetInt("LevelSaved", -1));

        int levels = LevelCount();
        for (int next = 1; next <= levels; next++)
        {
            NextLevel(t, next % levels);
        }

        Assert.Equal(0, GameManager.CurrentLevelID);
        Assert.False(t.Host.Prefs.HasKey("LevelSaved"));
        Assert.Equal(startOil, OilRig.OilPixels(t.Host.Find<PaintController>()!.WorkingMap!));
    }

    private static int LevelCount()
        => Settings.Get<GameLevels>(GameManager.Instance, "_levels").Levels.Length;
}
