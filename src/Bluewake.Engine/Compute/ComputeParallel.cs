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
    private static readonly object Gate = new();
    private static Worker[] _workers = [];
    private static IParallelWork? _work;
    private static int _parts;

    /// <summary>Threads that run parts, the calling one included.</summary>
    public static int Width { get; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Runs <paramref name="work"/> in <paramref name="parts"/> parts (the calling thread alone when <paramref name="parallel"/> is false).</summary>
    public static void Run(IParallelWork work, int parts, bool parallel = true)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!parallel || parts <= 1 || Width == 1)
        {
            for (int p = 0; p < parts; p++)
            {
                work.Run(p, parts);
            }
            return;
        }
        // One run at a time, and every worker has finished its share before the next run starts.
        // Thread t runs parts t, t + Width, ...; the calling thread is thread 0.
        lock (Gate)
        {
            EnsureWorkers();
            _work = work;
            _parts = parts;
            foreach (var w in _workers)
            {
                w.Wake.Release();
            }
            Exception? failure = null;
            try
            {
                RunShare(0);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            foreach (var w in _workers)
            {
                w.Finished.Wait();
                failure ??= w.Failure;
                w.Failure = null;
            }
            _work = null;
            if (failure is object)
            {
                throw new AggregateException("A part of a parallel kernel failed.", failure);
            }
        }
    }

    private static void RunShare(int thread)
    {
        var work = _work!;
        int parts = _parts;
        for (int p = thread; p < parts; p += Width)
        {
            work.Run(p, parts);
        }
    }

    private static void EnsureWorkers()
    {
        if (_workers.Length == Width - 1)
        {
            return;
        }
        var workers = new Worker[Width - 1];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Worker(i + 1);
        }
        _workers = workers;
    }

    private sealed class Worker
    {
        private readonly int _thread;

        public Worker(int thread)
        {
            _thread = thread;
            var t = new Thread(Loop) { IsBackground = true, Name = "Bluewake compute " + thread };
            t.Start();
        }

        public SemaphoreSlim Wake { get; } = new(0);

        public SemaphoreSlim Finished { get; } = new(0);

        public Exception? Failure { get; set; }

        private void Loop()
        {
            while (true)
            {
                Wake.Wait();
                try
                {
                    RunShare(_thread);
                }
                catch (Exception ex)
                {
                    Failure = ex;
                }
                finally
                {
                    Finished.Release();
                }
            }
        }
    }
}
