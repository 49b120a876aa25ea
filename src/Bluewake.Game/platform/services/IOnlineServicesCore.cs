namespace Bluewake.Game.Platform.Services;

/// <summary>What the game asks of the engine's online-services core.</summary>
public interface IOnlineServicesCore
{
    /// <summary>Completes when the services are up; fails with the reason otherwise. Continues on the main loop.</summary>
    Task InitializeAsync(InitializationOptions options);
}
