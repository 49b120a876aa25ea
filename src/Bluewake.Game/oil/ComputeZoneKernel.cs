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
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            for (int i = from; i <= to; i++)
            {
                float d2 = disc.DistanceSquared(i, j, out float dx, out float dy);
                int p = (j * mapWidth + i) * 4 + 3;
                int left = inData[(j * beforeWidth + i) * 4 + 3];
                if (left == 0)
                {
                    continue;
                }
                int s = (j * startWidth + i) * 4;
                int kind = OilEncoding.KindOf(kindData[s], kindData[s + 1], kindData[s + 2], kinds);
                float d = MathF.Sqrt(d2);
                float facing = d > 0f ? (dx * heading.X + dy * heading.Y) / d : 1f;
                float weight = (1f - 0.5f * d2 / disc.RadiusSquared) * (0.8f + 0.2f * facing);
                int take = Math.Clamp((int)MathF.Round(rate * factors[kind] * weight), 0, left);
                outData[p] = (byte)(left - take);
                removed[kind] += take;
                if (take > 0)
                {
                    firstChanged = Math.Min(firstChanged, j);
                    lastChanged = j;
                }
            }
        }
        if (lastChanged >= 0)
        {
            map.MarkRowsChanged(firstChanged, lastChanged - firstChanged + 1);
        }
    }
}
