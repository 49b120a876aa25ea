/*
 * Boots the full game with a chosen advert behaviour and drives its advert and rating interfaces
 * by taps. Place loads a template from the content library and puts it under the HUD canvas; the
 * draw order test uses the objects the game scene already has. Calls into game code go through
 * OnMainLoop, and running the host for a while lets animations and timed hiding finish before the
 * checks.
 */
using AdRelay;
using Bluewake.Engine.Content;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Ads;

/// <summary>The advert templates the game scene carries, built from the real content into the HUD of "Main".</summary>
[Collection(GameCollection.Name)]
public sealed class GameSceneTemplateTests
{
    /// <summary>
    /// Needs a booted scene with a canvas named "HUD", as First throws without one. The new object
    /// is returned so that tests can tap it or read its components.
    /// </summary>
    private static SceneObject Place(GameTestHost t, string path)
    {
        var library = t.Host.Runtime.GetService<ContentLibrary>()!;
        var hud = t.Host.FindAll<Canvas>().First(c => c.Name == "HUD");
        return t.OnMainLoop(() => EngineObject.Instantiate(library.LoadAsset<ITemplate>(path), hud.Transform));
    }

    [Fact]
    public void The_advert_interface_shows_its_notice_when_no_advert_can_start_and_the_debug_button_says_so()
    {
        using var t = GameTestHost.Boot(ads: "none");
        Place(t, "templates/ads/AdvertUI.json");
        var debug = Place(t, "templates/ads/AdsDebugButton.json");
        t.Host.RunFrames(2);
        var notice = t.Host.Find<HasNoAds>()!;
        Assert.False(notice.SceneObject.ActiveSelf);
        // The placed interface must have registered itself with the game mode, because the mode's
        // notice is the very one found in the scene.
        Assert.True(CombatGameMode.I.uiCombat!.m_hasNoAds == notice);

        t.Tap(debug);

        Assert.Equal("False", debug.GetComponent<AdsDebugPanel>()!._text!.Text);
        Assert.True(notice.SceneObject.ActiveSelf);
        // The notice hides on its own: no tap follows, and 3.1 seconds later it is gone.
        t.Host.RunSeconds(3.1f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rating_offer_of_the_game_scene_draws_over_an_open_booster_pop_up_and_the_chooser_and_takes_the_taps()
    {
        using var t = GameTestHost.Boot();
        t.Host.RunFrames(2);
        var booster = t.Host.Find<CapacityPopUpUI>()!;
        var chooser = t.Host.Find<FreeUpgradeChooseUI>()!;
        var rating = t.Host.Find<RateUsUI>()!;
        t.OnMainLoop(() => booster.Show(false));
        t.OnMainLoop(() => chooser.Show(null));
        t.OnMainLoop(rating.TryShow);
        // Gives the opening animations time to play before the state and the draw list are read.
        t.Host.RunSeconds(0.7f);
        Assert.True(booster.IsShown && chooser.SceneObject.ActiveSelf && rating._rateUsPanel!.ActiveSelf);

        var items = new List<UiDrawItem>();
        var ui = UiEventSystem.For(t.Host.Runtime);
        ui.CollectDrawList(items);
        // Later items in the list draw over earlier ones, so an interface's last index is its
        // topmost graphic, or -1 if it draws nothing.
        int Last(Component root) => items.FindLastIndex(i => i.Graphic.Transform.IsChildOf(root.Transform));
        int firstOfRating = items.FindIndex(i => i.Graphic.Transform.IsChildOf(rating._rateUsPanel.Transform));

        // Comparing the offer's first item with the other's last one demands that the whole offer
        // lies above. An offer that draws nothing has index -1 and fails too.
        Assert.True(firstOfRating > Last(booster), "the booster's pop-up draws over the rating offer");
        Assert.True(firstOfRating > Last(chooser), "the chooser draws over the rating offer");
        // its own backdrop, first of the offer, dims everything under it
        Assert.Equal("Backdrop", items[firstOfRating].Graphic.Name);
        var centre = new System.Numerics.Vector2(t.Host.Runtime.ScreenWidth / 2f, t.Host.Runtime.ScreenHeight / 2f);
        // Drawing on top does not prove that input follows, so a hit test at the screen's centre
        // must also land in the offer.
        Assert.True(ui.Raycast(centre)!.Transform.IsChildOf(rating._rateUsPanel.Transform));
    }

    [Fact]
    public void The_debug_button_starts_the_test_advert_when_one_is_loaded()
    {
        using var t = GameTestHost.Boot(ads: "fill");
        var debug = Place(t, "templates/ads/AdsDebugButton.json");
        t.Host.RunFrames(1);

        t.Tap(debug);

        // The button writes whether an advert could start, the counterpart of the "False" seen
        // when none is available.
        Assert.Equal("True", debug.GetComponent<AdsDebugPanel>()!._text!.Text);
        Assert.NotNull(t.AdvertScreen);
        t.WatchAdvert();
        Assert.Equal("Inter_Test_Ad", Assert.Single(t.Events("video_ads_watch")).GetProperty("placement").GetString());
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Later", false)]
    public void The_rating_pop_up_opens_with_its_animation_and_each_button_answers_and_closes_it(string button, bool rated)
    {
        using var t = GameTestHost.Boot();
        var opened = new List<string>();
        // Collects addresses in a list instead of opening them, so the test can compare what would
        // have been opened.
        Bluewake.Engine.Hosting.Application.UrlOpener = opened.Add;
        var root = Place(t, "templates/ads/RateUs.json");
        t.Host.RunFrames(1);
        var ui = root.GetComponent<RateUsUI>()!;
        Assert.False(ui._rateUsPanel!.ActiveSelf);

        t.OnMainLoop(ui.TryShow);
        t.Host.RunSeconds(0.7f);
        Assert.True(ui._rateUsPanel.ActiveSelf);
        var target = ui._rateUsPanel.GetComponentsInChildren<Button>().Single(b => b.Name == button);
        t.Tap(target);
        t.Host.RunSeconds(0.8f);

        Assert.False(ui._rateUsPanel.ActiveSelf);
        Assert.Equal(rated, RateUsManager.Rated);
        Assert.Equal(rated ? new[] { RateUsUI.StoreAddress } : Array.Empty<string>(), opened);
        // The time key is stored only for "Later". "Rate" instead sets the rated flag and opens
        // the store address once.
        Assert.Equal(!rated, t.Host.Prefs.HasKey(RateUsManager.TimeKey));
    }
}
