using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Editor;

public partial class BuildingInstructionManager
{
    // The instruction chunk is checksummed and scrambled with these. They are part of the file format: files
    // written with other values cannot be read, so they never change.
    private const byte ChecksumKey = 0x5A;
    private const byte WorkScrambleStart = 0x3C;
    private const byte WorkScrambleMask = 0xA7;
    private const byte FinishedScrambleStart = 0x91;
    private const byte FinishedScrambleMask = 0x4E;

    /// <summary>Tag, length and checksum before the payload, end byte after it.</summary>
    private const int ChunkOverhead = 10;

    /// <summary>The palette filters always take 19 bytes: tag, length, three filters, switches, end byte.</summary>
    private const int FilterChunkBytes = 19;

    public sealed partial class UserLevelData
    {
        /// <summary>
        /// Appends the instruction chunk: the whole log with its palette filters for a work copy, the quantised
        /// finished list for a finished prison.
        /// </summary>
        public void SerializeOurData(List<byte> dataCollection, LevelType levelType)
        {
            dataCollection.Add((byte)Tags.LevelInstructions_V1);
            int lengthAt = dataCollection.Count;
            ByteArrayConversion.AddInt(0, dataCollection);
            int checksumAt = dataCollection.Count;
            ByteArrayConversion.AddInt(0, dataCollection);
            int payloadAt = dataCollection.Count;

            if (levelType == LevelType.WorkInProgress)
                WriteWorkCopy(dataCollection);
            else
                m_FinishedLevel.SerializeOurData(dataCollection);

            int at = checksumAt;
            ByteArrayConversion.StoreUInt(
                Checksum(dataCollection, payloadAt, dataCollection.Count),
                dataCollection,
                ref at
            );
            Scramble(dataCollection, checksumAt, dataCollection.Count, levelType);
            dataCollection.Add(ChunkCursor.ChunkEnd);
            ByteArrayConversion.StoreInt(dataCollection.Count - lengthAt - sizeof(int), dataCollection, ref lengthAt);
        }

        /// <summary>
        /// What was built, to be told apart from what was saved: the live lists without the palette filters, and
        /// without the newest entries when they only change floors, with the commands they hold.
        /// </summary>
        public void WriteWhatIsBuilt(List<byte> data, int floorChangesOnTop)
        {
            int entries = m_UserInstructions.m_iTotal;
            int commands = m_CommandList.m_iTotal;
            // No more entries can be left out than the lists hold.
            floorChangesOnTop = Math.Clamp(floorChangesOnTop, 0, Math.Min(entries, commands));
            // Recorded after every other entry, they hold the newest commands; if not, nothing is left out.
            bool newest = true;
            for (int k = 1; k <= floorChangesOnTop; k++)
                newest &= m_UserInstructions.m_Instructions[entries - k].m_Index == commands - k;
            int hidden = newest ? floorChangesOnTop : 0;
            m_UserInstructions.SerializeOurData(data, entries - hidden);
            m_ComplexList.SerializeOurData(data);
            m_OnceList.SerializeOurData(data);
            m_OnceWallList.SerializeOurData(data);
            m_AreaList.SerializeOurData(data);
            m_AreaWallList.SerializeOurData(data);
            m_CommandList.SerializeOurData(data, commands - hidden);
            m_DeleteList.SerializeOurData(data);
            m_ZoneList.SerializeOurData(data);
        }

        private void WriteWorkCopy(List<byte> data)
        {
            m_UserInstructions.SerializeOurData(data);
            m_ComplexList.SerializeOurData(data);
            m_OnceList.SerializeOurData(data);
            m_OnceWallList.SerializeOurData(data);
            m_AreaList.SerializeOurData(data);
            m_AreaWallList.SerializeOurData(data);
            m_CommandList.SerializeOurData(data);
            m_DeleteList.SerializeOurData(data);
            m_ZoneList.SerializeOurData(data);
            BuildingBlock_FilterManager.GetInstance().Live()?.SerializeOurData(data);
        }

        /// <summary>
        /// Reads the instruction chunk at <paramref name="iIndex"/> into the log; false when it is damaged. The
        /// caller's bytes are left as they were.
        /// </summary>
        public bool DeserializeOurData(List<byte> dataCollection, ref int iIndex, LevelType levelType)
        {
            ResetLists();
            m_FinishedLevel.Reset();
            var outer = new ChunkCursor(dataCollection, iIndex, dataCollection.Count);
            if (
                !outer.TryByte(out byte tag)
                || tag != (byte)Tags.LevelInstructions_V1
                || !outer.TryInt(out int length)
                || length < ChunkOverhead - 5
                || length > outer.Left
            )
                return false;

            int start = outer.Position;
            int end = start + length;
            // Unscrambled into a copy: the caller's bytes are what peers and saved games are given.
            var plain = dataCollection.GetRange(0, end);
            Unscramble(plain, start, end - 1, levelType);
            int checksumAt = start;
            if (ByteArrayConversion.GetUInt(plain, ref checksumAt) != Checksum(plain, start + 4, end - 1))
                return false;

            var payload = new ChunkCursor(plain, start + 4, end);
            if (!ReadPayload(payload) || !IsConsistent())
                return false;
            iIndex = payload.Position;
            return true;
        }

        private bool ReadPayload(ChunkCursor cursor)
        {
            while (cursor.Left > 0)
            {
                if (cursor.IsAt(ChunkCursor.ChunkEnd))
                {
                    cursor.Position++;
                    return true;
                }
                bool read = (Tags)PeekTag(cursor) switch
                {
                    Tags.List_InstructionList_V1 => m_UserInstructions.Read(cursor),
                    Tags.List_Complex_V1 => m_ComplexList.Read(cursor),
                    Tags.List_Single_V1 => m_OnceList.Read(cursor),
                    Tags.List_Wall_V1 => m_OnceWallList.Read(cursor),
                    Tags.List_Area_V1 => m_AreaList.Read(cursor),
                    Tags.List_Area_Wall_V1 => m_AreaWallList.Read(cursor),
                    Tags.List_Commands_V1 => m_CommandList.Read(cursor),
                    Tags.List_Delete_V1 => m_DeleteList.Read(cursor),
                    Tags.List_Zone_V1 => m_ZoneList.Read(cursor),
                    Tags.Instruction_FinishedTotal => m_FinishedLevel.Read(cursor),
                    Tags.Filter_Settings_V1 when BuildingBlock_FilterManager.GetInstance() is { } filters =>
                        ReadFilters(filters, cursor),
                    _ => cursor.TrySkip(),
                };
                if (!read)
                    return false;
            }
            return false;
        }

        private static byte PeekTag(ChunkCursor cursor)
        {
            int at = cursor.Position;
            cursor.TryByte(out byte tag);
            cursor.Position = at;
            return tag;
        }

        // The filter chunk has a fixed size; it is handed over only when all of it is there.
        private static bool ReadFilters(BuildingBlock_FilterManager filters, ChunkCursor cursor)
        {
            if (cursor.Left < FilterChunkBytes)
                return false;
            var chunk = new List<byte>(FilterChunkBytes);
            int at = cursor.Position;
            if (!cursor.TryBytes(FilterChunkBytes, out byte[] bytes))
                return false;
            chunk.AddRange(bytes);
            int read = 0;
            if (!filters.DeserializeOurData(chunk, ref read))
                return false;
            cursor.Position = at + read;
            return true;
        }

        /// <summary>The chunk at <paramref name="start"/> unscrambled in place, as a tool or a test reads it.</summary>
        internal static void Unseal(List<byte> data, int start, LevelType levelType)
        {
            int at = start + 1;
            int end = at + 4 + ByteArrayConversion.GetInt(data, ref at) - 1;
            Unscramble(data, at, end, levelType);
        }

        /// <summary>Checksums and scrambles an unsealed chunk again, as the writer leaves it.</summary>
        internal static void Seal(List<byte> data, int start, LevelType levelType)
        {
            int at = start + 1;
            int end = at + 4 + ByteArrayConversion.GetInt(data, ref at) - 1;
            int checksumAt = at;
            ByteArrayConversion.StoreUInt(Checksum(data, at + 4, end), data, ref checksumAt);
            Scramble(data, at, end, levelType);
        }

        private static uint Checksum(List<byte> data, int from, int to)
        {
            uint sum = 0;
            for (int i = from; i < to; i++)
                sum = unchecked(sum + (byte)(data[i] ^ ChecksumKey));
            return sum;
        }

        private static (byte Start, byte Mask) ScrambleOf(LevelType levelType) =>
            levelType == LevelType.Finished
                ? (FinishedScrambleStart, FinishedScrambleMask)
                : (WorkScrambleStart, WorkScrambleMask);

        private static void Scramble(List<byte> data, int from, int to, LevelType levelType)
        {
            var (chain, mask) = ScrambleOf(levelType);
            for (int i = from; i < to; i++)
                chain = data[i] = (byte)(mask ^ (byte)(chain + data[i]));
        }

        private static void Unscramble(List<byte> data, int from, int to, LevelType levelType)
        {
            var (chain, mask) = ScrambleOf(levelType);
            for (int i = from; i < to; i++)
            {
                byte stored = data[i];
                data[i] = (byte)((stored ^ mask) - chain);
                chain = stored;
            }
        }
    }
}
