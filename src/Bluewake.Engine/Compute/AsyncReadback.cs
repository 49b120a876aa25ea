using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Compute;

/// <summary>
/// Reading a buffer back without waiting, as a GPU readback does: the data is copied when the
/// request is made, and the callback comes <see cref="LatencyFrames"/> frames later, in the
/// frame's readback step (before the physics steps), in the order of the requests, at most once.
/// A failed readback never calls back, and neither does one whose requesting component has been
/// destroyed in the meantime.
/// </summary>
public static class AsyncReadback
{
    /// <summary>Frames from a request to its callback, at least 1 (the host's ReadbackLatencyFrames to begin with).</summary>
    public static int LatencyFrames
    {
        get => ComputeContext.Current.LatencyFrames;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"A readback takes at least one frame, not {value}.");
            }
            ComputeContext.Current.LatencyFrames = value;
        }
    }

    /// <summary>While set, every new request fails: its callback never comes (for tests of missing answers).</summary>
    public static bool FailNewRequests
    {
        get => ComputeContext.Current.FailNewRequests;
        set => ComputeContext.Current.FailNewRequests = value;
    }

    /// <summary>Requests whose callback is still to come.</summary>
    public static int PendingCount => ComputeContext.Current.PendingCount;

    /// <summary>
    /// Takes a copy of <paramref name="buffer"/> now and hands it to <paramref name="callback"/>
    /// later on the main loop; <paramref name="owner"/> (may be null) is the component that asked.
    /// </summary>
    public static void Request<T>(ComputeBuffer<T> buffer, Component? owner, Action<AsyncReadbackRequest> callback) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(callback);
        ComputeContext.Current.Request(buffer.Data.AsSpan(), owner, callback, null, null);
    }

    /// <summary>
    /// As <see cref="Request{T}(ComputeBuffer{T}, Component?, Action{AsyncReadbackRequest})"/>, with
    /// <paramref name="state"/> handed to the callback, so a caller that asks often can keep one
    /// callback instead of making a closure per request.
    /// </summary>
    public static void Request<T>(ComputeBuffer<T> buffer, Component? owner, Action<AsyncReadbackRequest, object?> callback, object? state) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(callback);
        ComputeContext.Current.Request(buffer.Data.AsSpan(), owner, null, callback, state);
    }
}
