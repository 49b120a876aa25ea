/*
 * Checks how GameInstance waits for the adverts facade and then loads "Main", using small scenes
 * built in code. BootRig registers "Main" with a marker that counts its builds, then loads "T",
 * where a GameInstance may already sit; the tests steer the wait through the scripted consent
 * status. The last test covers LoadLevelAdditive and KeepAcrossSceneLoads on a scene of its own.
 */
using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Consent;
using Bluewake.Game.Tests.Ads;

namespace Bluewake.Game.Tests.Boot;

[Collection(GameCollection.Name)]
public sealed class GameInstanceTests
{
    /// <summary>Counts the builds of the code scene "Main".</summary>
    private sealed class MainMarker : Component
    {
        /// <summary>
        /// Static, so the count carries over from test to test; set it to 0 before a scene can
        /// build the marker.
        /// </summary>
        public static int Built;

        protected override void OnCreate() => Built++;
    }

    /// <summary>
    /// Pass withInstance false to leave GameInstance out of "T", so that a test can add it at a
    /// moment of its choosing.
    /// </summary>
    private static AdsRig BootRig(IConsentSdk consent, bool withInstance = true)
    {
        MainMarker.Built = 0;
        var rig = new AdsRig(consent, load: false, withCombat: false, extra: () =>
        {
            if (withInstance)
            {
                new SceneObject("GameInstance").AddComponent<GameInstance>();
            }
        });
        // "Main" is registered before "T" loads, because the GameInstance in "T" may ask for it.
        rig.Scenes.Add("Main", () => new SceneObject("Marker").AddComponent<MainMarker>());
        rig.Host.LoadScene("T");
        return rig;
    }

    private static bool InMain(AdsRig rig) => rig.Host.Runtime.Scenes.Active.Name == "Main";

    [Fact]
    public void The_boot_waits_for_the_ads_facade_then_loads_Main_once_and_the_instance_stays()
    {
        using var rig = BootRig(new ScriptedConsentSdk(ConsentStatus.Required));
        // Nobody answers the terms here, so the facade stays unready and "Main" must not load
        // however long the wait runs.
        rig.Host.RunSeconds(2f);
        Assert.False(InMain(rig));
        var instance = rig.Host.Find<GameInstance>()!;
        // A second wait in parallel: both end in the same frame and Main is still built once.
        instance.BeginPlay();
        rig.Host.RunFrames(2);

        rig.Host.Find<UITermsPanel>()!.Accept();
        rig.Host.RunFrames(3);

        Assert.True(InMain(rig));
        Assert.Equal(1, MainMarker.Built);
        Assert.True(instance);
        Assert.True(GameInstance.I == instance);
        Assert.True(AdsManager.Exist);
        Assert.DoesNotContain(rig.Messages(LogLevel.Error), m => m.Contains("Ads Manager doesn't exist"));
        // More time lets a late second load show up in the count.
        rig.Host.RunSeconds(2f);
        Assert.Equal(1, MainMarker.Built);
    }

    [Fact]
    public void With_the_facade_already_ready_Main_loads_at_the_first_test()
    {
        using var rig = BootRig(new ScriptedConsentSdk(ConsentStatus.Obtained), withInstance: false);
        Assert.True(rig.Host.RunUntil(AdsManager.Ready, 2));

        // The facade is ready before the instance exists, so a single frame has to be enough.
        new SceneObject("GameInstance").AddComponent<GameInstance>();
        rig.Host.RunFrames(1);

        Assert.True(InMain(rig));
        Assert.Equal(1, MainMarker.Built);
    }

    [Fact]
    public void A_boot_scene_loaded_again_keeps_the_first_instance()
    {
        using var rig = BootRig(new ScriptedConsentSdk(ConsentStatus.Obtained));
        Assert.True(rig.Host.RunUntil(() => InMain(rig), 2));
        var first = rig.Host.Find<GameInstance>()!;

        // Building "T" again creates a second GameInstance and a second AdsManager beside the kept
        // ones. The newcomer must give way, with one error logged for each pair.
        rig.Host.LoadScene("T");
        rig.Host.RunFrames(2);

        Assert.Single(rig.Host.FindAll<GameInstance>());
        Assert.True(rig.Host.Find<GameInstance>() == first);
        Assert.Equal(1, rig.Count(LogLevel.Error, "Two singletons at a time!"));
        Assert.Equal(1, rig.Count(LogLevel.Error, "[Tandeo] Two AdsManagers at the same time!"));
    }

    [Fact]
    public void LoadLevelAdditive_replaces_the_scene_one_frame_after_it_starts_and_the_keeper_survives()
    {
        MainMarker.Built = 0;
        using var rig = new AdsRig(load: false, withCombat: false, analytics: false);
        rig.Scenes.Add("Loader", () =>
        {
            // The index counts in the order scenes were registered: "T" is 0, "Loader" 1 and
            // "Main" 2, as the check on SceneNames confirms.
            new SceneObject("Loader").AddComponent<LoadLevelAdditive>().index = 2;
            var kept = new SceneObject("Kept");
            new SceneObject("Child").Transform.SetParent(kept.Transform);
            // The keeper sits on the child, yet the parent "Kept" must survive too; "Gone" has no
            // keeper and shows that the old scene was really replaced.
            kept.Transform.GetChild(0).SceneObject.AddComponent<KeepAcrossSceneLoads>();
            new SceneObject("Gone");
        });
        rig.Scenes.Add("Main", () => new SceneObject("Marker").AddComponent<MainMarker>());
        rig.Host.LoadScene("Loader");
        Assert.Equal(new[] { "T", "Loader", "Main" }, SceneManager.SceneNames);

        rig.Host.RunFrames(1);
        Assert.Equal("Loader", rig.Host.Runtime.Scenes.Active.Name);
        rig.Host.RunFrames(1);

        Assert.Equal("Main", rig.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(1, MainMarker.Built);
        Assert.NotNull(SceneObject.Find("Kept"));
        Assert.Null(SceneObject.Find("Gone"));
    }
}
