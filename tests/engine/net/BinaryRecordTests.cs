/*
 * Checks that BinaryRecord.Write and TryRead carry an object and what it holds through bytes and
 * back, and that TryRead answers false to types it was not told to expect, to numbers that are not
 * finite and to forged counts. Two tests also measure what a read allocates on this thread, so
 * that a small record cannot cost much memory.
 */
namespace Nox.Engine.Tests;

public sealed class BinaryRecordTests
{
    /// <summary>
    /// Builds a new object at each use, so the record read back is compared with one it shares
    /// nothing with. The nulls among Words, Doors and Notes make sure that empty places survive
    /// too.
    /// </summary>
    private static Cell Sample =>
        new()
        {
            Day = DayOfWeek.Friday,
            Name = "B wing",
            Place = new(1, 2, 3),
            Words =
            [
                [1UL, ulong.MaxValue],
                null,
            ],
            Days = [DayOfWeek.Monday],
            Doors = [new Door { IsOpen = true }, null],
            Notes = ["a", null],
        };

    [Fact]
    public void A_record_is_read_back_whole()
    {
        Assert.True(BinaryRecord.TryRead<Cell>(BinaryRecord.Write(Sample), out var cell));
        Assert.Equivalent(Sample, cell, strict: true);
    }

    [Fact]
    public void Only_expected_types_and_finite_numbers_are_read()
    {
        byte[] gate = BinaryRecord.Write(new Gate { IsOpen = true, Bars = 3 });
        Assert.False(BinaryRecord.TryRead<Cell>(gate, out _));
        Assert.False(BinaryRecord.TryRead<Door>(gate, out _));
        // Gate derives from Door, yet is accepted in its place only when named as a further type,
        // as the refusal just above shows.
        Assert.True(BinaryRecord.TryRead<Door>(gate, out var door, typeof(Gate)));
        Assert.True(door is Gate { IsOpen: true, Bars: 3 });
        Assert.False(BinaryRecord.TryRead<Cell>(BinaryRecord.Write(new Cell { Place = new(float.NaN) }), out _));
    }

    [Fact]
    public void A_few_bytes_cannot_claim_a_huge_array()
    {
        // The one null of the last array becomes a run of a hundred million.
        byte[] honest = BinaryRecord.Write(new Cell { Notes = [null] });
        byte[] count = BitConverter.GetBytes(100_000_000);
        // Drops the last six bytes and adds ten: the count twice, each followed by a single byte.
        byte[] forged = [.. honest[..^6], .. count, 14, .. count, 11];

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(BinaryRecord.TryRead<Cell>(forged, out _));
        // The limit is 1 MB, while an array of a hundred million references would take about 800
        // MB in a 64-bit process.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void Damaged_records_never_cost_much_memory()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(1);
        for (int round = 0; round < 5000; round++)
        {
            byte[] bytes = BinaryRecord.Write(Sample);
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The result is not checked, since a changed byte may still make a valid record; only
            // the memory matters.
            BinaryRecord.TryRead<Cell>(bytes, out _);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        }
    }

    private class Door
    {
        public bool IsOpen;
    }

    private sealed class Gate : Door
    {
        public int Bars;
    }

    private sealed class Cell
    {
        public DayOfWeek Day;
        public string? Name;
        public Vector3 Place;
        public ulong[]?[]? Words;
        public DayOfWeek[]? Days;
        public List<Door?>? Doors;
        public string?[]? Notes;
    }
}
