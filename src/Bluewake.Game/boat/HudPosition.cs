using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts.UI;

/// <summary>
/// Where a HUD object stands in screen pixels (origin bottom left): the pivot of its rect, or the
/// transform's position for an object without one. Coins fly in these units.
/// </summary>
internal static class HudPosition
{
    public static Vector3 Get(SceneObject so)
    {
        var rect = so.GetComponent<RectTransform>();
        if (rect == null)
        {
            return so.Transform.Position;
        }
        var r = rect!.ScreenRect;
        var p = r.Min + rect.Pivot * r.Size;
        return new Vector3(p.X, p.Y, 0f);
    }

    public static void Set(SceneObject so, Vector3 screen)
    {
        var rect = so.GetComponent<RectTransform>();
        if (rect == null)
        {
            so.Transform.Position = screen;
            return;
        }
        var now = Get(so);
        var scale = ParentScale(so);
        var delta = new Vector2(screen.X - now.X, screen.Y - now.Y);
        rect!.AnchoredPosition += new Vector2(scale.X != 0f ? delta.X / scale.X : 0f, scale.Y != 0f ? delta.Y / scale.Y : 0f);
    }

    // Screen pixels per unit of the space the rect's anchored position is measured in.
    private static Vector2 ParentScale(SceneObject so)
    {
        for (var t = so.Transform.Parent; t is object; t = t.Parent)
        {
            var p = t.SceneObject;
            var rect = p.GetComponent<RectTransform>();
            if (rect != null)
            {
                return rect!.ScreenScale;
            }
            var canvas = p.GetComponent<Canvas>();
            if (canvas != null && canvas!.IsRootCanvas)
            {
                float f = canvas.ScaleFactor;
                return new Vector2(f, f);
            }
        }
        return Vector2.One;
    }
}
