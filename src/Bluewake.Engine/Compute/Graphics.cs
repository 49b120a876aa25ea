using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Compute;

/// <summary>Whole-texture operations: copies, blits through a CPU shader and reading pixels back.</summary>
public static class Graphics
{
    /// <summary>The run's plain white texture (every channel 1).</summary>
    public static Texture2D WhiteTexture => ComputeContext.Current.White;

    /// <summary>Copies every pixel of <paramref name="source"/> onto <paramref name="destination"/> of the same size.</summary>
    public static void CopyTexture(Texture source, Texture destination)
    {
        CheckSameSize(source, destination, "copy");
        if (ReferenceEquals(source, destination))
        {
            return;
        }
        source.Data.AsSpan().CopyTo(destination.Data);
        destination.MarkChanged();
    }

    /// <summary>Copies the <paramref name="width"/> x <paramref name="height"/> block at (x, y) of <paramref name="source"/> to the same place of <paramref name="destination"/>.</summary>
    public static void CopyTexture(Texture source, int x, int y, int width, int height, Texture destination)
    {
        CheckSameSize(source, destination, "copy");
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > source.Width || y + height > source.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The block {width} x {height} at ({x}, {y}) does not lie within {source}.");
        }
        if (ReferenceEquals(source, destination) || width == 0 || height == 0)
        {
            return;
        }
        int stride = source.Width * 4;
        for (int row = y; row < y + height; row++)
        {
            source.Data.AsSpan(row * stride + x * 4, width * 4).CopyTo(destination.Data.AsSpan(row * stride + x * 4));
        }
        destination.MarkRowsChanged(y, height);
    }

    /// <summary>Reads every pixel of a render texture into a CPU texture of the same size.</summary>
    public static void ReadPixels(RenderTexture source, Texture destination) => CopyTexture(source, destination);

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through the material's CPU shader.</summary>
    public static void Blit(Texture source, RenderTexture destination, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var shader = Shader.Find(material.Shader)
            ?? throw new InvalidOperationException($"Blit through material '{material.Name}': no CPU shader is registered as '{material.Shader}'.");
        shader.Render(source, destination, material);
        destination.MarkChanged();
    }

    private static void CheckSameSize(Texture a, Texture b, string what)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Width != b.Width || a.Height != b.Height)
        {
            throw new ArgumentException($"Cannot {what} {a} onto {b}: the sizes differ.");
        }
    }
}
