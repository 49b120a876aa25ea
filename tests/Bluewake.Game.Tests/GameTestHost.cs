using System.Text.Json;
using Bluewake.Engine.Hosting;
using Bluewake.Game.Platform.Analytics;

namespace Bluewake.Game.Tests;

/// <summary>A headless run of the real game content with a private data folder and an in-memory analytics sink.</summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool _ownsDir;

    public GameTestHost(string? dataDir = null, Action<HostOptions>? configure = null)
    {
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("bw-game").FullName;
        var options = new HostOptions { DataDir = DataDir, LogToConsole = false, AcceptTerms = true };
        if (configure is object)
        {
            configure(options);
        }
        Host = HeadlessHost.Create(options);
        Analytics = new MemoryAnalyticsService();
        AnalyticsSdk.Service = Analytics;
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public MemoryAnalyticsService Analytics { get; }

    /// <summary>Events of one name, each as its parameters.</summary>
    public List<JsonElement> Events(string name)
        => Analytics.Events.Where(e => e.Name == name).Select(e => JsonDocument.Parse(e.Json).RootElement).ToList();

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
                // a log file still closing; the temp folder is cleaned by the system
            }
        }
    }
}
