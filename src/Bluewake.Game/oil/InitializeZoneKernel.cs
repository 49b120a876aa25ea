using System.Numerics;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;

namespace _GAME.Scripts.OIl;

/// <summary>
/// Set-up: writes the working map "ColorMap" from "StartMap" by <see cref="OilEncoding"/>, each
/// pixel in its kind's colour from "Settings"; with "_UseAlpha" the oil is limited to what the
/// saved image "AlphaMap" still shows at the same pixel (outside that image nothing is left, as
/// a GPU load out of bounds reads 0). The edge band keeps what the working map already holds.
/// </summary>
[ComputeKernel("InitializeZone")]
internal sealed class InitializeZoneKernel : ComputeKernel
{
    protected override void Execute(ThreadGroups groups)
    {
        var map = GetWritableTexture("ColorMap");
        var start = GetTexture("StartMap");
        var saved = GetTexture("AlphaMap");
        var settings = GetBuffer<Vector4>("Settings").Data;
        bool useAlpha = GetBool("_UseAlpha");
        var res = GetVector("Resolution");
        int resX = (int)res.X;
        int resY = (int)res.Y;
        int width = Math.Min(Math.Min(map.Width, start.Width), Math.Min(resX, groups.X * ThreadGroupSize.X));
        int height = Math.Min(Math.Min(map.Height, start.Height), Math.Min(resY, groups.Y * ThreadGroupSize.Y));
        var colours = new (byte R, byte G, byte B)[settings.Length];
        for (int k = 0; k < settings.Length; k++)
        {
            var c = Color.FromVector4(settings[k]);
            colours[k] = (c.R8, c.G8, c.B8);
        }
        var outData = map.Data;
        var startData = start.Data;
        var savedData = saved.Data;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                if (OilEncoding.InEdgeBand(i, j, resX, resY))
                {
                    continue;
                }
                int s = (j * start.Width + i) * 4;
                int amount = startData[s + 3];
                if (useAlpha)
                {
                    int left = i < saved.Width && j < saved.Height ? savedData[(j * saved.Width + i) * 4 + 3] : 0;
                    amount = Math.Min(amount, left);
                }
                int o = (j * map.Width + i) * 4;
                var colour = colours[OilEncoding.KindOf(startData[s], startData[s + 1], startData[s + 2], colours.Length)];
                outData[o] = colour.R;
                outData[o + 1] = colour.G;
                outData[o + 2] = colour.B;
                outData[o + 3] = (byte)amount;
            }
        }
        map.MarkChanged();
    }
}
