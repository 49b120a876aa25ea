/*
 * Keeps lists of routines, calls by method name and pending delays, which Tick polls on the main
 * loop. The ordinary tick runs due calls, steps due routines, wakes those whose awaited routine
 * has ended, drops stopped ones and finally completes delays. The end-of-frame tick handles
 * routines alone. Code run from a tick may call back in here and add entries, so routines are
 * walked over a snapshot, while calls and delays are walked by index. The lists have no lock, so
 * use them from the main thread.
 */
using System.Collections;
using System.Reflection;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Time;

/// <summary>Runs routines, delayed calls by name and async delays of one host, on its main loop.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();
    private readonly List<DelayedCall> _invokes = new();
    private readonly List<PendingDelay> _delays = new();

    /// <summary>
    /// Includes routines stopped since the last tick, as they stay listed until the next one
    /// removes them.
    /// </summary>
    public int RunningCount => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.", owner);
            r.Stop();
            return r;
        }
        // The first step runs inside this call, up to the first wait. A body that ends or throws
        // before waiting is never listed, and the caller gets a routine that is no longer running.
        if (SafeStep(r))
        {
            _routines.Add(r);
        }
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                // Stopping only marks the routine and leaves the list intact, so this loop can go
                // on; Tick does the removal.
                r.Stop();
            }
        }
    }

    /// <summary>Stops the routines of every component of an object tree that went inactive.</summary>
    internal void StopAllUnder(SceneObject root)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.SceneObject.Transform.IsChildOf(root.Transform))
            {
                r.Stop();
            }
        }
    }

    internal void Invoke(Component owner, string method, float delay)
    {
        // Looked up when scheduled, so a wrong name is logged here and not when the call falls
        // due. Reflection does not return private methods declared in a base class.
        var m = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        if (m is null)
        {
            Log.Error($"Invoke: '{owner.GetType().Name}' has no method '{method}' without parameters.", owner);
            return;
        }
        _invokes.Add(new DelayedCall(owner, method, m, Clock.Time + delay));
    }

    internal void CancelInvokes(Component owner, string? method)
    {
        _invokes.RemoveAll(i => ReferenceEquals(i.Owner, owner) && (method is null || i.Name == method));
    }

    internal bool IsInvoking(Component owner, string method)
        => _invokes.Exists(i => ReferenceEquals(i.Owner, owner) && i.Name == method);

    internal Task AddDelay(double until, bool realTime, int frame, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }
        var d = new PendingDelay(until, realTime, frame, token);
        _delays.Add(d);
        return d.Source.Task;
    }

    /// <summary>Step 7 of the frame (and step 11 with <paramref name="endOfFrame"/>).</summary>
    internal void Tick(bool endOfFrame)
    {
        if (!endOfFrame)
        {
            RunInvokes();
        }
        _snapshot.Clear();
        // A routine started during this loop has already had its first step in Start. Being absent
        // from the snapshot, it is not stepped again in this tick.
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning || !r.Owner || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.IsDue(endOfFrame))
            {
                SafeStep(r);
            }
        }
        if (!endOfFrame)
        {
            ResumeWaitersOfFinishedRoutines();
        }
        _routines.RemoveAll(r => !r.IsRunning);
        if (!endOfFrame)
        {
            RunDelays();
        }
    }

    /// <summary>
    /// A routine waiting for another goes on in the tick the other one ends, whether it sits before
    /// or after it in the list (a chain of waits is bounded so it cannot hang the frame).
    /// </summary>
    private void ResumeWaitersOfFinishedRoutines()
    {
        // With A waiting for B and B for C, listed in that order, C ending lets B resume in the
        // first pass. If B then ends, A resumes in the second.
        for (int pass = 0; pass < 8; pass++)
        {
            bool resumed = false;
            foreach (var r in _snapshot)
            {
                if (r.IsRunning && r.WaitingFor is object && !r.WaitingFor.IsRunning && r.Owner && r.Owner.SceneObject.ActiveInHierarchy)
                {
                    SafeStep(r);
                    resumed = true;
                }
            }
            if (!resumed)
            {
                return;
            }
        }
    }

    private void RunInvokes()
    {
        for (int i = 0; i < _invokes.Count; i++)
        {
            var call = _invokes[i];
            // Unlike routines, calls are not held back or dropped when the owner is inactive.
            if (!call.Owner)
            {
                _invokes.RemoveAt(i--);
                continue;
            }
            if (Clock.Time < call.Due)
            {
                continue;
            }
            // Removed before the call so that the method can schedule itself again. Stepping the
            // index back keeps the following entry from being skipped.
            _invokes.RemoveAt(i--);
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method throws, so the inner exception is the one worth
                // logging.
                Log.Exception(ex.InnerException ?? ex, call.Owner);
            }
        }
    }

    private void RunDelays()
    {
        for (int i = 0; i < _delays.Count; i++)
        {
            var d = _delays[i];
            // Cancellation is noticed by this poll, not when the token fires, and it wins over a
            // delay that is due in the same tick.
            if (d.Token.IsCancellationRequested)
            {
                _delays.RemoveAt(i--);
                d.Source.TrySetCanceled(d.Token);
                continue;
            }
            // A frame of 0 or more selects the frame count and ignores the time: NextFrame called
            // in frame 10 passes 11. Otherwise -1 selects one of the clocks.
            bool due = d.Frame >= 0 ? Clock.FrameCount >= d.Frame
                : d.RealTime ? Clock.UnscaledTimeAsDouble >= d.Until - 1e-9 : Clock.Time >= d.Until;
            if (due)
            {
                // Removed first, because completing the task may run its continuation right here,
                // and that may add new delays.
                _delays.RemoveAt(i--);
                d.Source.TrySetResult();
            }
        }
    }

    internal void Clear()
    {
        foreach (var r in _routines)
        {
            r.Stop();
        }
        _routines.Clear();
        _invokes.Clear();
        foreach (var d in _delays)
        {
            // Cancelling ends the waits of async methods that would otherwise never resume, since
            // no later tick would find them.
            d.Source.TrySetCanceled();
        }
        _delays.Clear();
    }

    private static bool SafeStep(Routine r)
    {
        try
        {
            return r.Step(null!);
        }
        catch (Exception ex)
        {
            // A throwing routine counts as finished, so the others keep running and a routine
            // waiting for it resumes.
            r.Stop();
            Log.Exception(ex, r.Owner);
            return false;
        }
    }

    private sealed record DelayedCall(Component Owner, string Name, MethodInfo Method, float Due);

    private sealed class PendingDelay
    {
        public PendingDelay(double until, bool realTime, int frame, CancellationToken token)
        {
            Until = until;
            RealTime = realTime;
            Frame = frame;
            Token = token;
        }

        public double Until { get; }

        public bool RealTime { get; }

        public int Frame { get; }

        public CancellationToken Token { get; }

        public TaskCompletionSource Source { get; } = new();
    }
}
