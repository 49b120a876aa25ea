using System.Numerics;

namespace _GAME.Scripts.OIl;

/// <summary>
/// How oil is kept in the four 8-bit channels of the maps. Kernels, shaders, the start maps and
/// the saved image all follow it.
///
/// Start map (the level designer's PNG): alpha is the amount of oil, 0 (clean water) to 255 (a
/// full layer), with soft slick edges as a ramp. The kind is the strongest of red, green and
/// blue: red is the zone's first kind, green its second, blue its third (a tie goes to the
/// earlier one; a channel past the zone's last kind counts as the last kind). So a designer
/// paints kind 0 slicks red and kind 1 slicks green, on transparent water.
///
/// Working map (and the displayed copy the water draws): alpha is the oil left on the pixel,
/// 0 to 255, never more than the start map had there; red, green and blue hold the kind's
/// <see cref="OilSettings.Color"/>, so the water shader reads "oil colour over water by alpha"
/// straight from it. The kind itself is always taken from the start map. The map's edge band
/// (see <see cref="InEdgeBand"/>) holds the zone's clear colour and never takes oil, so sampling
/// clamped beyond the map shows clean water.
///
/// A pixel is oil when its alpha is at least <see cref="OilThreshold"/>, on the start map and
/// on the working map alike: the whole-map and spot counts and the thickness count use that
/// rule, so a lightly pumped pixel stops counting before its last sheen is gone.
///
/// One pumped unit is one step of alpha on one pixel, 1/255 of a full pixel; the pump reports
/// per kind the steps it removed. A pump dispatch removes from every pixel within its radius
/// <c>round(Speed x kind factor x <see cref="PumpStepsPerDispatch"/> x weight)</c> steps (at most
/// what is left), where weight = (1 - 0.5 (d / R)^2) x (0.8 + 0.2 cos of the angle between the
/// pixel's offset and the nozzle's heading): strongest at the centre and ahead of the nozzle,
/// half as strong at the rim, so a pass leaves a soft-edged wake.
/// </summary>
internal static class OilEncoding
{
    /// <summary>Alpha at or above which a pixel is oil.</summary>
    public const byte OilThreshold = 64;

    /// <summary>The same rule on a pixel read as a little-endian uint (alpha in the top byte).</summary>
    public const uint OilThresholdPacked = (uint)OilThreshold << 24;

    /// <summary>Alpha steps a dispatch removes at speed 1, kind factor 1 and full weight.</summary>
    public const float PumpStepsPerDispatch = 24f;

    /// <summary>Columns and rows on the low sides of the map that never hold oil (the high sides have one fewer).</summary>
    public const int EdgeBand = 10;

    /// <summary>Pixel (i, j) of a width x height map lies in the edge band: 10 columns and rows low, 9 high.</summary>
    public static bool InEdgeBand(int i, int j, int width, int height)
        => i < EdgeBand || j < EdgeBand || i > width - EdgeBand || j > height - EdgeBand;

    /// <summary>The kind index of a start-map pixel for a zone of <paramref name="kinds"/> kinds.</summary>
    public static int KindOf(byte r, byte g, byte b, int kinds)
    {
        int kind = 0;
        byte best = r;
        if (g > best)
        {
            kind = 1;
            best = g;
        }
        if (b > best)
        {
            kind = 2;
        }
        return Math.Min(kind, Math.Max(0, kinds - 1));
    }

    /// <summary>The nozzle's heading on the map (x along world x, y along world z) for a pump angle in degrees.</summary>
    public static Vector2 Heading(float angleDegrees)
    {
        float a = angleDegrees * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
