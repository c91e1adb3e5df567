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
        Assert.Equal(new Vector3(1, 2, 3), before);
    }

    [Fact]
    public void A_box_handed_in_is_never_written_into_and_other_kinds_and_shared_numbers_replace_the_entry()
    {
        object given = new Vector3(1, 1, 1);
        _board.SetValue("Target", given);
        _board.SetValue("Target", new Vector3(2, 2, 2));
        _board.SetValue("Count", 7);
        _board.SetValue("Count", 8);
        _board.SetValue("Target", 9f);
        _board.SetValue("Target", new Vector3(3, 3, 3));

        Assert.Equal(new Vector3(1, 1, 1), (Vector3)given);
        Assert.Equal(7, (int)Net.Boxed.Int(7));
        Assert.Equal((8, new Vector3(3, 3, 3)), (_board.GetValue<int>("Count"), _board.GetValue<Vector3>("Target")));
    }
}
