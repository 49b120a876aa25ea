/*
 * Starts the online-services core for the configured environment and, only once that has
 * succeeded, calls the static OnUgcInitialized.
 */
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Game.Platform.Services;

/// <summary>Starts the online-services core with an environment name; nothing waits for it.</summary>
[PerRunStatics]
public sealed class GameServicesInitializer : Component
{
    public string environment = "production";

    public static Action? OnUgcInitialized;

    protected override async void OnStart()
    {
        var options = new InitializationOptions().SetEnvironmentName(environment);
        try
        {
            // An async void method gives its caller no task to observe, so a failed start has to
            // be caught and logged here.
            await OnlineServices.Service.InitializeAsync(options);
        }
        catch (Exception ex)
        {
            Log.Error("Online services failed to start: " + ex.Message);
            return;
        }
        Log.Info("Online services started.");
        // Read after the await, so a handler set while the start was under way is still called.
        var handler = OnUgcInitialized;
        if (handler is not null)
        {
            handler();
        }
    }
}
