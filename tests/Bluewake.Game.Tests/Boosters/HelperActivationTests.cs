/*
 * Checks how the helper boat is switched on and off: by BoatHelperManager directly, by the HUD
 * button with or without an advert, and by the first-use prompt that makes one activation free.
 * Level builds a HelperScene inside a BoosterRig, and the tests then press the button, run time
 * and compare the manager's Enabled and Timer with what the helper and the HUD show. The level
 * index and the "Boat tutorial activated" key must be in place before the scene is built, as they
 * decide whether the button and the prompt appear.
 */
using System.Numerics;
using Bluewake.Engine.Storage;
using S = BoatHelperStates;

namespace Bluewake.Game.Tests.Boosters;

[Collection(GameCollection.Name)]
public sealed class HelperActivationTests
{
    /// <summary>
    /// Returns the rig and the scene as a pair. A deconstructed pair cannot be declared with using,
    /// so each caller binds the rig to a second variable that disposes of it.
    /// </summary>
    private static (BoosterRig Rig, HelperScene Scene) Level(int levelIndex = 1, bool withHelper = true, bool promptSeen = false)
    {
        var scene = new HelperScene(withHud: true, withHelper: withHelper);
        var rig = new BoosterRig(r =>
        {
            // what the game manager read from the saved level before anything else was built
            Progress.OilProgress.SetLevel(levelIndex);
            // With the key already at 1 the prompt never comes up, so the button asks for an
            // advert from the start.
            if (promptSeen)
            {
                Preferences.SetInt("Boat tutorial activated", 1);
            }
            scene.Build(r);
        }, frameTime: 0.05f);
        return (rig, scene);
    }

    [Fact]
    public void An_activation_runs_for_the_configured_time_restarts_when_repeated_and_reports_each_end()
    {
        var (rig, scene) = Level(promptSeen: true);
        using var _ = rig;
        var manager = BoatHelperManager.Instance;
        int ends = 0;
        manager.Deactivated += () => ends++;
        Assert.False(manager.Enabled);
        Assert.Equal(0f, manager.Timer);

        manager.ActivateHelper();
        Assert.True(manager.Enabled);
        Assert.True(scene.Helper.IsActivated);
        Assert.Equal(30f, manager.Timer);
        rig.Host.RunSeconds(20f);
        Assert.Equal(10f, manager.Timer, 3);
        // Repeating an activation sets the timer back to the full 30 rather than adding to the 10
        // left, and it does not count as an end: ends is still 0 further down.
        manager.ActivateHelper();
        Assert.Equal(30f, manager.Timer);

        // 29.9 and then 0.2 seconds put the end between the two checks, with two to four frames of
        // 0.05 as margin for rounding.
        rig.Host.RunSeconds(29.9f);
        Assert.True(manager.Enabled);
        Assert.Equal(0, ends);
        rig.Host.RunSeconds(0.2f);
        Assert.False(manager.Enabled);
        Assert.False(scene.Helper.IsActivated);
        Assert.Equal(0f, manager.Timer);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Without_a_helper_boat_the_manager_changes_nothing_but_the_button_still_reports()
    {
        var (rig, scene) = Level(withHelper: false, promptSeen: true);
        using var _ = rig;
        var manager = BoatHelperManager.Instance;
        int ends = 0;
        manager.Deactivated += () => ends++;

        // The button sends its event whether or not the manager could switch anything on, so the
        // event count is no proof of a running helper.
        rig.Press(scene.Button.ActivateHelper);
        Assert.False(manager.Enabled);
        // Nothing was enabled, so there is no end to report and Deactivated stays silent.
        manager.DeactivateHelper();
        Assert.Equal(0, ends);
        Assert.Single(rig.Events("boat_helper_activate"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_button_is_shown_from_the_configured_level_on(int levelIndex, bool shown)
    {
        var scene = new HelperScene(withHud: true);
        using var rig = new BoosterRig(r =>
        {
            // The limit is inclusive: with 2 configured, index 1 hides the button and index 2
            // shows it. Both values are set before Build because the button is judged against them
            // as the level starts.
            r.Common.HelperEnabledFromLevel = 2;
            Progress.OilProgress.SetLevel(levelIndex);
            scene.Build(r);
        });
        Assert.Equal(shown, scene.Button.SceneObject.ActiveSelf);
        Assert.Equal(shown, BoatHelperManager.Instance.Avaliable);
    }

    [Fact]
    public void The_first_use_prompt_makes_one_activation_free_and_goes_when_that_activation_ends()
    {
        var (rig, scene) = Level(levelIndex: 2);
        using var _ = rig;
        Assert.Equal(0, rig.Host.Prefs.GetInt("Boat tutorial activated", 0));
        // one second into the level
        Assert.True(rig.Host.RunUntil(() => scene.Arrow.ActiveSelf, 1.1f));
        // The upper bound is one second plus one 0.05 frame, with a little room for rounding.
        Assert.InRange(Bluewake.Engine.Time.Clock.Time, 0.99f, 1.06f);
        // The key is written when the prompt appears, not when it is used, so a prompt can come up
        // in one level only.
        Assert.Equal(1, rig.Host.Prefs.GetInt("Boat tutorial activated", 0));
        Assert.True(scene.Arrow.ActiveSelf);
        Assert.False(scene.AdImage.ActiveSelf);

        rig.Press(scene.Button.ShowAdThenGiveHelper);
        Assert.Equal(0, rig.Ad.ShowCalls);
        Assert.True(BoatHelperManager.Instance.Enabled);
        var sent = Assert.Single(rig.Events("boat_helper_activate"));
        // The level index is 2 while the event carries 3: reported levels count from one.
        Assert.Equal(3, sent.GetProperty("LevelID").GetInt32());
        // the prompt stays up while its free activation runs
        Assert.True(scene.Arrow.ActiveSelf);

        // Just past the 30 seconds, so the free activation has ended, the arrow is gone and the
        // advert badge is back.
        rig.Host.RunSeconds(30.1f);
        Assert.False(BoatHelperManager.Instance.Enabled);
        Assert.False(scene.Arrow.ActiveSelf);
        Assert.True(scene.AdImage.ActiveSelf);

        rig.Press(scene.Button.ShowAdThenGiveHelper);
        Assert.Equal(new[] { "boat helper" }, rig.StartedPlacements);
        // The press alone starts just the advert; the helper comes with the reward.
        Assert.False(BoatHelperManager.Instance.Enabled);
        rig.WatchAdvert();
        Assert.True(BoatHelperManager.Instance.Enabled);
        // One event for the free activation and one for the rewarded one.
        Assert.Equal(2, rig.Events("boat_helper_activate").Count);
    }

    [Fact]
    public void An_unused_prompt_is_lost_with_its_level_and_the_next_level_asks_for_an_advert()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        // Long enough to pass the one-second mark at which the prompt appears.
        rig.Host.RunSeconds(1.5f);
        Assert.True(scene.Arrow.ActiveSelf);

        rig.Host.LoadScene("T");
        // Two seconds would again be enough for a prompt, but the key written in the first level
        // holds it back, and the unused free activation did not carry over.
        rig.Host.RunSeconds(2f);
        Assert.False(scene.Arrow.ActiveSelf);
        Assert.False(scene.Button.NoAdNextTime);
        rig.Press(scene.Button.ShowAdThenGiveHelper);
        Assert.Equal(new[] { "boat helper" }, rig.StartedPlacements);
    }

    [Fact]
    public void An_advert_closed_early_hires_nothing()
    {
        var (rig, scene) = Level(promptSeen: true);
        using var _ = rig;
        rig.Press(scene.Button.ShowAdThenGiveHelper);
        rig.Ad.Hide();
        rig.Host.RunFrames(1);
        Assert.False(BoatHelperManager.Instance.Enabled);
        Assert.Empty(rig.Events("boat_helper_activate"));
        // The button stays usable after a cancelled advert, so the player can try again.
        Assert.True(scene.ButtonControl.Interactable);
    }

    [Fact]
    public void The_button_counts_the_activation_down_on_its_visual_and_cannot_be_pressed_meanwhile()
    {
        var (rig, scene) = Level(promptSeen: true);
        using var _ = rig;
        // The visual rests at 0.9 and grows to 1 while the helper runs. The button's root keeps
        // scale 1 throughout, so the size change belongs to the visual alone.
        Assert.Equal(new Vector3(0.9f), scene.Visual.Transform.LocalScale);
        Assert.True(scene.ButtonControl.Interactable);

        BoatHelperManager.Instance.ActivateHelper();
        rig.Host.RunFrames(1);
        Assert.False(scene.ButtonControl.Interactable);
        Assert.Equal(new Vector3(1f), scene.Visual.Transform.LocalScale);
        Assert.Equal(Vector3.One, scene.Button.Transform.LocalScale);
        var time = scene.Visual.Transform.Find("Time")!.SceneObject.GetComponent<Bluewake.Engine.UI.Label>()!;
        // After one frame 29.95 seconds are left, shown as whole seconds rounded down.
        Assert.Equal("00:29", time.Text);
        // Leaves a little under 4 seconds, by which time the label has turned red.
        rig.Host.RunSeconds(26f);
        Assert.Equal(new Bluewake.Engine.Rendering.Color(1, 0, 0, 1), time.Color);
    }

    [Fact]
    public void The_time_running_out_on_a_trip_lets_the_helper_sell_and_stay_home_and_a_new_level_starts_without_it()
    {
        var (rig, scene) = Level(promptSeen: true);
        using var _ = rig;
        // Short enough to run out while the helper is away from home.
        rig.Common.HelperActivationTime = 3f;
        rig.Tank.AddOil(HelperScene.Kind, 2f);
        BoatHelperManager.Instance.ActivateHelper();
        Assert.True(scene.Reach(rig, S.MoveToSeller));
        Assert.True(rig.Host.RunUntil(() => !BoatHelperManager.Instance.Enabled, 5f));
        // Losing its activation does not stop a loaded helper: it still delivers, empties its tank
        // and sails home.
        Assert.True(scene.Reach(rig, S.StationWaiting, 40f));
        Assert.True(scene.HelperTank.Empty);
        // Fresh oil on the boat would draw an active helper out again, so staying in
        // StationWaiting shows that it is really off.
        rig.Tank.AddOil(HelperScene.Kind, 2f);
        rig.Host.RunSeconds(2f);
        Assert.Equal(S.StationWaiting, scene.Helper.State);

        // Switched on right before the load, so that a state carried into the new level would show
        // up below.
        BoatHelperManager.Instance.ActivateHelper();
        rig.Host.LoadScene("T");
        rig.Host.RunFrames(2);
        Assert.False(BoatHelperManager.Instance.Enabled);
        Assert.Equal(0f, BoatHelperManager.Instance.Timer);
        Assert.False(scene.Helper.IsActivated);
    }
}
