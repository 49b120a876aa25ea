using _GAME.Scripts.Upgrades;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The rewarded buttons of the upgrade sheet and the shop, through the booted game's advert flow.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardedUpgradeTests
{
    private static SceneObject Place(GameTestHost t, string template)
        => t.OnMainLoop(() =>
        {
            var so = EngineObject.Instantiate(t.Host.Content.LoadAsset<ITemplate>(template));
            so.SetActive(true);
            return so;
        });

    [Fact]
    public void A_card_advert_watched_to_the_end_raises_its_track_under_its_placement()
    {
        using var t = GameTestHost.Boot();
        var panel = Place(t, "templates/upgrades/UpgradePanel.json");
        t.Host.RunFrames(2);
        var skin = BoatSkinsManager.Instance.CurrentSkin!;
        int level = skin.SpeedLevel;

        t.Tap(UpgradeRig.Child(panel, "Sheet/Speed/Advert"));
        t.WatchAdvert();

        Assert.Equal(level + 1, skin.SpeedLevel);
        Assert.Equal("speed upgrade", Assert.Single(t.Events("video_ads_watch")).GetProperty("placement").GetString());
        Assert.Single(t.Events("upgrade_reward"));
        Assert.Equal("lvl " + (level + 1), UpgradeRig.Child(panel, "Sheet/Speed/LevelPill/Level").GetComponent<Label>()!.Text);
        Assert.NotNull(panel.GetComponentInChildren<PlayerSpeedUpgrader>());
    }

    [Fact]
    public void A_shop_advert_closed_early_opens_nothing_and_one_watched_opens_the_boat()
    {
        using var t = GameTestHost.Boot();
        var shop = Place(t, "templates/upgrades/BoatShop.json");
        t.Host.RunFrames(2);
        var ui = shop.GetComponent<BoatSkinsUI>()!;
        var next = Configs.Instance.BoatSkins.Skins[1];
        var advert = UpgradeRig.Child(ui.Displays[1].SceneObject, "Advert").GetComponent<RectTransform>()!;
        // this shop was placed after the collection was wired, so the test hears the shop itself
        var opened = new List<BoatSkin>();
        ui.BoatOpened += opened.Add;

        t.Tap(advert);
        t.CloseAdvertEarly();
        Assert.Empty(opened);
        Assert.True(t.Host.RunUntil(GameTestHost.AdvertLoaded, maxSeconds: 5));

        t.Tap(advert);
        t.WatchAdvert();

        Assert.Equal([next], opened);
        Assert.All(t.Events("video_ads_watch"), e => Assert.Equal("open boat skin", e.GetProperty("placement").GetString()));
        Assert.Equal(next.Name, Assert.Single(t.Events("boat_reward_open")).GetProperty("Boat Name").GetString());
    }
}
