using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>Something a canvas draws in its object's rect; with <see cref="RaycastTarget"/> it also takes the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    private RectTransform? _rect;

    /// <summary>Multiplied over <see cref="Color"/> when drawn; buttons tint their target graphic through it.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform
    {
        get
        {
            if (!_rect)
            {
                _rect = GetComponent<RectTransform>();
            }
            return _rect;
        }
    }

    /// <summary>The root canvas this graphic is drawn by.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is object; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is object)
                {
                    found = c;
                }
            }
            return found;
        }
    }
}
