using Bluewake.Engine.Logging;

namespace Bluewake.Engine.Time;

/// <summary>
/// Synchronization context of the main loop: async continuations posted to it run at step 7
/// of the frame on the main thread. A cancelled wait ends its async method quietly.
/// </summary>
public sealed class MainLoopContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly object _gate = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>Runs everything posted so far, and what those post in turn (bounded, so a loop of posts cannot hang the frame).</summary>
    internal void Drain()
    {
        for (int guard = 0; guard < 10000; guard++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    return;
                }
                item = _queue.Dequeue();
            }
            try
            {
                item.Callback(item.State);
            }
            catch (OperationCanceledException)
            {
                // The owner went away while waiting: the async method simply ends.
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
