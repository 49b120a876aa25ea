using System.Numerics;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.UI;

/// <summary>A sprite or a solid (optionally rounded) panel filling its rect; a filled image shows only part of it.</summary>
public sealed class Image : Graphic
{
    /// <summary>Most corners a radial fill polygon can have: the centre, the start, four rect corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    public Texture2D? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public int FillOrigin;

    public bool FillClockwise = true;

    public float FillAmount = 1f;

    /// <summary>Fits the sprite's aspect inside the rect instead of stretching it.</summary>
    public bool PreserveAspect;

    /// <summary>Corner radius of an untextured panel, in the rect's own units.</summary>
    public float CornerRadius;

    /// <summary>Where the image is drawn in screen pixels: the rect, or the sprite's aspect fitted in it about the pivot.</summary>
    public Rect GetDrawRect()
    {
        var rt = RectTransform;
        if (!rt)
        {
            return default;
        }
        var layout = rt!.Layout();
        var r = layout.ScreenRect;
        if (!PreserveAspect || Sprite is null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }
        float aspect = (float)Sprite.Width / Sprite.Height;
        float w = r.Width, h = r.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }
        var pivot = layout.Pivot;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y + (r.Height - h) * pivot.Y, w, h);
    }

    /// <summary>
    /// The shown part of a horizontal or vertical fill as a fraction of the image (0..1 both ways, y up);
    /// the whole image for a simple image or a radial fill.
    /// </summary>
    public Rect GetFillBounds()
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return new Rect(0, 0, 1, 1);
        }
        float a = Math.Clamp(FillAmount, 0f, 1f);
        bool fromFar = FillOrigin == 1;
        return FillMethod == FillMethod.Horizontal
            ? new Rect(fromFar ? 1 - a : 0, 0, a, 1)
            : new Rect(0, fromFar ? 1 - a : 0, 1, a);
    }

    /// <summary>
    /// The shown part of a radial fill as a fan in fractions of the image (y up): element 0 is the centre,
    /// the rest walk the rect's edge from the fill origin through the swept corners. Returns the number of
    /// points written (0 for an empty fill); a fan of n points draws n - 2 triangles.
    /// </summary>
    public int GetRadialFan(Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints)
        {
            throw new ArgumentException($"Room for {MaxRadialPoints} points is needed.", nameof(points));
        }
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }
        float start = (FillOrigin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = amount * 360f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);
        // Corners sit at 45 + 90k degrees; walking past one means the edge turns there.
        float firstCorner = dir > 0
            ? 45f + 90f * MathF.Floor((start - 45f) / 90f + 1f)
            : 45f + 90f * MathF.Ceiling((start - 45f) / 90f - 1f);
        for (int k = 0; k < 4; k++)
        {
            float corner = firstCorner + dir * 90f * k;
            if (MathF.Abs(corner - start) >= sweep - 1e-4f)
            {
                break;
            }
            points[n++] = EdgePoint(corner);
        }
        points[n++] = EdgePoint(start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 = right, counter-clockwise) leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float x = MathF.Cos(rad), y = MathF.Sin(rad);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(0.5f + 0.5f * x / m, 0.5f + 0.5f * y / m);
    }
}
