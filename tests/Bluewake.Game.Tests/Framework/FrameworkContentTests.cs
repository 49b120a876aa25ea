/*
 * Loads the shipped framework templates and settings assets through the content library and plays
 * them in scenes built by code. Place puts a template into the scene, Asset loads a settings
 * object, and Find reaches a named part inside what was placed. Both loaders need a running host,
 * so they are used inside the scene callbacks that Host runs. The tests then drive the pieces with
 * taps, stick presses and run time, and read the components, the log and the stored preferences.
 * Several also demand a log with nothing above or below Info level, so a single warning from a
 * template fails them.
 */
using System.Numerics;
using _GAME.Audio;
using _GAME.Characters;
using _GAME.Common;
using _GAME.FPS;
using _GAME.LevelCompleteView;
using _GAME.Levels;
using _GAME.Oil;
using _GAME.Packages;
using _GAME.SaveAndLoadData;
using _GAME.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Content;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;
using LegacyOilSettings = Legacy._GAME.Oil.OilSettings;

namespace Bluewake.Game.Tests.Framework;

/// <summary>The shipped framework templates and settings assets, placed into code scenes and played.</summary>
[Collection(GameCollection.Name)]
public sealed class FrameworkContentTests
{
    /// <summary>
    /// Looked up on each use instead of being stored, because every test has its own host and so
    /// its own runtime.
    /// </summary>
    private static ContentLibrary Content => Runtime.Require().GetService<ContentLibrary>()!;

    /// <summary>
    /// Without a parent the copy is placed on its own; with one it becomes that object's child, as
    /// for the getter on the player.
    /// </summary>
    private static SceneObject Place(string template, Transform? parent = null)
        => EngineObject.Instantiate(Content.LoadAsset<ITemplate>("templates/framework/" + template + ".json"), parent);

    private static T Asset<T>(string path) where T : class => Content.LoadAsset<T>(path);

    /// <summary>The first object of that name at or below <paramref name="root"/>, depth first.</summary>
    private static SceneObject Find(SceneObject root, string name)
    {
        var found = Search(root, name);
        // Throws with both names, so a renamed part in a template is reported by name and not as a
        // null reference later on.
        return found is object ? found : throw new KeyNotFoundException($"no '{name}' under '{root.Name}'");
    }

    /// <summary>
    /// Tests the object itself before its children and goes down one branch fully before the next.
    /// With duplicate names the earliest in that order wins.
    /// </summary>
    private static SceneObject? Search(SceneObject so, string name)
    {
        if (so.Name == name)
        {
            return so;
        }
        foreach (var child in so.Transform.Children)
        {
            var found = Search(child.SceneObject, name);
            if (found is object)
            {
                return found;
            }
        }
        return null;
    }

    [Fact]
    public void The_global_object_survives_reloads_of_its_scene_once_plays_its_sounds_and_saves_at_quit()
    {
        // The scene is registered under a name so that it can be loaded again; each load runs the
        // callback and places another GlobalGameObject.
        using var t = FrameworkRig.Host(null, ("Main", () => Place("GlobalGameObject")));
        t.Host.RunFrames(1);
        var audio = t.Host.Find<AudioFeature>()!;
        Assert.Equal(100f, audio.trackVolumeInPercent);

        SceneManager.LoadScene("Main");
        t.Host.RunFrames(2);
        SceneManager.LoadScene("Main");
        t.Host.RunFrames(2);

        var globals = t.Host.FindAll<_GAME.Scenes.GlobalGameObject>();
        Assert.Single(globals);
        Assert.True(globals[0].SceneObject.Scene.IsPermanent);
        // The survivor must be the first one placed, not a replacement with the same look.
        Assert.Same(audio, t.Host.Find<AudioFeature>());

        audio.PlaySound(EnumSound.SoundTest, 0f);
        audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        var sources = globals[0].GetComponentsInChildren<AudioSource>();
        Assert.Equal(6, sources.Count);
        // The comparison depends on order: the playing sound source has to come before the playing
        // track source in the hierarchy.
        Assert.Equal(new[] { "pop", "selling" }, sources.Where(s => s.IsPlaying).Select(s => s.Clip!.Name));

        // Changed just before quitting, so the 70 in the stored text can only come from a save
        // made at quit.
        audio.ChangeSoundsVolume(70);
        t.Host.Quit();
        Assert.Equal(FrameworkRig.StoredJson(100, 70, 0, 1f), t.Host.Prefs.GetString(FrameworkRig.StoredDataKey));
    }

    [Fact]
    public void The_level_views_switch_through_their_buttons_and_the_sliders_start_at_the_settings_values()
    {
        GameObjectRefs refs = default;
        using var t = FrameworkRig.Host(() =>
        {
            var views = Place("LevelViews");
            var oil = new SceneObject("Oil").AddComponent<OilFeature>();
            oil.settings = Asset<LegacyOilSettings>("framework/OilSettings.json");
            // Keeps the very settings object that OilFeature uses, so later reads see whatever the
            // views write into it.
            refs = new GameObjectRefs(views, oil.settings);
        });
        t.Host.RunFrames(1);
        var levels = t.Host.Find<LevelsFeature>()!;
        var views = refs.Views.GetComponent<LevelViewFeature>()!;
        Assert.Equal(EnumLevelState.Running, levels.state);
        // Taken before the settings view is opened. A slider that clamped or rounded its starting
        // value and wrote it back would make the second comparison fail.
        var before = (refs.Asset.distanceToActivate, refs.Asset.oilMoveSpeedFactor, refs.Asset.oilScaleSpeedFactor, refs.Asset.oilToStartParametersSpeed);

        t.Tap(Find(refs.Views, "Settings"));
        t.Host.RunSeconds(0.5f);
        Assert.Equal(EnumLevelState.Settings, levels.state);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(views.levelSettingsView!.SceneObject.ActiveSelf);
        Assert.False(views.levelRunningView!.SceneObject.ActiveSelf);
        Assert.Equal(before, (refs.Asset.distanceToActivate, refs.Asset.oilMoveSpeedFactor, refs.Asset.oilScaleSpeedFactor, refs.Asset.oilToStartParametersSpeed));
        Assert.Equal("10", views.levelSettingsView.distanceToActivateText!.Text);

        // The game clock stands at 0 while the settings are open, so the button has to work
        // without scaled time passing.
        t.Tap(Find(refs.Views, "Back"));
        t.Host.RunSeconds(0.5f);
        Assert.Equal(EnumLevelState.Running, levels.state);
        Assert.Equal(1f, Clock.TimeScale);

        t.Tap(Find(refs.Views, "Play"));
        Assert.Equal(EnumLevelState.LevelComplete, levels.state);
    }

    /// <summary>
    /// Carries the placed views and the settings asset out of the scene callback together.
    /// </summary>
    private readonly record struct GameObjectRefs(SceneObject Views, LegacyOilSettings Asset);

    [Fact]
    public void A_puddle_placed_near_a_getter_on_the_player_is_pulled_in_and_vanishes()
    {
        OilRefs puddle = null!;
        using var t = FrameworkRig.Host(() =>
        {
            var body = new SceneObject("Player");
            body.AddComponent<Rigidbody>().IsKinematic = true;
            var player = body.AddComponent<PlayerRefs>();
            var getter = Place("OilGetter", body.Transform).GetComponent<OilGetterRefs>()!;
            // Both links are needed for the pickup: the player must list its getter, and the
            // feature must list the puddle further down.
            player.oilGetters = new[] { getter };
            new SceneObject("Characters").AddComponent<CharactersFeature>().player = player;

            var feature = new SceneObject("Oil").AddComponent<OilFeature>();
            feature.settings = Asset<LegacyOilSettings>("framework/OilSettings.json");
            var placed = Place("OilPuddle");
            // Two units from the player, who does not move in this test, so the puddle has to
            // cover the distance itself.
            placed.Transform.Position = new Vector3(2, 0, 0);
            placed.Transform.LocalScale = new Vector3(0.5f);
            puddle = placed.GetComponent<OilRefs>()!;
            feature.oils.Add(puddle);
            new SceneObject("Pickup").AddComponent<OilGetLogic>();
        });

        // RunUntil stops as soon as the puddle is gone; the 20 seconds are only the limit after
        // which the test fails.
        Assert.True(t.Host.RunUntil(() => puddle.SceneObject.IsDestroyed, maxSeconds: 20f));
        // The field can still be read on the destroyed puddle, and shows that a getter had claimed
        // it.
        Assert.NotNull(puddle.getter);
    }

    [Fact]
    public void The_small_pieces_work_as_shipped()
    {
        PlayerRefs player = null!;
        SceneObject stick = null!, panel = null!;
        _GAME.Oil.Scripts.Oil visual = null!;
        using var t = FrameworkRig.Host(() =>
        {
            Place("FpsDisplay");
            stick = Place("Joystick");
            panel = Place("PuddlePanel");
            visual = Find(Place("OilPuddle"), "Visual").GetComponent<_GAME.Oil.Scripts.Oil>()!;

            var body = new SceneObject("Player") { Tag = PlayerTrigger.PlayerTag };
            // Far enough from the sell zone at the origin that the tank is not emptied before the
            // test fills it.
            body.Transform.Position = new Vector3(0, 0, -20);
            body.AddComponent<Rigidbody>();
            body.AddComponent<BoxCollider>();
            body.AddComponent<OilTank>().MaxOil = 1000;
            player = body.AddComponent<PlayerRefs>();
            Place("OilSellerZone");
        });
        t.Host.RunFrames(2);
        Assert.Contains(ImmediateGui.For(t.Host.Runtime).Labels, l => l.Text.EndsWith(" fps)"));
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level != Bluewake.Engine.Logging.LogLevel.Info);

        var knob = Find(stick, "Stick");
        var area = knob.GetComponent<RectTransform>()!.ScreenRect;
        // Presses one pixel inside the right edge, which gives almost full deflection. The y value
        // is flipped because ScreenRect counts from the bottom and the pointer from the top.
        t.Host.Input.PointerDown(area.XMax - 1, t.Host.Runtime.ScreenHeight - area.Center.Y);
        t.Host.RunFrames(1);
        Assert.True(knob.GetComponent<OnScreenJoystick>()!.Horizontal > 0.9f);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(1);

        // Goes to the "Puddle size" row first, since a search from the panel would stop at the
        // first object named "Slider".
        Find(Find(panel, "Puddle size"), "Slider").GetComponent<Slider>()!.Value = 2f;
        Assert.Equal(new Vector3(2f), visual.Transform.LocalScale);

        player.OilTank!.AddOil(new OilSettings(Color.Black, Color.Red, 0, 1, 1), 30);
        player.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(2);
        Assert.Equal(0f, player.OilTank.CurrentOil);
    }

    /// <summary>Holds a press on the right or the top edge of the framework stick of <paramref name="characters"/>.</summary>
    private static void HoldStick(GameTestHost t, SceneObject characters, bool right)
    {
        var area = Find(characters, "Stick").GetComponent<RectTransform>()!.ScreenRect;
        float x = right ? area.XMax - 1 : area.Center.X;
        float y = right ? area.Center.Y : area.YMax - 1;
        // Only sets the pointer down: the caller has to run frames for the stick to see it, and
        // the press lasts until PointerUp.
        t.Host.Input.PointerDown(x, t.Host.Runtime.ScreenHeight - y);
    }

    [Fact]
    public void The_shipped_framework_player_follows_its_own_stick_at_full_speed_and_stops_when_it_is_let_go()
    {
        SceneObject characters = null!;
        using var t = FrameworkRig.Host(() => characters = Place("Characters"));
        t.Host.RunFrames(1);
        var feature = characters.GetComponent<CharactersFeature>()!;
        var player = feature.player!;
        Assert.Same(player, PlayerRefs.Instance);
        Assert.NotNull(feature.joystick);
        Assert.Equal(6f, feature.settings!.playerMoveSpeed);
        Assert.Same(player.GetComponentInChildren<OilGetterRefs>(), Assert.Single(player.oilGetters));

        HoldStick(t, characters, right: true);
        t.Host.RunSeconds(1f);
        var moved = player.Transform.Position;
        // One second at speed 6 covers at most about 6 units; the lower bound leaves room for the
        // frames before movement begins.
        Assert.InRange(moved.X, 5f, 6.1f);
        Assert.Equal(0f, moved.Z, 2);
        // A turn of 90 degrees about Y points the player's forward axis along +X, the way the
        // stick is held.
        Assert.Equal(90f, Bluewake.Engine.Maths.Mathx.EulerAngles(player.Transform.Rotation).Y, 1);

        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, player.rb!.Velocity);
        t.Host.RunSeconds(0.5f);
        // The last argument is a number of decimals, so both positions are rounded to whole units
        // and a small remaining drift is accepted.
        Assert.Equal(moved.X, player.Transform.Position.X, 0);
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level != Bluewake.Engine.Logging.LogLevel.Info);
    }

    [Fact]
    public void The_shipped_puddle_patch_gives_up_the_puddle_the_framework_player_sails_to_and_keeps_the_rest()
    {
        SceneObject characters = null!, pickup = null!;
        using var t = FrameworkRig.Host(() =>
        {
            characters = Place("Characters");
            pickup = Place("OilPickup");
        });
        t.Host.RunFrames(1);
        var puddles = pickup.GetComponent<OilFeature>()!.oils;
        Assert.Equal(6, puddles.Count);
        Assert.All(puddles, p => Assert.Same(pickup.Transform, p.Transform.Parent));
        // Single fails unless exactly one puddle lies straight ahead, so moving the puddles in the
        // template can break this line before any play starts.
        var ahead = puddles.Single(p => p.Transform.Position.X == 0f && p.Transform.Position.Z > 0f);

        // up the stick: the player heads north, onto the puddle lying there
        HoldStick(t, characters, right: false);
        // The negation uses the engine's conversion to bool, which turns false once the object is
        // destroyed, though the variable still holds a reference.
        Assert.True(t.Host.RunUntil(() => !ahead, maxSeconds: 3f), "the puddle ahead was never taken");
        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);

        // Counts only the living entries, so the result is the same whether or not the taken
        // puddle is still in the list.
        Assert.Equal(5, puddles.Count(p => p));
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level != Bluewake.Engine.Logging.LogLevel.Info);
    }

    [Fact]
    public void The_shipped_tap_targets_pass_on_a_tap_on_the_world_object_and_on_the_screen_image()
    {
        ObjectTapCatcher buoy = null!;
        SpriteTapCatcher hotspot = null!;
        using var t = FrameworkRig.Host(() =>
        {
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            // Raised 20 units and pitched by 90 degrees to look straight down, which puts the
            // origin in the middle of the view.
            cam.Transform.Position = new Vector3(0, 20, 0);
            cam.Transform.Rotation = Bluewake.Engine.Maths.Mathx.Euler(new Vector3(90, 0, 0));
            cam.AddComponent<Camera>();
            // the buoy in the middle of the view, the image in the middle of the screen's lower half
            buoy = Place("ObjectTapCatcher").GetComponent<ObjectTapCatcher>()!;
            var sprite = Place("SpriteTapCatcher");
            hotspot = sprite.GetComponentInChildren<SpriteTapCatcher>()!;
            hotspot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -600);
        });
        var heard = new List<string>();
        buoy.OnDown += () => heard.Add("buoy down");
        buoy.OnClick += () => heard.Add("buoy click");
        hotspot.OnDown += () => heard.Add("image down");
        hotspot.OnClick += () => heard.Add("image click");
        t.Host.RunFrames(1);

        // The centre of the 540 x 960 window, where the buoy is seen. The frame between press and
        // release lets both be noticed separately.
        t.Host.Input.PointerDown(270, 480);
        t.Host.RunFrames(1);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);
        t.Tap(hotspot.SceneObject);

        // One ordered list for both targets also shows that neither reacts to a tap meant for the
        // other.
        Assert.Equal(new[] { "buoy down", "buoy click", "image down", "image click" }, heard);
        Assert.DoesNotContain(t.Host.LogLines, l => l.Message.StartsWith("Down "));
    }
}
