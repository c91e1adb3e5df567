/*
 * Covers the small helpers that jobs share: packing numbers into 64-bit words, dispensing item
 * kinds in turn, and picking the nearest target. A packed word starts with a five-bit count, and
 * its entries follow from bit 5 upward. The tests compare exact words and then read them back, so
 * a change of layout shows up even when writing and reading still agree with each other.
 */
namespace Nox.Game.Tests;

public sealed class JobHelperTests : EngineTest
{
    private sealed class Spot : Behaviour;

    private static Spot At(float x, float y, float z = 0)
    {
        var spot = new SceneObject("Spot").Add(new Spot());
        spot.Transform.Position = new Vector3(x, y, z);
        return spot;
    }

    [Fact]
    public void Six_fixtures_take_a_word_of_four_and_a_word_of_two()
    {
        ulong[] ids = [11, 22, 33, 44, 55, 4095];
        List<ulong> words = [];

        int written = PackedList.Write(words, ids, bitsPerEntry: 12, entriesPerWord: 4);

        Assert.Equal(2, written);
        // Twelve-bit entries start at bits 5, 17, 29 and 41, so a full word of four ends at bit
        // 53. The other two entries open a new word with a count of its own.
        Assert.Equal(4UL | 11UL << 5 | 22UL << 17 | 33UL << 29 | 44UL << 41, words[0]);
        Assert.Equal(2UL | 55UL << 5 | 4095UL << 17, words[1]);
        List<ulong> read = [];
        foreach (ulong word in words)
            PackedList.Read(word, 12, read);
        Assert.Equal(ids, read);
    }

    [Fact]
    public void An_empty_list_takes_no_word_and_a_damaged_count_reads_no_further_than_the_word()
    {
        List<ulong> words = [];
        Assert.Equal(0, PackedList.Write(words, [], 16, 3));

        List<ulong> read = [];
        // With every bit set the count reads 31, but after its five bits only 59 remain, room for
        // three whole entries of 16.
        PackedList.Read(ulong.MaxValue, 16, read);
        Assert.Equal(3, read.Count);
    }

    [Fact]
    public void Entries_of_their_own_widths_fill_a_word_up_to_fifty_eight_bits()
    {
        // Busy machines of 22 bits: two to a word (44 bits), a third starts the next.
        ulong[] entries = [1, 2, 3];
        List<ulong> words = [];

        PackedList.Write(words, entries, [22, 22, 22]);

        Assert.Equal([2UL | 1UL << 5 | 2UL << 27, 1UL | 3UL << 5], words);
        BitField field = PackedList.Open(words[0], out int count);
        Assert.Equal((2, 1UL, 2UL), (count, field.GetULong(22), field.GetULong(22)));
    }

    [Fact]
    public void Kinds_are_dispensed_in_turn_skipping_empty_entries_and_the_turn_carries_over()
    {
        ItemData plank = new() { m_ItemDataID = 1 };
        ItemData nail = new() { m_ItemDataID = 2 };
        ItemData?[] contents = [plank, null, nail];
        int index = 0;

        // The index passed by reference moves past each kind given out, stepping over the null and
        // wrapping at the end. After plank, nail, plank the next call therefore gives the nail.
        var first = Enumerable.Range(0, 3).Select(_ => BaseJob.NextKind(contents, ref index)).ToArray();
        ItemData? next = BaseJob.NextKind(contents, ref index);

        Assert.Equal([plank, nail, plank], first);
        Assert.Same(nail, next);
        int none = 0;
        Assert.Null(BaseJob.NextKind([null, null], ref none));
    }

    [Fact]
    public void The_nearest_target_wins_and_of_equal_ones_the_latest_in_the_list()
    {
        Spot far = At(10, 0);
        Spot near = At(2, 0);
        Spot alsoNear = At(0, 2);
        Spot upstairs = At(1, 0, -3);

        Assert.Same(near, JobTargets.FindClosestInList(Vector3.Zero, [far, near]));
        Assert.Same(alsoNear, JobTargets.FindClosestInList(Vector3.Zero, [near, alsoNear, far]));
        // Seen flat, upstairs would win at 1 against 2; with its height counted it is √(1 + 9),
        // about 3.16, away.
        Assert.Same(near, JobTargets.FindClosestInList(Vector3.Zero, [upstairs, near]));
        Assert.Null(JobTargets.FindClosestInList(Vector3.Zero, new List<Spot>()));
    }
}
