using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Where a UI object sits on the screen, as the coin spawner takes HUD points.</summary>
internal static class UiPoint
{
    /// <summary>The pivot of the object's rect in screen pixels (origin bottom left); its transform position when it has no rect.</summary>
    public static Vector3 Of(SceneObject so)
    {
        var rect = so.GetComponent<RectTransform>();
        if (!rect)
        {
            return so.Transform.Position;
        }
        var r = rect!.ScreenRect;
        var pivot = rect.Pivot;
        return new Vector3(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y, 0f);
    }

    /// <summary>
    /// Places <paramref name="rect"/> so that its pivot lands on <paramref name="screenPoint"/>,
    /// whatever its anchors, by solving its anchored position in its parent's units.
    /// </summary>
    public static void Place(RectTransform rect, Vector3 screenPoint)
    {
        var parent = rect.ParentRect;
        if (!parent)
        {
            return;
        }
        var pr = parent!.ScreenRect;
        var scale = parent.ScreenScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }
        // The pivot with a zero anchored position: the anchors' reference point in the parent.
        var anchor = rect.AnchorMin + (rect.AnchorMax - rect.AnchorMin) * rect.Pivot;
        var reference = new Vector2(pr.X + pr.Width * anchor.X, pr.Y + pr.Height * anchor.Y);
        rect.AnchoredPosition = (new Vector2(screenPoint.X, screenPoint.Y) - reference) / scale;
    }
}
