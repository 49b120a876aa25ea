namespace Bluewake.Engine.Compute;

/// <summary>Registers a <see cref="CpuShader"/> class under the shader name that materials use.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CpuShaderAttribute : Attribute
{
    public CpuShaderAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
