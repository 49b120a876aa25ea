using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Maths;

/// <summary>The host's one seeded random source: integer ranges exclude the upper end, float ranges include both ends.</summary>
public static class Rng
{
    private static Random Source => Runtime.Require().Random;

    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scale over the closed range by drawing from [0, 1].
        double u = Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(u, 1.0));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
