using Bluewake.Engine.Compute;

namespace _GAME.Scripts.OIl;

/// <summary>
/// Thickness count: for every oil pixel of "ColorMap" within "Radius" of "StartPoint", adds 1 to
/// the element of "Difficulties" of the pixel's kind, the kind the start map gives it.
/// </summary>
[ComputeKernel("CheckDiff")]
internal sealed class CheckDiffKernel : ComputeKernel
{
    protected override void Execute(ThreadGroups groups)
    {
        var map = GetTexture("ColorMap");
        var start = GetTexture("StartMap");
        var counts = GetBuffer<int>("Difficulties");
        var res = GetVector("Resolution");
        int width = Math.Min(Math.Min(map.Width, start.Width), (int)res.X);
        int height = Math.Min(Math.Min(map.Height, start.Height), (int)res.Y);
        var disc = new OilDisc(GetVector("StartPoint"), GetFloat("Radius"), groups, ThreadGroupSize, width, height);
        var data = map.Data;
        var kinds = start.Data;
        var into = counts.Data;
        int mapWidth = map.Width;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            for (int i = from; i <= to; i++)
            {
                if (data[(j * mapWidth + i) * 4 + 3] < OilEncoding.OilThreshold)
                {
                    continue;
                }
                int s = (j * start.Width + i) * 4;
                into[OilEncoding.KindOf(kinds[s], kinds[s + 1], kinds[s + 2], into.Length)]++;
            }
        }
    }
}
