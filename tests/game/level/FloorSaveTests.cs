/*
 * Checks that floor state survives a save and a load, and that spoilt state does no harm. The
 * state is handled in three forms: JSON text through CreateSnapshot and Deserialize, a
 * SaveDataCollection through SerializeBinary and DeserializeBinary, and bytes through
 * FloorStateFormat. Most tests load a FixturePrison, feed it state built by StateOf and Tile or
 * saved from an earlier prison, and compare tiles or a fresh save with what is expected. Those
 * that place holes, rocks or braces call WithDiggingTemplates first and let frames pass before
 * they look.
 */
using CsCheck;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Tests;

public sealed class FloorSaveTests : EngineTest
{
    private const string Walls = "####|....";

    /// <summary>
    /// Earth is floor 0 and the walled prison floor 1, so the wall at row 0 of floor 1 stands over
    /// earth.
    /// </summary>
    private static readonly (FLOOR_TYPE, string)[] Dug =
    [
        (FLOOR_TYPE.Floor_UnderGround, "eeee|eeee"),
        (FLOOR_TYPE.Floor_Prison, Walls),
    ];

    /// <summary>
    /// A field only because Deserialize takes it by ref. xUnit makes a new instance for each test,
    /// so it starts empty every time.
    /// </summary>
    private string error = "";

    [Fact]
    public void Only_tiles_that_differ_from_the_level_are_saved()
    {
        var prison = FixturePrison.Load(Walls);

        // Walls start at 100. Column 1 is damaged and then brought back to 100, so it must drop
        // out of the save; column 2 is set twice to the same value and must be listed once.
        prison.SetHealth(0, 1, 50);
        prison.SetHealth(0, 2, 12.5f);
        prison.SetHealth(0, 2, 12.5f);
        prison.SetHealth(0, 1, 100);

        Assert.Equal(
            """{"Floors":[{"i":0,"v":[{"t":1,"v":[{"row":0,"column":2,"v":[{"t":"DamagableTile","d":"12.5,42,0,-1,0"}]}]}]}],"Holes":[],"Rocks":[],"Braces":[]}""",
            prison.Floors.CreateSnapshot()
        );
    }

    [Fact]
    public void A_loaded_breach_gets_its_way_down_back()
    {
        (FLOOR_TYPE, string)[] floors = [(FLOOR_TYPE.Floor_UnderGround, "eeee|eeee"), (FLOOR_TYPE.Floor_Prison, Walls)];
        var played = FixturePrison.Load(floors);
        played.SetHealth(0, 1, 0, floor: 1);
        // Taken before the next Load, which unloads this prison.
        string snapshot = played.Floors.CreateSnapshot();

        var continued = FixturePrison.Load(floors);
        Assert.True(continued.Floors.Deserialize(snapshot, ref error));

        // The broken wall's cell at row 0 of floor 1 must have exactly one link, to the cell one
        // row further down on floor 0. The links are not in the snapshot, so loading has to work
        // them out again from the tile's health.
        Assert.Equal([new GridNode.Link(continued.Node(1, 1), 50_000)], continued.Node(0, 1, floor: 1).Links.ToArray());
        Assert.Equal(snapshot, continued.Floors.CreateSnapshot());
    }

    [Fact]
    public void Starting_damage_does_not_undo_what_was_restored()
    {
        var prison = FixturePrison.Load(Walls);
        // Both walls would start at 40, but only column 0 gets a saved value, 100. Init runs after
        // the restore and must lower column 1 alone.
        prison.Wall(0, 0).m_InitialHealth = prison.Wall(0, 1).m_InitialHealth = 40;

        prison.Floors.DeserializeBinary(StateOf(0, 1, Tile(0, 0, "100,-1,0,-1,0")));
        prison.Floors.Init();

        Assert.Equal((100, 40), (prison.Wall(0, 0).Health, prison.Wall(0, 1).Health));
    }

    /// <summary>
    /// A valid call would be floor 0, system 1, row 0, "DamagableTile" and five numbers. Each case
    /// spoils one part: a floor above or below the range, another tile system, a row off the floor,
    /// a wrong or null type, a health that is not a number, a word among the numbers, and four
    /// numbers where five are needed.
    /// </summary>
    [Theory]
    [InlineData(16, 1, 0, "DamagableTile", "0,42,1,-1,1")]
    [InlineData(-1, 1, 0, "DamagableTile", "0,42,1,-1,1")]
    [InlineData(0, 2, 0, "DamagableTile", "0,42,1,-1,1")]
    [InlineData(0, 1, -7, "DamagableTile", "0,42,1,-1,1")]
    [InlineData(0, 1, 0, "FloorManager", "0,42,1,-1,1")]
    [InlineData(0, 1, 0, null, "0,42,1,-1,1")]
    [InlineData(0, 1, 0, "DamagableTile", "NaN,42,1,-1,1")]
    [InlineData(0, 1, 0, "DamagableTile", "0,42,1,spoon,1")]
    [InlineData(0, 1, 0, "DamagableTile", "0,42,1,-1")]
    public void A_bad_entry_changes_nothing(int floor, int system, int row, string? type, string data)
    {
        var prison = FixturePrison.Load(Walls);

        prison.Floors.DeserializeBinary(StateOf(floor, system, Tile(row, 0, data, type)));

        Assert.Empty(prison.Floors.SerializeBinary().Floors);
        // Health still at 100 shows that the data was not applied, and the count of one that no
        // second DamagableTile was added on the way.
        Assert.Equal(
            (100, 1),
            (prison.Wall(0, 0).Health, prison.Wall(0, 0).SceneObject.GetComponents<DamagableTile>().Length)
        );
    }

    [Fact]
    public void A_brace_saved_anywhere_but_in_the_tunnel_is_left_out()
    {
        var prison = FixturePrison.Load(Dug).WithDiggingTemplates();

        // The braces differ only in their third value, the floor: 1 is the prison and 0 the
        // tunnel, so just the second may come back.
        prison.Floors.DeserializeBinary(
            new SaveDataCollection { Braces = [new(1, 2, 1, 0, null), new(1, 2, 0, 0, null)] }
        );
        Frames();

        Assert.Equal(0, Assert.Single(prison.Floors.SerializeBinary().Braces).floor);
    }

    [Fact]
    public void A_saved_hole_does_not_take_the_id_of_something_already_there()
    {
        var prison = FixturePrison.Load(Dug).WithDiggingTemplates();
        // The floor manager's own view id, given to the hole below to force a clash.
        int takenID = prison.Floors.Require<NoxNetView>().viewID;

        prison.Floors.DeserializeBinary(new SaveDataCollection { Holes = [new(1, 1, 1, takenID, "40,0,-1")] });
        Frames();

        // Read from a new save, because the hole may have been given another id than the saved
        // one. Both objects must then be found under their own ids.
        int holeID = Assert.Single(prison.Floors.SerializeBinary().Holes).id;
        Assert.Same(prison.Floors, NoxNetView.Find<FloorManager>(takenID));
        Assert.Same(prison.Floors.GetHole(1, 1, 1), NoxNetView.Find<Hole>(holeID));
    }

    [Fact]
    public void Saved_holes_off_the_floor_use_up_no_ids()
    {
        var prison = FixturePrison.Load(Dug).WithDiggingTemplates();
        int takenID = prison.Floors.Require<NoxNetView>().viewID;
        // The floor has 2 rows and 4 columns, so 99 is far outside it.
        ObjectSaveData offTheFloor = new(99, 1, 1, takenID, "40,0,-1");

        prison.Floors.DeserializeBinary(
            new SaveDataCollection
            {
                Holes = [.. Enumerable.Repeat(offTheFloor, NetNetwork.MaxViewIds), new(1, 1, 1, takenID, "40,0,-1")],
            }
        );
        Frames();

        Assert.NotNull(prison.Floors.GetHole(1, 1, 1));
    }

    /// <summary>Every field of a real snapshot, spoilt one character at a time: refused or applied, never a failure.</summary>
    [Fact]
    public void A_snapshot_spoilt_anywhere_loads_without_a_fault()
    {
        var played = FixturePrison.Load(Dug).WithDiggingTemplates();
        // One of each kind of state goes into the snapshot: a broken wall, dug earth, a hole, a
        // rock and a brace.
        played.SetHealth(0, 1, 0, floor: 1);
        played.SetHealth(1, 2, 0, floor: 0);
        played.Floors.InstantiateHole(1, 1, 1)!.DeserializeData("40,0,-1");
        played.Floors.InstantiateRock(1, 3, 0);
        played.Floors.InstantiateTunnelBrace(1, 2, 0);
        Frames();
        string snapshot = played.Floors.CreateSnapshot();
        // Makes sure the snapshot really holds all three kinds of object; without them the samples
        // below would spoil far less.
        Assert.Equal(
            (1, 1, 1),
            (
                played.Floors.SerializeBinary().Holes.Count,
                played.Floors.SerializeBinary().Rocks.Count,
                played.Floors.SerializeBinary().Braces.Count
            )
        );

        // This one prison takes all 3000 samples in turn, so each loads on top of what the last
        // one left. That is also why they run on a single thread.
        var continued = FixturePrison.Load(Dug).WithDiggingTemplates();
        Gen.Select(Gen.Int[0, snapshot.Length - 1], Gen.Char["\"0123456789,-:{}[]e."])
            .Sample(
                (index, spoilt) =>
                {
                    // One character is swapped and the length stays the same. The result is
                    // ignored, since both refusal and success are allowed; the frames that follow
                    // give later faults a chance to show in Errors.
                    continued.Floors.Deserialize(snapshot[..index] + spoilt + snapshot[(index + 1)..], ref error);
                    Frames();
                    return Errors.Count == 0;
                },
                iter: 3000,
                threads: 1
            );
    }

    [Fact]
    public void A_damaged_snapshot_is_reported()
    {
        // The text breaks off inside the Floors array. The message is compared letter by letter,
        // so any change to its wording must be made here too.
        Assert.False(FixturePrison.Load(Walls).Floors.Deserialize("{\"Floors\":[", ref error));
        Assert.Equal("Floor Manager could not parse JSON data, it is currupt.", error);
    }

    [Fact]
    public void The_network_form_is_counts_numbers_and_tagged_texts()
    {
        var state = new SaveDataCollection { Holes = [new(1, 2, 3, 4, "")], Rocks = [new(5, 6, 0, 0, null)] };

        // Counts and numbers take four bytes, highest first. A text is a four-byte length and then
        // its content: 73 and a two-byte zero for "", but a lone 2A for null, so the two stay
        // distinct. The first and last zero counts are the empty floors and braces.
        Assert.Equal(
            "00000000"
                + "00000001"
                + "00000001000000020000000300000004"
                + "00000003730000"
                + "00000001"
                + "00000005000000060000000000000000"
                + "000000012A"
                + "00000000",
            Convert.ToHexString(Write(state))
        );
    }

    [Fact]
    public void Tampered_bytes_are_read_or_refused_but_never_trusted()
    {
        byte[] good = Write(StateOf(1, 1, Tile(3, 4, "0,42,1,-1,1"), Tile(5, 6, "")));
        // Untouched bytes must survive a round trip first, or the refusals below would prove
        // nothing.
        Assert.Equal(good, Write(FloorStateFormat.DeserializeSaveDataCollection(good)));

        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte)
            .Sample(
                (index, value) =>
                {
                    // Each sample spoils its own copy, as CsCheck may run samples on several
                    // threads. Any exception other than InvalidDataException fails the test.
                    byte[] bytes = [.. good];
                    bytes[index] = value;
                    return Record.Exception(() => FloorStateFormat.DeserializeSaveDataCollection(bytes))
                        is null
                            or InvalidDataException;
                },
                iter: 2000
            );
    }

    private static TileSaveData Tile(int row, int column, string data, string? type = "DamagableTile") =>
        new(row, column) { v = [new(type, data)] };

    /// <summary>
    /// Wraps the tiles in one floor with one tile system; in these tests system 1 is the walls.
    /// </summary>
    private static SaveDataCollection StateOf(int floor, int system, params TileSaveData[] tiles) =>
        new() { Floors = [new() { i = floor, v = [new() { t = system, v = [.. tiles] }] }] };

    private static byte[] Write(SaveDataCollection state)
    {
        var stream = new MemoryStream();
        FloorStateFormat.SerializeSaveDataCollection(stream, state);
        return stream.ToArray();
    }
}
