using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Takes back the room kept for a banner: hides the banner's backdrop and lets the area fill its parent.</summary>
public sealed class UIHideAdsFreebanner : Component
{
    public SceneObject? m_bannerArea;

    protected override void OnCreate()
    {
        if (!GameInstance.Exist)
        {
            return;
        }
        if (m_bannerArea)
        {
            m_bannerArea!.SetActive(false);
        }
        var rect = GetComponent<RectTransform>();
        if (rect)
        {
            // Both offsets at zero: the rect is exactly its anchors' span.
            rect!.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
