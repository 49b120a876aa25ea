using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Services;

/// <summary>
/// Local stand-in for the online-services core: it starts on the next frame without any network
/// and keeps the environment it was started with.
/// </summary>
public sealed class OnlineServicesStandIn : IOnlineServicesCore
{
    public string? Environment { get; private set; }

    public bool Initialized { get; private set; }

    public async Task InitializeAsync(InitializationOptions options)
    {
        await Delay.NextFrame();
        if (string.IsNullOrEmpty(options.EnvironmentName))
        {
            throw new InvalidOperationException("No environment name was given.");
        }
        Environment = options.EnvironmentName;
        Initialized = true;
    }
}
