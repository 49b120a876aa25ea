using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Services;

/// <summary>Where the game reaches the online-services core; a run starts with the local stand-in.</summary>
[PerRunStatics]
public static class OnlineServices
{
    private static IOnlineServicesCore? _service;

    public static IOnlineServicesCore Service
    {
        get => _service ??= new OnlineServicesStandIn();
        set => _service = value;
    }
}
