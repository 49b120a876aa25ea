using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.UI;

namespace _GAME.Common;

/// <summary>Random choices on the engine's shared generator: integer ranges exclude the upper end, float ranges include both ends.</summary>
public static class RandomHelper
{
    /// <summary>0 to <paramref name="count"/> - 1; 0 when the count is 0.</summary>
    public static int Random(int count) => Rng.Range(0, count);

    /// <summary><paramref name="min"/> to <paramref name="max"/> - 1; <paramref name="min"/> when both are equal.</summary>
    public static int Random(int min, int max) => Rng.Range(min, max);

    public static float Random(float min, float max) => Rng.Range(min, max);

    /// <summary>True with the given chance: always for 1 or more, never for a negative chance.</summary>
    public static bool Random(float chance) => Rng.Range(0f, 1f) <= chance;

    /// <summary>An index chosen with the given weights; -1 for no weights.</summary>
    public static int Random(float[] weights)
    {
        if (weights.Length == 0)
        {
            return -1;
        }
        float total = Total(weights);
        return PickIndex(weights, Rng.Range(0f, total));
    }

    /// <summary>The element at an index chosen with the weights; the default value for an empty list or lists of different lengths.</summary>
    public static T? Random<T>(T[] array, float[] weights)
    {
        if (array.Length == 0)
        {
            return default;
        }
        if (array.Length != weights.Length)
        {
            Log.Error($"Utils:random(list, weights):list.count != weights.count!!! list.count = {array.Length}, weights.count = {weights.Length}");
            return default;
        }
        float total = Total(weights);
        int index = PickIndex(weights, Rng.Range(0f, total));
        return index >= 0 ? array[index] : default;
    }

    /// <summary>An element at a uniform index; the list must not be empty.</summary>
    public static T RandomElement<T>(T[] elements) => elements[Rng.Range(0, elements.Length)];

    /// <summary>A point in the world-space rectangle of a UI rectangle: x across its bottom edge, y up its left edge, z the bottom edge's mean.</summary>
    public static Vector3 RandomPointFromZone(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var bottomLeft = corners[0];
        var topLeft = corners[1];
        var bottomRight = corners[3];
        float x = Rng.Range(bottomLeft.X, bottomRight.X);
        float y = Rng.Range(bottomLeft.Y, topLeft.Y);
        return new Vector3(x, y, (bottomLeft.Z + bottomRight.Z) * 0.5f);
    }

    // Added in double precision, as a total is drawn against it.
    private static float Total(float[] weights)
    {
        double sum = 0;
        foreach (var w in weights)
        {
            sum += w;
        }
        return (float)sum;
    }

    /// <summary>
    /// The first index whose running float sum reaches <paramref name="draw"/>, so a draw on a boundary goes to
    /// the lower index; -1 when none does (negative weights, or a float sum that ends just below the total).
    /// </summary>
    internal static int PickIndex(float[] weights, float draw)
    {
        float running = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (draw <= running)
            {
                return i;
            }
        }
        return -1;
    }
}
