using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Bluewake.Engine.Compute;

namespace _GAME.Scripts.OIl;

/// <summary>
/// The pump: takes oil out of "ColorMap" within "Radius" of "StartPoint", reading the state
/// before the dispatch from "ColorMapIn", and adds per kind the alpha steps it removed to
/// "Result". The rate follows <see cref="OilEncoding"/>: "Speed" times the kind's factor from
/// "Difficulties", strongest at the centre and ahead of the nozzle's heading "Angle".
/// </summary>
[ComputeKernel("ComputeZone")]
internal sealed class ComputeZoneKernel : ComputeKernel
{
    // Rows up to this many pixels have their weights worked by vector (a pump radius of 31 pixels).
    private const int MaxVectorRow = 64;

    protected override void Execute(ThreadGroups groups)
    {
        var map = GetWritableTexture("ColorMap");
        var before = GetTexture("ColorMapIn");
        var start = GetTexture("StartMap");
        var factors = GetBuffer<float>("Difficulties").Data;
        var removed = GetBuffer<int>("Result").Data;
        var res = GetVector("Resolution");
        float radius = GetFloat("Radius");
        float speed = GetFloat("Speed");
        var heading = OilEncoding.Heading(GetFloat("Angle"));
        int width = Math.Min(Math.Min(map.Width, Math.Min(before.Width, start.Width)), (int)res.X);
        int height = Math.Min(Math.Min(map.Height, Math.Min(before.Height, start.Height)), (int)res.Y);
        var disc = new OilDisc(GetVector("StartPoint"), radius, groups, ThreadGroupSize, width, height);
        if (disc.RadiusSquared <= 0f)
        {
            return;
        }
        int kinds = Math.Min(factors.Length, removed.Length);
        float rate = speed * OilEncoding.PumpStepsPerDispatch;
        var outData = map.Data;
        var inData = before.Data;
        var kindData = start.Data;
        int firstChanged = int.MaxValue;
        int lastChanged = -1;
        int mapWidth = map.Width;
        int beforeWidth = before.Width;
        int startWidth = start.Width;
        float r2 = disc.RadiusSquared;
        // The weight's square root and two divisions are the costly part of a pixel: they are worked
        // for a whole row at once, eight pixels a vector, with the same operations in the same order
        // as one by one, so every pixel's take is what the rule gives.
        Span<float> weights = stackalloc float[MaxVectorRow];
        // rate x factor as the rule works it, per kind; and the takes summed in locals rather than
        // through the result array, whose read-modify-write would chain every pixel to the last
        float rate0 = kinds > 0 ? rate * factors[0] : 0f;
        float rate1 = kinds > 1 ? rate * factors[1] : 0f;
        float rate2 = kinds > 2 ? rate * factors[2] : 0f;
        int taken0 = 0, taken1 = 0, taken2 = 0;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            int n = to - from + 1;
            if (n <= 0)
            {
                continue;
            }
            bool vectorRow = n <= MaxVectorRow && Vector256.IsHardwareAccelerated;
            if (vectorRow)
            {
                RowWeights(weights[..n], from, j, disc.CenterX, disc.CenterY, r2, heading);
            }
            int outRow = j * mapWidth * 4 + 3;
            int inRow = j * beforeWidth * 4 + 3;
            int kindRow = j * startWidth * 4;
            bool rowTaken = false;
            for (int i = from; i <= to; i++)
            {
                int left = inData[inRow + i * 4];
                if (left == 0)
                {
                    continue;
                }
                int s = kindRow + i * 4;
                int kind = OilEncoding.KindOf(kindData[s], kindData[s + 1], kindData[s + 2], kinds);
                float weight = vectorRow ? weights[i - from] : Weight(i, j, disc, r2, heading);
                float kindRate = kind == 0 ? rate0 : kind == 1 ? rate1 : rate2;
                int take = Math.Clamp((int)MathF.Round(kindRate * weight), 0, left);
                outData[outRow + i * 4] = (byte)(left - take);
                if (kind == 0)
                {
                    taken0 += take;
                }
                else if (kind == 1)
                {
                    taken1 += take;
                }
                else
                {
                    taken2 += take;
                }
                rowTaken |= take > 0;
            }
            if (rowTaken)
            {
                firstChanged = Math.Min(firstChanged, j);
                lastChanged = j;
            }
        }
        if (kinds > 0)
        {
            removed[0] += taken0;
        }
        if (kinds > 1)
        {
            removed[1] += taken1;
        }
        if (kinds > 2)
        {
            removed[2] += taken2;
        }
        if (lastChanged >= 0)
        {
            map.MarkRowsChanged(firstChanged, lastChanged - firstChanged + 1);
        }
    }

    // (1 - 0.5 d^2 / R^2) x (0.8 + 0.2 facing), facing the cosine to the heading (1 at the centre).
    private static float Weight(int i, int j, in OilDisc disc, float r2, Vector2 heading)
    {
        float d2 = disc.DistanceSquared(i, j, out float dx, out float dy);
        float d = MathF.Sqrt(d2);
        float facing = d > 0f ? (dx * heading.X + dy * heading.Y) / d : 1f;
        return (1f - 0.5f * d2 / r2) * (0.8f + 0.2f * facing);
    }

    private static void RowWeights(Span<float> into, int from, int j, float centerX, float centerY, float r2, Vector2 heading)
    {
        float dy = j + 0.5f - centerY;
        var dyy = Vector256.Create(dy * dy);
        var hx = Vector256.Create(heading.X);
        var hyDy = Vector256.Create(dy * heading.Y);
        var vr2 = Vector256.Create(r2);
        var half = Vector256.Create(0.5f);
        var one = Vector256.Create(1f);
        var fifth = Vector256.Create(0.2f);
        var base8 = Vector256.Create(0.8f);
        var steps = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f);
        int n = into.Length;
        ref float o = ref MemoryMarshal.GetReference(into);
        for (int k = 0; k < n; k += Vector256<float>.Count)
        {
            // i + 0.5 - centre, with i an exact small integer in float as in the one-by-one rule
            var i = Vector256.Create((float)(from + k)) + steps;
            var dx = i + half - Vector256.Create(centerX);
            var d2 = dx * dx + dyy;
            var d = Vector256.Sqrt(d2);
            var facing = Vector256.ConditionalSelect(Vector256.GreaterThan(d, Vector256<float>.Zero), (dx * hx + hyDy) / d, one);
            var w = (one - half * d2 / vr2) * (base8 + fifth * facing);
            if (k + Vector256<float>.Count <= n)
            {
                w.StoreUnsafe(ref o, (nuint)k);
            }
            else
            {
                for (int t = 0; k + t < n; t++)
                {
                    Unsafe.Add(ref o, k + t) = w[t];
                }
            }
        }
    }
}
