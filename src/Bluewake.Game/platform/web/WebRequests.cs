using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Web;

/// <summary>Where the game makes web requests; tests put a scripted one here.</summary>
[PerRunStatics]
public static class WebRequests
{
    private static IWebRequests? _service;

    public static IWebRequests Service
    {
        get => _service ??= new HttpWebRequests();
        set => _service = value;
    }
}
