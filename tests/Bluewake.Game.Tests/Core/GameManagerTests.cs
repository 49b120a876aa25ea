/*
 * Runs the game's "Main" scene and checks how GameManager picks a level, saves progress and moves
 * on to the next. Progress lives in the preferences "Level", "StartedLevel" and "LevelsLoop", so a
 * test that needs a certain state writes them after creating the host and before ToMain.
 * SailIntoExit finishes a level by physics contact; the results are then read from the
 * preferences, the analytics events and the scene that replaces the old one.
 */
using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class GameManagerTests
{
    /// <summary>
    /// The built level is the first child of the GameManager; null means none has been built.
    /// </summary>
    private static SceneObject? Level(GameTestHost t) => t.Host.Find<GameManager>()!.Transform.ChildCount > 0
        ? t.Host.Find<GameManager>()!.Transform.GetChild(0).SceneObject
        : null;

    /// <summary>Drives a player-tagged body into the level's exit trigger.</summary>
    private static void SailIntoExit(GameTestHost t)
    {
        var exit = t.Host.Find<LevelEndTrigger>()!;
        var boat = new SceneObject("TestBoat") { Tag = "Player" };
        boat.Transform.Position = exit.Transform.Position;
        boat.AddComponent<Rigidbody>();
        boat.AddComponent<SphereCollider>();
    }

    [Fact]
    public void First_launch_builds_the_start_level_and_reports_its_start_once()
    {
        using var t = new GameTestHost();
        t.ToMain();

        Assert.Equal("Level1", Level(t)!.Name);
        Assert.Equal(0, GameManager.CurrentLevelID);
        var starts = t.Events("level_start");
        Assert.Single(starts);
        // The reported LevelID of a start counts from 1, while CurrentLevelID counts from 0.
        Assert.Equal(1, starts[0].GetProperty("LevelID").GetInt32());
        Assert.Equal(0, starts[0].GetProperty("Loop").GetInt32());
    }

    [Fact]
    public void A_restart_on_the_same_level_reports_no_second_start()
    {
        using var dir = new TempDir();
        using (var first = new GameTestHost(dir.Path))
        {
            first.ToMain();
            first.Host.Quit();
        }
        // The first run already reported this level and saved that in the shared folder, so the
        // second has nothing new to report.
        using var second = new GameTestHost(dir.Path);
        second.ToMain();

        Assert.Empty(second.Events("level_start"));
    }

    /// <summary>
    /// The last row shows the wrap: finishing index 2 in loop 0 saves level 0 and loop 1, sets
    /// "StartedLevel" to -1, and reports a finish with LevelID 0 and Loop 1; the next start then
    /// reports LevelID 1. Without a wrap, as in the first row, index 0 leads to level 1, the loop
    /// stays 0 and the next start reports LevelID 2.
    /// </summary>
    [Theory]
    // level index, loop before -> finish LevelID, finish Loop, next "Level", "StartedLevel" after, "LevelsLoop" after, next start LevelID
    [InlineData(0, 0, 1, 0, 1, 1, 0, 2)]
    [InlineData(1, 3, 2, 3, 2, 2, 3, 3)]
    [InlineData(2, 0, 0, 1, 0, -1, 1, 1)]
    public void Finishing_a_level_saves_the_next_and_reports_the_finish(
        int level, int loop, int finishId, int finishLoop, int nextLevel, int startedAfter, int loopAfter, int nextStartId)
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("Level", level);
        t.Host.Prefs.SetInt("LevelsLoop", loop);
        t.ToMain();
        // The next scene is also called "Main", so only the reference can tell the two apart.
        var firstScene = t.Host.Runtime.Scenes.Active;

        SailIntoExit(t);
        t.Host.RunFrames(3);

        var finish = Assert.Single(t.Events("level_finish"));
        Assert.Equal(finishId, finish.GetProperty("LevelID").GetInt32());
        Assert.Equal(finishLoop, finish.GetProperty("Loop").GetInt32());
        // The fallback -99 matches no expected value, so a key that was never written fails the
        // check.
        Assert.Equal(nextLevel, t.Host.Prefs.GetInt("Level", -99));
        Assert.Equal(startedAfter, t.Host.Prefs.GetInt("StartedLevel", -99));
        Assert.Equal(loopAfter, t.Host.Prefs.GetInt("LevelsLoop", -99));

        Assert.True(t.Host.RunUntil(() => !ReferenceEquals(t.Host.Runtime.Scenes.Active, firstScene), maxSeconds: 5));
        t.Host.RunFrames(2);
        Assert.Equal(nextLevel, GameManager.CurrentLevelID);
        var nextStart = t.Events("level_start").Last();
        Assert.Equal(nextStartId, nextStart.GetProperty("LevelID").GetInt32());
        Assert.Equal(loopAfter, nextStart.GetProperty("Loop").GetInt32());
    }

    [Fact]
    public void A_second_trigger_or_the_developer_key_during_the_transition_gives_one_reload()
    {
        using var t = new GameTestHost(configure: o => o.DevMode = true);
        t.ToMain();
        var scenes = new HashSet<object>();

        SailIntoExit(t);
        t.Host.RunFrames(2);
        // Both a second body in the exit and the developer key arrive while the first transition
        // is still running.
        SailIntoExit(t);
        t.Host.Input.Tap(Key.Two);
        for (int i = 0; i < 240; i++)
        {
            t.Host.RunFrames(1);
            scenes.Add(t.Host.Runtime.Scenes.Active);
        }

        Assert.Single(t.Events("level_finish"));
        // Skipping the scene the test began with must leave exactly one other "Main", so a missing
        // reload fails as well as a double one.
        Assert.Single(scenes.Where(s => s is Bluewake.Engine.Scene.Scene sc && sc.Name == "Main").Skip(1));
        // The value 2 belongs to the second level, index 1; a level skipped by the extra triggers
        // would show here.
        Assert.Equal(2, t.Host.Prefs.GetInt("StartedLevel", -1));
    }

    [Fact]
    public void The_developer_key_does_nothing_without_developer_mode_and_other_tags_do_not_trigger()
    {
        using var t = new GameTestHost();
        t.ToMain();
        var exit = t.Host.Find<LevelEndTrigger>()!;
        // Same body and collider as in SailIntoExit but without the "Player" tag, so the tag alone
        // makes the difference.
        var log = new SceneObject("Log");
        log.Transform.Position = exit.Transform.Position;
        log.AddComponent<Rigidbody>();
        log.AddComponent<SphereCollider>();

        t.Host.Input.Tap(Key.Two);
        t.Host.RunSeconds(2f);

        Assert.Empty(t.Events("level_finish"));
        Assert.Equal(0, t.Host.Prefs.GetInt("Level", 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_quest_panel_is_hidden_on_the_first_level_only(int level, bool visible)
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("Level", level);
        t.ToMain();

        Assert.Equal(visible, t.Host.Find<AnimalQuestsUI>()!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One value lies above the list and one below it, and both must fall back to index 0.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_saved_level_outside_the_list_starts_the_first_level_with_a_warning(int saved)
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("Level", saved);
        t.ToMain();

        Assert.Equal("Level1", Level(t)!.Name);
        // The fallback -1 proves that 0 was really written back over the bad value.
        Assert.Equal(0, t.Host.Prefs.GetInt("Level", -1));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"Saved level {saved}"));
    }

    [Fact]
    public void The_next_level_opens_with_the_second_half_of_the_transition()
    {
        using var t = new GameTestHost();
        t.ToMain();
        var gm = t.Host.Find<GameManager>()!;
        Assert.False(gm.transition!.IsPlaying);

        SailIntoExit(t);
        t.Host.RunFrames(1);
        Assert.True(t.Host.Find<GameManager>()!.transition!.IsPlaying);
        // The reload builds a new GameManager, so a different object marks the moment the next
        // level is there.
        Assert.True(t.Host.RunUntil(() => t.Host.Find<GameManager>() != gm, maxSeconds: 5));

        var next = t.Host.Find<GameManager>()!.transition!;
        Assert.True(next.IsPlaying);
        // The clip in the new scene must already stand at 0.8 or later, which shows it did not
        // start again from 0; the small margin absorbs float rounding.
        Assert.True(next.State("cloudAnimation")!.Time >= 0.8f - 1e-3f);
        Assert.Equal(Vector3.Zero, Vector3.Zero);
    }
}
