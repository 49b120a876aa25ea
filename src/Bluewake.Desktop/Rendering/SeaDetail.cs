using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// A tileable detail texture the sea and floor shaders sample as "_SeaDetail", made once at start
/// so that a fragment reads its ripples and light patterns from a few texture fetches instead of
/// working out noise, which a software rasteriser could not afford across the whole screen.
/// Red: a network of thin soft lines between random cells (light focused by a moving surface).
/// Green: smooth noise (a ripple height). Blue and alpha: that height's slope along u and v,
/// 0.5 for flat, scaled so the steepest slope of the tile spans 0..1.
/// </summary>
internal static class SeaDetail
{
    public const string SamplerName = "_SeaDetail";

    private const int Size = 256;
    private const int Cells = 7;
    private const float LineWidth = 0.075f;

    /// <summary>Builds the texture, with mip maps, repeating.</summary>
    public static unsafe Texture2D Load()
    {
        var pixels = Build(seed: 20240611);
        uint id;
        fixed (byte* data = pixels)
        {
            id = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        // Mip maps keep the far sea from shimmering; one level per fetch is all the blur it needs.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        return texture;
    }

    internal static byte[] Build(int seed)
    {
        var random = new Random(seed);
        var points = new float[Cells * Cells * 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = 0.1f + 0.8f * (float)random.NextDouble();
        }
        var coarse = Lattice(random, 6);
        var fine = Lattice(random, 12);

        var height = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                float v = (y + 0.5f) / Size;
                height[y * Size + x] = 0.68f * ValueNoise(coarse, 6, u, v) + 0.32f * ValueNoise(fine, 12, u, v);
            }
        }

        float steepest = 1e-6f;
        var slopes = new float[Size * Size * 2];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float du = height[y * Size + (x + 1) % Size] - height[y * Size + (x + Size - 1) % Size];
                float dv = height[(y + 1) % Size * Size + x] - height[(y + Size - 1) % Size * Size + x];
                slopes[(y * Size + x) * 2] = du;
                slopes[(y * Size + x) * 2 + 1] = dv;
                steepest = MathF.Max(steepest, MathF.Max(MathF.Abs(du), MathF.Abs(dv)));
            }
        }

        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                float edge = CellEdge(points, (x + 0.5f) / Size * Cells, (y + 0.5f) / Size * Cells);
                float line = 1f - SmoothStep(0f, LineWidth, edge);
                pixels[i * 4] = ToByte(line);
                pixels[i * 4 + 1] = ToByte(height[i]);
                pixels[i * 4 + 2] = ToByte(0.5f + 0.5f * slopes[i * 2] / steepest);
                pixels[i * 4 + 3] = ToByte(0.5f + 0.5f * slopes[i * 2 + 1] / steepest);
            }
        }
        return pixels;
    }

    // Distance between the nearest and the second nearest cell point, on a grid that wraps.
    private static float CellEdge(float[] points, float px, float py)
    {
        int cx = (int)MathF.Floor(px);
        int cy = (int)MathF.Floor(py);
        float d1 = float.MaxValue;
        float d2 = float.MaxValue;
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox;
                int gy = cy + oy;
                int wx = ((gx % Cells) + Cells) % Cells;
                int wy = ((gy % Cells) + Cells) % Cells;
                int k = (wy * Cells + wx) * 2;
                float dx = gx + points[k] - px;
                float dy = gy + points[k + 1] - py;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < d1)
                {
                    d2 = d1;
                    d1 = d;
                }
                else if (d < d2)
                {
                    d2 = d;
                }
            }
        }
        return d2 - d1;
    }

    private static float[] Lattice(Random random, int n)
    {
        var values = new float[n * n];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = (float)random.NextDouble();
        }
        return values;
    }

    // Smooth noise over a lattice of n x n values that wraps, so the tile repeats without a seam.
    private static float ValueNoise(float[] lattice, int n, float u, float v)
    {
        float x = u * n;
        float y = v * n;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float At(int i, int j) => lattice[(((j % n) + n) % n) * n + ((i % n) + n) % n];
        float a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
