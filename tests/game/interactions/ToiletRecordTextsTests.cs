namespace Nox.Game.Tests;

/// <summary>
/// The toilets' published text is handed out again for records seen before: it must always be the text of the records
/// as they are now, never one kept from other records.
/// </summary>
public sealed class ToiletRecordTextsTests
{
    private static string Written(List<ulong> records) => string.Join(",", records);

    [Fact]
    public void Each_text_is_that_of_the_records_given_and_is_written_once_for_records_seen_before()
    {
        var texts = new ToiletRecordTexts(room: 2);
        List<ulong> records = [];
        int writes = 0;
        string Text() => texts.TextOf(records, () =>
            {
                writes++;
                return Written(records);
            });

        // Idle, one flushing, idle again, then another flushing (the same length, one record different), and a record
        // beyond the room for texts.
        (ulong[] Records, int Writes)[] steps =
        [
            ([1, 2], 1),
            ([1, 2 | 1 << 12], 2),
            ([1, 2], 2),
            ([1 | 1 << 12, 2], 3),
            ([1 | 1 << 12, 2], 4),
            ([1, 2 | 1 << 12], 4),
            ([1], 5),
        ];
        foreach (var (now, expectedWrites) in steps)
        {
            records.Clear();
            records.AddRange(now);
            Assert.Equal(Written(records), Text());
            Assert.Equal(expectedWrites, writes);
        }

        texts.Clear();
        records.Clear();
        records.AddRange([1, 2]);
        Assert.Equal("1,2", Text());
        Assert.Equal(6, writes);
    }

    [Fact]
    public void A_kept_text_does_not_change_when_the_records_it_was_written_from_are_filled_again()
    {
        var texts = new ToiletRecordTexts(room: 4);
        List<ulong> records = [7, 8];
        Assert.Equal("7,8", texts.TextOf(records, () => Written(records)));
        records[1] = 9;
        Assert.Equal("7,9", texts.TextOf(records, () => Written(records)));
        records[1] = 8;
        Assert.Equal("7,8", texts.TextOf(records, () => Written(records)));
    }
}
