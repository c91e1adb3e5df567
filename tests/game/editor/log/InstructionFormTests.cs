/*
 * Exercises the byte form of a level log: the sealed chunk of a work copy, and the plain opcode
 * list of a finished level. SampleLog builds a log by hand, Written turns it into bytes, and Read
 * loads bytes into a new log and hands back the reader's verdict with it. Round trips compare the
 * bytes of a second writing. The refusal tests damage the log, the sealed bytes, or the chunk
 * between Unseal and Seal, and expect false rather than an exception. FindChunk locates one list
 * in an unsealed chunk by its tag.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Editor.BuildingInstructionManager;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Game.Tests;

public sealed class InstructionFormTests : EngineTest
{
    /// <summary>A small log with one of every kind: a floor, a full-width area, a wall, a room with a nested entry, a command, a delete and a zone.</summary>
    internal static UserLevelData SampleLog()
    {
        var log = new UserLevelData();
        // An entry holds a kind and an index into the list of that kind, so the element has to
        // stand at that index by the time the log is read. Here the index is 0 throughout because
        // the log has one element of each kind.
        void Entry(InstructionList list, InstructionTypeEnum type, int index) =>
            list.AppendAtUndoPoint(new InstructionListElement { m_Type = type, m_Index = index });

        // The area keeps its default position, so 120 by 118 cells from the origin must fit the
        // grid. The width is near the sbyte limit of 127, which makes a sign or size error in the
        // byte form show up.
        log.m_AreaList.AppendAtUndoPoint(
            new InstructionAreaElement
            {
                m_BuildingBlockID = 2,
                m_XCount = unchecked((sbyte)120),
                m_YCount = 118,
                m_iRandomSeed = 4711,
            }
        );
        Entry(log.m_UserInstructions, InstructionTypeEnum.Draw_Area, 0);
        // PreventUndo has no element list of its own here; its index 0 refers to nothing that this
        // log adds.
        Entry(log.m_UserInstructions, InstructionTypeEnum.PreventUndo, 0);
        log.m_OnceList.AppendAtUndoPoint(
            new InstructionOnceElement
            {
                m_BuildingBlockID = 5,
                m_XPosition = 3,
                m_YPosition = 117,
                m_iRandomSeed = -9,
            }
        );
        Entry(log.m_UserInstructions, InstructionTypeEnum.Draw_Once, 0);
        log.m_OnceWallList.AppendAtUndoPoint(
            new InstructionOnceWallElement
            {
                m_BuildingBlockID = 9,
                m_XPosition = 4,
                m_YPosition = 5,
            }
        );
        Entry(log.m_UserInstructions, InstructionTypeEnum.Draw_OnceWall, 0);

        // The room has its own entry list, but the elements its entries point to go into the log's
        // shared lists. The command and the wall area below are therefore appended to the log, and
        // just their entries to the room.
        var room = new InstructionComplexElement { m_BuildingBlockID = 300 };
        log.m_ComplexList.AppendAtUndoPoint(room);
        Entry(log.m_UserInstructions, InstructionTypeEnum.Complex, 0);
        log.m_CommandList.AppendAtUndoPoint(
            new InstructionCommandElement { m_Commmand = CommandsEnum.Start_Room, m_Value = 300 }
        );
        Entry(room.m_ComplexInstructions, InstructionTypeEnum.Command, 0);
        log.m_AreaWallList.AppendAtUndoPoint(
            new InstructionAreaWallElement
            {
                m_BuildingBlockID = 9,
                m_XPosition = 10,
                m_YPosition = 10,
                m_XCount = 4,
                m_YCount = 3,
            }
        );
        Entry(room.m_ComplexInstructions, InstructionTypeEnum.Draw_AreaWall, 0);

        log.m_DeleteList.AppendAtUndoPoint(
            new InstructionDeleteElement
            {
                m_XPosition = 4,
                m_YPosition = 5,
                m_DeleteType = DeleteType.Wall,
            }
        );
        Entry(log.m_UserInstructions, InstructionTypeEnum.Delete, 0);
        log.m_ZoneList.AppendAtUndoPoint(
            new InstructionZoneElement
            {
                m_ZoneType = ZoneDetailsManager.ZoneTypes.Gym,
                m_Left = 20,
                m_Bottom = 30,
                m_Width = 3,
                m_Height = 3,
                m_ZonePrint = [0xFF, 0x01],
                m_iID = 2,
            }
        );
        // This is the seventh top-level entry. Tests that count entries or pick one by position
        // rely on the order here: area, PreventUndo, once, wall, complex, delete, zone.
        Entry(log.m_UserInstructions, InstructionTypeEnum.Zone, 0);
        return log;
    }

    /// <summary>
    /// Serialising appends to the list it is given, so starting from an empty one puts the chunk's
    /// tag at byte 0. The result is sealed for the given level type and must be unsealed before its
    /// inner bytes can be inspected or edited.
    /// </summary>
    internal static List<byte> Written(UserLevelData log, LevelType type = LevelType.WorkInProgress)
    {
        List<byte> bytes = [];
        log.SerializeOurData(bytes, type);
        return bytes;
    }

    /// <summary>
    /// The log comes back even when the read fails, so a caller should check the flag before
    /// looking at the contents.
    /// </summary>
    private static (bool Read, UserLevelData Log) Read(List<byte> bytes, LevelType type = LevelType.WorkInProgress)
    {
        var log = new UserLevelData();
        int at = 0;
        return (log.DeserializeOurData(bytes, ref at, type), log);
    }

    /// <summary>
    /// Writing the log that was read and comparing bytes covers every field that is stored. The
    /// values picked out afterwards guard against a reader and writer that agree with each other
    /// but both get a value wrong; 300, for one, does not fit in a byte.
    /// </summary>
    [Fact]
    public void A_work_copy_reads_back_as_it_was_written()
    {
        var bytes = Written(SampleLog());
        var (read, back) = Read(bytes);

        Assert.True(read);
        Assert.Equal(bytes, Written(back));
        Assert.Equal(
            (120, 118, (sbyte)117, 300, 2),
            (
                back.m_AreaList.m_Instructions[0].Width,
                back.m_AreaList.m_Instructions[0].Height,
                back.m_OnceList.m_Instructions[0].m_YPosition,
                back.m_ComplexList.m_Instructions[0].m_BuildingBlockID,
                back.m_ComplexList.m_Instructions[0].m_ComplexInstructions.m_iTotal
            )
        );
        Assert.Equal([0xFF, 0x01], back.m_ZoneList.m_Instructions[0].m_ZonePrint);
    }

    [Fact]
    public void An_empty_work_copy_is_nine_empty_lists_each_ten_bytes_long()
    {
        var bytes = Written(new UserLevelData());
        // The outer chunk costs ten bytes: nine before the first list and one end byte. With nine
        // lists of ten bytes the total is 100.
        Assert.Equal(10 + 9 * 10, bytes.Count);
        // The length field starts after the tag and counts what follows it, so it is the total
        // less the five bytes of tag and length: 95 here.
        int at = 1;
        Assert.Equal(bytes.Count - 5, ByteArrayConversion.GetInt(bytes, ref at));

        // Unseal works in place, and the list tags can be compared with plain values after it.
        UserLevelData.Unseal(bytes, 0, LevelType.WorkInProgress);
        for (int list = 0; list < 9; list++)
        {
            // Each empty list is a tag, a four-byte length, a four-byte count and the end byte
            // 102. The length is 5, for the count and the end byte. The last list, for example,
            // starts at 89 with tag 210 and ends at 98, leaving byte 99 to the outer chunk.
            int start = 9 + list * 10;
            int length = start + 1;
            Assert.Equal(
                ((byte)(202 + list), 5, (byte)102),
                (bytes[start], ByteArrayConversion.GetInt(bytes, ref length), bytes[start + 9])
            );
        }
    }

    /// <summary>
    /// Lowering m_iTotal leaves the elements in memory but takes them out of the live part, as an
    /// undo would. Of the seven entries the last two, delete and zone, drop out, so their element
    /// lists are emptied as well. After reading, the total and the valid total are both 5, which
    /// leaves no entry beyond the total.
    /// </summary>
    [Fact]
    public void Only_live_elements_are_written_so_nothing_can_be_redone_after_reading()
    {
        var log = SampleLog();
        log.m_UserInstructions.m_iTotal -= 2;
        log.m_ZoneList.m_iTotal = 0;
        log.m_DeleteList.m_iTotal = 0;

        var (read, back) = Read(Written(log));
        Assert.True(read);
        Assert.Equal(
            (5, 5, 0),
            (
                back.m_UserInstructions.m_iTotal,
                back.m_UserInstructions.m_iTotalValid,
                back.m_ZoneList.m_Instructions.Count
            )
        );
    }

    [Fact]
    public void A_flipped_byte_anywhere_in_the_chunk_fails_the_read_and_leaves_the_callers_bytes_alone()
    {
        var bytes = Written(SampleLog());
        // The loop leaves out the outer tag and length in bytes 0 to 4 and the closing byte.
        // Flipping one bit in any byte between them must be noticed.
        for (int i = 5; i < bytes.Count - 1; i++)
        {
            var damaged = new List<byte>(bytes);
            damaged[i] ^= 0x04;
            // Reading has to unscramble the bytes, so this second copy shows whether that was done
            // in the caller's own list.
            var copy = new List<byte>(damaged);
            Assert.False(Read(damaged).Read, $"byte {i}");
            Assert.Equal(copy, damaged);
        }
    }

    /// <summary>
    /// The chunk is sealed as a work copy. Reading it as Finished must fail, while UNKNOWN must
    /// still accept it, so a caller that does not know the type can read it.
    /// </summary>
    [Fact]
    public void The_scramble_depends_on_the_level_type()
    {
        var bytes = Written(SampleLog());
        Assert.False(Read(bytes, LevelType.Finished).Read);
        Assert.True(Read(bytes, LevelType.UNKNOWN).Read);
    }

    [Fact]
    public void A_complex_that_holds_itself_or_an_entry_that_points_nowhere_fails_the_read()
    {
        var selfHolding = SampleLog();
        // The room's nested list gains an entry for complex 0, which is the room itself. A reader
        // that followed it without a check would never come to an end.
        selfHolding
            .m_ComplexList.m_Instructions[0]
            .m_ComplexInstructions.AppendAtUndoPoint(
                new InstructionListElement { m_Type = InstructionTypeEnum.Complex, m_Index = 0 }
            );
        var negative = SampleLog();
        // Entry 2 is the single floor block; its index is now below the start of the list.
        negative.m_UserInstructions.m_Instructions[2].m_Index = -1;
        var beyond = SampleLog();
        // Entry 0 is the area, and the area list has one element, so index 1 is the first one past
        // its end.
        beyond.m_UserInstructions.m_Instructions[0].m_Index = 1;
        var sharedRoom = SampleLog();
        // Two top-level entries now name the same room. There is no cycle here, yet the reader
        // must refuse it too: a complex may be referred to once.
        sharedRoom.m_UserInstructions.AppendAtUndoPoint(
            new InstructionListElement { m_Type = InstructionTypeEnum.Complex, m_Index = 0 }
        );

        // Writing does not reject these logs; the refusal comes from the reader alone.
        Assert.All(new[] { selfHolding, negative, beyond, sharedRoom }, log => Assert.False(Read(Written(log)).Read));
    }

    /// <summary>
    /// These texts are both the failure message and the switch labels in the test below. A text
    /// without a label of its own falls to the default case, which moves the zone, so a new case
    /// needs its own label.
    /// </summary>
    public static TheoryData<string> OffTheGrid =>
        ["a cell left of the grid", "an area past its right edge", "a layer above the roof", "a zone below the grid"];

    [Theory]
    [MemberData(nameof(OffTheGrid))]
    public void A_work_copy_that_builds_off_the_grid_fails_the_read(string what)
    {
        var log = SampleLog();
        switch (what)
        {
            case "a cell left of the grid":
                log.m_OnceList.m_Instructions[0].m_XPosition = -1;
                break;
            case "an area past its right edge":
                // The wall area is 4 wide, so from 118 it would reach 122 on a grid that is 120
                // across. Its start is still on the grid, so the width has to be part of the
                // check.
                log.m_AreaWallList.m_Instructions[0].m_XPosition = 118;
                break;
            case "a layer above the roof":
                // The command sits in the room's nested list, so this also shows that commands
                // inside a complex are checked.
                log.m_CommandList.m_Instructions[0].m_Commmand = CommandsEnum.Set_Layer;
                log.m_CommandList.m_Instructions[0].m_Value = 9;
                break;
            default:
                log.m_ZoneList.m_Instructions[0].m_Bottom = -2;
                break;
        }
        Assert.False(Read(Written(log)).Read, what);
    }

    // Each change is made in the unscrambled chunk, which is then sealed again, so only the reader's checks can refuse it.
    public static TheoryData<string, int, int> Lies =>
        new()
        {
            { "a count beyond the bytes", 202, int.MaxValue / 5 },
            { "a negative count", 206, -1 },
            { "a nested list's count", -203, 40 },
            { "a zone print beyond the bytes", -210, 1 << 30 },
            { "a list length beyond the chunk", 204, -2 },
        };

    /// <summary>
    /// The tag picks the list to damage. A negative tag means a place inside that list's first
    /// element instead of the list's own count, and FindChunk gets the absolute value. The value -2
    /// is a marker that is never stored: it selects the length field and is replaced by 9999.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lies))]
    public void A_chunk_whose_counts_or_lengths_lie_fails_the_read(string what, int tag, int value)
    {
        var bytes = Written(SampleLog());
        UserLevelData.Unseal(bytes, 0, LevelType.WorkInProgress);
        int chunk = FindChunk(bytes, (byte)Math.Abs(tag));
        int at = tag switch
        {
            -203 => chunk + 13 + 5, // the first complex's nested list, after its block id: its count
            -210 => chunk + 9 + 10, // the first zone's print length
            204 when value == -2 => chunk + 1,
            _ => chunk + 5,
        };
        ByteArrayConversion.StoreInt(value == -2 ? 9999 : value, bytes, ref at);
        // Sealing again makes the chunk consistent with its changed contents; without it the read
        // would fail for the broken seal and prove nothing about the counts.
        UserLevelData.Seal(bytes, 0, LevelType.WorkInProgress);

        Assert.False(Read(bytes).Read, what);
    }

    [Fact]
    public void Unknown_chunks_and_filters_without_a_filter_manager_are_skipped()
    {
        var bytes = Written(SampleLog());
        UserLevelData.Unseal(bytes, 0, LevelType.WorkInProgress);
        // Two chunks go in ahead of the first list, at byte 9. The first has tag 77 and length 2;
        // the second has tag 17 and length 14. Both lengths count the payload with its end byte
        // 102, and the reader needs them to step over the 26 bytes to the lists behind.
        bytes.InsertRange(
            9,
            [77, 2, 0, 0, 0, 1, 102, 17, 14, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 255, 255, 255, 255, 7, 102]
        );
        // The outer length must grow by the inserted bytes before sealing, or the chunk would end
        // too early.
        int at = 1;
        ByteArrayConversion.StoreInt(bytes.Count - 5, bytes, ref at);
        UserLevelData.Seal(bytes, 0, LevelType.WorkInProgress);

        var (read, back) = Read(bytes);
        Assert.Equal((true, 7), (read, back.m_UserInstructions.m_iTotal));
    }

    [Fact]
    public void A_finished_list_reads_its_opcodes_by_their_count()
    {
        // Draw-area opcode 102 is also the end byte: only the count tells the area from the end.
        List<byte> chunk = [100, 0, 0, 0, 0, 4, 0, 0, 0];
        chunk.AddRange([102, 1, 2, 5, 0, 0, 0, 3, 4, 9, 0, 0, 0]);
        chunk.AddRange([104]);
        chunk.AddRange([103, 3]);
        chunk.AddRange([107, 3, 20, 30, 2, 2, 6, 0, 0, 0, 1, 0, 0, 0, 0x0F]);
        chunk.Add(102);
        // The length can be filled in just now, once the closing byte has been added; until here
        // its four bytes were zero.
        int length = 1;
        ByteArrayConversion.StoreInt(chunk.Count - 5, chunk, ref length);

        var finished = new FinishedLevelInstructions();
        int at = 0;
        Assert.True(finished.DeserializeOurData(chunk, ref at));
        Assert.Equal(
            [InstructionTypeEnum.Draw_Area, InstructionTypeEnum.ChangeLayer, InstructionTypeEnum.Zone],
            finished.m_Instructions.Select(instruction => instruction.m_Type)
        );
        var zone = finished.m_Instructions[2];
        Assert.Equal(
            (3, 6, true, 0x0F),
            (zone.m_iRandomSeed, zone.m_BuildingBrickID, zone.m_bInside, (int)zone.m_ZonePrint[0])
        );

        var offGrid = new List<byte>(chunk);
        // Byte 10 is the area's x position. From 119, an area 3 wide runs past the grid's 120
        // columns.
        offGrid[9 + 1] = 119;
        at = 0;
        Assert.False(finished.DeserializeOurData(offGrid, ref at));
        var highLayer = new List<byte>(chunk);
        // The area takes 13 bytes from byte 9 and opcode 104 takes one, so the layer change is at
        // 23 and its layer at 24. Layer 6 must be refused.
        highLayer[9 + 13 + 1 + 1] = 6;
        at = 0;
        Assert.False(finished.DeserializeOurData(highLayer, ref at));

        // With a count of 5 the closing 102 is taken for another draw-area opcode, and there are
        // no bytes left for its fields.
        chunk[5] = 5;
        at = 0;
        Assert.False(finished.DeserializeOurData(chunk, ref at));
    }

    /// <summary>
    /// Works on an unsealed chunk only, since it steps from list to list by the stored lengths:
    /// five bytes of tag and length, then the payload. The tag must be present, or the walk runs
    /// off the end and throws.
    /// </summary>
    private static int FindChunk(List<byte> bytes, byte tag)
    {
        int at = 9;
        while (bytes[at] != tag)
        {
            int length = at + 1;
            at += 5 + ByteArrayConversion.GetInt(bytes, ref length);
        }
        return at;
    }
}
