/*
 * Drives a level through its running, settings and completed states and checks what follows: which
 * view is shown, whether the game time runs and where the slider values go. Build makes a host
 * whose scene callback assembles the views, sliders, buttons and features, then appends a Rig to
 * the caller's list. Tests run a frame first so that the level starts, then click buttons through
 * their OnClick events and compare states and counters. A scene reload runs the same callback
 * again, so a restart shows up as a second Rig in the list.
 */
using System.Globalization;
using _GAME.LevelCompleteView;
using _GAME.Levels;
using _GAME.LevelView;
using _GAME.Oil;
using _GAME.Packages;
using _GAME.Unsorted;
using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;
using static Bluewake.Game.Tests.Framework.FrameworkRig;
using LegacyOilSettings = Legacy._GAME.Oil.OilSettings;

namespace Bluewake.Game.Tests.Framework;

/// <summary>The level state machine with its two views, the developer sliders and the play-level button.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelStateTests
{
    /// <summary>
    /// Holds the parts of one built scene together with two counters that its events raise. A new
    /// instance for each build keeps counts from before and after a reload apart.
    /// </summary>
    private sealed class Rig
    {
        public LevelsFeature Levels = null!;
        public LevelViewFeature Views = null!;
        public LevelRunningViewRefs Running = null!;
        public LevelSettingsViewRefs Settings = null!;
        public Button Play = null!;
        public LegacyOilSettings Asset = new();
        public int StateChanges;
        public int ViewsHidden;
    }

    /// <summary>
    /// Creates the component on its own object under the parent, with a RectTransform added first
    /// for the UI layout.
    /// </summary>
    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform);
        so.AddComponent<RectTransform>();
        return so.AddComponent<T>();
    }

    /// <summary>One scene "Level"; every reload builds a new rig, the last one built is at the end of the list.</summary>
    private static GameTestHost Build(List<Rig> rigs)
    {
        // No stored data is written. The callback captures the caller's list, which is how a test
        // gets at the objects of the first load and of any reload.
        return Host(null, ("Level", () =>
        {
            var r = new Rig();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();

            var running = Child<UIView>(canvas, "RunningView");
            r.Running = running.SceneObject.AddComponent<LevelRunningViewRefs>();
            r.Running.view = running;
            r.Running.settingsBtn = Child<Button>(running.SceneObject, "Settings");
            r.Running.restartBtn = Child<Button>(running.SceneObject, "Restart");

            var settings = Child<UIView>(canvas, "SettingsView");
            // Starts inactive, so the settings view already counts as hidden when the level begins
            // running.
            settings.SceneObject.SetActive(false);
            r.Settings = settings.SceneObject.AddComponent<LevelSettingsViewRefs>();
            r.Settings.view = settings;
            r.Settings.backBtn = Child<Button>(settings.SceneObject, "Back");
            r.Settings.distanceToActivateSlider = Slider(settings.SceneObject, "Distance", out r.Settings.distanceToActivateText);
            r.Settings.oilMoveSpeedFactorSlider = Slider(settings.SceneObject, "Move", out r.Settings.oilMoveSpeedFactorText);
            r.Settings.oilScaleSpeedFactorSlider = Slider(settings.SceneObject, "Scale", out r.Settings.oilScaleSpeedFactorText);
            r.Settings.oilToStartParametersSpeedSlider = Slider(settings.SceneObject, "Return", out r.Settings.oilToStartParametersSpeedText);
            r.Settings.oilPuddlesCountSlider = Slider(settings.SceneObject, "Count", out r.Settings.oilPuddlesCountText);

            var logic = new SceneObject("Level logic");
            r.Levels = logic.AddComponent<LevelsFeature>();
            r.Views = logic.AddComponent<LevelViewFeature>();
            r.Views.levelRunningView = r.Running;
            r.Views.levelSettingsView = r.Settings;
            logic.AddComponent<SettingsLogic>();
            // The features use this asset, so a test sees through r.Asset exactly what the sliders
            // have written.
            logic.AddComponent<OilFeature>().settings = r.Asset;
            r.Play = Child<Button>(canvas, "Play");
            logic.AddComponent<PlayLevelButtonFeature>().playLevelBtn = r.Play;

            // Attached during the build, before the level enters its first state, so the counters
            // include the start: after one frame both read 1.
            r.Levels.OnStateChanged += () => r.StateChanges++;
            r.Views.ViewHidden += () => r.ViewsHidden++;
            rigs.Add(r);
        }));
    }

    /// <summary>
    /// Makes a slider and its value label as siblings and gives the label back through the out
    /// parameter, straight into the matching field of the view's references. The maximum of 100
    /// leaves room for the values the tests set, up to 25.
    /// </summary>
    private static Slider Slider(SceneObject parent, string name, out Label? text)
    {
        var slider = Child<Slider>(parent, name);
        slider.MaxValue = 100;
        text = Child<Label>(parent, name + "Text");
        return slider;
    }

    /// <summary>
    /// Shown and Hidden are not opposites: a view that is visible but inactive, or the reverse,
    /// satisfies neither. A half-finished change of view therefore fails both checks.
    /// </summary>
    private static bool Shown(UIView? view) => view!.IsVisible && view.SceneObject.ActiveSelf;

    private static bool Hidden(UIView? view) => !view!.IsVisible && !view.SceneObject.ActiveSelf;

    [Fact]
    public void The_level_starts_running_and_the_settings_view_stops_the_game_time_until_the_way_back()
    {
        var rigs = new List<Rig>();
        using var t = Build(rigs);
        t.Host.RunFrames(1);
        var r = rigs[0];
        Assert.Equal(EnumLevelState.Running, r.Levels.state);
        Assert.True(Shown(r.Running.view));
        Assert.True(Hidden(r.Settings.view));
        // Compares state changes, hidden views and time scale in one tuple. Entering the running
        // state at the start accounts for the first 1 and 1.
        Assert.Equal((1, 1, 1f), (r.StateChanges, r.ViewsHidden, Clock.TimeScale));

        r.Running.settingsBtn!.OnClick.Invoke();
        t.Host.RunSeconds(0.5f); // the views animate on real time, with the game's time stopped
        Assert.Equal(EnumLevelState.Settings, r.Levels.state);
        Assert.True(Shown(r.Settings.view));
        Assert.True(Hidden(r.Running.view));
        Assert.Equal((2, 2, 0f), (r.StateChanges, r.ViewsHidden, Clock.TimeScale));

        // The counters go from 2 to 3 although the state stays the same, so handlers of the event
        // must tolerate being told of the current state again.
        r.Levels.ChangeState(EnumLevelState.Settings); // the same state again is a change all the same
        Assert.Equal((3, 3, 0f), (r.StateChanges, r.ViewsHidden, Clock.TimeScale));

        r.Settings.backBtn!.OnClick.Invoke();
        t.Host.RunSeconds(0.5f);
        Assert.Equal(EnumLevelState.Running, r.Levels.state);
        Assert.True(Shown(r.Running.view));
        Assert.True(Hidden(r.Settings.view));
        Assert.Equal((4, 4, 1f), (r.StateChanges, r.ViewsHidden, Clock.TimeScale));

        r.Views.Enabled = false; // its button handlers go with it
        // With the feature disabled the click has no listener that would change the state, so the
        // level stays running.
        r.Running.settingsBtn.OnClick.Invoke();
        Assert.Equal(EnumLevelState.Running, r.Levels.state);
    }

    [Fact]
    public void In_settings_the_sliders_reach_the_legacy_settings_every_frame_and_nowhere_else()
    {
        var rigs = new List<Rig>();
        using var t = Build(rigs);
        t.Host.RunFrames(1);
        var r = rigs[0];
        var s = r.Settings;
        // Set while the level is running, so the asset must still hold its default of 10 after the
        // frame.
        s.distanceToActivateSlider!.Value = 7;
        t.Host.RunFrames(1);
        Assert.Equal(10f, r.Asset.distanceToActivate); // running: nothing is copied

        // The click enters the settings state at once, and the values set below are copied during
        // the next frame. That copying goes on with the time scale at 0, so it cannot depend on
        // scaled time.
        r.Running.settingsBtn!.OnClick.Invoke();
        s.distanceToActivateSlider.Value = 6.5f;
        s.oilMoveSpeedFactorSlider!.Value = 2;
        s.oilScaleSpeedFactorSlider!.Value = 3;
        s.oilToStartParametersSpeedSlider!.Value = 4;
        s.oilPuddlesCountSlider!.Value = 25;
        t.Host.RunFrames(1);

        Assert.Equal(0f, Clock.TimeScale);
        // Four of the five sliders are compared with the asset; for the puddle count only the
        // label is checked.
        Assert.Equal(new[] { 6.5f, 2f, 3f, 4f }, new[] { r.Asset.distanceToActivate, r.Asset.oilMoveSpeedFactor, r.Asset.oilScaleSpeedFactor, r.Asset.oilToStartParametersSpeed });
        Assert.Equal(6.5f.ToString(CultureInfo.CurrentCulture), s.distanceToActivateText!.Text);
        Assert.Equal("25", s.oilPuddlesCountText!.Text);

        // A second change without leaving the settings shows that the copy is repeated and not
        // made once on entry.
        s.oilMoveSpeedFactorSlider.Value = 9;
        t.Host.RunFrames(1);
        Assert.Equal(9f, r.Asset.oilMoveSpeedFactor);

        // Leaving the settings before moving the slider means the 1 must not get through, and the
        // asset keeps the 9.
        r.Settings.backBtn!.OnClick.Invoke();
        s.oilMoveSpeedFactorSlider.Value = 1;
        t.Host.RunFrames(1);
        Assert.Equal(9f, r.Asset.oilMoveSpeedFactor); // left as the sliders last set it
    }

    [Fact]
    public void The_play_button_completes_the_level_once_and_the_settings_still_open_from_there()
    {
        var rigs = new List<Rig>();
        using var t = Build(rigs);
        t.Host.RunFrames(1);
        var r = rigs[0];

        r.Play.OnClick.Invoke();
        // The second click finds the level already completed and raises no further change, which
        // the count of 2 below confirms.
        r.Play.OnClick.Invoke();
        Assert.Equal(EnumLevelState.LevelComplete, r.Levels.state);
        Assert.Equal(2, r.StateChanges); // the start, then one change
        Assert.Equal(1, r.ViewsHidden);  // no view changes for a completed level
        Assert.True(Shown(r.Running.view));
        Assert.Equal(1f, Clock.TimeScale);

        r.Running.settingsBtn!.OnClick.Invoke();
        Assert.Equal(EnumLevelState.Settings, r.Levels.state);
        // Going back leads to the running state, not to the completed one, so the play button can
        // complete the level once more.
        r.Settings.backBtn!.OnClick.Invoke();
        r.Play.OnClick.Invoke();
        Assert.Equal(EnumLevelState.LevelComplete, r.Levels.state);
    }

    [Theory]
    [InlineData("R key")]
    [InlineData("restart button")]
    public void A_restart_reloads_the_scene_into_a_running_level_with_the_game_time_back_on(string how)
    {
        var rigs = new List<Rig>();
        using var t = Build(rigs);
        t.Host.RunFrames(1);
        var r = rigs[0];
        if (how == "R key")
        {
            // Opening the settings first also sets the time scale to 0, so this case proves that
            // the reload brings it back to 1.
            r.Running.settingsBtn!.OnClick.Invoke(); // the R key works from the settings, too
            t.Host.Input.Tap(Key.R);
        }
        else
        {
            r.Running.restartBtn!.OnClick.Invoke();
        }
        // Leaves a few frames for the reload to happen and for the new level to start.
        t.Host.RunFrames(3);

        // Exactly two rigs means one reload; a restart that fired twice would have built a third.
        Assert.Equal(2, rigs.Count);
        Assert.True(r.Levels.IsDestroyed);
        Assert.Equal(EnumLevelState.Running, rigs[1].Levels.state);
        Assert.Equal(1f, Clock.TimeScale);
    }
}
