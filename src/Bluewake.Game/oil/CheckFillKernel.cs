using System.Numerics;
using System.Runtime.InteropServices;
using Bluewake.Engine.Compute;

namespace _GAME.Scripts.OIl;

/// <summary>
/// Whole-texture count: adds to Result[0] the oil pixels of "ColorMap" that its groups cover, by
/// the rule of <see cref="OilEncoding"/>. Pixels are read as packed uints, so "alpha at least the
/// threshold" is one unsigned compare per pixel and a vector holds several pixels.
/// </summary>
[ComputeKernel("CheckFill")]
internal sealed class CheckFillKernel : ComputeKernel
{
    protected override void Execute(ThreadGroups groups)
    {
        var texture = GetTexture("ColorMap");
        var result = GetBuffer<uint>("Result");
        var res = GetVector("Resolution");
        int width = Math.Min(texture.Width, Math.Min((int)res.X, groups.X * ThreadGroupSize.X));
        int height = Math.Min(texture.Height, Math.Min((int)res.Y, groups.Y * ThreadGroupSize.Y));
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.Data.AsSpan());
        uint count = 0;
        if (width == texture.Width)
        {
            count = CountOil(pixels[..(width * height)]);
        }
        else
        {
            for (int y = 0; y < height; y++)
            {
                count += CountOil(pixels.Slice(y * texture.Width, width));
            }
        }
        result.Data[0] += count;
    }

    internal static uint CountOil(ReadOnlySpan<uint> pixels)
    {
        var threshold = new Vector<uint>(OilEncoding.OilThresholdPacked);
        var lanes = Vector<uint>.Zero;
        int i = 0;
        int n = pixels.Length;
        ref uint first = ref MemoryMarshal.GetReference(pixels);
        // A lane counts at most one per step, so it cannot overflow before a texture of 4 G pixels.
        for (; i + Vector<uint>.Count <= n; i += Vector<uint>.Count)
        {
            var v = Vector.LoadUnsafe(ref first, (nuint)i);
            lanes -= Vector.GreaterThanOrEqual(v, threshold);
        }
        uint count = Vector.Sum(lanes);
        for (; i < n; i++)
        {
            if (pixels[i] >= OilEncoding.OilThresholdPacked)
            {
                count++;
            }
        }
        return count;
    }
}
