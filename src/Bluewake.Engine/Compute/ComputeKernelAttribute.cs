namespace Bluewake.Engine.Compute;

/// <summary>
/// Registers a <see cref="ComputeKernel"/> class as kernel <see cref="Kernel"/> of the compute
/// shader asset named <see cref="Shader"/>, so content that names the asset finds the class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ComputeKernelAttribute : Attribute
{
    public ComputeKernelAttribute(string shader, string kernel = "CSMain")
    {
        Shader = shader;
        Kernel = kernel;
    }

    public string Shader { get; }

    public string Kernel { get; }
}
