using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Social;

/// <summary>Where the game reaches the social-network SDK; a run starts with the local stand-in.</summary>
[PerRunStatics]
public static class SocialSdk
{
    private static ISocialSdk? _service;

    public static ISocialSdk Service
    {
        get => _service ??= new SocialSdkStandIn();
        set => _service = value;
    }
}
