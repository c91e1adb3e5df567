/*
 * Writes and reads the header of a level file. Each chunk is a flag byte, a four-byte length, a
 * payload and an end mark; the header is such a chunk, whose payload is a checksum and the detail
 * chunks. SerializeOurData builds it with the Add helpers and fills in checksum and length at the
 * end. DeserializeOurData goes the other way: OpenHeader checks the whole span before any detail
 * is read, then ReadDetailChunks walks it and ReadPayload stores the values. A tag's writer and
 * reader must agree on the payload's form.
 */
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    // The header's damage checksum is taken with this; it is part of the file format and never changes.
    private const byte HeaderChecksumKey = 0x6D;

    public sealed partial class LevelDetails
    {
        /// <summary>Appends the header chunk: its nineteen detail chunks, then its length and checksum over them.</summary>
        public void SerializeOurData(List<byte> bytes)
        {
            bytes.Add((byte)Tags.File_Header_V1);
            // Length and checksum are not known yet, so four zero bytes hold the place of each,
            // and their positions are kept for the end.
            int lengthAt = bytes.Count;
            ByteArrayConversion.AddInt(0, bytes);
            int checksumAt = bytes.Count;
            ByteArrayConversion.AddInt(0, bytes);

            AddByte(bytes, Tags.Type_Header_V1, (byte)m_LevelType);
            AddInt(bytes, Tags.Version_Header_V1, m_LevelVersion);
            AddInt(bytes, Tags.DataVersion_Header_V1, (int)m_DataVersionNumber);
            AddInt(bytes, Tags.PrisonMusicType_V1, (int)m_MusicType);
            AddInt(bytes, Tags.PrisonOutfitType_V1, (int)m_OutfitType);
            AddByte(bytes, Tags.Diffeculty_Level_V1, (byte)m_DiffecultyLevel);
            AddByte(bytes, Tags.BuildingBlock_Type_V1, (byte)m_BlockType);
            AddText(bytes, Tags.Name_Header_V1, m_LevelName);
            AddText(bytes, Tags.Desc_Header_V1, m_LevelDescription);
            AddText(bytes, Tags.Author_Name_Header_V1, m_AuthorName);
            AddText(bytes, Tags.Edited_Name_Header_V1, m_EditedName);
            AddLong(bytes, Tags.Created_Date_Header_V1, (ulong)m_DateCreated);
            AddLong(bytes, Tags.Edited_Date_Header_V1, (ulong)m_DateLastEdited);
            AddArray(bytes, Tags.Routines_Header_V1, [.. m_Routines.Select(routine => (int)routine)]);
            AddByte(bytes, Tags.Guards_Header_V1, (byte)m_NumberOfGuards);
            AddByte(bytes, Tags.Inmates_Header_V1, (byte)m_NumberOfInmates);
            AddText(bytes, Tags.Directory_Header_V1, m_DirectoryName);
            AddArray(bytes, Tags.RandomGroups_Header_V1, m_RandomGroups);
            AddLong(bytes, Tags.LastUploadedTo_Header_V1, m_LastUploadedToID);
            bytes.Add((byte)Tags.ChunkEnd);

            int at = checksumAt;
            // The sum starts behind the checksum's own four bytes and takes in the end mark, so it
            // has to wait until all details are written.
            ByteArrayConversion.StoreUInt(Checksum(bytes, checksumAt + 4, bytes.Count), bytes, ref at);
            // Counts all that follows the length itself: 200 bytes of details and end mark, plus 4
            // for the checksum, give 204. The length lies outside the summed span, so it can be
            // set after the checksum.
            ByteArrayConversion.StoreInt(bytes.Count - lengthAt - sizeof(int), bytes, ref lengthAt);
        }

        private static void AddByte(List<byte> bytes, Tags tag, byte value) =>
            AddFixed(bytes, tag, 2, () => bytes.Add(value));

        private static void AddInt(List<byte> bytes, Tags tag, int value) =>
            AddFixed(bytes, tag, 5, () => ByteArrayConversion.AddInt(value, bytes));

        private static void AddLong(List<byte> bytes, Tags tag, ulong value) =>
            AddFixed(bytes, tag, 9, () => ByteArrayConversion.AddULong(value, bytes));

        /// <summary>
        /// The length counts the payload and the end mark, not the flag or the length field: 1 + 1
        /// for a byte, 4 + 1 for an int, 8 + 1 for a long. It is written before the payload runs,
        /// so payload must add exactly length - 1 bytes.
        /// </summary>
        private static void AddFixed(List<byte> bytes, Tags tag, int length, Action payload)
        {
            bytes.Add((byte)tag);
            ByteArrayConversion.AddInt(length, bytes);
            payload();
            bytes.Add((byte)Tags.ChunkEnd);
        }

        private static void AddText(List<byte> bytes, Tags tag, string text) =>
            AddSized(bytes, tag, () => ByteArrayConversion.AddString(text, bytes, true));

        /// <summary>
        /// Takes one byte for the count and one for each value, so both must lie in 0 to 255 to
        /// come back unchanged. Three values give a length of 1 + 3 + 1 = 5.
        /// </summary>
        private static void AddArray(List<byte> bytes, Tags tag, int[] values) => AddSized(bytes, tag, () =>
            {
                bytes.Add((byte)values.Length);
                foreach (int value in values)
                    bytes.Add((byte)value);
            });

        private static void AddSized(List<byte> bytes, Tags tag, Action payload)
        {
            bytes.Add((byte)tag);
            int lengthAt = bytes.Count;
            // The size of such a payload shows only once it is written, so the length is 0 here
            // and is replaced below, with the end mark counted in.
            ByteArrayConversion.AddInt(0, bytes);
            payload();
            bytes.Add((byte)Tags.ChunkEnd);
            ByteArrayConversion.StoreInt(bytes.Count - lengthAt - sizeof(int), bytes, ref lengthAt);
        }

        /// <summary>
        /// Adds up the bytes after XOR with the key, with from included and to left out. The bytes
        /// 0x00 and 0x01 give 0x6D + 0x6C = 0xD9. Overflow wraps at 32 bits, for writer and reader
        /// alike.
        /// </summary>
        private static uint Checksum(List<byte> bytes, int from, int to)
        {
            uint sum = 0;
            for (int i = from; i < to; i++)
                sum = unchecked(sum + (byte)(bytes[i] ^ HeaderChecksumKey));
            return sum;
        }

        /// <summary>
        /// The header's span: its end and a cursor over its detail chunks, once its flag, length and checksum
        /// hold; none otherwise. The position then stands past the chunk when its checksum failed.
        /// </summary>
        internal static ChunkCursor? OpenHeader(List<byte> bytes, ref int position)
        {
            var outer = new ChunkCursor(bytes, position, bytes.Count);
            // The smallest total is 5, the checksum's 4 bytes and one end mark, which also shuts
            // out negative lengths; the largest is what is left of the data. The position is not
            // moved when any of this fails, as the chunk's end is not known.
            if (
                !outer.TryByte(out byte flag)
                || flag != (byte)Tags.File_Header_V1
                || !outer.TryInt(out int total)
                || total < sizeof(int) + 1
                || total > outer.Left
            )
                return null;
            int end = outer.Position + total;
            int checksumAt = outer.Position;
            // GetUInt moves checksumAt on past the checksum, so from here it marks the first
            // detail chunk, where both the sum and the returned cursor start.
            uint stored = ByteArrayConversion.GetUInt(bytes, ref checksumAt);
            if (stored != Checksum(bytes, checksumAt, end))
            {
                position = end;
                return null;
            }
            return new ChunkCursor(bytes, checksumAt, end);
        }

        /// <summary>Reads a header chunk; false, with the fields read so far kept, when it is damaged.</summary>
        public bool DeserializeOurData(List<byte> bytes, ref int position)
        {
            // Runs before the header is opened, so one that fails to open leaves the reset fields
            // and nothing of an earlier level.
            Reset();
            if (OpenHeader(bytes, ref position) is not { } cursor)
                return false;
            bool read = ReadDetails(cursor);
            position = cursor.Position;
            return read;
        }

        private bool ReadDetails(ChunkCursor cursor) => ReadDetailChunks(cursor, IsKnown, ReadPayload);

        /// <summary>
        /// Walks the header's detail chunks up to its end mark: each chunk the reader knows by its flag is read by
        /// its payload's own size and must close with an end mark; any other is stepped over by its length.
        /// </summary>
        internal static bool ReadDetailChunks(
            ChunkCursor cursor,
            Func<Tags, bool> isKnown,
            Func<Tags, ChunkCursor, bool> readPayload
        )
        {
            while (cursor.TryByte(out byte flag))
            {
                var tag = (Tags)flag;
                if (tag == Tags.ChunkEnd)
                    return true;
                if (!isKnown(tag))
                {
                    // TrySkip starts at the flag, which TryByte has taken already, so the cursor
                    // goes back by one.
                    cursor.Position--;
                    if (!cursor.TrySkip())
                        return false;
                    continue;
                }
                // The length is read only to get past it; the closing end mark shows whether the
                // payload had the size expected.
                if (
                    !cursor.TryInt(out _)
                    || !readPayload(tag, cursor)
                    || !cursor.TryByte(out byte end)
                    || end != (byte)Tags.ChunkEnd
                )
                    return false;
            }
            return false;
        }

        /// <summary>
        /// Relies on the numeric order of the tags. A tag inside the range without a case in
        /// ReadPayload counts as damage, while one outside it is stepped over.
        /// </summary>
        private static bool IsKnown(Tags tag) =>
            tag is >= Tags.Type_Header_V1 and <= Tags.PrisonMusicType_V1 and not Tags.Filter_Settings_V1;

        private bool ReadPayload(Tags tag, ChunkCursor cursor)
        {
            sbyte small;
            int number;
            // A case whose when clause fails to read falls to default, and so to false. Values are
            // stored before they are checked, so a refused one stays in its field.
            switch (tag)
            {
                case Tags.Type_Header_V1 when cursor.TrySByte(out small):
                    m_LevelType = (LevelType)small;
                    return true;
                case Tags.Version_Header_V1:
                    return cursor.TryInt(out m_LevelVersion);
                case Tags.Diffeculty_Level_V1 when cursor.TrySByte(out small):
                    m_DiffecultyLevel = (DiffecultyLevel)small;
                    return Enum.IsDefined(m_DiffecultyLevel);
                case Tags.BuildingBlock_Type_V1 when cursor.TrySByte(out small):
                    m_BlockType = (BuildingBlock_Type)small;
                    return true;
                case Tags.Name_Header_V1:
                    return cursor.TryString(true, out m_LevelName);
                case Tags.Desc_Header_V1:
                    return cursor.TryString(true, out m_LevelDescription);
                case Tags.Author_Name_Header_V1:
                    return cursor.TryString(true, out m_AuthorName);
                case Tags.Edited_Name_Header_V1:
                    return cursor.TryString(true, out m_EditedName);
                case Tags.Created_Date_Header_V1:
                    return cursor.TryLong(out m_DateCreated);
                case Tags.Edited_Date_Header_V1:
                    return cursor.TryLong(out m_DateLastEdited);
                case Tags.Routines_Header_V1:
                    return ReadRoutines(cursor);
                case Tags.Guards_Header_V1:
                    // The writer's cast to byte and TrySByte undo each other: -1 is written as 255
                    // and read as -1.
                    return cursor.TrySByte(out m_NumberOfGuards);
                case Tags.Inmates_Header_V1:
                    return cursor.TrySByte(out m_NumberOfInmates);
                case Tags.Directory_Header_V1:
                    return cursor.TryString(true, out m_DirectoryName) && IsFolderName(m_DirectoryName);
                case Tags.RandomGroups_Header_V1:
                    return ReadRandomGroups(cursor);
                case Tags.LastUploadedTo_Header_V1 when cursor.TryLong(out long id):
                    m_LastUploadedToID = (ulong)id;
                    return true;
                case Tags.DataVersion_Header_V1 when cursor.TryInt(out number):
                    m_DataVersionNumber = (LevelEditorDataVersion)number;
                    // Checked before the next step, so that c_CurrentLevelDataVersionNumber does
                    // not take on a version that cannot be read here.
                    if (!IsReadableVersion(m_DataVersionNumber))
                        return false;
                    c_CurrentLevelDataVersionNumber = m_DataVersionNumber;
                    return true;
                case Tags.PrisonOutfitType_V1 when cursor.TryInt(out number):
                    m_OutfitType = (LevelScript.PRISON_ENUM)number;
                    return true;
                case Tags.PrisonMusicType_V1 when cursor.TryInt(out number):
                    m_MusicType = (LevelScript.PRISON_ENUM)number;
                    return true;
                default:
                    return false;
            }
        }

        // The set-up steps and checks have a form for each version the game writes and for no other: any other number,
        // the placeholders for none and for all included, is damage or a later game's format, and neither can be built.
        private static bool IsReadableVersion(LevelEditorDataVersion version) =>
            version is >= LevelEditorDataVersion.V1_InitialRelease && version <= GetMasterDataVersion();

        /// <summary>A prison's folder is named by a GUID, or not named yet; a file cannot choose any other folder.</summary>
        public static bool IsFolderName(string name) => name.Length == 0 || Guid.TryParseExact(name, "D", out _);

        // The day needs an hour for every routine the set-up reads; another count or an unknown routine is damage.
        private bool ReadRoutines(ChunkCursor cursor)
        {
            if (!cursor.TryByte(out byte count) || count != RoutineHours || !cursor.TryBytes(count, out byte[] hours))
                return false;
            m_Routines = [.. hours.Select(hour => (Routines)hour)];
            GetInstance().Live()?.RoutineHasChanged(0);
            // A byte cannot be negative, so the upper bound is enough; COUNT itself is refused.
            return hours.All(hour => hour < (int)Routines.COUNT);
        }

        private bool ReadRandomGroups(ChunkCursor cursor)
        {
            if (
                !cursor.TryByte(out byte count)
                || count != RandomGroupSlots
                || !cursor.TryBytes(count, out byte[] groups)
            )
                return false;
            m_RandomGroups = [.. groups.Select(group => (int)group)];
            // With no editor settings at hand there is nothing to compare with, and int.MaxValue
            // lets every group through. With a list of 10, groups 0 to 9 pass and 10 is damage.
            int known = GlobalStart.GetInstance().Live()?.m_EditorSettings.Live()?.m_ItemGroupSettingsList.Count
                ?? int.MaxValue;
            return groups.All(group => group < known);
        }
    }
}
