/*
 * Tests a delayed processor's input-to-output map, its packed save entry and its change notice.
 * Saw builds a fresh station with a container and a view for each test, while the item records are
 * shared and only compared by identity or number. States and times are set through the Local_
 * methods, and the results are read back from the station or its BitField.
 */
namespace Nox.Game.Tests;

public sealed class ItemProcessorTests : EngineTest
{
    private static readonly ItemData s_Plank = new() { m_ItemDataID = 636 };
    private static readonly ItemData s_Pot = new() { m_ItemDataID = 637 };
    private static readonly ItemData s_Oar = new() { m_ItemDataID = 701 };

    private static DelayedPassiveItemProcessor Saw(int viewID = 77)
    {
        var bench = new SceneObject("Saw");
        bench.Add(new ItemContainer());
        NoxNetView.AddTo(bench).viewID = viewID;
        return bench.Add(new DelayedPassiveItemProcessor());
    }

    [Fact]
    public void Lists_of_unequal_length_give_no_map_and_the_first_pair_for_an_input_wins()
    {
        DelayedPassiveItemProcessor saw = Saw();
        // Three inputs against two outputs cannot be paired, so the whole map is refused, even the
        // plank's pair.
        saw.SetInputOutputItemTypes([s_Plank, s_Oar, s_Pot], [s_Pot, s_Plank]);
        Assert.Null(saw.GetInputItemTypes());
        Assert.Null(saw.GetOutputItem(s_Plank.m_ItemDataID));

        // The pair with a null input is dropped, and the second plank does not replace the first,
        // so 636 still gives the pot. The oar appears only as an output and so maps to nothing.
        saw.SetInputOutputItemTypes([s_Plank, null, s_Plank], [s_Pot, s_Oar, s_Oar]);
        Assert.Same(s_Pot, saw.GetOutputItem(636));
        Assert.Equal([s_Plank], saw.GetInputItemTypes());
        Assert.Null(saw.GetOutputItem(s_Oar.m_ItemDataID));
    }

    [Theory]
    [InlineData(12.7f, 12UL)]
    [InlineData(70f, 6UL)]
    public void A_busy_station_saves_its_view_state_and_whole_seconds_in_twenty_two_bits(float seconds, ulong kept)
    {
        DelayedPassiveItemProcessor saw = Saw(viewID: 4000);
        Assert.False(saw.NeedsSaving());

        saw.Local_SetState(DelayedPassiveItemProcessor.State.ProcessingItem);
        saw.Local_SetProcessorTime(seconds);
        var entry = new BitField();
        saw.Serialise(entry);

        Assert.True(saw.NeedsSaving());
        Assert.Equal(22, saw.GetBitsPerEntry());
        var read = new BitField((ulong)entry);
        // The entry is 12 bits of view, 4 of state and 6 of seconds, read in the order written.
        // 12.7 loses its fraction and gives 12; 70 needs a seventh bit, so only 70 - 64 = 6 is
        // kept.
        Assert.Equal(
            (4000UL, (ulong)DelayedPassiveItemProcessor.State.ProcessingItem, kept),
            (read.GetULong(12), read.GetULong(4), read.GetULong(6))
        );
    }

    [Fact]
    public void Every_change_of_state_tells_the_job_that_its_save_words_are_stale()
    {
        DelayedPassiveItemProcessor saw = Saw();
        int told = 0;
        saw.SavedStateChanged += _ => told++;

        saw.Local_SetState(DelayedPassiveItemProcessor.State.StartCreateItem);
        // Setting the state it already has raises no event, hence two notices from three calls.
        saw.Local_SetState(DelayedPassiveItemProcessor.State.StartCreateItem);
        saw.Local_SetState(DelayedPassiveItemProcessor.State.Interrupted);

        Assert.Equal(2, told);
        Assert.True(saw.IsIdle());
    }
}
