namespace Bluewake.Engine.Rendering;

/// <summary>
/// RGBA8 pixels in CPU memory. Row 0 is the bottom row (texture v = 0), as the shaders sample it.
/// <see cref="Version"/> rises on every change so the window uploads a texture only when it changed,
/// and each change records the band of rows it touched, so an upload can be just those rows.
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

    // The row bands of the latest changes, by version; a reader further behind than this uploads
    // the whole texture.
    private const int RowHistory = 16;
    private readonly RowBand[] _changes = new RowBand[RowHistory];

    /// <summary>Marks every row as changed.</summary>
    public void MarkChanged() => MarkRowsChanged(0, Height);

    /// <summary>Marks <paramref name="count"/> rows from <paramref name="first"/> as changed; an empty band changes nothing.</summary>
    public void MarkRowsChanged(int first, int count)
    {
        int end = Math.Min(Height, first + count);
        first = Math.Max(0, first);
        if (end <= first)
        {
            return;
        }
        Version++;
        _changes[Version & (RowHistory - 1)] = new RowBand(Version, first, end);
    }

    /// <summary>
    /// The rows changed since <paramref name="version"/> as one band [first, end); false when
    /// nothing changed. A version too old to know gives every row.
    /// </summary>
    public bool ChangedRowsSince(int version, out int first, out int end)
    {
        first = 0;
        end = 0;
        if (version == Version)
        {
            return false;
        }
        if (Version - version > RowHistory || version > Version)
        {
            end = Height;
            return true;
        }
        first = Height;
        for (int v = version + 1; v <= Version; v++)
        {
            var band = _changes[v & (RowHistory - 1)];
            if (band.Version != v)
            {
                first = 0;
                end = Height;
                return true;
            }
            first = Math.Min(first, band.First);
            end = Math.Max(end, band.End);
        }
        return true;
    }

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

    private readonly record struct RowBand(int Version, int First, int End);
}
