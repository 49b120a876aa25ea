using System.Numerics;
using Bluewake.Engine.Compute;

namespace _GAME.Scripts.OIl;

/// <summary>
/// The pixels a point kernel covers: those whose centre lies within R of the point. The point
/// kernels are dispatched with ceil(R / 8) groups per axis, R and not 2R, so each thread takes a
/// block of ceil(span / threads) pixels per axis and the threads together still cover the
/// disc's whole bounding box; on the CPU the blocks are walked row by row.
/// </summary>
internal readonly struct OilDisc
{
    public OilDisc(Vector4 point, float radius, ThreadGroups groups, ThreadGroups groupSize, int width, int height)
    {
        CenterX = point.X;
        CenterY = point.Y;
        RadiusSquared = radius * radius;
        int x0 = (int)MathF.Floor(point.X - radius);
        int y0 = (int)MathF.Floor(point.Y - radius);
        int spanX = (int)MathF.Floor(point.X + radius) - x0 + 1;
        int spanY = (int)MathF.Floor(point.Y + radius) - y0 + 1;
        int threadsX = groups.X * groupSize.X;
        int threadsY = groups.Y * groupSize.Y;
        int blockX = ThreadGroups.Cover(spanX, threadsX);
        int blockY = ThreadGroups.Cover(spanY, threadsY);
        // What the threads reach, clipped to the disc's box and to the map.
        MinX = Math.Max(0, x0);
        MinY = Math.Max(0, y0);
        MaxX = Math.Min(width - 1, Math.Min(x0 + spanX, x0 + threadsX * blockX) - 1);
        MaxY = Math.Min(height - 1, Math.Min(y0 + spanY, y0 + threadsY * blockY) - 1);
    }

    public float CenterX { get; }

    public float CenterY { get; }

    public float RadiusSquared { get; }

    public int MinX { get; }

    public int MinY { get; }

    /// <summary>Inclusive; below <see cref="MinX"/> when nothing is covered.</summary>
    public int MaxX { get; }

    public int MaxY { get; }

    /// <summary>
    /// The pixels of row <paramref name="j"/> inside the disc, [from, to] (empty when to &lt; from): a
    /// first guess from the circle's half-width, then moved until it agrees with
    /// <see cref="DistanceSquared"/> exactly, so the kernels need no test per pixel.
    /// </summary>
    public void RowSpan(int j, out int from, out int to)
    {
        float dy = j + 0.5f - CenterY;
        float rest = RadiusSquared - dy * dy;
        if (rest < 0f)
        {
            from = MinX;
            to = MinX - 1;
            return;
        }
        float half = MathF.Sqrt(rest);
        from = Math.Max(MinX, (int)MathF.Ceiling(CenterX - 0.5f - half));
        to = Math.Min(MaxX, (int)MathF.Floor(CenterX - 0.5f + half));
        while (from > MinX && Inside(from - 1, dy))
        {
            from--;
        }
        while (from <= to && !Inside(from, dy))
        {
            from++;
        }
        while (to < MaxX && Inside(to + 1, dy))
        {
            to++;
        }
        while (to >= from && !Inside(to, dy))
        {
            to--;
        }
    }

    private bool Inside(int i, float dy)
    {
        float dx = i + 0.5f - CenterX;
        return dx * dx + dy * dy <= RadiusSquared;
    }

    /// <summary>Squared distance of pixel (i, j)'s centre from the point.</summary>
    public float DistanceSquared(int i, int j, out float dx, out float dy)
    {
        dx = i + 0.5f - CenterX;
        dy = j + 0.5f - CenterY;
        return dx * dx + dy * dy;
    }
}
