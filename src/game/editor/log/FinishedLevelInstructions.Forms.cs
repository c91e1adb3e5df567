/*
 * Saves a finished prison's instruction list as one chunk and reads it back. The chunk is a tag
 * byte, a length, an instruction count, the instructions as an opcode with its operands, and an
 * end byte. Write and TryReadOperands mirror each other, so a change to the order or width of an
 * operand in one must be made in the other. Reading goes through a cursor bounded by the chunk,
 * and Read gives up at the first instruction that is cut short or off the grid.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Editor;

// A finished prison's list as opcodes. Opcode 102 draws an area and is also the end byte; the count tells them apart.
public sealed partial class FinishedLevelInstructions
{
    /// <summary>Quantises the level as built now and appends that list as one chunk.</summary>
    public void SerializeOurData(List<byte> dataCollection)
    {
        // This replaces m_Instructions and resets the replay position, so saving drops a replay
        // that is still under way.
        QuantizeThelevel();
        dataCollection.Add((byte)Tags.Instruction_FinishedTotal);
        int lengthAt = dataCollection.Count;
        // A placeholder keeps the four bytes free, because the length is known only once the
        // instructions are written.
        ByteArrayConversion.AddInt(0, dataCollection);
        ByteArrayConversion.AddInt(m_Instructions.Count, dataCollection);
        foreach (var instruction in m_Instructions)
            Write(instruction, dataCollection);
        dataCollection.Add(ChunkCursor.ChunkEnd);
        // The length covers the count, the instructions and the end byte, but not the tag or
        // itself. An empty list written to an empty collection has 10 bytes with lengthAt at 1, so
        // 10 - 1 - 4 gives 5: four for the count and one for the end byte.
        ByteArrayConversion.StoreInt(dataCollection.Count - lengthAt - sizeof(int), dataCollection, ref lengthAt);
    }

    private static void Write(BaseBuildInstruction instruction, List<byte> data)
    {
        switch (instruction.m_Type)
        {
            case InstructionTypeEnum.Draw_Once:
                data.Add((byte)Tags.Instruction_DrawOnce);
                AddCell(instruction, data);
                ByteArrayConversion.AddInt(instruction.m_BuildingBrickID, data);
                ByteArrayConversion.AddInt(instruction.m_iRandomSeed, data);
                break;
            // Takes 13 bytes with its opcode. The counts sit between the block id and the seed,
            // and the reader relies on that order.
            case InstructionTypeEnum.Draw_Area:
                data.Add((byte)Tags.Instruction_DrawArea);
                AddCell(instruction, data);
                ByteArrayConversion.AddInt(instruction.m_BuildingBrickID, data);
                data.Add(unchecked((byte)instruction.m_XCount));
                data.Add(unchecked((byte)instruction.m_YCount));
                ByteArrayConversion.AddInt(instruction.m_iRandomSeed, data);
                break;
            case InstructionTypeEnum.ChangeLayer:
                data.Add((byte)Tags.Instruction_ChangeArea);
                data.Add((byte)instruction.m_Layer);
                break;
            case InstructionTypeEnum.IncrementLayer:
                data.Add((byte)Tags.Instruction_IncrementLayer);
                break;
            case InstructionTypeEnum.DecrementLayer:
                data.Add((byte)Tags.Instruction_DecrementLayer);
                break;
            // Zones borrow fields of the common instruction: m_iRandomSeed holds the zone type,
            // cut to one byte, and m_BuildingBrickID the id. The print's length comes before its
            // bytes, so the reader knows where the next opcode starts.
            case InstructionTypeEnum.Zone:
                data.Add((byte)Tags.Instruction_Zone);
                data.Add((byte)instruction.m_iRandomSeed);
                AddCell(instruction, data);
                data.Add(unchecked((byte)instruction.m_XCount));
                data.Add(unchecked((byte)instruction.m_YCount));
                ByteArrayConversion.AddInt(instruction.m_BuildingBrickID, data);
                ByteArrayConversion.AddInt(instruction.m_ZonePrint.Count, data);
                data.AddRange(instruction.m_ZonePrint);
                break;
            // The count already written includes this instruction, so a type without a form of its
            // own must still give one opcode byte, or the reader would run out of instructions.
            default:
                data.Add((byte)Tags.Instruction_DoNothing);
                break;
        }
    }

    private static void AddCell(BaseBuildInstruction instruction, List<byte> data)
    {
        data.Add(unchecked((byte)instruction.m_XPosition));
        data.Add(unchecked((byte)instruction.m_YPosition));
    }

    /// <summary>
    /// After success iIndex is just past the end byte. If the chunk does not open it stays where it
    /// was, and if the contents fail it is left after the tag and length.
    /// </summary>
    public bool DeserializeOurData(List<byte> dataCollection, ref int iIndex) =>
        ChunkCursor.ReadFrom(dataCollection, ref iIndex, Read);

    /// <summary>Reads the list at the cursor; every instruction takes at least its opcode byte.</summary>
    public bool Read(ChunkCursor cursor)
    {
        // The old list is gone even when reading fails, and a failure part-way leaves the
        // instructions read so far, so callers must heed the result.
        Reset();
        if (!cursor.TryOpen((byte)Tags.Instruction_FinishedTotal, out var body, out int endByte))
            return false;
        // As each instruction needs a byte or more, a count above the bytes left is refused before
        // the loop: 21 with 20 bytes left fails.
        if (!body.TryCount(1, out int count))
            return false;
        for (int i = 0; i < count; i++)
        {
            if (!body.TryByte(out byte opcode) || !TryReadOperands((Tags)opcode, body, out var instruction))
                return false;
            // A null here is an opcode that builds nothing, so the list can end up shorter than
            // the count.
            if (instruction is not null)
                m_Instructions.Add(instruction);
        }
        // Also fails when bytes remain between the last instruction and the end byte.
        return cursor.TryClose(body, endByte);
    }

    // An unknown opcode is one byte that builds nothing, as a do-nothing is. The level managers write where an
    // instruction says, so a cell, rectangle or layer off the grid fails the list.
    private static bool TryReadOperands(Tags opcode, ChunkCursor body, out BaseBuildInstruction? instruction)
    {
        instruction = null;
        sbyte x,
            y,
            width,
            height;
        int id,
            seed;
        switch (opcode)
        {
            case Tags.Instruction_DrawOnce:
                if (!body.TrySByte(out x) || !body.TrySByte(out y) || !body.TryInt(out id) || !body.TryInt(out seed))
                    return false;
                instruction = CreateOnce(x, y, id, seed);
                // The instruction is already set when this check fails, but Read tests the result
                // first and does not add it.
                return BuildingInstructionManager.IsCell(x, y);
            case Tags.Instruction_DrawArea:
                if (
                    !body.TrySByte(out x)
                    || !body.TrySByte(out y)
                    || !body.TryInt(out id)
                    || !body.TrySByte(out width)
                    || !body.TrySByte(out height)
                    || !body.TryInt(out seed)
                )
                    return false;
                instruction = CreateArea(x, y, width, height, id, seed);
                // The sizes were read as signed bytes; the cast restores them, so a stored 200,
                // held as -56, is checked as 200.
                return BuildingInstructionManager.IsRectangle(x, y, (byte)width, (byte)height);
            case Tags.Instruction_ChangeArea:
                if (!body.TryByte(out byte layer))
                    return false;
                instruction = CreateLayerChange((BaseLevelManager.LevelLayers)layer);
                // The byte is unsigned, so only the upper bound needs a test.
                return layer < (byte)BaseLevelManager.LevelLayers.TOTAL;
            case Tags.Instruction_IncrementLayer:
                instruction = IncrementLayer();
                return true;
            case Tags.Instruction_DecrementLayer:
                instruction = DecrementLayer();
                return true;
            case Tags.Instruction_Zone:
                if (
                    !body.TryByte(out byte type)
                    || !body.TrySByte(out x)
                    || !body.TrySByte(out y)
                    || !body.TrySByte(out width)
                    || !body.TrySByte(out height)
                    || !body.TryInt(out id)
                    || !body.TryInt(out int printLength)
                    || !body.TryBytes(printLength, out byte[] print)
                )
                    return false;
                instruction = CreateZone(type, x, y, width, height, [.. print], id);
                return BuildingInstructionManager.IsRectangle(x, y, (byte)width, (byte)height);
            default:
                return true;
        }
    }
}
