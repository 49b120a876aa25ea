using System.Text.Json;
using AdRelay;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Mediation;

namespace Bluewake.Game.Tests;

/// <summary>
/// The game tests' one driver: a headless run of the real game content (or of scenes built in code) with
/// a private data folder and an in-memory analytics sink, booted to "Main" the way the program starts,
/// with taps on UI objects found by path.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly TempDir? _ownDir;

    /// <param name="recordAnalytics">False leaves the game's own analytics service in place.</param>
    public GameTestHost(string? dataDir = null, Action<HostOptions>? configure = null, bool recordAnalytics = true)
    {
        if (dataDir is null)
        {
            _ownDir = new TempDir();
        }
        DataDir = dataDir ?? _ownDir!.Path;
        var options = new HostOptions { DataDir = DataDir, LogToConsole = false, AcceptTerms = true, GameAssemblies = [typeof(GameManager).Assembly] };
        if (configure is object)
        {
            configure(options);
        }
        Host = HeadlessHost.Create(options);
        if (recordAnalytics)
        {
            AnalyticsSdk.Service = Analytics;
        }
    }

    /// <summary>A host over one scene built in code, named <paramref name="scene"/>, loaded unless <paramref name="load"/> is false.</summary>
    public static GameTestHost CodeScene(Action build, Action<HostOptions>? configure = null, string? dataDir = null,
        bool load = true, string scene = "T", bool recordAnalytics = true)
        => CodeScenes(new CodeSceneSource().Add(scene, build), load ? scene : null, configure, dataDir, recordAnalytics);

    /// <summary>A host over scenes built in code; <paramref name="firstScene"/>, when given, is loaded.</summary>
    public static GameTestHost CodeScenes(CodeSceneSource scenes, string? firstScene, Action<HostOptions>? configure = null,
        string? dataDir = null, bool recordAnalytics = true)
    {
        var t = new GameTestHost(dataDir, o =>
        {
            o.SceneSource = scenes;
            configure?.Invoke(o);
        }, recordAnalytics);
        try
        {
            if (firstScene is object)
            {
                t.Host.LoadScene(firstScene);
            }
        }
        catch
        {
            // One host per process: a scene that fails to build must not block the tests after it.
            t.Dispose();
            throw;
        }
        return t;
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    /// <summary>What the game reported to analytics (unless the host was made to leave the game's own service).</summary>
    public MemoryAnalyticsService Analytics { get; } = new();

    /// <summary>The log messages of one level.</summary>
    public IEnumerable<string> Messages(LogLevel level) => Host.LogLines.Where(l => l.Level == level).Select(l => l.Message);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    /// <summary>Warnings and errors.</summary>
    public IEnumerable<string> Problems => Host.LogLines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// A fresh host (own data folder unless given) booted to "Main" as the program starts: scene "Boot" with
    /// the local SDK stand-ins, the terms answered in advance (--accept-terms) and adverts as
    /// <paramref name="ads"/> says (--ads). <paramref name="beforeBoot"/> prepares the store or the data
    /// folder as an earlier run would have left them.
    /// </summary>
    public static GameTestHost Boot(string? dataDir = null, string ads = "fill", Action<HostOptions>? configure = null,
        Action<GameTestHost>? beforeBoot = null)
    {
        var t = new GameTestHost(dataDir, o =>
        {
            o.AcceptTerms = true;
            o.Ads = ads;
            if (configure is object)
            {
                configure(o);
            }
        });
        try
        {
            beforeBoot?.Invoke(t);
            t.ToMain();
        }
        catch
        {
            // One host per process: a failed boot must not block the tests after it.
            t.Dispose();
            throw;
        }
        return t;
    }

    /// <summary>Loads "Boot" and runs until "Main" has started; with adverts that fill, also until one is loaded.</summary>
    public void ToMain()
    {
        Host.LoadScene("Boot");
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 10), "the boot never reached Main");
        Host.RunFrames(2);
        if (MediationStandIn.ParseBehaviour(Host.Options.Ads) == AdsBehaviour.Fill)
        {
            Assert.True(Host.RunUntil(AdvertLoaded, maxSeconds: 5), "no rewarded advert loaded");
        }
    }

    public static bool AdvertLoaded()
    {
        if (!AdsManager.Exist)
        {
            return false;
        }
        var mediation = AdsManager.Instance.mediationComp;
        return mediation && mediation!.IsReady(EAdType.REWARDED);
    }

    /// <summary>Events of one name, each as its parameters.</summary>
    public List<JsonElement> Events(string name)
        => Analytics.Events.Where(e => e.Name == name).Select(e => JsonDocument.Parse(e.Json).RootElement).ToList();

    /// <summary>
    /// The object at <paramref name="path"/>: its first name is an object anywhere in the loaded scenes (an
    /// active one before an inactive one), each further name a child of the one before.
    /// </summary>
    public SceneObject Object(string path)
    {
        var names = path.Split('/');
        var roots = new List<SceneObject>();
        Host.Runtime.Scenes.Walk(o =>
        {
            if (o.Name == names[0])
            {
                roots.Add(o);
            }
            return true;
        }, includeInactive: true);
        if (roots.Count == 0)
        {
            throw new InvalidOperationException($"no object is named {names[0]}");
        }
        var root = roots.OrderBy(o => o.ActiveInHierarchy ? 0 : 1).First();
        return names.Length == 1 ? root : Child(root, string.Join('/', names.Skip(1)));
    }

    /// <summary>The descendant of <paramref name="root"/> reached by child names separated by '/'.</summary>
    public static SceneObject Child(SceneObject root, string path)
    {
        var t = root.Transform;
        foreach (var name in path.Split('/'))
        {
            var parent = t;
            var children = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(c => c.SceneObject.Name == name).ToList();
            if (children.Count == 0)
            {
                throw new InvalidOperationException($"{parent.SceneObject.Name} has no child {name} (looking for {root.Name}/{path})");
            }
            t = children[0];
        }
        return t.SceneObject;
    }

    /// <summary>Taps the UI object at <paramref name="path"/> (see <see cref="Object"/>).</summary>
    public void Tap(string path) => Tap(Object(path));

    public void Tap(Component onTarget) => Tap(onTarget.SceneObject);

    public void Tap(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect == null)
        {
            throw new InvalidOperationException($"{target.Name} is not a UI object");
        }
        Tap(rect);
    }

    /// <summary>
    /// A tap in window pixels at the centre of a UI rect (which the game sees with y up): the press and the
    /// release in frames of their own, as a finger makes them.
    /// </summary>
    public void Tap(RectTransform rect)
    {
        var r = rect.ScreenRect;
        Host.Input.PointerDown(r.Center.X, Host.Runtime.ScreenHeight - r.Center.Y);
        Host.RunFrames(2);
        Host.Input.PointerUp();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Calls game code from the test as a frame would: whatever it awaits resumes on the host's main
    /// loop, not on the test runner's threads.
    /// </summary>
    public T OnMainLoop<T>(Func<T> call) => OnMainLoop(Host, call);

    public void OnMainLoop(Action call) => OnMainLoop(Host, () =>
    {
        call();
        return 0;
    });

    /// <summary>Asks for a rewarded advert as a game button does.</summary>
    public bool ShowRewarded(SceneObject asker, Action<bool>? callback, string placement)
        => OnMainLoop(() => GameInstance.ShowRewarded(asker, callback, placement));

    /// <summary>The advert screen of the stand-in, if one is up.</summary>
    public AdvertScreen? AdvertScreen => Host.Find<AdvertScreen>();

    /// <summary>Watches the advert on screen to its end (the reward) and closes it.</summary>
    public void WatchAdvert()
    {
        var screen = AdvertScreen ?? throw new InvalidOperationException("no advert is on screen");
        Assert.True(Host.RunUntil(() => screen.Rewarded, maxSeconds: 30), "the advert never earned its reward");
        OnMainLoop(screen.Close);
        Host.RunFrames(1);
    }

    /// <summary>Closes the advert on screen before its end.</summary>
    public void CloseAdvertEarly()
    {
        var screen = AdvertScreen ?? throw new InvalidOperationException("no advert is on screen");
        OnMainLoop(screen.Close);
        Host.RunFrames(1);
    }

    public static T OnMainLoop<T>(HeadlessHost host, Func<T> call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Runtime.MainLoop);
        try
        {
            return call();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownDir?.Dispose();
    }
}
