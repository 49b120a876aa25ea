using System.Numerics;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, their graphics in drawing order, and the pointer's events, which
/// run at the frame's UI step. The pointer hits the topmost raycast-target graphic (canvas sort order, then
/// hierarchy order, later siblings on top) outside canvas groups that let rays through. Down, click and drag
/// events go to the nearest object at or above the hit that handles them; enter and exit go to every object
/// the pointer came over or left. A press becomes a drag once the pointer moves past the drag threshold,
/// and a dragged press is no click.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _chain = new();
    private readonly PointerEventData _pointer = new(0);
    private bool _pressing;
    private bool _overUi;

    internal UiEventSystem(Runtime runtime)
    {
        _runtime = runtime;
        Bluewake.Engine.Input.Input.PointerOverUi = IsPointerOverUi;
    }

    /// <summary>The UI of <paramref name="runtime"/>, made with its host.</summary>
    public static UiEventSystem For(Runtime runtime) => runtime.GetService<UiEventSystem>()!;

    /// <summary>Pixels the pointer must move from its press before a drag begins, in a 540-pixel-wide window; scaled with the window's smaller side.</summary>
    public float DragThreshold { get; set; } = 10f;

    public float DragThresholdPixels => DragThreshold * Math.Min(_runtime.ScreenWidth, _runtime.ScreenHeight) / 540f;

    /// <summary>The pointer as of this frame's UI step.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The graphic under the pointer at this frame's UI step, if any.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    /// <summary>Whether the pointer was over a raycast-target graphic at this frame's UI step.</summary>
    public bool IsPointerOverUi() => _overUi && HoveredGraphic;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Active root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c && c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                _sorted.Add(c);
            }
        }
        // Insertion sort: few canvases, stable, and no comparer delegate per frame.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && CompareCanvases(_sorted[j], c) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        return _sorted;
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int o = a.SortOrder.CompareTo(b.SortOrder);
        return o != 0 ? o : HierarchyOrder.Compare(a.SceneObject, b.SceneObject);
    }

    /// <summary>Fills <paramref name="into"/> with every drawn graphic, bottom first.</summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        var canvases = SortedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Collect(canvases[i].SceneObject, canvases[i], 1f, true, true, into);
        }
    }

    private static void Collect(SceneObject so, Canvas canvas, float alpha, bool blocks, bool interactable, List<UiDrawItem> into)
    {
        if (so.IsDestroyed || !so.ActiveSelf)
        {
            return;
        }
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && !g.IsDestroyed && g.Enabled)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.Enabled)
            {
                into.Add(new UiDrawItem(gr, canvas, alpha, blocks, interactable));
            }
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, canvas, alpha, blocks, interactable, into);
        }
    }

    /// <summary>The topmost graphic at a screen point (origin bottom left) that takes rays, if any.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CollectDrawList(_items);
        return RaycastItems(screen);
    }

    private Graphic? RaycastItems(Vector2 screen)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.Graphic;
            if (!item.BlocksRaycasts || !g.RaycastTarget)
            {
                continue;
            }
            var rect = g.RectTransform;
            if (rect && rect!.ScreenRect.Contains(screen))
            {
                return g;
            }
        }
        return null;
    }

    // --- the frame's UI step -------------------------------------------------------------------

    internal void Process()
    {
        var input = _runtime.GetService<InputState>();
        if (input is null)
        {
            return;
        }
        var pos = input.PointerPosition;
        CollectDrawList(_items);
        var hit = RaycastItems(pos);
        HoveredGraphic = hit;
        _overUi = hit is object;
        var target = hit is object ? hit.SceneObject : null;

        _pointer.Position = pos;
        _pointer.Delta = input.PointerDelta;
        _pointer.PointerEnter = target;

        UpdateHover(target);

        if (input.PointerPressedThisFrame)
        {
            Press(target);
        }
        else if (_pressing && input.PointerHeld)
        {
            Move();
        }
        if (input.PointerReleasedThisFrame && _pressing)
        {
            Release(target);
        }
        _items.Clear(); // hold no graphics past the frame
    }

    private void UpdateHover(SceneObject? target)
    {
        _chain.Clear();
        for (var t = target is object ? target.Transform : null; t is object; t = t.Parent)
        {
            _chain.Add(t.SceneObject);
        }
        for (int i = 0; i < _hovered.Count; i++)
        {
            var so = _hovered[i];
            if (!_chain.Contains(so) && so)
            {
                Execute(so, Kind.Exit);
            }
        }
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var so = _chain[i];
            if (!_hovered.Contains(so))
            {
                Execute(so, Kind.Enter);
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    private void Press(SceneObject? target)
    {
        _pressing = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.IsDragging = false;
        _pointer.UseDragThreshold = true;
        _pointer.EligibleForClick = true;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = FindHandler(target, Kind.Drag);
        var press = FindHandler(target, Kind.Down);
        if (press is object)
        {
            _pointer.PointerPress = press;
            Execute(press, Kind.Down);
        }
        else
        {
            _pointer.PointerPress = FindHandler(target, Kind.Click);
        }
    }

    private void Move()
    {
        var p = _pointer;
        if (!p.IsDragging)
        {
            float threshold = DragThresholdPixels;
            bool beyond = (p.Position - p.PressPosition).LengthSquared() >= threshold * threshold;
            if (beyond)
            {
                p.EligibleForClick = false;
            }
            var drag = p.PointerDrag;
            if (drag && (beyond || (!p.UseDragThreshold && p.Delta != Vector2.Zero)))
            {
                Execute(drag!, Kind.BeginDrag);
                p.IsDragging = true;
                var press = p.PointerPress;
                if (press && !ReferenceEquals(press, drag))
                {
                    Execute(press!, Kind.Up);
                    p.PointerPress = null;
                }
                p.EligibleForClick = false;
            }
        }
        if (p.IsDragging && p.Delta != Vector2.Zero && p.PointerDrag)
        {
            Execute(p.PointerDrag!, Kind.Drag);
        }
    }

    private void Release(SceneObject? target)
    {
        var p = _pointer;
        var press = p.PointerPress;
        if (press)
        {
            Execute(press!, Kind.Up);
            var click = FindHandler(target, Kind.Click);
            if (p.EligibleForClick && ReferenceEquals(click, press))
            {
                Execute(press!, Kind.Click);
            }
        }
        if (p.IsDragging && p.PointerDrag)
        {
            Execute(p.PointerDrag!, Kind.EndDrag);
        }
        _pressing = false;
        p.IsDragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerDrag = null;
    }

    // --- delivery ------------------------------------------------------------------------------

    private enum Kind
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Enter => c is IPointerEnterHandler,
        Kind.Exit => c is IPointerExitHandler,
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    /// <summary>The nearest object at or above <paramref name="start"/> with an active component that handles the event.</summary>
    private static SceneObject? FindHandler(SceneObject? start, Kind kind)
    {
        for (var t = start is object ? start.Transform : null; t is object; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (Handles(c, kind) && c.IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private void Execute(SceneObject so, Kind kind)
    {
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind) || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.Enter:
                        ((IPointerEnterHandler)c).OnPointerEnter(_pointer);
                        break;
                    case Kind.Exit:
                        ((IPointerExitHandler)c).OnPointerExit(_pointer);
                        break;
                    case Kind.Down:
                        ((IPointerDownHandler)c).OnPointerDown(_pointer);
                        break;
                    case Kind.Up:
                        ((IPointerUpHandler)c).OnPointerUp(_pointer);
                        break;
                    case Kind.Click:
                        ((IPointerClickHandler)c).OnPointerClick(_pointer);
                        break;
                    case Kind.BeginDrag:
                        ((IBeginDragHandler)c).OnBeginDrag(_pointer);
                        break;
                    case Kind.Drag:
                        ((IDragHandler)c).OnDrag(_pointer);
                        break;
                    case Kind.EndDrag:
                        ((IEndDragHandler)c).OnEndDrag(_pointer);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{ex.GetType().Name} in {c.GetType().Name} on '{c.Name}': {ex.Message}\n{ex.StackTrace}", c);
            }
        }
    }
}
