using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Compute;

/// <summary>
/// A full-screen pass that <see cref="Graphics.Blit"/> runs on the CPU: it reads the source
/// texture and the material's properties and writes every pixel of the destination. Shaders are
/// shared by every caller, so they keep no state between passes.
/// </summary>
public abstract class CpuShader
{
    /// <summary>The name materials give (set from the class's <see cref="CpuShaderAttribute"/>).</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>
    /// Writes <paramref name="destination"/> from <paramref name="source"/>. The two may be the same
    /// texture; a shader that reads neighbours must then read from a copy.
    /// </summary>
    protected internal abstract void Render(Texture source, RenderTexture destination, Material material);

    public override string ToString() => Name;
}
