using System.Runtime.InteropServices;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Compute;

/// <summary>The compute state of one run: global shader textures and the readbacks in flight.</summary>
internal sealed class ComputeContext
{
    private readonly Dictionary<string, Texture> _globals = new(StringComparer.Ordinal);
    private Pending[] _queue = new Pending[16];
    private int _head;
    private int _count;

    internal ComputeContext(int latencyFrames)
    {
        LatencyFrames = Math.Max(1, latencyFrames);
    }

    public static ComputeContext Current => Runtime.Require().GetService<ComputeContext>()!;

    public int LatencyFrames { get; set; }

    public bool FailNewRequests { get; set; }

    public int PendingCount => _count;

    public IReadOnlyDictionary<string, Texture> Globals => _globals;

    public Texture2D White { get; } = Texture2D.Solid("white", Color.White);

    public void SetGlobal(string name, Texture? texture)
    {
        if (texture is null)
        {
            _globals.Remove(name);
        }
        else
        {
            _globals[name] = texture;
        }
    }

    public void Request<T>(ReadOnlySpan<T> data, Component? owner, Action<AsyncReadbackRequest>? callback,
        Action<AsyncReadbackRequest, object?>? stateCallback, object? state) where T : unmanaged
    {
        if (FailNewRequests)
        {
            return;
        }
        var bytes = MemoryMarshal.AsBytes(data);
        if (_count == _queue.Length)
        {
            var grown = new Pending[_queue.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                grown[i] = _queue[(_head + i) % _queue.Length];
            }
            _queue = grown;
            _head = 0;
        }
        // Each place in the queue keeps its copy buffer from request to request, so a query made
        // every frame costs a copy of a few bytes and nothing for the collector.
        ref var slot = ref _queue[(_head + _count) % _queue.Length];
        var copy = slot.Data;
        if (copy is null || copy.Length < bytes.Length)
        {
            copy = new byte[Math.Max(16, bytes.Length)];
        }
        bytes.CopyTo(copy);
        slot = new Pending(copy, bytes.Length, owner, callback, stateCallback, state, Clock.FrameCount, Clock.FrameCount + LatencyFrames);
        _count++;
    }

    // Frame step 3. Strictly first in, first out: a request is never answered before an earlier one,
    // even if the latency was shortened in between.
    internal void Deliver()
    {
        int frame = Clock.FrameCount;
        while (_count > 0 && _queue[_head].DueFrame <= frame)
        {
            var p = _queue[_head];
            try
            {
                if (ReferenceEquals(p.Owner, null) || !p.Owner.IsDestroyed)
                {
                    var answer = new AsyncReadbackRequest(p.Data, p.Length, p.RequestFrame);
                    if (p.StateCallback is object)
                    {
                        p.StateCallback(answer, p.State);
                    }
                    else
                    {
                        p.Callback!(answer);
                    }
                }
            }
            catch (Exception ex)
            {
                var where = ReferenceEquals(p.Owner, null) ? string.Empty : $" of {p.Owner.GetType().Name} on '{p.Owner.Name}'";
                Log.Error($"{ex.GetType().Name} in a readback callback{where}: {ex.Message}\n{ex.StackTrace}", p.Owner);
            }
            finally
            {
                // Only now is the place free: a request made by the callback went behind it, so
                // the data the callback read was never overwritten under it. The place keeps its
                // buffer and lets go of the callback and its owner.
                ref var done = ref _queue[_head];
                done = new Pending(done.Data, 0, null, null, null, null, 0, 0);
                _head = (_head + 1) % _queue.Length;
                _count--;
            }
        }
    }

    private readonly record struct Pending(byte[] Data, int Length, Component? Owner, Action<AsyncReadbackRequest>? Callback,
        Action<AsyncReadbackRequest, object?>? StateCallback, object? State, int RequestFrame, int DueFrame);
}
