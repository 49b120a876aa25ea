using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Attribution;

/// <summary>Where the game reaches the attribution SDK; a run starts with the local stand-in.</summary>
[PerRunStatics]
public static class AttributionSdk
{
    private static IAttributionSdk? _service;

    public static IAttributionSdk Service
    {
        get => _service ??= new AttributionStandIn();
        set => _service = value;
    }
}
