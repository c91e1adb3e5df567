/*
 * Tests the words that handyman and stonemason jobs write after the base word. Handyman saves
 * carry a header with the number of broken and mended words, then the packed view numbers of each
 * list; stonemason saves carry packed bench entries. The tests compare exact words or save one job
 * and load its words into a second one whose fixtures have the same view numbers. Wiring fills the
 * protected lists directly, and NewYard builds a room so that a stonemason job can find its
 * benches through Init.
 */
namespace Nox.Game.Tests;

/// <summary>The lists that the mending and masonry jobs keep in the words after the base's: what a save holds of them.</summary>
public sealed class JobListWordTests : EngineTest
{
    private sealed class Wiring : HandymanJob
    {
        /// <summary>
        /// Boxes 0 to 7 get views 100 to 107, so a box's index can be read off its saved number.
        /// </summary>
        public ElectricianInteraction[] Boxes { get; } = [.. Enumerable.Range(0, 8).Select(index => Box(100 + index))];

        public Wiring()
        {
            m_Type = JobType.Electrician;
            m_PossibleInteractions.AddRange(Boxes);
        }

        public void Break(params int[] boxes)
        {
            foreach (int box in boxes)
                m_ActiveInteractions.Add(Boxes[box]);
        }

        public void Mended(params int[] boxes)
        {
            foreach (int box in boxes)
                m_FixedInteractions.Add(Boxes[box]);
        }

        /// <summary>
        /// Static because the initializer of Boxes calls it, and an initializer cannot use instance
        /// members.
        /// </summary>
        private static ElectricianInteraction Box(int viewID)
        {
            var box = new SceneObject($"Box{viewID}");
            NoxNetView.AddTo(box, viewID);
            return box.Add(new ElectricianInteraction { m_JobType = JobType.Electrician });
        }
    }

    private static Wiring NewWiring()
    {
        var job = new SceneObject("Job");
        NoxNetView.AddTo(job);
        return job.Add(new Wiring());
    }

    [Fact]
    public void Six_broken_boxes_and_one_mended_take_a_header_two_broken_words_and_a_mended_word()
    {
        var job = NewWiring();
        job.Break(0, 1, 2, 3, 4, 5);
        job.Mended(6);

        List<ulong> words = job.Serialize();

        Assert.Equal(5, words.Count);
        // The header packs the two word counts, 2 broken and 1 mended, five bits apart. A reader
        // needs it to tell where the broken list ends, since both lists pack their entries alike.
        Assert.Equal(2UL | 1UL << 5, words[1]);
        Assert.Equal(4UL | 100UL << 5 | 101UL << 17 | 102UL << 29 | 103UL << 41, words[2]);
        Assert.Equal(2UL | 104UL << 5 | 105UL << 17, words[3]);
        Assert.Equal(1UL | 106UL << 5, words[4]);
    }

    [Fact]
    public void A_restored_save_breaks_the_saved_boxes_and_shows_the_mended_ones_mended()
    {
        var saved = NewWiring();
        saved.Break(2, 7);
        saved.Mended(4);
        ulong[] words = [.. saved.Serialize()];

        var job = NewWiring();
        // The version decides how the words after the base are read, so it must be set before
        // Deserialize; the current one expects the header.
        job.m_DeserialiseDataVersion = job.GetSaveDataVersion();
        job.Deserialize(words);

        Assert.Equal([job.Boxes[2], job.Boxes[7]], job.ActiveInteractions);
        Assert.Equal([job.Boxes[4]], job.FixedInteractions);
        Assert.True(job.Boxes[2].NeedsJobTimeFixing());
        Assert.False(job.Boxes[4].NeedsJobTimeFixing());
    }

    [Fact]
    public void An_older_save_lists_only_broken_boxes_after_the_base_word_and_a_word_of_strangers_breaks_nothing()
    {
        var job = NewWiring();
        job.m_DeserialiseDataVersion = 0;
        // No box of this job has view 4000 or 4001, so both entries are passed over while box 103
        // from the word before is still broken.
        ulong strangers = 2UL | 4000UL << 5 | 4001UL << 17;

        // Version 0 has no header: the second word is already a list, here one entry with view
        // 103, which is Boxes[3].
        job.Deserialize([0, 1UL | 103UL << 5, strangers]);

        Assert.Equal([job.Boxes[3]], job.ActiveInteractions);
        Assert.True(job.Boxes[3].NeedsJobTimeFixing());
    }

    [Fact]
    public void Four_busy_benches_take_two_words_and_come_back_as_they_were()
    {
        var (job, benches) = NewYard(5);
        // The bench at NoStone takes no entry, so five benches give four entries. Three fit in the
        // first word and one goes into the second, as the count bits below show.
        StonemasonDesk.State[] states =
        [
            StonemasonDesk.State.StonePlaced,
            StonemasonDesk.State.NoStone,
            StonemasonDesk.State.StoneCarved,
            StonemasonDesk.State.StonePlaced,
            StonemasonDesk.State.StoneCarved,
        ];
        foreach (var (bench, state) in benches.Zip(states))
            bench.Apply(state);

        List<ulong> words = job.Serialize();

        Assert.Equal(3, words.Count);
        Assert.Equal(3UL, words[1] & 0x1F);
        Assert.Equal(1UL, words[2] & 0x1F);
        // The new benches reuse views 200 to 204, which is how the saved entries reach them. The
        // second bench has no entry and must come back as NoStone.
        var (again, restored) = NewYard(5);
        again.Deserialize([.. words]);
        Assert.Equal(states, restored.Select(bench => bench.GetState()));
    }

    [Fact]
    public void A_bench_that_changes_marks_its_job_for_saving()
    {
        var (job, benches) = NewYard(1);
        // Packing first keeps a flag left over from setting up the yard from passing for the
        // bench's own change.
        job.Serialize();

        benches[0].Apply(StonemasonDesk.State.StoneCarved);

        Assert.True(job.RequiresSerialization);
    }

    // The benches are the room's stations, listed from the first; the job takes them from the last.
    private static (StoneMasonJob, StonemasonDesk[]) NewYard(int count)
    {
        var room = new SceneObject("Yard");
        var data = room.Add(new RoomBlob_JobRoom { m_JobType = JobType.Stonemason });
        var blob = room.Add(new RoomBlob());
        blob.LoadBlob();
        var benches = new StonemasonDesk[count];
        for (int i = 0; i < count; i++)
        {
            var bench = new SceneObject($"Bench{i}");
            NoxNetView.AddTo(bench, 200 + i);
            benches[i] = bench.Add(new StonemasonDesk());
            data.m_Processors.Add(bench.Add(new TransferItemsInteraction()));
        }
        var job = new SceneObject("Job").Add(new StoneMasonJob { m_Type = JobType.Stonemason });
        // Init must come after the loop, as the job takes its benches from the stations already
        // listed in the room's data.
        job.Init(blob);
        return (job, benches);
    }
}
