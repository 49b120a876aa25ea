using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Consent;

/// <summary>Where the game reaches the consent-management SDK; a run starts with the local stand-in.</summary>
[PerRunStatics]
public static class ConsentSdk
{
    private static IConsentSdk? _service;

    public static IConsentSdk Service
    {
        get => _service ??= new ConsentStandIn();
        set => _service = value;
    }
}
