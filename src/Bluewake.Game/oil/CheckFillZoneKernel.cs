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
        int mapWidth = map.Width;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            for (int p = (j * mapWidth + from) * 4 + 3, last = (j * mapWidth + to) * 4 + 3; p <= last; p += 4)
            {
                count += data[p] >= OilEncoding.OilThreshold ? 1u : 0u;
            }
        }
        result.Data[0] += count;
    }
}
