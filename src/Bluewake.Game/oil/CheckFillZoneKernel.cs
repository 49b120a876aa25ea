using Bluewake.Engine.Compute;

namespace _GAME.Scripts.OIl;

/// <summary>Spot count: adds to Result[0] the oil pixels of "ColorMap" within "Radius" of "Position".</summary>
[ComputeKernel("CheckFillZone")]
internal sealed class CheckFillZoneKernel : ComputeKernel
{
    protected override void Execute(ThreadGroups groups)
    {
        var map = GetTexture("ColorMap");
        var result = GetBuffer<uint>("Result");
        var res = GetVector("Resolution");
        int width = Math.Min(map.Width, (int)res.X);
        int height = Math.Min(map.Height, (int)res.Y);
        var disc = new OilDisc(GetVector("Position"), GetFloat("Radius"), groups, ThreadGroupSize, width, height);
        var data = map.Data;
        uint count = 0;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            for (int i = disc.MinX; i <= disc.MaxX; i++)
            {
                if (disc.DistanceSquared(i, j, out _, out _) <= disc.RadiusSquared
                    && data[(j * map.Width + i) * 4 + 3] >= OilEncoding.OilThreshold)
                {
                    count++;
                }
            }
        }
        result.Data[0] += count;
    }
}
