/*
 * Checks what reaches the analytics and attribution services at activation, through the manager's
 * Init and when events are raised, and what the local service writes to disk. Each scene test
 * builds its scene in code through AnalyticsRig, drives the manager or the event catalogue, then
 * reads the recording services and the host's log. Expected keys come from the shipped settings
 * file, so no key is written in the tests. Error lists are mostly compared whole, so one
 * unexpected error fails a test.
 */
using System.Reflection;
using System.Text.Json;
using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public sealed class AnalyticsServiceTests
{
    private static readonly string SettingsPath = Path.Combine(AppContext.BaseDirectory, "assets", "resources", "AdRelaySettings.json");

    /// <summary>
    /// IncludeFields is needed because the settings are public fields, which System.Text.Json skips
    /// by default; without it the keys would never be filled from the file.
    /// </summary>
    private static AdRelaySettings ShippedSettings()
        => JsonSerializer.Deserialize<AdRelaySettings>(File.ReadAllText(SettingsPath), new JsonSerializerOptions { IncludeFields = true })!;

    /// <summary>
    /// The values that must be present in the settings yet absent from the event file and the log.
    /// </summary>
    private static string[] Secrets()
    {
        var s = ShippedSettings();
        return new[] { s.AnalyticsApiKey, s.AppKey, s.AppKey_IOS, s.AttributionDevKey };
    }

    [Fact]
    public void The_shipped_settings_set_only_known_fields_and_carry_every_key()
    {
        // The deserializer silently ignores names it does not know, so a misspelt setting would go
        // unnoticed. The raw JSON names are therefore compared, case included, with the fields
        // found by reflection.
        var fields = typeof(AdRelaySettings).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));

        Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Contains(p.Name, fields));
        Assert.All(Secrets(), key => Assert.False(string.IsNullOrWhiteSpace(key)));
        Assert.Matches("^[A-Za-z0-9]{22}$", ShippedSettings().AttributionDevKey);
    }

    [Fact]
    public void The_service_is_activated_once_before_the_first_scene_with_the_key_and_options()
    {
        var scenes = new CodeSceneSource().Add("A", () => { }).Add("B", () => { });
        using var rig = new AnalyticsRig(scenes, "A");
        // A second scene load shows that activation belongs to the host's start and is not
        // repeated per scene.
        rig.Host.LoadScene("B");

        Assert.Equal(1, rig.Service.ActivationCount);
        var a = rig.Service.Activation!;
        Assert.Equal(ShippedSettings().AnalyticsApiKey, a.ApiKey);
        // The tuples pair up by position, so both must list the options in the same order.
        Assert.Equal(
            (true, 300, false, false, false, true),
            (a.CrashReporting, a.SessionTimeout, a.LocationTracking, a.Logs, a.FirstActivationAsUpdate, a.DataSendingEnabled));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Init_takes_the_components_of_its_object_once_and_a_second_call_changes_nothing()
    {
        using var rig = AnalyticsRig.With(() =>
        {
            // With no service preset on the manager, Init has to find the component on its own
            // object.
            var so = AnalyticsRig.AnalyticsObject(sendAdRevenue: true, presetService: false);
            so.GetComponent<MetricsServiceComp>()!.bSendLatencyEvents = true;
            so.GetComponent<AttributionComp>()!.bIsDebug = true;
        });
        var manager = rig.Manager;

        manager.Init();
        manager.Init();

        Assert.True(manager.bInitialized);
        Assert.Same(rig.Metrics, manager.metricsServiceComp);
        Assert.Same(rig.Host.Find<AttributionComp>(), manager.attributionComp);
        // The list comparison covers order and count: data collection is switched on between Init
        // and Start, and the second Init adds no calls.
        Assert.Equal(new[] { "Init", "Tcf:True", "Start" }, rig.Attribution.Calls);
        Assert.Equal(ShippedSettings().AttributionDevKey, rig.Attribution.DevKey);
        Assert.True(rig.Attribution.IsDebug);
        Assert.Equal(new[] { "[Tandeo] Analytics is trying to initialize for the second time. Check if there is a logic error!" }, rig.Errors);
        Assert.Equal(new[] { "Sending Latency is deprecated" }, rig.Messages(LogLevel.Warning));

        // One subscription each, so one report per impression.
        Bluewake.Game.Platform.Mediation.MediationImpressionNotice.Raise(new() { Revenue = 1.5 });
        Assert.Single(rig.Service.AdRevenues);
        Assert.Single(rig.Attribution.AdRevenues);

        // Events flow once Init has found the service component.
        AnalyticsManager.CustomEvent("after_init", null, false);
        Assert.Single(rig.Service.Events);
    }

    [Fact]
    public void Init_without_service_or_attribution_component_logs_both_and_events_stay_dropped()
    {
        // The object holds the manager alone, so both lookups in Init come back empty.
        using var rig = AnalyticsRig.With(() => new SceneObject("Analytics", typeof(AnalyticsManager)));

        rig.Manager.Init();
        AnalyticsManager.CustomEvent("dropped", null, false);

        // Init still counts as done when both components are missing. The first two errors come
        // from Init, the third from the dropped event.
        Assert.True(rig.Manager.bInitialized);
        Assert.Equal(
            new[]
            {
                "[Tandeo] Analytics service is not initialized!",
                "[Tandeo] Attribution SDK is not initialized!",
                "[Tandeo] Analytics service is not initialized! The event is dropped.",
            },
            rig.Errors);
        Assert.Empty(rig.Service.Events);
        Assert.Empty(rig.Attribution.Calls);
    }

    [Fact]
    public void The_local_service_appends_json_lines_when_flushed_and_at_quit_and_never_writes_a_key()
    {
        var scenes = new CodeSceneSource().Add("T", () =>
        {
            AnalyticsRig.AnalyticsObject(logOnDevice: true, sendAdRevenue: true);
            AnalyticsRig.Catalogue();
        });
        // Without the recording service the local one runs, writing its file in the rig's data
        // directory.
        using var rig = new AnalyticsRig(scenes, "T", recordAnalytics: false);
        var file = Path.Combine(rig.DataDir, JsonlAnalyticsService.FileName);
        rig.Manager.Init();

        AM_Analytics.Instance.StartLevelMessageAnalytics(1, 0);
        // The event is held in memory until a flush, so the file does not exist yet.
        Assert.False(File.Exists(file));

        AnalyticsManager.CustomEvent("flush_now", null, true);
        // The flush writes the waiting level_start along with flush_now, hence two lines.
        Assert.Equal(2, File.ReadAllLines(file).Length);

        // Neither this event nor the ad revenue asks for a flush, so only Quit can bring the file
        // from two lines to four.
        AM_Analytics.Instance.EndLevelMessageAnalytics(1, 87.5f, 0);
        Bluewake.Game.Platform.Mediation.MediationImpressionNotice.Raise(new() { Revenue = 0.25 });
        rig.Host.Quit();

        var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(4, lines.Count);
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _)));
        // Only the first three lines have a name and json; the fourth is ad revenue, with its own
        // members.
        Assert.Equal(
            new (string?, string?)[] { ("level_start", "{\"LevelID\":1,\"Loop\":0}"), ("flush_now", "{}"), ("level_finish", "{\"LevelID\":1,\"Progress\":87.5,\"Loop\":0}") },
            lines.Take(3).Select(l => (l.GetProperty("name").GetString(), l.GetProperty("json").GetString())));
        // The notice was raised without a currency, and the written line carries USD.
        Assert.Equal((0.25, "USD"), (lines[3].GetProperty("revenue").GetDouble(), lines[3].GetProperty("currency").GetString()));

        // On-device logging is on in this scene, so the log is searched for keys as well as the
        // file.
        var written = File.ReadAllText(file) + string.Join("\n", rig.Host.LogLines.Select(l => l.ToString()));
        Assert.All(Secrets(), key => Assert.DoesNotContain(key, written));
    }
}
