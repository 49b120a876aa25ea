using System.Reflection;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Compute;

/// <summary>
/// Finds the kernel and CPU shader classes that the assemblies built on the engine register with
/// <see cref="ComputeKernelAttribute"/> and <see cref="CpuShaderAttribute"/>. Rescanned when
/// more assemblies have loaded (the game's assembly is loaded through its content).
/// </summary>
internal static class ComputeRegistry
{
    private static readonly object Gate = new();
    private static volatile bool _stale = true;
    private static Dictionary<(string Shader, string Kernel), Type> _kernels = new();
    private static Dictionary<string, CpuShader> _shaders = new(StringComparer.Ordinal);

    static ComputeRegistry()
    {
        // Only assemblies built on the engine can register anything; the runtime loads plenty of others.
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        {
            if (BuiltOnEngine(e.LoadedAssembly))
            {
                _stale = true;
            }
        };
    }

    public static bool HasKernel(string shader, string kernel)
    {
        lock (Gate)
        {
            Refresh();
            return _kernels.ContainsKey((shader, kernel));
        }
    }

    public static ComputeKernel? CreateKernel(string shader, string kernel)
    {
        Type? type;
        lock (Gate)
        {
            Refresh();
            if (!_kernels.TryGetValue((shader, kernel), out type))
            {
                return null;
            }
        }
        return (ComputeKernel)Activator.CreateInstance(type, nonPublic: true)!;
    }

    public static CpuShader? FindShader(string name)
    {
        lock (Gate)
        {
            Refresh();
            return _shaders.TryGetValue(name, out var s) ? s : null;
        }
    }

    // Blits look their shader up every time, so the common case must cost nothing: rescan only
    // after an assembly has loaded.
    private static void Refresh()
    {
        if (!_stale)
        {
            return;
        }
        _stale = false;
        var kernels = new Dictionary<(string, string), Type>();
        var shaders = new Dictionary<string, CpuShader>(StringComparer.Ordinal);
        foreach (var asm in PerRunStatics.GameAssemblies())
        {
            foreach (var t in TypesOf(asm))
            {
                if (t.IsAbstract || t.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var a in t.GetCustomAttributes<ComputeKernelAttribute>(inherit: false))
                {
                    if (!typeof(ComputeKernel).IsAssignableFrom(t))
                    {
                        throw new InvalidOperationException($"{t.FullName} is registered as kernel '{a.Kernel}' of '{a.Shader}' but is no ComputeKernel.");
                    }
                    if (kernels.TryGetValue((a.Shader, a.Kernel), out var other) && other != t)
                    {
                        throw new InvalidOperationException($"Kernel '{a.Kernel}' of '{a.Shader}' is registered twice: {other.FullName} and {t.FullName}.");
                    }
                    kernels[(a.Shader, a.Kernel)] = t;
                }
                var s = t.GetCustomAttribute<CpuShaderAttribute>(inherit: false);
                if (s is object)
                {
                    if (!typeof(CpuShader).IsAssignableFrom(t))
                    {
                        throw new InvalidOperationException($"{t.FullName} is registered as shader '{s.Name}' but is no CpuShader.");
                    }
                    if (shaders.TryGetValue(s.Name, out var twice) && twice.GetType() != t)
                    {
                        throw new InvalidOperationException($"Shader '{s.Name}' is registered twice: {twice.GetType().FullName} and {t.FullName}.");
                    }
                    if (_shaders.TryGetValue(s.Name, out var known) && known.GetType() == t)
                    {
                        shaders[s.Name] = known; // keep the instance callers already hold
                    }
                    else
                    {
                        var shader = (CpuShader)Activator.CreateInstance(t, nonPublic: true)!;
                        shader.Name = s.Name;
                        shaders[s.Name] = shader;
                    }
                }
            }
        }
        _kernels = kernels;
        _shaders = shaders;
    }

    private static bool BuiltOnEngine(Assembly asm)
    {
        var engine = typeof(ComputeRegistry).Assembly.GetName().Name;
        return !asm.IsDynamic && asm.GetReferencedAssemblies().Any(r => r.Name == engine);
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is object).Select(t => t!);
        }
    }
}
