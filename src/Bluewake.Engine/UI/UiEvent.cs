using Bluewake.Engine.Logging;

namespace Bluewake.Engine.UI;

/// <summary>Listeners of a UI event such as a button's click. A listener that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    /// <summary>Calls bound in scene files (a component's or object's method by name); they run before the code listeners.</summary>
    public UiCall[] Calls = Array.Empty<UiCall>();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        for (int i = 0; i < Calls.Length; i++)
        {
            Calls[i].Invoke();
        }
        // A snapshot, so listeners may add or remove listeners while the event runs.
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
