using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Microsoft.Extensions.DependencyInjection;

/// <summary>Binds the scene's confetti canvas, which the rescue reward panel bursts when it opens.</summary>
public sealed class UserInterfaceInstraller : SceneInstaller
{
    [Setting]
    private ConfettyEffectCanvac? _confettyCanvas;

    public override void InstallBindings()
    {
        if (_confettyCanvas == null)
        {
            Log.Error("UserInterfaceInstraller has no confetti canvas to bind.", this);
            return;
        }
        Container.AddSingleton(_confettyCanvas!);
    }
}
