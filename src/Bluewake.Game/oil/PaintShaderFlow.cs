using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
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

    internal static void Settle(byte[] src, byte[] dst, int width, int height)
    {
        int stride = width * 4;
        int total = stride * height;
        if (width < 3 || height < 3)
        {
            src.AsSpan(0, total).CopyTo(dst);
            return;
        }
        src.AsSpan(0, stride).CopyTo(dst);
        src.AsSpan(total - stride, stride).CopyTo(dst.AsSpan(total - stride));
        ref byte s = ref MemoryArrayRef(src);
        ref byte d = ref MemoryArrayRef(dst);
        int lanes = Vector<byte>.Count;
        for (int y = 1; y < height - 1; y++)
        {
            int row = y * stride;
            int end = row + stride - 4;
            CopyPixel(src, dst, row);
            CopyPixel(src, dst, end);
            int x = row + 4;
            for (; x + lanes <= end; x += lanes)
            {
                var c = Vector.LoadUnsafe(ref s, (nuint)x);
                var l = Vector.LoadUnsafe(ref s, (nuint)(x - 4));
                var r = Vector.LoadUnsafe(ref s, (nuint)(x + 4));
                var u = Vector.LoadUnsafe(ref s, (nuint)(x + stride));
                var w = Vector.LoadUnsafe(ref s, (nuint)(x - stride));
                var low = Vector.Min(Vector.Min(l, r), Vector.Min(u, w));
                var high = Vector.Max(Vector.Max(l, r), Vector.Max(u, w));
                var settled = Vector.Min(Vector.Max(c, low), high);
                Vector.ConditionalSelect(AlphaLanes, settled, c).StoreUnsafe(ref d, (nuint)x);
            }
            for (; x < end; x += 4)
            {
                dst[x] = src[x];
                dst[x + 1] = src[x + 1];
                dst[x + 2] = src[x + 2];
                int a = x + 3;
                int low = Math.Min(Math.Min(src[a - 4], src[a + 4]), Math.Min(src[a - stride], src[a + stride]));
                int high = Math.Max(Math.Max(src[a - 4], src[a + 4]), Math.Max(src[a - stride], src[a + stride]));
                dst[a] = (byte)Math.Clamp((int)src[a], low, high);
            }
        }
    }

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
