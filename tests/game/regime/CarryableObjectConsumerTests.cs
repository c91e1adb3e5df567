namespace Nox.Game.Tests;

/// <summary>A machine that takes carried objects: each waits for the machine's clip, and taking more makes nothing.</summary>
public sealed class CarryableObjectConsumerTests : EngineTest
{
    private const uint Laundry = 7;

    // The clip begins as the second frame ends; a machine without clips has it end there too, and finishes in the
    // frame after.
    private const int FramesToFinish = 3;

    private readonly List<int> _finishedInFrames = new(16);
    private int _frame;

    private (CarryableObjectConsumer Washer, CarryObjectInteraction Basket) Washer()
    {
        var machine = new SceneObject("Washer");
        machine.Add<Animator>();
        var washer = machine.Add(
            new CarryableObjectConsumer { m_ConsumedObjectTrigger = "Wash", m_AcceptedTags = [Laundry] }
        );
        var basket = new SceneObject("Basket").Add(new CarryObjectInteraction { m_Tag = Laundry });
        washer.FinishedConsumingEvent += _ => _finishedInFrames.Add(_frame);
        return (washer, basket);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _frame++;
            Frames(1);
        }
    }

    [Fact]
    public void Each_object_is_finished_once_its_clip_has_played_and_taking_more_makes_no_garbage()
    {
        var (washer, basket) = Washer();
        for (int load = 0; load < 6; load++)
        {
            int from = _frame;
            long bytes = Allocated(() =>
            {
                washer.OnCarriedObjectDroppedOnUs(basket);
                Step(FramesToFinish + 1);
            });
            Assert.Equal(from + FramesToFinish, _finishedInFrames[^1]);
            // The first loads make what every load after them uses.
            if (load >= 2)
                Assert.Equal(0, bytes);
        }
        Assert.Equal(6, _finishedInFrames.Count);
    }

    private static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_object_taken_as_the_last_is_finished_waits_a_whole_clip_of_its_own()
    {
        var (washer, basket) = Washer();
        bool refilled = false;
        washer.FinishedConsumingEvent += consumer =>
        {
            if (!refilled)
                refilled = consumer.OnCarriedObjectDroppedOnUs(basket);
        };
        washer.OnCarriedObjectDroppedOnUs(basket);
        Step(2 * FramesToFinish + 2);
        Assert.True(refilled);
        Assert.Equal([FramesToFinish, 2 * FramesToFinish - 1], _finishedInFrames);
    }

    [Fact]
    public void A_machine_switched_off_while_it_works_is_never_finished_by_that_work()
    {
        var (washer, basket) = Washer();
        washer.OnCarriedObjectDroppedOnUs(basket);
        Step(1);
        washer.SceneObject.SetActive(false);
        washer.SceneObject.SetActive(true);
        Step(FramesToFinish + 2);
        Assert.Empty(_finishedInFrames);
        Assert.True(washer.IsProcessing());
    }
}
