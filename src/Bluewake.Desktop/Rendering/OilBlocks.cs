using System.Numerics;
using System.Runtime.InteropServices;
using EngineTexture = Bluewake.Engine.Rendering.Texture;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Which blocks of 8 x 8 pixels of an oil map hold any oil that Water.fs would draw, kept up to
/// date from the rows the map reports changed.
/// </summary>
internal sealed class OilBlocks
{
    public const int Block = 8;

    // Water.fs draws nothing of oil up to 0.03 (alpha 7 of 255); pixels are RGBA, alpha the top byte.
    private const uint OilFrom = 8u << 24;

    private readonly bool[] _any;
    private readonly int _blocksX;
    private int _version;
    private bool _filled;
    private bool _repeat;

    public OilBlocks(int width, int height)
    {
        Width = width;
        Height = height;
        _blocksX = (width + Block - 1) / Block;
        _any = new bool[_blocksX * ((height + Block - 1) / Block)];
    }

    public int Width { get; }

    public int Height { get; }

    public int LastUsedFrame { get; set; }

    /// <summary>Looks again at the rows of the map that changed since the last call (all of them the first time).</summary>
    public void Update(EngineTexture map)
    {
        _repeat = map.Repeat;
        int first = 0;
        int end = Height;
        if (_filled && !map.ChangedRowsSince(_version, out first, out end))
        {
            return;
        }
        _filled = true;
        _version = map.Version;
        var pixels = MemoryMarshal.Cast<byte, uint>(map.Data.AsSpan());
        for (int by = first / Block; by * Block < end; by++)
        {
            int rowEnd = Math.Min(Height, (by + 1) * Block);
            for (int bx = 0; bx < _blocksX; bx++)
            {
                int x0 = bx * Block;
                int w = Math.Min(Block, Width - x0);
                bool any = false;
                for (int y = by * Block; y < rowEnd && !any; y++)
                {
                    any = HoldsOil(pixels.Slice(y * Width + x0, w));
                }
                _any[by * _blocksX + bx] = any;
            }
        }
    }

    /// <summary>Whether any pixel of the box [x0, x1] x [y0, y1] may hold oil; past the edge of a repeating map any may.</summary>
    public bool Any(int x0, int y0, int x1, int y1)
    {
        if (_repeat && (x0 < 0 || y0 < 0 || x1 >= Width || y1 >= Height))
        {
            return true;
        }
        // A clamping map repeats its edge pixels outwards.
        int bx0 = Math.Clamp(x0, 0, Width - 1) / Block;
        int bx1 = Math.Clamp(x1, 0, Width - 1) / Block;
        int by0 = Math.Clamp(y0, 0, Height - 1) / Block;
        int by1 = Math.Clamp(y1, 0, Height - 1) / Block;
        for (int by = by0; by <= by1; by++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                if (_any[by * _blocksX + bx])
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool HoldsOil(ReadOnlySpan<uint> pixels)
    {
        if (Vector.IsHardwareAccelerated && pixels.Length == Vector<uint>.Count)
        {
            return Vector.GreaterThanOrEqualAny(new Vector<uint>(pixels), new Vector<uint>(OilFrom));
        }
        foreach (uint p in pixels)
        {
            if (p >= OilFrom)
            {
                return true;
            }
        }
        return false;
    }
}
