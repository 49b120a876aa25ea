using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent rect (the nearest rect transform above, or the canvas,
/// which fills the screen). Anchors are fractions of the parent rect; <see cref="AnchoredPosition"/> places
/// the pivot relative to the anchors' reference point and <see cref="SizeDelta"/> is the size beyond the
/// anchors' span, both in parent units (reference pixels under a canvas). The object's local scale (x, y)
/// scales the rect about its pivot, and everything below it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition;

    public Vector2 SizeDelta = new(100, 100);

    /// <summary>The rect in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var l = Layout();
            var min = l.LocalMin;
            return new Rect(min.X, min.Y, l.Size.X, l.Size.Y);
        }
    }

    /// <summary>The rect in screen pixels, origin at the bottom left, y up.</summary>
    public Rect ScreenRect => Layout().ScreenRect;

    /// <summary>Screen pixels per unit of this rect's own space.</summary>
    public Vector2 ScreenScale => Layout().Scale;

    /// <summary>Fills four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var r = ScreenRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The nearest rect transform above this one, if any.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is object; t = t.Parent)
            {
                var r = t.SceneObject.GetComponent<RectTransform>();
                if (r is object)
                {
                    return r;
                }
            }
            return null;
        }
    }

    internal RectLayout Layout()
    {
        var so = SceneObject;
        var own = so.GetComponent<Canvas>();
        if (own is object && own.IsRootCanvas)
        {
            return own.Layout();
        }
        var parent = ParentLayout(so);
        var pMin = parent.LocalMin;
        var aMin = pMin + AnchorMin * parent.Size;
        var aMax = pMin + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var s = Transform.LocalScale;
        return new RectLayout(
            parent.Origin + pivotInParent * parent.Scale,
            parent.Scale * new Vector2(s.X, s.Y),
            size,
            Pivot);
    }

    private static RectLayout ParentLayout(SceneObject so)
    {
        for (var t = so.Transform.Parent; t is object; t = t.Parent)
        {
            var p = t.SceneObject;
            var rect = p.GetComponent<RectTransform>();
            if (rect is object)
            {
                return rect.Layout();
            }
            var canvas = p.GetComponent<Canvas>();
            if (canvas is object && canvas.IsRootCanvas)
            {
                return canvas.Layout();
            }
        }
        var rt = so.Runtime;
        return RectLayout.ForScreen(rt.ScreenWidth, rt.ScreenHeight, 1f);
    }
}
