/*
 * Checks how a puzzle picks its active solution from the valid flags of its parts, how that state
 * travels as bytes, and which way a shutter is left. Build makes a puzzle whose solutions may
 * share parts, and Record writes the bytes that set a part's flags. A test changes the parts first
 * and then calls EvaluatePuzzle, after which the active index can be read.
 */
using State = Nox.Game.SetPieces.MultiplayerPuzzle_Interaction.BaseInteractionState;

namespace Nox.Game.Tests;

public sealed class PuzzleTests : EngineTest
{
    /// <summary>
    /// The solutions are a with b, b with c, and one without parts. "ac" completes neither pair and
    /// gives -1, while "abc" completes both and the lower index, 0, wins. The empty solution must
    /// not hold by default, or "" would give 2.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("a", -1)]
    [InlineData("ac", -1)]
    [InlineData("ab", 0)]
    [InlineData("bc", 1)]
    [InlineData("abc", 0)]
    public void The_first_solution_whose_parts_are_all_valid_holds(string valid, int expected)
    {
        var (puzzle, parts) = Build(["a", "b"], ["b", "c"], []);
        foreach (var part in parts.Where(part => valid.Contains(part.Name)))
            part.DeserializeStateData(Record(valid: true));

        puzzle.EvaluatePuzzle();

        Assert.Equal(expected, puzzle.GetActiveSolutionIndex());
    }

    /// <summary>
    /// The parts are a, b and c in order of first mention. With b and c valid, solution 1 is
    /// active, and b is sent once although both solutions use it, so there are three states rather
    /// than four.
    /// </summary>
    [Fact]
    public void A_late_joiner_gets_the_solution_and_every_distinct_part_once()
    {
        var (puzzle, parts) = Build(["a", "b"], ["b", "c"]);
        parts[1].DeserializeStateData(Record(valid: true));
        parts[2].DeserializeStateData(Record(valid: true, visible: false));
        puzzle.EvaluatePuzzle();

        var sent = puzzle.Serialize();
        // Goes through real bytes, so the record is checked as a receiver would read it. Each
        // part's state is a record within the record and is read separately below.
        Assert.True(BinaryRecord.TryRead(BinaryRecord.Write(sent), out MultiplayerPuzzle_Base.SaveDataInfo? received));
        Assert.Equal(1, received.activeSolution);
        Assert.Equal(3, received.interactionStates!.Length);
        Assert.True(BinaryRecord.TryRead(received.interactionStates[2], out State? state));
        Assert.Equal((false, false, true), (state.visible, state.used, state.valid));
    }

    /// <summary>
    /// With one solution the only index is 0, so 4 must be turned down and leave the puzzle
    /// unsolved. Three stray bytes must fail to read as a record rather than throw.
    /// </summary>
    [Fact]
    public void A_record_that_names_a_solution_the_puzzle_lacks_is_refused()
    {
        var (puzzle, _) = Build(["a"]);
        Assert.False(puzzle.Deserialize(new() { activeSolution = 4 }));
        Assert.False(puzzle.IsSolved());
        Assert.False(BinaryRecord.TryRead([1, 2, 3], out MultiplayerPuzzle_Base.SaveDataInfo? _));
    }

    /// <summary>
    /// A vertical shutter entered from x -1 is left towards x +1. When the deciding coordinate is 0
    /// there must still be a way out: the horizontal one entered from (1, 0) is left towards y +1.
    /// </summary>
    [Theory]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Vertical, -1, 0, 1, 0)]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Vertical, 1, 0, -1, 0)]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Vertical, 0, -1, 0, 1)]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Horizontal, 0, 1, 0, -1)]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Horizontal, 0, -1, 0, 1)]
    [InlineData(MultiplayerPuzzle_Shutter.ShutterRotation.Horizontal, 1, 0, 0, 1)]
    public void A_shutter_is_left_on_the_side_away_from_where_it_was_entered(
        MultiplayerPuzzle_Shutter.ShutterRotation rotation,
        float fromX,
        float fromY,
        float wayX,
        float wayY
    ) =>
        Assert.Equal(
            new Vector2(wayX, wayY),
            MultiplayerPuzzle_Interaction_UseDoor.WayThrough(rotation, new(fromX, fromY, 0), Vector3.Zero)
        );

    private static byte[] Record(bool valid, bool visible = true) =>
        BinaryRecord.Write(new State { valid = valid, visible = visible });

    private static (MultiplayerPuzzle_Base, List<MultiplayerPuzzle_Interaction>) Build(params string[][] solutions)
    {
        var puzzle = new SceneObject("Puzzle").Add<MultiplayerPuzzle_Base>();
        var parts = new List<MultiplayerPuzzle_Interaction>();
        // The spread runs Part at once for every name, so the list of parts is complete by the
        // time it is returned.
        foreach (string[] names in solutions)
            puzzle.m_Solutions.Add(new() { interactions = [.. names.Select(Part)] });
        return (puzzle, parts);

        // A name seen before gives back the same object, which is how two solutions come to share
        // a part.
        MultiplayerPuzzle_Interaction Part(string name)
        {
            if (parts.Find(part => part.Name == name) is { } known)
                return known;
            var part = new SceneObject(name).Add<MultiplayerPuzzle_Interaction>();
            parts.Add(part);
            return part;
        }
    }
}
