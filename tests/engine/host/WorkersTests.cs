/*
 * Checks Workers in two uses: ForEach, which must do each index once and hand on an item's
 * exception, and RepeatedWork, which Start sets going and Finish sees through to its delivery. The
 * last test scripts a RepeatedWork that starts itself again from its own delivery and notes each
 * run, so the list it leaves shows the order of events.
 */
namespace Nox.Engine.Tests;

public sealed class WorkersTests
{
    [Fact]
    public void Each_item_is_done_once_and_what_each_writes_is_its_own()
    {
        int[] done = new int[5000];

        // Adding to a zero instead of assigning shows repeats: index 4 must hold 5, and would hold
        // 10 if done twice.
        Workers.ForEach(done.Length, i => done[i] += i + 1);

        Assert.Equal(Enumerable.Range(1, done.Length), done);
    }

    [Fact]
    public void A_fault_of_an_item_comes_out_as_itself_once_the_others_have_stopped()
    {
        int running = 0;

        var fault = Assert.Throws<InvalidOperationException>(() => Workers.ForEach(64, i =>
            {
                Interlocked.Increment(ref running);
                try
                {
                    if (i == 7)
                        throw new InvalidOperationException("item 7");
                }
                finally
                {
                    // Sits in a finally so that the throwing item counts itself out too; otherwise
                    // the count could not return to 0.
                    Interlocked.Decrement(ref running);
                }
            }));

        Assert.Equal("item 7", fault.Message);
        Assert.Equal(0, Volatile.Read(ref running));
    }

    [Fact]
    public void Kept_work_is_started_again_only_once_delivered_and_may_start_itself_from_its_delivery()
    {
        // Again = 2 gives three runs: the deliveries find 2, 1 and 0 in it, and only the first two
        // start the work again.
        var work = new Counting { Again = 2, FailFirst = true };

        Workers.Start(work);
        Assert.Throws<InvalidOperationException>(() => Workers.Start(work));
        Workers.Finish();

        // Each delivery saw the run that came before it, the first as failed, and none was left under way.
        Assert.Equal(["1 failed", "2", "3"], work.Told);
        Assert.False(work.IsBusy);
    }

    private sealed class Counting : RepeatedWork
    {
        private int _runs;

        public int Again { get; set; }
        public bool FailFirst { get; set; }
        public List<string> Told { get; } = [];

        protected override void Work()
        {
            if (Interlocked.Increment(ref _runs) == 1 && FailFirst)
                throw new InvalidOperationException("the first run fails");
        }

        protected override void Delivered(bool failed)
        {
            Told.Add(failed ? $"{_runs} failed" : $"{_runs}");
            if (Again-- > 0)
                Workers.Start(this);
        }
    }
}
