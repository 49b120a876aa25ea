using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Attribution;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

/// <summary>
/// A headless host over scenes built in code, with the analytics and attribution services swapped
/// for recording ones before the first scene (so activation lands in them too).
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    private readonly GameTestHost _t;

    public AnalyticsRig(CodeSceneSource scenes, string? firstScene, bool recordAnalytics = true)
    {
        // The attribution service goes in before the first scene, as the analytics one does, so activation lands in it too.
        _t = GameTestHost.CodeScenes(scenes, null, recordAnalytics: recordAnalytics);
        AttributionSdk.Service = Attribution;
        if (firstScene is not null)
        {
            Host.LoadScene(firstScene);
        }
    }

    /// <summary>A rig whose one scene "T" holds what <paramref name="build"/> makes, already loaded.</summary>
    public static AnalyticsRig With(Action build) => new(new CodeSceneSource().Add("T", build), "T");

    public HeadlessHost Host => _t.Host;

    public string DataDir => _t.DataDir;

    public MemoryAnalyticsService Service => _t.Analytics;

    public RecordingAttributionSdk Attribution { get; } = new();

    public IEnumerable<string> Errors => _t.Errors;

    public IEnumerable<string> Messages(LogLevel level) => _t.Messages(level);

    public MetricsServiceComp Metrics => Host.Find<MetricsServiceComp>() ?? throw new InvalidOperationException("no metrics component");

    public AnalyticsManager Manager => Host.Find<AnalyticsManager>() ?? throw new InvalidOperationException("no analytics manager");

    /// <summary>
    /// The persistent analytics object as the boot scene holds it: manager, service component (set on
    /// the manager beforehand, as the scene does until the ads facade calls Init) and attribution.
    /// </summary>
    public static SceneObject AnalyticsObject(bool logOnDevice = false, bool sendAdRevenue = false, bool presetService = true, bool withAttribution = true)
    {
        var so = new SceneObject("Analytics");
        var manager = so.AddComponent<AnalyticsManager>();
        var metrics = so.AddComponent<MetricsServiceComp>();
        metrics.bLogEventsOnDevice = logOnDevice;
        metrics.bSendAdRevenue = sendAdRevenue;
        if (presetService)
        {
            manager.metricsServiceComp = metrics;
        }
        if (withAttribution)
        {
            so.AddComponent<AttributionComp>();
        }
        return so;
    }

    public static SceneObject Catalogue() => new SceneObject("Catalogue", typeof(AM_Analytics));

    public void Dispose() => _t.Dispose();
}
