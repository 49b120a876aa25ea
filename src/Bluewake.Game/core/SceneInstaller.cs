using Bluewake.Engine.Scene;
using Microsoft.Extensions.DependencyInjection;

/// <summary>
/// A component that adds bindings to the scene's container. The <see cref="SceneContainer"/> on the same
/// object calls <see cref="InstallBindings"/> once, while it builds the container.
/// </summary>
public abstract class SceneInstaller : Component
{
    private IServiceCollection? _container;

    /// <summary>The bindings being collected; only valid inside <see cref="InstallBindings"/>.</summary>
    protected IServiceCollection Container
        => _container ?? throw new InvalidOperationException("Bindings can only be added while the scene's container is built.");

    public abstract void InstallBindings();

    internal void Install(IServiceCollection services)
    {
        _container = services;
        try
        {
            InstallBindings();
        }
        finally
        {
            _container = null;
        }
    }
}
