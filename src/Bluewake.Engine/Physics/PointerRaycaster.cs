using System.Numerics;
using Bluewake.Engine.Input;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Physics;

/// <summary>
/// Pointer events for objects in the 3D world. Each frame, at the UI step, a ray from the main camera
/// through the pointer finds the nearest collider (triggers included); the collider's object then gets,
/// through the <c>IObjectPointer*</c> interfaces of its active components:
/// first the press part (down on the frame of the press; on the frame of the release click, when the
/// pointer is over the object that took the press, then up to that object wherever the pointer is),
/// then the hover part (exit of the object the pointer left, then enter of the one it reached).
/// UI under the pointer does not stop these events: components that care ask <see cref="Input.IsPointerOverUi"/>.
/// </summary>
public sealed class PointerRaycaster
{
    private readonly Runtime _runtime;
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private bool _casting;

    internal PointerRaycaster(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The raycaster of <paramref name="runtime"/>, made with its host.</summary>
    public static PointerRaycaster For(Runtime runtime) => runtime.GetService<PointerRaycaster>()!;

    /// <summary>
    /// Makes sure the current runtime delivers pointer events to colliders. Components that implement the
    /// pointer interfaces call it when they are enabled; until one does, no ray is cast.
    /// </summary>
    public static PointerRaycaster Ensure()
    {
        var raycaster = For(Runtime.Require());
        raycaster._casting = true;
        return raycaster;
    }

    /// <summary>The object whose collider the pointer was over at this frame's UI step, if any.</summary>
    public SceneObject? Hovered => _hovered ? _hovered : null;

    /// <summary>The object that took the press being held, if any.</summary>
    public SceneObject? Pressed => _pressed ? _pressed : null;

    /// <summary>The object of the nearest collider under a screen point (origin bottom left), seen by the main camera.</summary>
    public static SceneObject? ObjectUnder(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }
        var ray = camera!.ScreenPointToRay(screen);
        var world = PhysicsWorld.For(Runtime.Require());
        return world.Raycast(ray, out var hit, camera.FarClip) ? hit.Collider.SceneObject : null;
    }

    internal void Process()
    {
        var input = _runtime.GetService<InputState>();
        if (!_casting || input is null)
        {
            return;
        }
        var target = ObjectUnder(input.PointerPosition);

        if (input.PointerPressedThisFrame)
        {
            _pressed = target;
            if (target)
            {
                Send(target!, static c => ((IObjectPointerDown)c).OnObjectPointerDown(), static c => c is IObjectPointerDown);
            }
        }
        if (input.PointerReleasedThisFrame)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed)
            {
                if (pressed == target)
                {
                    Send(pressed!, static c => ((IObjectPointerClick)c).OnObjectPointerClick(), static c => c is IObjectPointerClick);
                }
                Send(pressed!, static c => ((IObjectPointerUp)c).OnObjectPointerUp(), static c => c is IObjectPointerUp);
            }
        }

        if (_hovered != target)
        {
            var left = _hovered;
            _hovered = target;
            if (left)
            {
                Send(left!, static c => ((IObjectPointerExit)c).OnObjectPointerExit(), static c => c is IObjectPointerExit);
            }
            if (target)
            {
                Send(target!, static c => ((IObjectPointerEnter)c).OnObjectPointerEnter(), static c => c is IObjectPointerEnter);
            }
        }
        else if (!_hovered)
        {
            _hovered = null; // drop a destroyed object rather than hold it
        }
    }

    private static void Send(SceneObject so, Action<Component> call, Func<Component, bool> handles)
    {
        // handlers may add or remove components; walk a copy
        foreach (var c in so.Components.ToArray())
        {
            if (handles(c) && c.IsActiveAndEnabled)
            {
                Runtime.Call(c, call);
            }
        }
    }
}
