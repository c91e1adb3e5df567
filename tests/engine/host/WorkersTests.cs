namespace Nox.Engine.Tests;

public sealed class WorkersTests
{
    [Fact]
    public void Each_item_is_done_once_and_what_each_writes_is_its_own()
    {
        int[] done = new int[5000];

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
                    Interlocked.Decrement(ref running);
                }
            }));

        Assert.Equal("item 7", fault.Message);
        Assert.Equal(0, Volatile.Read(ref running));
    }
}
