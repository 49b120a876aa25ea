using Bluewake.Engine.Input;

namespace Bluewake.Engine.Hosting;

/// <summary>Pointer and keys for tests and tools, in screen pixels with the origin at the top left.</summary>
public sealed class ScriptedInput
{
    private readonly InputState _state;

    internal ScriptedInput(InputState state)
    {
        _state = state;
    }

    public void PointerDown(float x, float y) => _state.QueuePointerDown(x, y);

    public void PointerMove(float x, float y) => _state.QueuePointerMove(x, y);

    public void PointerUp()
    {
        var p = _state.LastWindowPointer;
        _state.QueuePointerUp(p.X, p.Y);
    }

    public void KeyDown(Key k) => _state.QueueKeyDown(k);

    public void KeyUp(Key k) => _state.QueueKeyUp(k);

    /// <summary>Press and release over two frames' worth of queued events.</summary>
    public void Tap(Key k)
    {
        KeyDown(k);
        KeyUp(k);
    }
}
