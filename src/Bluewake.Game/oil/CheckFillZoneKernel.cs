/*
 * Counts the oil in a disc row by row: OilDisc gives the rows and each row's column span, and
 * CheckFillKernel.CountOil counts the packed pixels of that span.
 */
using System.Runtime.InteropServices;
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
        var pixels = MemoryMarshal.Cast<byte, uint>(map.Data.AsSpan());
        uint count = 0;
        int mapWidth = map.Width;
        for (int j = disc.MinY; j <= disc.MaxY; j++)
        {
            disc.RowSpan(j, out int from, out int to);
            // An empty row has to below from, which could make the slice length negative and
            // throw.
            if (to >= from)
            {
                // Both ends are inclusive: from 10 to 14 is 5 pixels.
                count += CheckFillKernel.CountOil(pixels.Slice(j * mapWidth + from, to - from + 1));
            }
        }
        // Added to what the buffer already holds, so a fresh count needs it zeroed first.
        result.Data[0] += count;
    }
}
