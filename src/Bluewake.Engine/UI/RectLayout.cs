using System.Numerics;

namespace Bluewake.Engine.UI;

/// <summary>
/// Where a rect transform lands on the screen: the screen position of its pivot, the screen pixels per
/// unit of its own space (canvas scale times every local scale above), its size in its own units and its pivot.
/// </summary>
internal readonly record struct RectLayout(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 ScreenMin => Origin + LocalMin * Scale;

    public Vector2 ScreenMax => Origin + (LocalMin + Size) * Scale;

    public Rect ScreenRect
    {
        get
        {
            var a = ScreenMin;
            var b = ScreenMax;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public static RectLayout ForScreen(int width, int height, float scaleFactor)
    {
        var screen = new Vector2(width, height);
        float s = scaleFactor > 0 ? scaleFactor : 1f;
        return new RectLayout(screen * 0.5f, new Vector2(s, s), screen / s, new Vector2(0.5f, 0.5f));
    }
}
