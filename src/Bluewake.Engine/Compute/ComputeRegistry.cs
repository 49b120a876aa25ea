/*
 * Scans the given types once, in the constructor, and fails there on a wrong base class or a name
 * claimed by two classes. Kernels are kept as types and made anew on each request, because a
 * kernel holds its bound inputs; ComputeShader then keeps one per asset. Shaders are made during
 * the scan and shared by all callers. The static lookups go through the current GameAssemblySet,
 * so they answer for whichever set is current at the call.
 */
using System.Reflection;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Compute;

/// <summary>
/// The kernel and CPU shader classes that a run's game assemblies register with
/// <see cref="ComputeKernelAttribute"/> and <see cref="CpuShaderAttribute"/>. Built once per
/// <see cref="GameAssemblySet"/>, so a blit's lookup by name costs one dictionary read.
/// </summary>
internal sealed class ComputeRegistry
{
    private readonly Dictionary<(string Shader, string Kernel), Type> _kernels = new();
    private readonly Dictionary<string, CpuShader> _shaders = new(StringComparer.Ordinal);

    public ComputeRegistry(IEnumerable<Type> types)
    {
        foreach (var t in types)
        {
            // Skipped before its attributes are read, since an abstract class cannot be
            // instantiated; a registration on one is ignored without an error.
            if (t.IsAbstract)
            {
                continue;
            }
            foreach (var a in t.GetCustomAttributes<ComputeKernelAttribute>(inherit: false))
            {
                if (!typeof(ComputeKernel).IsAssignableFrom(t))
                {
                    throw new InvalidOperationException($"{t.FullName} is registered as kernel '{a.Kernel}' of '{a.Shader}' but is no ComputeKernel.");
                }
                // Only a different class under the same pair is a conflict; the same type listed
                // twice passes.
                if (_kernels.TryGetValue((a.Shader, a.Kernel), out var other) && other != t)
                {
                    throw new InvalidOperationException($"Kernel '{a.Kernel}' of '{a.Shader}' is registered twice: {other.FullName} and {t.FullName}.");
                }
                _kernels[(a.Shader, a.Kernel)] = t;
            }
            var s = t.GetCustomAttribute<CpuShaderAttribute>(inherit: false);
            if (s is object)
            {
                if (!typeof(CpuShader).IsAssignableFrom(t))
                {
                    throw new InvalidOperationException($"{t.FullName} is registered as shader '{s.Name}' but is no CpuShader.");
                }
                if (_shaders.TryGetValue(s.Name, out var twice) && twice.GetType() != t)
                {
                    throw new InvalidOperationException($"Shader '{s.Name}' is registered twice: {twice.GetType().FullName} and {t.FullName}.");
                }
                // A constructor that throws here stops the whole registry from being built,
                // whereas a kernel's constructor first runs in CreateKernel.
                var shader = (CpuShader)Activator.CreateInstance(t, nonPublic: true)!;
                shader.Name = s.Name;
                _shaders[s.Name] = shader;
            }
        }
    }

    private static ComputeRegistry Current => GameAssemblySet.Current.Compute;

    public static bool HasKernel(string shader, string kernel) => Current._kernels.ContainsKey((shader, kernel));

    public static ComputeKernel? CreateKernel(string shader, string kernel)
        => Current._kernels.TryGetValue((shader, kernel), out var type) ? (ComputeKernel)Activator.CreateInstance(type, nonPublic: true)! : null;

    public static CpuShader? FindShader(string name) => Current._shaders.TryGetValue(name, out var s) ? s : null;
}
