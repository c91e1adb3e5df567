/*
 * Supplies, for each list kind in the log, the chunk tag, the smallest record size and the code
 * that turns one element into bytes and back. UndoableList drives it: SerializeOurData writes the
 * tag, length and count, calls WriteRecord for each live element and adds an end byte, while Read
 * checks the count against RecordBytes and calls ReadRecord once per record. A null from
 * ReadRecord ends the load and makes Read return false. Records carry no field markers, so a
 * writer and its reader must keep the same fields in the same order.
 */
using static Nox.Game.Editor.ChunkCursor;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Editor;

// The byte form of each kind list's records. Positions and sizes are one byte; ids, seeds and values four.
public partial class BuildingInstructionManager
{
    /// <summary>
    /// An entry holds no drawing data itself: its type picks a kind list and its index a position
    /// there, so Draw_Area with index 2 runs the third element of m_AreaList. Kind lists must
    /// therefore come back in the order they were written.
    /// </summary>
    public sealed class InstructionList : UndoableList<InstructionListElement>
    {
        protected override byte Tag => (byte)Tags.List_InstructionList_V1;

        protected override int RecordBytes => 5;

        protected override void WriteRecord(InstructionListElement element, List<byte> data)
        {
            // Only the low eight bits are kept, so a type must lie in 0 to 255 to survive saving.
            data.Add((byte)element.m_Type);
            ByteArrayConversion.AddInt(element.m_Index, data);
        }

        protected override InstructionListElement? ReadRecord(ChunkCursor cursor) =>
            cursor.TryByte(out byte type) && cursor.TryInt(out int index)
                ? new InstructionListElement
                {
                    m_Type = (BaseBuildInstruction.InstructionTypeEnum)type,
                    m_Index = index,
                }
                : null;
    }

    public sealed class Instruction_Complex : UndoableList<InstructionComplexElement>
    {
        protected override byte Tag => (byte)Tags.List_Complex_V1;

        // The block id, then a whole nested list chunk of at least a tag, a length, a count and an end byte.
        protected override int RecordBytes => 14;

        protected override void WriteRecord(InstructionComplexElement element, List<byte> data)
        {
            ByteArrayConversion.AddInt(element.m_BuildingBlockID, data);
            // Just the nested list's live entries are written. Its undone tail is dropped, and
            // after loading both of its counters equal the count.
            element.m_ComplexInstructions.SerializeOurData(data);
        }

        // A nested list that fails to read fails the whole list: a prison with half a room is not the one sent.
        protected override InstructionComplexElement? ReadRecord(ChunkCursor cursor)
        {
            // The new element must already own its nested list, because Read fills that list in
            // place.
            var element = new InstructionComplexElement();
            // The id has to be read first: it moves the shared cursor to the tag where the nested
            // chunk opens.
            return cursor.TryInt(out element.m_BuildingBlockID) && element.m_ComplexInstructions.Read(cursor)
                ? element
                : null;
        }
    }

    /// <summary>Single placements, of floors and objects or of walls: both lists keep the same record.</summary>
    public abstract class OnceList<T> : UndoableList<T>
        where T : InstructionOnceElement, new()
    {
        /// <summary>
        /// Block id 4, x 1, y 1 and seed 4 make 10, the bytes WritePlacement adds.
        /// </summary>
        protected override int RecordBytes => 10;

        protected override void WriteRecord(T element, List<byte> data) => WriteOnce(element, data);

        /// <summary>
        /// The caller creates the element so that one shared reader can fill either the plain or
        /// the wall type.
        /// </summary>
        protected override T? ReadRecord(ChunkCursor cursor) => ReadOnce(cursor, new T());
    }

    /// <summary>Rectangles filled, of floors or of walls: both lists keep the same record.</summary>
    public abstract class AreaList<T> : UndoableList<T>
        where T : InstructionAreaElement, new()
    {
        /// <summary>
        /// The 10 bytes of a placement plus one for each of the two counts.
        /// </summary>
        protected override int RecordBytes => 12;

        protected override void WriteRecord(T element, List<byte> data) => WriteArea(element, data);

        protected override T? ReadRecord(ChunkCursor cursor) => ReadArea(cursor, new T());
    }

    public sealed class Instruction_Once : OnceList<InstructionOnceElement>
    {
        protected override byte Tag => (byte)Tags.List_Single_V1;
    }

    /// <summary>
    /// Its records have the same layout as those of Instruction_Once, so in the bytes only the tag
    /// tells the two lists apart.
    /// </summary>
    public sealed class Instruction_OnceWall : OnceList<InstructionOnceWallElement>
    {
        protected override byte Tag => (byte)Tags.List_Wall_V1;
    }

    public sealed class Instruction_Area : AreaList<InstructionAreaElement>
    {
        protected override byte Tag => (byte)Tags.List_Area_V1;
    }

    public sealed class Instruction_AreaWall : AreaList<InstructionAreaWallElement>
    {
        protected override byte Tag => (byte)Tags.List_Area_Wall_V1;
    }

    public sealed class Instruction_Command : UndoableList<InstructionCommandElement>
    {
        protected override byte Tag => (byte)Tags.List_Commands_V1;

        protected override int RecordBytes => 5;

        protected override void WriteRecord(InstructionCommandElement element, List<byte> data)
        {
            data.Add((byte)element.m_Commmand);
            ByteArrayConversion.AddInt(element.m_Value, data);
        }

        protected override InstructionCommandElement? ReadRecord(ChunkCursor cursor) =>
            cursor.TryByte(out byte command) && cursor.TryInt(out int value)
                ? new InstructionCommandElement { m_Commmand = (CommandsEnum)command, m_Value = value }
                : null;
    }

    public sealed class Instruction_Delete : UndoableList<InstructionDeleteElement>
    {
        protected override byte Tag => (byte)Tags.List_Delete_V1;

        protected override int RecordBytes => 3;

        protected override void WriteRecord(InstructionDeleteElement element, List<byte> data)
        {
            data.Add((byte)element.m_DeleteType);
            data.Add(unchecked((byte)element.m_XPosition));
            data.Add(unchecked((byte)element.m_YPosition));
        }

        protected override InstructionDeleteElement? ReadRecord(ChunkCursor cursor)
        {
            // The reads below store straight into this element; if one fails, the half-filled
            // object is dropped and null returned.
            var element = new InstructionDeleteElement();
            return
                cursor.TrySByte(out sbyte type)
                && cursor.TrySByte(out element.m_XPosition)
                && cursor.TrySByte(out element.m_YPosition)
                ? SetDeleteType(element, type)
                : null;
        }

        /// <summary>
        /// The enum field cannot be an out sbyte argument, so the type goes through a local and is
        /// set here, which lets ReadRecord stay a single expression.
        /// </summary>
        private static InstructionDeleteElement SetDeleteType(InstructionDeleteElement element, sbyte type)
        {
            element.m_DeleteType = (DeleteType)type;
            return element;
        }
    }

    public sealed class Instruction_Zone : UndoableList<InstructionZoneElement>
    {
        protected override byte Tag => (byte)Tags.List_Zone_V1;

        /// <summary>
        /// Six single bytes and two four-byte ints, which is a record with an empty print. A longer
        /// print only adds to it, so this stays a true minimum: 10 zones need at least 140 bytes.
        /// </summary>
        protected override int RecordBytes => 14;

        protected override void WriteRecord(InstructionZoneElement element, List<byte> data)
        {
            data.Add(unchecked((byte)element.m_Action));
            data.Add((byte)element.m_ZoneType);
            data.Add(unchecked((byte)element.m_Left));
            data.Add(unchecked((byte)element.m_Bottom));
            data.Add(unchecked((byte)element.m_Width));
            data.Add(unchecked((byte)element.m_Height));
            ByteArrayConversion.AddInt(element.m_iID, data);
            // The print varies in size, so its length goes ahead of it to tell the reader how many
            // bytes to take. The array must not be null, even when there is nothing in it.
            ByteArrayConversion.AddInt(element.m_ZonePrint.Length, data);
            data.AddRange(element.m_ZonePrint);
        }

        protected override InstructionZoneElement? ReadRecord(ChunkCursor cursor)
        {
            var element = new InstructionZoneElement();
            // Reading stops at the first field that fails, and the two enum values wait in locals
            // until everything has been read.
            if (
                !cursor.TrySByte(out sbyte action)
                || !cursor.TryByte(out byte type)
                || !cursor.TrySByte(out element.m_Left)
                || !cursor.TrySByte(out element.m_Bottom)
                || !cursor.TrySByte(out element.m_Width)
                || !cursor.TrySByte(out element.m_Height)
                || !cursor.TryInt(out element.m_iID)
                || !cursor.TryInt(out int printLength)
                || !cursor.TryBytes(printLength, out element.m_ZonePrint)
            )
                return null;
            element.m_Action = (ZoneAction)action;
            element.m_ZoneType = (ZoneDetailsManager.ZoneTypes)type;
            return element;
        }
    }

    /// <summary>
    /// Takes the base element type, so wall placements pass through it too; nothing particular to
    /// the wall type is written.
    /// </summary>
    private static void WriteOnce(InstructionOnceElement element, List<byte> data) =>
        WritePlacement(
            element.m_BuildingBlockID,
            element.m_XPosition,
            element.m_YPosition,
            element.m_iRandomSeed,
            data
        );

    // A block at a cell with its seed: the start of both the single and the area records.
    private static void WritePlacement(int blockID, int x, int y, int seed, List<byte> data)
    {
        // Both ReadOnce and ReadArea begin by reading these four fields. A change here must be
        // made in both, and in the record sizes 10 and 12.
        ByteArrayConversion.AddInt(blockID, data);
        // The cast keeps the low eight bits and the readers take them as signed: -3 is stored as
        // 253 and comes back as -3. Only -128 to 127 survives the trip.
        data.Add(unchecked((byte)x));
        data.Add(unchecked((byte)y));
        ByteArrayConversion.AddInt(seed, data);
    }

    /// <summary>
    /// Returns the same object it was given, now filled, or null as soon as a field cannot be read.
    /// </summary>
    private static T? ReadOnce<T>(ChunkCursor cursor, T element)
        where T : InstructionOnceElement =>
        cursor.TryInt(out element.m_BuildingBlockID)
        && cursor.TrySByte(out element.m_XPosition)
        && cursor.TrySByte(out element.m_YPosition)
        && cursor.TryInt(out element.m_iRandomSeed)
            ? element
            : null;

    private static void WriteArea(InstructionAreaElement element, List<byte> data)
    {
        WritePlacement(
            element.m_BuildingBlockID,
            element.m_XPosition,
            element.m_YPosition,
            element.m_iRandomSeed,
            data
        );
        // The counts are signed bytes as well, so a negative one keeps its sign: -4 is stored as
        // 252 and read back as -4.
        data.Add(unchecked((byte)element.m_XCount));
        data.Add(unchecked((byte)element.m_YCount));
    }

    /// <summary>
    /// The counts come last, after the seed, because WriteArea adds them behind the shared
    /// placement bytes.
    /// </summary>
    private static T? ReadArea<T>(ChunkCursor cursor, T element)
        where T : InstructionAreaElement =>
        cursor.TryInt(out element.m_BuildingBlockID)
        && cursor.TrySByte(out element.m_XPosition)
        && cursor.TrySByte(out element.m_YPosition)
        && cursor.TryInt(out element.m_iRandomSeed)
        && cursor.TrySByte(out element.m_XCount)
        && cursor.TrySByte(out element.m_YCount)
            ? element
            : null;
}
