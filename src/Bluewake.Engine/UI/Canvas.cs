using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// Root of a screen-space UI tree. Layout is authored at <see cref="ReferenceResolution"/> and scaled to the
/// window: the scale blends the width and height ratios logarithmically, so a window twice as wide and half
/// as tall keeps the reference scale at a match of 0.5. A canvas below another canvas is part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>0 scales with the width, 1 with the height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending sort order; later ones are on top and get the pointer first.</summary>
    public int SortOrder;

    public float ScaleFactor
    {
        get
        {
            var rt = SceneObject.Runtime;
            return ComputeScaleFactor(rt.ScreenWidth, rt.ScreenHeight, ReferenceResolution, MatchWidthOrHeight);
        }
    }

    /// <summary>Not below another canvas: draws and takes rays in its own right.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is object; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is object)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal RectLayout Layout()
    {
        var rt = SceneObject.Runtime;
        return RectLayout.ForScreen(rt.ScreenWidth, rt.ScreenHeight, ScaleFactor);
    }

    protected internal override void OnCreate() => UiEventSystem.For(SceneObject.Runtime).Register(this);

    protected internal override void OnDestroyed()
    {
        var system = SceneObject.Runtime.GetService<UiEventSystem>();
        if (system is object)
        {
            system.Unregister(this);
        }
    }
}
