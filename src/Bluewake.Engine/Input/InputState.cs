using System.Numerics;

namespace Bluewake.Engine.Input;

/// <summary>
/// Input of one host. Hosts queue raw events (window pixels, origin top left); at step 1 of each
/// frame they are applied and converted once to the game's screen space (origin bottom left, y up).
/// A press and release queued within one frame are spread over two frames so no click is lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<RawEvent> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly HashSet<Key> _changedKeys = new();
    private Vector2 _pointer;
    private Vector2 _lastPointer;
    private bool _pointerHeld;
    private bool _pointerDown;
    private bool _pointerUp;
    private bool _pointerSeen;

    public InputState(Func<int> screenHeight)
    {
        ScreenHeight = screenHeight;
    }

    private Func<int> ScreenHeight { get; }

    /// <summary>Pointer position in game screen space.</summary>
    public Vector2 PointerPosition => _pointer;

    public Vector2 PointerDelta => _pointer - _lastPointer;

    public bool PointerHeld => _pointerHeld;

    public bool PointerPressedThisFrame => _pointerDown;

    public bool PointerReleasedThisFrame => _pointerUp;

    public bool IsHeld(Key k) => _held.Contains(k);

    public bool WentDown(Key k) => _down.Contains(k);

    public bool WentUp(Key k) => _up.Contains(k);

    /// <summary>The mouse or first finger as a touch; none while the pointer is up (and not just released).</summary>
    public int TouchCount => _pointerHeld || _pointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        var phase = _pointerDown ? TouchPhase.Began
            : _pointerUp ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, _pointer, PointerDelta, phase);
    }

    // --- host side (window pixels, origin top left) ----------------------------------------------

    public void QueuePointerMove(float x, float y) => QueuePointer(RawKind.Move, x, y);

    public void QueuePointerDown(float x, float y) => QueuePointer(RawKind.Down, x, y);

    public void QueuePointerUp(float x, float y) => QueuePointer(RawKind.Up, x, y);

    public void QueueKeyDown(Key k) => _queue.Enqueue(new RawEvent(RawKind.KeyDown, 0, 0, k));

    public void QueueKeyUp(Key k) => _queue.Enqueue(new RawEvent(RawKind.KeyUp, 0, 0, k));

    /// <summary>Last queued pointer position in window pixels (hosts use it to release where they pressed).</summary>
    public Vector2 LastWindowPointer { get; private set; }

    private void QueuePointer(RawKind kind, float x, float y)
    {
        // Taken when queued, not when applied: a press and release queued in one frame release where they pressed.
        LastWindowPointer = new Vector2(x, y);
        _queue.Enqueue(new RawEvent(kind, x, y, Key.None));
    }

    /// <summary>Step 1 of the frame.</summary>
    public void BeginFrame()
    {
        _lastPointer = _pointer;
        _pointerDown = false;
        _pointerUp = false;
        _down.Clear();
        _up.Clear();
        bool pointerChanged = false;
        var changedKeys = _changedKeys;
        changedKeys.Clear();
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            switch (e.Kind)
            {
                case RawKind.Move:
                    SetPointer(e.X, e.Y);
                    break;
                case RawKind.Down:
                case RawKind.Up:
                    if (pointerChanged)
                    {
                        return; // a second transition waits for the next frame
                    }
                    SetPointer(e.X, e.Y);
                    bool press = e.Kind == RawKind.Down;
                    if (press != _pointerHeld)
                    {
                        _pointerHeld = press;
                        _pointerDown = press;
                        _pointerUp = !press;
                        pointerChanged = true;
                    }
                    break;
                case RawKind.KeyDown:
                case RawKind.KeyUp:
                    if (changedKeys.Contains(e.Key))
                    {
                        return;
                    }
                    bool keyPress = e.Kind == RawKind.KeyDown;
                    if (keyPress != _held.Contains(e.Key))
                    {
                        changedKeys.Add(e.Key);
                        if (keyPress)
                        {
                            _held.Add(e.Key);
                            _down.Add(e.Key);
                        }
                        else
                        {
                            _held.Remove(e.Key);
                            _up.Add(e.Key);
                        }
                    }
                    break;
            }
            _queue.Dequeue();
        }
    }

    private void SetPointer(float x, float y)
    {
        _pointer = new Vector2(x, ScreenHeight() - y);
        if (!_pointerSeen)
        {
            _pointerSeen = true;
            _lastPointer = _pointer;
        }
    }

    private enum RawKind
    {
        Move,
        Down,
        Up,
        KeyDown,
        KeyUp,
    }

    private readonly record struct RawEvent(RawKind Kind, float X, float Y, Key Key);
}
