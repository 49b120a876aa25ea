/*
 * Advances a component's iterator step by step, keeping nested iterators on a stack so that the
 * innermost runs first. After the first step at start, the runner asks IsDue in its ticks and
 * calls Step when the answer is yes. Step runs to the next wait and records it as a RoutineWait,
 * another routine or a frame number. Stop only clears a flag, and the runner drops the routine
 * later.
 */
using System.Collections;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Time;

/// <summary>A running routine of a component. It stops with its owner's object (destroy or deactivation).</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWait? Wait { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal int ResumeFrame { get; set; }

    public void Stop() => IsRunning = false;

    internal bool IsDue(bool endOfFrame)
    {
        if (WaitingFor is object)
        {
            return !WaitingFor.IsRunning && !endOfFrame;
        }
        if (Wait is object)
        {
            return Wait.AtEndOfFrame == endOfFrame && Wait.IsDone();
        }
        // A null yielded in frame 10 sets ResumeFrame to 11, so another tick in frame 10 does not
        // resume it.
        return !endOfFrame && Clock.FrameCount >= ResumeFrame;
    }

    /// <summary>Runs the routine up to its next wait; false when it has finished.</summary>
    internal bool Step(RoutineRunner? runner)
    {
        Wait = null;
        WaitingFor = null;
        while (_stack.Count > 0 && IsRunning)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeFrame = Clock.FrameCount + 1;
                    return true;
                case RoutineWait w:
                    w.Begin();
                    Wait = w;
                    return true;
                case Routine r:
                    WaitingFor = r;
                    return true;
                case IEnumerator nested:
                    // The nested body starts in this same step, and its parent goes on once it is
                    // popped.
                    _stack.Push(nested);
                    continue;
                default:
                    ResumeFrame = Clock.FrameCount + 1;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
