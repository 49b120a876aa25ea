/*
 * Checks that a parallel run does each part exactly once, waits for all of them, allocates nothing
 * on the caller, and survives failing or nested work. The tests hand work objects to
 * ComputeParallel.Run; CountingWork counts hits for each part, so a part that was skipped,
 * repeated or given to the wrong run can be seen afterwards.
 */
using Bluewake.Engine.Compute;

namespace Bluewake.Engine.Tests.Compute;

public sealed class ComputeParallelTests
{
    [Fact]
    public void Every_part_of_every_run_runs_once_for_its_own_run_and_before_the_run_returns()
    {
        Assert.True(ComputeParallel.Width > 1, "this check needs worker threads");
        var runs = new List<CountingWork>();
        // A fixed seed gives the same slow parts each time the test runs.
        var rng = new Random(3);
        for (int i = 0; i < 4000; i++)
        {
            // runs of the same size back to back, where a late worker's stale view would look current
            int parts = i % 3 == 2 ? 5 : ComputeParallel.SuggestedParts;
            var work = new CountingWork(parts, slowPart: rng.Next(parts));
            ComputeParallel.Run(work, parts);
            // Checked at once, since a part still running would show as a count of 0.
            Assert.True(work.AllOnce(), $"run {i}: parts not all done exactly once when it returned");
            runs.Add(work);
        }
        // a worker that ran late would have run a part of a finished run again, or of the wrong run,
        // while the later runs went on
        Assert.All(runs, w => Assert.True(w.AllOnce() && w.WrongCount == 0));
    }

    [Fact]
    public void A_run_allocates_nothing_on_the_calling_thread()
    {
        var noop = new NoWork();
        // Warms up first, so that one-time allocations are not counted.
        for (int i = 0; i < 100; i++)
        {
            ComputeParallel.Run(noop, ComputeParallel.SuggestedParts);
        }
        // Counts this thread only; what workers allocate does not show here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            ComputeParallel.Run(noop, ComputeParallel.SuggestedParts);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_failing_part_fails_the_run_and_the_next_run_is_whole()
    {
        var failing = new CountingWork(ComputeParallel.SuggestedParts, slowPart: 0, failPart: 3);
        var error = Assert.Throws<AggregateException>(() => ComputeParallel.Run(failing, ComputeParallel.SuggestedParts));
        Assert.IsType<InvalidOperationException>(error.InnerException);
        // The failing part counts its hit before it throws, and the others must still run, so all
        // counts are 1 in spite of the error.
        Assert.True(failing.AllOnce());

        var next = new CountingWork(ComputeParallel.SuggestedParts, slowPart: 1);
        ComputeParallel.Run(next, ComputeParallel.SuggestedParts);
        Assert.True(next.AllOnce());
    }

    [Fact]
    public void A_part_that_runs_a_kernel_of_its_own_runs_it_on_its_thread()
    {
        var inner = new List<CountingWork>();
        var outer = new NestingWork(inner);
        ComputeParallel.Run(outer, 8);
        // Each of the 8 outer parts adds one finished inner run of 4 parts.
        Assert.Equal(8, inner.Count);
        Assert.All(inner, w => Assert.True(w.AllOnce()));
    }

    /// <summary>
    /// A failPart of -1 matches no part, since parts start at 0.
    /// </summary>
    private sealed class CountingWork(int parts, int slowPart, int failPart = -1) : IParallelWork
    {
        private readonly int[] _hits = new int[parts];
        private int _wrong;

        public int WrongCount => Volatile.Read(ref _wrong);

        public bool AllOnce() => Array.TrueForAll(_hits, h => h == 1);

        public void Run(int part, int count)
        {
            // A worker holding another run's part count lands here; it is counted apart, as its
            // index may not fit the array.
            if (count != _hits.Length || part < 0 || part >= count)
            {
                Interlocked.Increment(ref _wrong);
                return;
            }
            if (part == slowPart)
            {
                // Holds one part back, so a Run that returned without waiting would be caught.
                Thread.SpinWait(2000);
            }
            // Parts run on several threads, so a plain increment could lose a repeated hit.
            Interlocked.Increment(ref _hits[part]);
            if (part == failPart)
            {
                throw new InvalidOperationException("part failed");
            }
        }
    }

    private sealed class NoWork : IParallelWork
    {
        public void Run(int part, int parts)
        {
        }
    }

    private sealed class NestingWork(List<CountingWork> inner) : IParallelWork
    {
        public void Run(int part, int parts)
        {
            var work = new CountingWork(4, slowPart: 0);
            ComputeParallel.Run(work, 4);
            // Outer parts finish on different threads, and List is not made for concurrent adds.
            lock (inner)
            {
                inner.Add(work);
            }
        }
    }
}
