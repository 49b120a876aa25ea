using AdRelay;
using Bluewake.Engine.Content;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Ads;

/// <summary>The advert templates the game scene carries, built from the real content into the HUD of "Main".</summary>
[Collection(GameCollection.Name)]
public sealed class GameSceneTemplateTests
{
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
        Assert.True(CombatGameMode.I.uiCombat!.m_hasNoAds == notice);

        t.Tap(debug);

        Assert.Equal("False", debug.GetComponent<AdsDebugPanel>()!._text!.Text);
        Assert.True(notice.SceneObject.ActiveSelf);
        t.Host.RunSeconds(3.1f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_button_starts_the_test_advert_when_one_is_loaded()
    {
        using var t = GameTestHost.Boot(ads: "fill");
        var debug = Place(t, "templates/ads/AdsDebugButton.json");
        t.Host.RunFrames(1);

        t.Tap(debug);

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
        Assert.Equal(!rated, t.Host.Prefs.HasKey(RateUsManager.TimeKey));
    }
}
