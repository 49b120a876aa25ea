/*
 * Checks the event catalogue, AM_Analytics, and the static AnalyticsManager calls beneath it: the
 * names and JSON that reach the service, what is logged, and what happens when the manager, its
 * service component or the catalogue is missing or duplicated. A catalogue call passes through the
 * manager to the service component and ends in the recording service, where the tests read it
 * back. Most scenes preset the service component on the manager, so events flow without a call to
 * Init.
 */
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public sealed class CatalogueTests
{
    /// <summary>
    /// Attribute arguments must be constants and cannot hold delegates, so the theory below names
    /// its call by a key of this table. A key changed here must be changed there too, or the lookup
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, Action<AM_Analytics>> Calls = new()
    {
        ["first level starts"] = a => a.StartLevelMessageAnalytics(1, 0),
        ["level finishes"] = a => a.EndLevelMessageAnalytics(2, 87.5f, 1),
        ["last level finishes, wrapped"] = a => a.EndLevelMessageAnalytics(0, 100f, 2),
        ["upgrade bought"] = a => a.BuyMessageAnalytics("Income", 3, 2),
        ["upgrade rewarded"] = a => a.RewardUpgradeMessageAnalytics("Pump", 4),
        ["quest claimed"] = a => a.QuestMessageAnalytics("Save 5 animals", 3),
        ["helper activated"] = a => a.BoatHelperMessageAnalytics(2),
        ["boat bought"] = a => a.BoatBuyMessageAnalytics("Tug", 4),
        ["boat rewarded"] = a => a.BoatRewardMessageAnalytics("Tug"),
        ["booster taken"] = a => a.BoosterPopUpEvent("Capacity", 5),
    };

    /// <summary>
    /// The JSON is compared as text, so parameter names, their order and the number format all
    /// count. The quest call, for example, takes the quest first and the level second, but LevelID
    /// is written first.
    /// </summary>
    [Theory]
    [InlineData("first level starts", "level_start", "{\"LevelID\":1,\"Loop\":0}")]
    [InlineData("level finishes", "level_finish", "{\"LevelID\":2,\"Progress\":87.5,\"Loop\":1}")]
    [InlineData("last level finishes, wrapped", "level_finish", "{\"LevelID\":0,\"Progress\":100.0,\"Loop\":2}")]
    [InlineData("upgrade bought", "BuyUpgrade", "{\"upgradeType\":\"Income\",\"upgradeLevel\":3,\"boatNumber\":2}")]
    [InlineData("upgrade rewarded", "upgrade_reward", "{\"upgradeType\":\"Pump\",\"upgradeLevel\":4}")]
    [InlineData("quest claimed", "quest_reward_take", "{\"LevelID\":3,\"Quest\":\"Save 5 animals\"}")]
    [InlineData("helper activated", "boat_helper_activate", "{\"LevelID\":2}")]
    [InlineData("boat bought", "boat_buy", "{\"Boat Name\":\"Tug\",\"LevelID\":4}")]
    [InlineData("boat rewarded", "boat_reward_open", "{\"Boat Name\":\"Tug\"}")]
    [InlineData("booster taken", "booster_popup_take", "{\"BoosterType\":\"Capacity\",\"LevelID\":5}")]
    public void Each_event_reaches_the_service_with_its_parameters_in_order_and_no_flush(string call, string name, string json)
    {
        using var rig = AnalyticsRig.With(() =>
        {
            AnalyticsRig.AnalyticsObject();
            AnalyticsRig.Catalogue();
        });

        Calls[call](AM_Analytics.Instance);

        Assert.Equal(new[] { new ReportedEvent(name, json) }, rig.Service.Events);
        // Catalogue events leave flushing to others; a flush happens when a caller of CustomEvent
        // asks for it.
        Assert.Equal(0, rig.Service.Flushes);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_start_logs_its_line_and_on_device_logging_shows_every_parameter(bool logOnDevice)
    {
        using var rig = AnalyticsRig.With(() =>
        {
            AnalyticsRig.AnalyticsObject(logOnDevice: logOnDevice);
            AnalyticsRig.Catalogue();
        });
        // Lines logged while the host started and loaded the scene are skipped, so the comparison
        // below can be exact.
        int before = rig.Host.LogLines.Count;

        AM_Analytics.Instance.StartLevelMessageAnalytics(1, 0);
        AM_Analytics.Instance.EndLevelMessageAnalytics(1, 87.5f, 0);

        var lines = rig.Host.LogLines.Skip(before).Select(l => l.Message).ToList();
        // The level start line is logged whether or not on-device logging is on; finishing a level
        // has no such line of its own.
        var expected = new List<string> { "LEVEL START ID 1 LOOP 0" };
        if (logOnDevice)
        {
            // On-device text puts each parameter on its own line, in the order of the table.
            expected.Add("Event: level_start and params: \nLevelID: 1\nLoop: 0");
            expected.Add("Event: level_finish and params: \nLevelID: 1\nProgress: 87.5\nLoop: 0");
        }
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void An_event_with_an_empty_table_is_sent_as_an_empty_object_and_flushes_when_asked()
    {
        using var rig = AnalyticsRig.With(() =>
        {
            AnalyticsRig.AnalyticsObject(logOnDevice: true);
        });

        AnalyticsManager.CustomEvent("empty", new Dictionary<string, object?>(), true);
        AnalyticsManager.CustomEvent("none", null, false);

        // An empty table and a null one both arrive as an empty object.
        Assert.Equal(new[] { new ReportedEvent("empty", "{}"), new ReportedEvent("none", "{}") }, rig.Service.Events);
        // Two events but one flush: only the first call passed true.
        Assert.Equal(1, rig.Service.Flushes);
        // With no parameters the text stops after the colon and space.
        Assert.Contains("Event: empty and params: ", rig.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(false, "[Tandeo] Analytics Manager doesn't exist!")]
    [InlineData(true, "[Tandeo] Analytics service is not initialized! The event is dropped.")]
    public void Without_a_manager_or_its_service_component_events_are_dropped_with_an_error(bool withManager, string error)
    {
        using var rig = AnalyticsRig.With(() =>
        {
            if (withManager)
            {
                // The manager exists but has no service component set, and Init is not called to
                // find it.
                AnalyticsRig.AnalyticsObject(presetService: false);
            }
            AnalyticsRig.Catalogue();
        });

        // Two routes into the manager, a catalogue event and an ad notice, must each log the same
        // error once, hence the error is expected twice.
        AM_Analytics.Instance.BoatHelperMessageAnalytics(1);
        AnalyticsManager.HandleAdAvailable(new AdRelay.AdInfo("boat helper", AdRelay.EAdType.REWARDED, true, "available"));

        Assert.Empty(rig.Service.Events);
        Assert.Equal(new[] { error, error }, rig.Errors);
    }

    [Fact]
    public void The_first_catalogue_serves_every_reloaded_scene_and_later_copies_remove_themselves()
    {
        var scenes = new CodeSceneSource()
            .Add("Boot", () => AnalyticsRig.AnalyticsObject())
            .Add("Main", () => AnalyticsRig.Catalogue());
        using var rig = new AnalyticsRig(scenes, "Boot");
        rig.Host.LoadScene("Main");
        var first = AM_Analytics.Instance;

        // Each reload of Main builds another catalogue beside the surviving one. A frame is run
        // after each load so that the copy is gone before the count.
        rig.Host.LoadScene("Main");
        rig.Host.RunFrames(1);
        rig.Host.LoadScene("Main");
        rig.Host.RunFrames(1);

        Assert.Same(first, Assert.Single(rig.Host.FindAll<AM_Analytics>()));
        Assert.Same(first, AM_Analytics.Instance);
        // A single event from a single call shows that no leftover copy reports it again.
        AM_Analytics.Instance.BoatRewardMessageAnalytics("Tug");
        Assert.Single(rig.Service.Events);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_second_analytics_manager_removes_itself_with_an_error_and_the_first_keeps_serving()
    {
        var scenes = new CodeSceneSource().Add("Boot", () => AnalyticsRig.AnalyticsObject());
        using var rig = new AnalyticsRig(scenes, "Boot");
        var first = rig.Manager;

        // Loading Boot again builds a second complete analytics object while the first one
        // persists.
        rig.Host.LoadScene("Boot");
        rig.Host.RunFrames(1);

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Same(first, Assert.Single(rig.Host.FindAll<AnalyticsManager>()));
        // One service component left means that the duplicate's whole object went, not just its
        // manager.
        Assert.Single(rig.Host.FindAll<MetricsServiceComp>());
        Assert.Equal(new[] { "Already have Analytics on scene!" }, rig.Errors);
        AnalyticsManager.CustomEvent("still_here", null, false);
        Assert.Single(rig.Service.Events);
    }

    [Fact]
    public void Without_a_catalogue_in_the_scenes_one_is_made_on_demand_and_kept()
    {
        using var rig = AnalyticsRig.With(() => AnalyticsRig.AnalyticsObject());

        // Reading Instance is what creates the catalogue here, and the event sent through it
        // already arrives.
        AM_Analytics.Instance.StartLevelMessageAnalytics(1, 0);
        rig.Host.RunFrames(1);

        Assert.Single(rig.Service.Events);
        Assert.Single(rig.Host.FindAll<AM_Analytics>());
        // The instance made on demand is a real component of the host, found by the same search as
        // one placed in a scene.
        Assert.Same(AM_Analytics.Instance, rig.Host.Find<AM_Analytics>());
        // Instance is read twice, but there is exactly one warning.
        Assert.Single(rig.Messages(LogLevel.Warning));
    }
}
