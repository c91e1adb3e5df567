/*
 * Holds the minds of the non-player characters as two parallel lists, ids and records, and turns
 * them into bytes and back. ToBytes writes the id block, the number of records and then each
 * record; FromBytes must read the same fields in the same order. Blocks carry their length in
 * front, and ReadCount checks each length and count against the bytes that are left. IsSound is
 * the last test for received bytes, and DeserializeBinary applies it to saved records as well.
 */
using static Nox.Game.Npc.AICharacter;

namespace Nox.Game.Npc;

public sealed partial class NPCManager
{
    /// <summary>Everybody's mind. Saves hold it as JSON; peers get it as bytes, without the crowd.</summary>
    public sealed class NetSaveData
    {
        /// <summary>A bit stream with the view id of each record.</summary>
        public List<byte> aiCharacterID = [];
        /// <summary>
        /// In the order of the ids: the nth record belongs to the nth id in the bit stream.
        /// </summary>
        public List<CharacterSaveData> aiCharacterData = [];
        /// <summary>
        /// ToBytes leaves out both crowd tables, so they are null in a record from FromBytes.
        /// DeserializeBinary then keeps the tables it has.
        /// </summary>
        public bool[]? m_CrowdAllowedIndicies;
        public float[]? m_CharactersToAllowToShowTime;

        /// <summary>Null unless the bytes are a whole and sound record.</summary>
        public static NetSaveData? FromBytes(byte[] bytes)
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            try
            {
                var record = new NetSaveData { aiCharacterID = [.. ReadBlock(reader) ?? []] };
                for (int count = ReadCount(reader); count > 0; count--)
                    record.aiCharacterData.Add(
                        new CharacterSaveData
                        {
                            m_EventMemories = ReadBlock(reader),
                            m_EventsToReport = ReadBlock(reader),
                            m_Personality = reader.ReadInt32(),
                            m_bReleasedKeySpawnedOnUs = reader.ReadBoolean(),
                        }
                    );
                return record.IsSound() ? record : null;
            }
            catch (EndOfStreamException)
            {
                return null;
            }
        }

        public byte[] ToBytes()
        {
            using var buffer = new MemoryStream();
            using var writer = new BinaryWriter(buffer);
            WriteBlock(writer, [.. aiCharacterID]);
            writer.Write(aiCharacterData.Count);
            foreach (CharacterSaveData mind in aiCharacterData)
            {
                WriteBlock(writer, mind.m_EventMemories);
                WriteBlock(writer, mind.m_EventsToReport);
                writer.Write(mind.m_Personality);
                writer.Write(mind.m_bReleasedKeySpawnedOnUs);
            }
            return buffer.ToArray();
        }

        /// <summary>
        /// Needs enough id bits for all records; spare bytes are allowed, and the long arithmetic
        /// avoids overflow. The null tests matter for JSON, which can leave out a list or a mind.
        /// </summary>
        public bool IsSound() =>
            aiCharacterID is not null
            && aiCharacterData is not null
            && aiCharacterID.Count * 8L >= (long)aiCharacterData.Count * AIEventManager.NETID_BITS
            && aiCharacterData.TrueForAll(mind =>
                mind is null || Enum.IsDefined((Personality.PersonalityType)mind.m_Personality)
            );

        private static void WriteBlock(BinaryWriter writer, ReadOnlySpan<byte> block)
        {
            writer.Write(block.Length);
            writer.Write(block);
        }

        /// <summary>
        /// An empty block comes back as null, so null and empty cannot be told apart after a round
        /// trip.
        /// </summary>
        private static byte[]? ReadBlock(BinaryReader reader) =>
            ReadCount(reader) is > 0 and int length ? reader.ReadBytes(length) : null;

        private static int ReadCount(BinaryReader reader)
        {
            // Reading moves the position past the number itself, so the limit is what follows it.
            // A length of 5 with 3 bytes left throws, and FromBytes turns that into null before
            // anything of that size is allocated.
            int count = reader.ReadInt32();
            return count >= 0 && count <= reader.BaseStream.Length - reader.BaseStream.Position
                ? count
                : throw new EndOfStreamException();
        }
    }
}
