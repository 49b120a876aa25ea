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
        // rate x factor as the rule works it, per kind; and the takes summed in locals rather than
        // through the result array, whose read-modify-write would chain every pixel to the last
        float rate0 = kinds > 0 ? rate * factors[0] : 0f;
        float rate1 = kinds > 1 ? rate * factors[1] : 0f;
        float rate2 = kinds > 2 ? rate * factors[2] : 0f;
        int taken0 = 0, taken1 = 0, taken2 = 0;
        Vector256<int> vTaken0 = default, vTaken1 = default, vTaken2 = default;
        var pump = Vector256.IsHardwareAccelerated
            ? new PumpRows(outData, inData, kindData, kinds, rate0, rate1, rate2, disc.CenterX, r2, heading)
            : default;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            if (to < from)
            {
                continue;
            }
            bool rowTaken = false;
            int i = from;
            if (Vector256.IsHardwareAccelerated)
            {
                // Eight pixels a step, the last step masked to the row's span; it reads and
                // writes whole pixels up to seven past the span, so it stops short of the map's edge.
                pump.BeginRow(j, mapWidth, beforeWidth, startWidth, disc.CenterY);
                int stop = Math.Min(to + 1, width - Vector256<int>.Count + 1);
                for (; i < stop; i += Vector256<int>.Count)
                {
                    rowTaken |= pump.Pump8(i, to, ref vTaken0, ref vTaken1, ref vTaken2);
                }
            }
            int outRow = j * mapWidth * 4 + 3;
            int inRow = j * beforeWidth * 4 + 3;
            int kindRow = j * startWidth * 4;
            for (; i <= to; i++)
            {
                int left = inData[inRow + i * 4];
                if (left == 0)
                {
                    continue;
                }
                int s = kindRow + i * 4;
                int kind = OilEncoding.KindOf(kindData[s], kindData[s + 1], kindData[s + 2], kinds);
                float weight = Weight(i, j, disc, r2, heading);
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
        taken0 += Vector256.Sum(vTaken0);
        taken1 += Vector256.Sum(vTaken1);
        taken2 += Vector256.Sum(vTaken2);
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

    // Eight pixels of a row at once, with the one-by-one rule's operations in the same order: the
    // weight, the kind from the start map's strongest channel, take = clamp(round(rate of the kind x
    // weight), 0, left), the alpha written only where there was oil to take from.
    private struct PumpRows
    {
        private readonly byte[] _outData;
        private readonly byte[] _inData;
        private readonly byte[] _kindData;
        private readonly Vector256<int> _lastKind;
        private readonly Vector256<float> _rate0;
        private readonly Vector256<float> _rate1;
        private readonly Vector256<float> _rate2;
        private readonly float _centerX;
        private readonly Vector256<float> _r2;
        private readonly Vector256<float> _headingX;
        private readonly float _headingY;
        private int _outRow;
        private int _inRow;
        private int _kindRow;
        private Vector256<float> _dyy;
        private Vector256<float> _dyHeading;

        public PumpRows(byte[] outData, byte[] inData, byte[] kindData, int kinds, float rate0, float rate1, float rate2, float centerX, float r2, Vector2 heading)
        {
            _outData = outData;
            _inData = inData;
            _kindData = kindData;
            _lastKind = Vector256.Create(Math.Max(0, kinds - 1));
            _rate0 = Vector256.Create(rate0);
            _rate1 = Vector256.Create(rate1);
            _rate2 = Vector256.Create(rate2);
            _centerX = centerX;
            _r2 = Vector256.Create(r2);
            _headingX = Vector256.Create(heading.X);
            _headingY = heading.Y;
        }

        public void BeginRow(int j, int mapWidth, int beforeWidth, int startWidth, float centerY)
        {
            _outRow = j * mapWidth;
            _inRow = j * beforeWidth;
            _kindRow = j * startWidth;
            float dy = j + 0.5f - centerY;
            _dyy = Vector256.Create(dy * dy);
            _dyHeading = Vector256.Create(dy * _headingY);
        }

        public bool Pump8(int i, int to, ref Vector256<int> taken0, ref Vector256<int> taken1, ref Vector256<int> taken2)
        {
            ref uint inPixels = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(_inData));
            ref uint kindPixels = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(_kindData));
            ref uint outPixels = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(_outData));
            var columns = Vector256.Create(i) + Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            var inSpan = Vector256.LessThanOrEqual(columns, Vector256.Create(to));
            var left = Vector256.ShiftRightLogical(Vector256.LoadUnsafe(ref inPixels, (nuint)(_inRow + i)).AsInt32(), 24);
            var pumps = Vector256.GreaterThan(left, Vector256<int>.Zero) & inSpan;
            if (pumps == Vector256<int>.Zero)
            {
                // clean water: nothing to take, as one by one
                return false;
            }

            // i + 0.5 - centre, i an exact small integer in float as in the one-by-one rule
            var dx = Vector256.ConvertToSingle(columns) + Vector256.Create(0.5f) - Vector256.Create(_centerX);
            var d2 = dx * dx + _dyy;
            var d = Vector256.Sqrt(d2);
            var one = Vector256.Create(1f);
            var facing = Vector256.ConditionalSelect(Vector256.GreaterThan(d, Vector256<float>.Zero), (dx * _headingX + _dyHeading) / d, one);
            var weight = (one - Vector256.Create(0.5f) * d2 / _r2) * (Vector256.Create(0.8f) + Vector256.Create(0.2f) * facing);

            var start = Vector256.LoadUnsafe(ref kindPixels, (nuint)(_kindRow + i)).AsInt32();
            var byteMask = Vector256.Create(0xFF);
            var r = start & byteMask;
            var g = Vector256.ShiftRightLogical(start, 8) & byteMask;
            var b = Vector256.ShiftRightLogical(start, 16) & byteMask;
            var kindOne = Vector256.Create(1);
            var kind = Vector256.GreaterThan(g, r) & kindOne;
            kind = Vector256.ConditionalSelect(Vector256.GreaterThan(b, Vector256.Max(r, g)), Vector256.Create(2), kind);
            kind = Vector256.Min(kind, _lastKind);
            var isKind0 = Vector256.Equals(kind, Vector256<int>.Zero);
            var isKind1 = Vector256.Equals(kind, kindOne);
            var rate = Vector256.ConditionalSelect(isKind0.AsSingle(), _rate0, Vector256.ConditionalSelect(isKind1.AsSingle(), _rate1, _rate2));

            var take = Vector256.ConvertToInt32(Vector256.Round(rate * weight));
            take = Vector256.Max(Vector256.Min(take, left), Vector256<int>.Zero) & inSpan;
            var was = Vector256.LoadUnsafe(ref outPixels, (nuint)(_outRow + i)).AsInt32();
            var pumped = (was & Vector256.Create(0x00FFFFFF)) | Vector256.ShiftLeft(left - take, 24);
            Vector256.ConditionalSelect(pumps, pumped, was).AsUInt32().StoreUnsafe(ref outPixels, (nuint)(_outRow + i));
            taken0 += take & isKind0;
            taken1 += take & isKind1;
            taken2 += take & ~(isKind0 | isKind1);
            return Vector256.GreaterThanAny(take, Vector256<int>.Zero);
        }
    }
}
