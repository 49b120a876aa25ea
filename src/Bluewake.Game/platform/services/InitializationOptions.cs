namespace Bluewake.Game.Platform.Services;

/// <summary>Start-up options of the online-services core.</summary>
public sealed class InitializationOptions
{
    public string? EnvironmentName { get; private set; }

    public InitializationOptions SetEnvironmentName(string environmentName)
    {
        EnvironmentName = environmentName;
        return this;
    }
}
