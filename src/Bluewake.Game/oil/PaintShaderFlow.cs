using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;

namespace _GAME.Scripts.OIl;

/// <summary>
/// "Hidden/PaintShaderFlow", the per-frame smoothing of the oil: oil settles so that no pixel
/// stands above or below all four of its neighbours. Its alpha is clamped between the least and
/// the most oil around it, which lets pump speckle flow away and closes one-pixel pinholes,
/// while ramps and slick edges already settled keep their shape, so running it every frame does
/// not wash the map out. Colour channels pass through; the map's outermost pixels (their
/// neighbours beyond the edge are themselves) never change.
/// </summary>
[CpuShader("Hidden/PaintShaderFlow")]
internal sealed class PaintShaderFlow : CpuShader
{
    private static readonly Vector<byte> AlphaLanes = BuildAlphaLanes();
    private static readonly Vector512<byte> AlphaLanes512 = Vector512.Create(0xFF000000u).AsByte();

    protected override void Render(Texture source, RenderTexture destination, Material material)
    {
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            throw new ArgumentException($"Hidden/PaintShaderFlow draws {source} onto a map of its own size, not onto {destination}.");
        }
        byte[]? rented = null;
        byte[] src = source.Data;
        if (ReferenceEquals(source, destination))
        {
            rented = ArrayPool<byte>.Shared.Rent(src.Length);
            src.AsSpan().CopyTo(rented);
            src = rented;
        }
        try
        {
            Settle(src, destination.Data, source.Width, source.Height);
        }
        finally
        {
            if (rented is object)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    internal static void Settle(byte[] src, byte[] dst, int width, int height) => SettleAndCount(src, dst, width, height);

    // Maps from this many pixels up are settled by several threads: below it the hand-over costs more than it saves.
    private const int ParallelPixels = 256 * 256;

    private static readonly SettleWork Work = new();

    /// <summary>
    /// Settles <paramref name="src"/> into <paramref name="dst"/> in one pass that also counts the
    /// oil pixels of the result (the rule of <see cref="OilEncoding"/>) and finds the band of rows
    /// in which the result differs from the source, so the per-frame step reads and writes each
    /// map only once. Large maps are settled in bands of rows on several threads.
    /// </summary>
    internal static SettleResult SettleAndCount(byte[] src, byte[] dst, int width, int height)
    {
        int stride = width * 4;
        int total = stride * height;
        var srcPixels = MemoryMarshal.Cast<byte, uint>(src.AsSpan(0, total));
        if (width < 3 || height < 3)
        {
            src.AsSpan(0, total).CopyTo(dst);
            return new SettleResult(CheckFillKernel.CountOil(srcPixels), 0, 0);
        }
        src.AsSpan(0, stride).CopyTo(dst);
        src.AsSpan(total - stride, stride).CopyTo(dst.AsSpan(total - stride));
        uint count = CheckFillKernel.CountOil(srcPixels[..width]) + CheckFillKernel.CountOil(srcPixels[^width..]);
        bool parallel = width * height >= ParallelPixels;
        int parts = parallel ? ComputeParallel.SuggestedParts : 1;
        var work = Work;
        work.Begin(src, dst, width, height, parts);
        ComputeParallel.Run(work, parts, parallel);
        var rows = work.End();
        return new SettleResult(count + rows.OilPixels, rows.FirstChanged, rows.EndChanged);
    }

    // The interior rows [y0, y1) of a settle pass. A row's last pixels, too few for a whole
    // vector, are settled by one more vector that overlaps pixels already done (settling them again
    // gives the same values) rather than one by one: at the shipped widths the scalar tail was
    // costing more than the vector body.
    private static SettleResult SettleRows(byte[] src, byte[] dst, int width, int y0, int y1)
    {
        int stride = width * 4;
        uint count = 0;
        ref byte s = ref MemoryArrayRef(src);
        ref byte d = ref MemoryArrayRef(dst);
        int lanes = Vector<byte>.Count;
        var threshold = new Vector<uint>(OilEncoding.OilThresholdPacked);
        var oilLanes = Vector<uint>.Zero;
        var threshold512 = Vector512.Create(OilEncoding.OilThresholdPacked);
        var oilLanes512 = Vector512<uint>.Zero;
        int firstChanged = y1;
        int endChanged = 0;
        for (int y = y0; y < y1; y++)
        {
            int row = y * stride;
            int end = row + stride - 4;
            CopyPixel(src, dst, row);
            CopyPixel(src, dst, end);
            count += Oil(src, row) + Oil(src, end);
            var diff = Vector<byte>.Zero;
            int x = row + 4;
            if (Vector512.IsHardwareAccelerated && end - x >= Vector512<byte>.Count)
            {
                var diff512 = Vector512<byte>.Zero;
                for (; x + Vector512<byte>.Count <= end; x += Vector512<byte>.Count)
                {
                    var settled = Settle512(ref s, ref d, x, stride, ref diff512);
                    oilLanes512 -= Vector512.GreaterThanOrEqual(settled.AsUInt32(), threshold512);
                }
                if (x < end)
                {
                    Settle512(ref s, ref d, end - Vector512<byte>.Count, stride, ref diff512);
                    count += CountOil(dst, x, end);
                    x = end;
                }
                if (diff512 != Vector512<byte>.Zero)
                {
                    diff = Vector<byte>.AllBitsSet;
                }
            }
            else if (Vector.IsHardwareAccelerated && end - x >= lanes)
            {
                for (; x + lanes <= end; x += lanes)
                {
                    var settled = SettleVector(ref s, ref d, x, stride, ref diff);
                    // A lane counts at most one per step, so it cannot overflow before a map of 4 G pixels.
                    oilLanes -= Vector.GreaterThanOrEqual(settled.As<byte, uint>(), threshold);
                }
                if (x < end)
                {
                    SettleVector(ref s, ref d, end - lanes, stride, ref diff);
                    count += CountOil(dst, x, end);
                    x = end;
                }
            }
            bool rowChanged = diff != Vector<byte>.Zero;
            for (; x < end; x += 4)
            {
                dst[x] = src[x];
                dst[x + 1] = src[x + 1];
                dst[x + 2] = src[x + 2];
                int a = x + 3;
                int low = Math.Min(Math.Min(src[a - 4], src[a + 4]), Math.Min(src[a - stride], src[a + stride]));
                int high = Math.Max(Math.Max(src[a - 4], src[a + 4]), Math.Max(src[a - stride], src[a + stride]));
                dst[a] = (byte)Math.Clamp((int)src[a], low, high);
                rowChanged |= dst[a] != src[a];
                count += Oil(dst, x);
            }
            if (rowChanged)
            {
                firstChanged = Math.Min(firstChanged, y);
                endChanged = y + 1;
            }
        }
        count += Vector.Sum(oilLanes) + Vector512.Sum(oilLanes512);
        return firstChanged < endChanged ? new SettleResult(count, firstChanged, endChanged) : new SettleResult(count, 0, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<byte> SettleVector(ref byte s, ref byte d, int x, int stride, ref Vector<byte> diff)
    {
        var c = Vector.LoadUnsafe(ref s, (nuint)x);
        var l = Vector.LoadUnsafe(ref s, (nuint)(x - 4));
        var r = Vector.LoadUnsafe(ref s, (nuint)(x + 4));
        var u = Vector.LoadUnsafe(ref s, (nuint)(x + stride));
        var w = Vector.LoadUnsafe(ref s, (nuint)(x - stride));
        var low = Vector.Min(Vector.Min(l, r), Vector.Min(u, w));
        var high = Vector.Max(Vector.Max(l, r), Vector.Max(u, w));
        var settled = Vector.ConditionalSelect(AlphaLanes, Vector.Min(Vector.Max(c, low), high), c);
        settled.StoreUnsafe(ref d, (nuint)x);
        diff |= settled ^ c;
        return settled;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Settle512(ref byte s, ref byte d, int x, int stride, ref Vector512<byte> diff)
    {
        var c = Vector512.LoadUnsafe(ref s, (nuint)x);
        var l = Vector512.LoadUnsafe(ref s, (nuint)(x - 4));
        var r = Vector512.LoadUnsafe(ref s, (nuint)(x + 4));
        var u = Vector512.LoadUnsafe(ref s, (nuint)(x + stride));
        var w = Vector512.LoadUnsafe(ref s, (nuint)(x - stride));
        var low = Vector512.Min(Vector512.Min(l, r), Vector512.Min(u, w));
        var high = Vector512.Max(Vector512.Max(l, r), Vector512.Max(u, w));
        var settled = Vector512.ConditionalSelect(AlphaLanes512, Vector512.Min(Vector512.Max(c, low), high), c);
        settled.StoreUnsafe(ref d, (nuint)x);
        diff |= settled ^ c;
        return settled;
    }

    // Oil pixels of dst in [from, end), which the overlapping last vector of a row settled but did not count.
    private static uint CountOil(byte[] pixels, int from, int end)
    {
        uint count = 0;
        for (int at = from; at < end; at += 4)
        {
            count += Oil(pixels, at);
        }
        return count;
    }

    // One settle pass split into bands of interior rows, each band's results kept apart until all are done.
    private sealed class SettleWork : IParallelWork
    {
        private byte[] _src = [];
        private byte[] _dst = [];
        private int _width;
        private int _height;
        private SettleResult[] _results = new SettleResult[ComputeParallel.SuggestedParts];

        public void Begin(byte[] src, byte[] dst, int width, int height, int parts)
        {
            _src = src;
            _dst = dst;
            _width = width;
            _height = height;
            if (_results.Length < parts)
            {
                _results = new SettleResult[parts];
            }
        }

        public void Run(int part, int parts)
        {
            int interior = _height - 2;
            int y0 = 1 + (int)((long)interior * part / parts);
            int y1 = 1 + (int)((long)interior * (part + 1) / parts);
            _results[part] = SettleRows(_src, _dst, _width, y0, y1);
        }

        public SettleResult End()
        {
            uint count = 0;
            int first = int.MaxValue;
            int end = 0;
            foreach (var r in _results)
            {
                count += r.OilPixels;
                if (r.ChangedRows > 0)
                {
                    first = Math.Min(first, r.FirstChanged);
                    end = Math.Max(end, r.EndChanged);
                }
            }
            Array.Clear(_results);
            _src = [];
            _dst = [];
            return end > 0 ? new SettleResult(count, first, end) : new SettleResult(count, 0, 0);
        }
    }

    private static uint Oil(byte[] pixels, int at)
        => MemoryMarshal.Read<uint>(pixels.AsSpan(at, 4)) >= OilEncoding.OilThresholdPacked ? 1u : 0u;

    private static void CopyPixel(byte[] src, byte[] dst, int at)
        => src.AsSpan(at, 4).CopyTo(dst.AsSpan(at, 4));

    private static ref byte MemoryArrayRef(byte[] array) => ref MemoryMarshal.GetArrayDataReference(array);

    private static Vector<byte> BuildAlphaLanes()
    {
        var mask = new byte[Vector<byte>.Count];
        for (int i = 3; i < mask.Length; i += 4)
        {
            mask[i] = 0xFF;
        }
        return new Vector<byte>(mask);
    }
}
