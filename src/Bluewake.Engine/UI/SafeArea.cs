using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>Keeps its rect on the screen's safe area, so the HUD below it clears a notch. Put it directly under the canvas.</summary>
public sealed class SafeArea : Component
{
    private Rect _applied;
    private Vector2 _appliedScreen;

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnFrame()
    {
        var area = Screen.SafeArea;
        if (area != _applied || _appliedScreen != new Vector2(Screen.Width, Screen.Height))
        {
            Apply();
        }
    }

    private void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (!rect)
        {
            return;
        }
        int w = Screen.Width, h = Screen.Height;
        var area = Screen.SafeArea;
        if (w > 0 && h > 0)
        {
            rect!.AnchorMin = new Vector2(area.XMin / w, area.YMin / h);
            rect.AnchorMax = new Vector2(area.XMax / w, area.YMax / h);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
        _applied = area;
        _appliedScreen = new Vector2(w, h);
    }
}
