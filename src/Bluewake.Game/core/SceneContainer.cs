using System.Reflection;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Microsoft.Extensions.DependencyInjection;

/// <summary>
/// The scene's dependency-injection container. Built first of all when the scene is created, from the
/// installers on this object; every single binding is resolved at once, and then every component of the
/// scene, inactive ones included, gets its <see cref="InjectAttribute"/> fields filled. Objects made later
/// (levels, pop-ups built at run time) are not injected.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class SceneContainer : Component
{
    private static readonly Dictionary<Type, FieldInfo[]> InjectedFields = new();

    private ServiceProvider? _provider;

    /// <summary>The built container; none before creation or when building failed.</summary>
    public IServiceProvider? Services => _provider;

    protected override void OnCreate()
    {
        var services = new ServiceCollection();
        foreach (var installer in GetComponents<SceneInstaller>())
        {
            installer.Install(services);
        }
        _provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true });
        // Single bindings are not lazy: whatever they stand for exists once the container does.
        foreach (var descriptor in services)
        {
            if (descriptor.Lifetime == ServiceLifetime.Singleton && !descriptor.ServiceType.IsGenericTypeDefinition)
            {
                _provider.GetService(descriptor.ServiceType);
            }
        }
        foreach (var component in FindAll<Component>(includeInactive: true))
        {
            Inject(component);
        }
    }

    protected override void OnDestroyed()
    {
        _provider?.Dispose();
        _provider = null;
    }

    private void Inject(Component component)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = _provider!.GetService(field.FieldType);
            if (value is null)
            {
                Log.Error($"Nothing is bound for {field.FieldType.Name}, which {component.GetType().Name}.{field.Name} on '{component.Name}' needs.", component);
                continue;
            }
            field.SetValue(component, value);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (InjectedFields.TryGetValue(type, out var known))
        {
            return known;
        }
        var list = new List<FieldInfo>();
        for (var t = type; t is object && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<InjectAttribute>() is object)
                {
                    list.Add(f);
                }
            }
        }
        var fields = list.ToArray();
        InjectedFields[type] = fields;
        return fields;
    }
}
