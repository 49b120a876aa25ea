/*
 * Polls the safe area every frame, starting at creation, and turns its pixel rectangle into anchor
 * fractions only when it differs from the last one seen.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Keeps a UI rectangle inside the screen's safe area (clear of a phone's notch), re-anchoring it when the area changes.</summary>
public sealed class UISafeArea : Component
{
    public bool ConformX = true;

    public bool ConformY = true;

    public RectTransform? Panel;

    public Rect LastSafeArea;

    protected override void OnCreate()
    {
        Panel = GetComponent<RectTransform>();
        if (!Panel)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + SceneObject.Name, this);
            Destroy(SceneObject);
            return;
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        // Refresh uses Panel without a check, so a missing rectangle has to be stopped here.
        if (Panel)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var r = Screen.SafeArea;
        if (r == LastSafeArea)
        {
            return;
        }
        LastSafeArea = r;
        float w = Screen.Width, h = Screen.Height;
        float x = r.X, y = r.Y, width = r.Width, height = r.Height;
        // An axis that does not conform spans the whole screen, so its anchors become 0 and 1.
        if (!ConformX)
        {
            x = 0;
            width = w;
        }
        if (!ConformY)
        {
            y = 0;
            height = h;
        }
        if (w <= 0 || h <= 0)
        {
            return;
        }
        // On a screen 1000 wide, x 50 and width 900 give anchors 0.05 and 0.95; offsets stay
        // untouched.
        Panel!.AnchorMin = new Vector2(x / w, y / h);
        Panel.AnchorMax = new Vector2((x + width) / w, (y + height) / h);
    }
}
