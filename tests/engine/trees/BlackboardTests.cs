/*
 * Checks how Blackboard keeps values under names, above all when a box may be written in place and
 * when the entry must get another. Values go in through SetValue and are read back typed or as
 * objects, and the tests keep hold of boxes and copies to see whether later writes reach them.
 * Declare makes room ahead of the first value. The last test covers records that are reused, in
 * the board and in TreeValue alike.
 */
using System.Numerics;

namespace Nox.Engine.Tests;

public sealed class BlackboardTests : EngineTest
{
    private readonly Blackboard _board = new SceneObject().Add<Blackboard>();

    [Fact]
    public void A_place_set_again_reads_as_set_last_and_a_copy_read_before_keeps_its_value()
    {
        _board.SetValue("Target", new Vector3(1, 2, 3));
        Vector3 before = _board.GetValue<Vector3>("Target");

        _board.SetValue("Target", new Vector3(4, 5, 6));

        Assert.Equal(new Vector3(4, 5, 6), _board.GetValue<Vector3>("Target"));
        // The copy was unboxed when it was read, so a later write to the entry cannot reach it.
        Assert.Equal(new Vector3(1, 2, 3), before);
    }

    [Fact]
    public void A_box_handed_in_is_never_written_into_and_other_kinds_and_shared_numbers_replace_the_entry()
    {
        // Boxed here so that the test holds the very object the board is given. The next SetValue
        // must leave it at (1, 1, 1).
        object given = new Vector3(1, 1, 1);
        _board.SetValue("Target", given);
        _board.SetValue("Target", new Vector3(2, 2, 2));
        _board.SetValue("Count", 7);
        _board.SetValue("Count", 8);
        // A float in a place that held a vector, and then a vector again: each change of type has
        // to replace the entry.
        _board.SetValue("Target", 9f);
        _board.SetValue("Target", new Vector3(3, 3, 3));

        Assert.Equal(new Vector3(1, 1, 1), (Vector3)given);
        // Had 8 been written into the shared box for 7, this would now read 8 for everyone who
        // uses that box.
        Assert.Equal(7, (int)Net.Boxed.Int(7));
        Assert.Equal((8, new Vector3(3, 3, 3)), (_board.GetValue<int>("Count"), _board.GetValue<Vector3>("Target")));
    }

    [Fact]
    public void A_declared_place_reads_as_nothing_until_set_and_its_first_value_goes_into_a_box_of_its_own()
    {
        // The same name on another board and another name on this one: all three declarations need
        // separate boxes, or one value would show up in another place.
        var other = new SceneObject().Add<Blackboard>();
        _board.Declare<Vector3>("Target");
        other.Declare<Vector3>("Target");
        _board.Declare<Vector3>("Elsewhere");
        Assert.Null(_board.GetValue("Target"));

        long from = GC.GetAllocatedBytesForCurrentThread();
        _board.SetValue("Target", new Vector3(1, 2, 3));
        long made = GC.GetAllocatedBytesForCurrentThread() - from;
        object? held = _board.GetValue("Target");
        other.SetValue("Target", new Vector3(4, 5, 6));
        _board.SetValue("Elsewhere", new Vector3(7, 8, 9));

        // The box was made by Declare, so the first SetValue only fills it and allocates nothing.
        Assert.Equal(0, made);
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)held!);
        Assert.Equal(
            (new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9)),
            (
                _board.GetValue<Vector3>("Target"),
                other.GetValue<Vector3>("Target"),
                _board.GetValue<Vector3>("Elsewhere")
            )
        );

        // An entry emptied, or given a box of the caller's, leaves the declared box alone.
        object given = new Vector3(0, 0, 1);
        _board.SetValue("Elsewhere", null);
        _board.SetValue("Target", given);
        _board.SetValue("Target", new Vector3(2, 2, 2));
        // The last vector went neither into the caller's box nor into the declared one, which
        // still holds (1, 2, 3) after the entry stopped using it.
        Assert.Equal((new Vector3(0, 0, 1), new Vector3(1, 2, 3)), ((Vector3)given, (Vector3)held));
        Assert.Null(_board.GetValue("Elsewhere"));
    }

    [Fact]
    public void A_record_handed_out_again_reads_as_nothing_where_it_was_kept_before_and_as_itself_where_kept_since()
    {
        var record = new Record();
        _board.SetValue("Event", record);
        _board.SetValue<object>("Kept", record);
        // One value is given through the constructor and one through the property, since both ways
        // have to remember the record's generation.
        var constant = new TreeValue<Record>(record);
        var set = new TreeValue<Record> { Value = record };

        Assert.Equal(
            [record, record, record, record],
            [_board.GetValue("Event"), _board.GetValue<Record>("Kept"), constant.Value, set.Value]
        );

        // A new generation marks the record as handed out for another use, so whatever kept it
        // before must read as null although the object is the same.
        record.Generation++;

        Assert.Equal(
            [null, null, null, null],
            [_board.GetValue("Event"), _board.GetValue<Record>("Kept"), constant.Value, set.Value]
        );
        _board.SetValue("Event", record);
        set.Value = record;
        Assert.Equal([record, record], [_board.GetValue<Record>("Event"), set.Value]);
        // Only the places set again took on the new generation; "Kept" was not, and stays empty.
        Assert.Null(_board.GetValue("Kept"));
    }

    private sealed class Record : IReusedRecord
    {
        public int Generation { get; set; }
    }
}
