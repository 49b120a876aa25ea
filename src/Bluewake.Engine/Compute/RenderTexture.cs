using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Compute;

/// <summary>
/// An RGBA8 (linear, unsigned normalized) texture that kernels and blits write. It starts filled
/// with (0, 0, 0, 0), has no mip maps and clamps outside 0..1. Whoever writes its
/// <see cref="Texture.Data"/> calls <see cref="Texture.MarkChanged"/> so the window uploads it
/// only when its content changed.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 0, string name = "RenderTexture") : base(name, width, height)
    {
        if (depth != 0 && depth != 8 && depth != 16 && depth != 24 && depth != 32)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), $"Render texture '{name}': depth buffer bits must be 0, 8, 16, 24 or 32, not {depth}.");
        }
        Depth = depth;
    }

    /// <summary>Bits of the depth buffer (0: none). Only the window's camera targets use one.</summary>
    public int Depth { get; }

    /// <summary>Kernels may write only textures that allow random writes.</summary>
    public bool EnableRandomWrite { get; set; }

    public bool IsCreated { get; private set; }

    /// <summary>Makes the texture ready for drawing and kernels; true once it exists.</summary>
    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release() => IsCreated = false;
}
