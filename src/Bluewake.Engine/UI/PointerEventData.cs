using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>The pointer as UI handlers see it; positions in screen pixels with the origin at the bottom left.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>0 for the mouse or first touch.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the one holding the topmost graphic).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drag events for the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A press handler may clear this so dragging follows the pointer at once (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Still a click if released now: no drag has begun and the pointer stayed within the drag threshold.</summary>
    public bool EligibleForClick { get; internal set; }
}
