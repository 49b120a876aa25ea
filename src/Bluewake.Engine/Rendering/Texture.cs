namespace Bluewake.Engine.Rendering;

/// <summary>
/// RGBA8 pixels in CPU memory. Row 0 is the bottom row (texture v = 0), as the shaders sample it.
/// <see cref="Version"/> rises on every change so the window uploads a texture only when it changed.
/// </summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width} x {height}.");
        }
        Name = name;
        Width = width;
        Height = height;
        Data = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Data { get; }

    public int Version { get; private set; }

    /// <summary>Sampled with linear filtering (true) or nearest (false).</summary>
    public bool Linear { get; set; } = true;

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Data[i] = c.R8;
        Data[i + 1] = c.G8;
        Data[i + 2] = c.B8;
        Data[i + 3] = c.A8;
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
