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
        int startWidth = start.Width;
        // counted in locals: adding through the array would chain every pixel to the one before
        int count0 = 0, count1 = 0, count2 = 0;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            int mapRow = j * mapWidth * 4 + 3;
            int kindRow = j * startWidth * 4;
            for (int i = from; i <= to; i++)
            {
                if (data[mapRow + i * 4] < OilEncoding.OilThreshold)
                {
                    continue;
                }
                int s = kindRow + i * 4;
                int kind = OilEncoding.KindOf(kinds[s], kinds[s + 1], kinds[s + 2], into.Length);
                if (kind == 0)
                {
                    count0++;
                }
                else if (kind == 1)
                {
                    count1++;
                }
                else
                {
                    count2++;
                }
            }
        }
        if (into.Length > 0)
        {
            into[0] += count0;
        }
        if (into.Length > 1)
        {
            into[1] += count1;
        }
        if (into.Length > 2)
        {
            into[2] += count2;
        }
    }
}
