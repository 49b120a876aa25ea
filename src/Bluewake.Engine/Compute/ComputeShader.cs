namespace Bluewake.Engine.Compute;

/// <summary>
/// A compute shader asset as the level design names it: content files hold its
/// <see cref="Name"/>, and its kernels are the classes registered under that name with
/// <see cref="ComputeKernelAttribute"/>. Like a GPU asset it is shared by everything that
/// loads it, and so are its kernels' bound inputs.
/// </summary>
public sealed class ComputeShader
{
    private readonly Dictionary<string, ComputeKernel> _kernels = new(StringComparer.Ordinal);

    public ComputeShader()
    {
    }

    public ComputeShader(string name)
    {
        Name = name;
    }

    public string Name { get; set; } = string.Empty;

    public bool HasKernel(string kernel) => ComputeRegistry.HasKernel(Name, kernel);

    /// <summary>The kernel of this asset named <paramref name="kernel"/> (one instance per asset).</summary>
    public ComputeKernel FindKernel(string kernel)
    {
        if (!_kernels.TryGetValue(kernel, out var k))
        {
            k = ComputeRegistry.CreateKernel(Name, kernel)
                ?? throw new InvalidOperationException($"Compute shader '{Name}' has no kernel '{kernel}': no class carries [ComputeKernel(\"{Name}\", \"{kernel}\")].");
            _kernels[kernel] = k;
        }
        return k;
    }

    public override string ToString() => Name;
}
