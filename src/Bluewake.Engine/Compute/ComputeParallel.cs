namespace Bluewake.Engine.Compute;

/// <summary>One piece of a data-parallel kernel: runs part <c>part</c> of <c>parts</c>, touching only its own share.</summary>
public interface IParallelWork
{
    void Run(int part, int parts);
}

/// <summary>
/// The engine's one data-parallel helper: a kernel too big for one core splits its work into
/// parts that a few long-lived worker threads and the calling thread run together; the call
/// returns when every part is done, so to the game a dispatch still runs at once. The workers
/// are made once per process and a run allocates nothing. Work that is small runs on the
/// calling thread alone, where the hand-over would cost more than it saves.
/// </summary>
public static class ComputeParallel
{
    // Spins of the calling thread for the last parts before it sleeps until they are done: a
    // part takes tens of microseconds, far less than a sleep and a wake-up, but a worker the
    // system has put aside may take a whole time slice, and spinning through that would only
    // keep a core from it.
    private const int SpinsBeforeSleep = 200;

    private static readonly object Gate = new();
    private static readonly SemaphoreSlim Done = new(0);
    private static SemaphoreSlim[] _wakes = [];
    private static IParallelWork? _work;
    // The parts of the current run (high half) and the next part to take (low half) in one word:
    // a worker takes a part only by moving the word on from what it read, so what it takes is an
    // untaken part of the run under way, even when it read the word during an earlier run.
    private static long _state;
    private static int _remaining;
    private static Exception? _failure;
    [ThreadStatic]
    private static bool _inPart;

    /// <summary>Threads that run parts, the calling one included.</summary>
    public static int Width { get; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Parts worth splitting a big kernel into: several per thread, so a thread the system holds back delays little.</summary>
    public static int SuggestedParts => Width * 4;

    /// <summary>Runs <paramref name="work"/> in <paramref name="parts"/> parts (the calling thread alone when <paramref name="parallel"/> is false).</summary>
    public static void Run(IParallelWork work, int parts, bool parallel = true)
    {
        ArgumentNullException.ThrowIfNull(work);
        // A part that runs a kernel of its own runs it alone: the threads are all busy with this one.
        if (!parallel || parts <= 1 || Width == 1 || _inPart)
        {
            for (int p = 0; p < parts; p++)
            {
                work.Run(p, parts);
            }
            return;
        }
        // One run at a time. Every thread takes the next part not yet taken until none is left; the
        // call returns when all parts are done, not when every worker has woken: a worker the
        // system holds back finds nothing left, or takes parts of a later run, which is as right.
        lock (Gate)
        {
            EnsureWorkers();
            _work = work;
            _failure = null;
            Volatile.Write(ref _remaining, parts);
            // Until now the word says the last run has no part left; from here its parts are this
            // run's, and the work and count a worker reads after taking one were written before.
            Interlocked.Exchange(ref _state, (long)parts << 32);
            // The caller wakes the first worker and each worker the next as it wakes, so the caller
            // gets to its own parts after one wake-up call instead of one per worker (a wake-up is
            // a system call of microseconds). Every semaphore is released once a run, so none runs
            // ahead or falls behind.
            _wakes[0].Release();
            RunParts();
            var spin = default(SpinWait);
            for (int i = 0; i < SpinsBeforeSleep && Volatile.Read(ref _remaining) > 0; i++)
            {
                spin.SpinOnce(sleep1Threshold: -1);
            }
            // The thread that finishes the last part releases Done once a run; take it, sleeping if need be.
            Done.Wait();
            _work = null;
            if (_failure is { } failure)
            {
                throw new AggregateException("A part of a parallel kernel failed.", failure);
            }
        }
    }

    private static void RunParts()
    {
        while (true)
        {
            long state = Volatile.Read(ref _state);
            int parts = (int)(state >> 32);
            int part = (int)state;
            if (part >= parts)
            {
                return;
            }
            if (Interlocked.CompareExchange(ref _state, state + 1, state) != state)
            {
                continue;
            }
            // The part is taken, so the run cannot end (nor another start) before it is counted done.
            _inPart = true;
            try
            {
                _work!.Run(part, parts);
            }
            catch (Exception ex)
            {
                Interlocked.CompareExchange(ref _failure, ex, null);
            }
            finally
            {
                _inPart = false;
            }
            if (Interlocked.Decrement(ref _remaining) == 0)
            {
                Done.Release();
            }
        }
    }

    private static void EnsureWorkers()
    {
        if (_wakes.Length == Width - 1)
        {
            return;
        }
        var wakes = new SemaphoreSlim[Width - 1];
        for (int i = 0; i < wakes.Length; i++)
        {
            wakes[i] = new SemaphoreSlim(0);
        }
        for (int i = 0; i < wakes.Length; i++)
        {
            StartWorker(wakes[i], i + 1 < wakes.Length ? wakes[i + 1] : null, i + 1);
        }
        _wakes = wakes;
    }

    // Apart from EnsureWorkers, which runs every run: a closure there would be made every run.
    private static void StartWorker(SemaphoreSlim wake, SemaphoreSlim? next, int number)
    {
        var thread = new Thread(() =>
        {
            while (true)
            {
                wake.Wait();
                next?.Release();
                RunParts();
            }
        })
        { IsBackground = true, Name = "Bluewake compute " + number };
        thread.Start();
    }
}
