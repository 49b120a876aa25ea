using AdRelay;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Mediation;

namespace Bluewake.Game.Tests.Boot;

/// <summary>
/// Boots a test host the way the game starts: scene "Boot" with the local SDK stand-ins, the terms
/// answered in advance (--accept-terms) and adverts that fill (--ads fill), until "Main" runs and a
/// rewarded advert is loaded.
/// </summary>
public static class BootHelper
{
    /// <summary>A fresh host (own data folder unless given) booted to "Main".</summary>
    public static GameTestHost Boot(string? dataDir = null, string ads = "fill", Action<HostOptions>? configure = null)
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
            ToMain(t);
        }
        catch
        {
            t.Dispose();
            throw;
        }
        return t;
    }

    /// <summary>Loads "Boot" and runs until "Main" has started; with adverts that fill, also until one is loaded.</summary>
    public static void ToMain(GameTestHost t)
    {
        var host = t.Host;
        host.LoadScene("Boot");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 10), "the boot never reached Main");
        host.RunFrames(2);
        if (MediationStandIn.ParseBehaviour(host.Options.Ads) == AdsBehaviour.Fill)
        {
            Assert.True(host.RunUntil(AdvertLoaded, maxSeconds: 5), "no rewarded advert loaded");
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

    /// <summary>
    /// Calls game code from the test as a frame would: whatever it awaits resumes on the host's main
    /// loop, not on the test runner's threads.
    /// </summary>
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

    public static void OnMainLoop(HeadlessHost host, Action call) => OnMainLoop(host, () =>
    {
        call();
        return 0;
    });

    /// <summary>Asks for a rewarded advert as a game button does.</summary>
    public static bool ShowRewarded(GameTestHost t, Bluewake.Engine.Scene.SceneObject asker, Action<bool>? callback, string placement)
        => OnMainLoop(t.Host, () => GameInstance.ShowRewarded(asker, callback, placement));

    /// <summary>The advert screen of the stand-in, if one is up.</summary>
    public static AdvertScreen? Screen(GameTestHost t) => t.Host.Find<AdvertScreen>();

    /// <summary>Watches the advert on screen to its end (the reward) and closes it.</summary>
    public static void WatchAdvert(GameTestHost t)
    {
        var screen = Screen(t) ?? throw new InvalidOperationException("no advert is on screen");
        Assert.True(t.Host.RunUntil(() => screen.Rewarded, maxSeconds: 30), "the advert never earned its reward");
        OnMainLoop(t.Host, screen.Close);
        t.Host.RunFrames(1);
    }

    /// <summary>Closes the advert on screen before its end.</summary>
    public static void CloseAdvertEarly(GameTestHost t)
    {
        var screen = Screen(t) ?? throw new InvalidOperationException("no advert is on screen");
        OnMainLoop(t.Host, screen.Close);
        t.Host.RunFrames(1);
    }

    /// <summary>A click in window pixels at the centre of a UI rect (which the game sees with y up).</summary>
    public static void Click(HeadlessHost host, RectTransform rect)
    {
        var r = rect.ScreenRect;
        float x = r.X + r.Width / 2f;
        float y = host.Options.ScreenHeight - (r.Y + r.Height / 2f);
        host.Input.PointerDown(x, y);
        host.RunFrames(2);
        host.Input.PointerUp();
        host.RunFrames(2);
    }
}
