using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// Where the game reaches the ad mediation SDK. A run starts with the local stand-in; tests put a
/// scripted SDK here after creating the host.
/// </summary>
[PerRunStatics]
public static class MediationSdk
{
    private static IMediationSdk? _service;

    public static IMediationSdk Service
    {
        get => _service ??= new MediationStandIn();
        set => _service = value;
    }
}
