using System.Reflection;

namespace Bluewake.Game.Tests.Progress;

/// <summary>
/// Stands in for the oil map's once-a-frame publication of the remaining fraction, so the
/// reactions can be driven to exact shares without cleaning a map pixel by pixel.
/// </summary>
internal static class OilProgress
{
    private static readonly PropertyInfo Last = typeof(PaintController).GetProperty(nameof(PaintController.LastProgress))!;

    private static readonly FieldInfo Event = typeof(PaintController).GetField(nameof(PaintController.OnProgressChanged), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Sets the value a catch-up reads without publishing it.</summary>
    public static void SetLast(float remaining) => Last.SetValue(null, remaining);

    /// <summary>Publishes the remaining fraction as the oil map does.</summary>
    public static void Publish(float remaining)
    {
        SetLast(remaining);
        ((Action<float>?)Event.GetValue(null))?.Invoke(remaining);
    }

    /// <summary>Sets the level index the game manager reports.</summary>
    public static void SetLevel(int index)
        => Settings.SetProperty(null, typeof(GameManager), nameof(GameManager.CurrentLevelID), index);
}
