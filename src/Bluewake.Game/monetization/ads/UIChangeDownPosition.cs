using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Keeps a panel's lower edge where it belongs without a banner: whenever enabled in a run with a
/// game instance, its lower-left offset goes to (0, m_hidePosition) and its height back to the one
/// it was made with.
/// </summary>
public sealed class UIChangeDownPosition : Component
{
    /// <summary>Lower offset of the panel when no banner is shown.</summary>
    public float m_hidePosition;

    private float m_hight;

    private RectTransform? m_rect;

    protected override void OnCreate()
    {
        m_rect = GetComponent<RectTransform>();
        if (m_rect)
        {
            m_hight = m_rect!.SizeDelta.Y;
        }
    }

    protected override void OnEnabled()
    {
        if (!m_rect || !GameInstance.Exist)
        {
            return;
        }
        var rect = m_rect!;
        SetOffsetMin(rect, new Vector2(0f, m_hidePosition));
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, m_hight);
    }

    /// <summary>Moves the lower-left corner's offset from its anchor and keeps the upper-right one.</summary>
    internal static void SetOffsetMin(RectTransform rect, Vector2 value)
    {
        var current = rect.AnchoredPosition - rect.SizeDelta * rect.Pivot;
        var shift = value - current;
        rect.SizeDelta -= shift;
        rect.AnchoredPosition += shift * (Vector2.One - rect.Pivot);
    }
}
