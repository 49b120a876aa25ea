namespace Bluewake.Engine.Rendering;

/// <summary>An image texture, usually loaded from a PNG of the content folder.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(string name, int width, int height) : base(name, width, height)
    {
    }

    /// <summary>Content path it was loaded from (relative to the assets folder), if any.</summary>
    public string? SourcePath { get; set; }

    public static Texture2D Solid(string name, Color c, int size = 4)
    {
        var t = new Texture2D(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, c);
            }
        }
        t.MarkChanged();
        return t;
    }
}
