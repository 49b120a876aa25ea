using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Stacks the shown child rects of its object from the top down, centred, with a gap between them, so
/// cards made at run time line up and a hidden card leaves no hole.
/// </summary>
[ExecutionOrder(90)]
public sealed class CardColumn : Component
{
    /// <summary>Room above the first card, in the column's own units.</summary>
    public float Padding;

    public float Spacing = 24f;

    protected override void OnEnabled() => Arrange();

    protected override void OnLateFrame() => Arrange();

    public void Arrange()
    {
        float y = -Padding;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }
            rect!.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + Spacing;
        }
    }
}
