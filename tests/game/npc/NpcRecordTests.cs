/*
 * Checks the byte forms of what characters remember: the packed list of event ids, and the record
 * that is passed between peers. Each is written, measured and read back, then cut short or altered
 * to see what the reader refuses.
 */
namespace Nox.Game.Tests;

public sealed class NpcRecordTests
{
    /// <summary>
    /// Entries are packed without gaps and only the total is rounded up to bytes: 33 + 33 = 66 bits
    /// make 9, and 20 + 33 + 20 = 73 bits make 10.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], 0)]
    [InlineData(new uint[] { 0x4A013 }, 3)]
    [InlineData(new uint[] { 0x3C001234, 0x44000002 }, 9)]
    [InlineData(new uint[] { 0x4A013, 0x3C001234, 0x00003 }, 10)]
    public void Event_ids_take_20_or_33_bits_and_come_back_in_order(uint[] ids, int bytes)
    {
        byte[] stream = AICharacter.WriteEventIDs(ids);

        Assert.Equal(bytes, stream.Length);
        Assert.Equal(ids, AICharacter.ReadEventIDs(stream));
    }

    [Theory]
    [InlineData(0x4A013u, 20)]
    [InlineData(0x3C001234u, 33)]
    public void One_entry_reads_back_with_the_bits_it_took(uint id, int bits)
    {
        var written = new List<byte>();
        AICharacter.WriteEventID(new BitStreamWriter(written), AIEventManager.FirstBitSet(id), id);
        var reader = new BitStreamReader([.. written]);

        Assert.Equal(id, AICharacter.ReadEventID(reader, out int bitsRead, out int smallestRead));
        Assert.Equal((bits, 19), (bitsRead, smallestRead));
        // Two bytes hold 16 bits, too few for either size, so the reader gives id 0 and reports no
        // bits read.
        Assert.Equal(0u, AICharacter.ReadEventID(new BitStreamReader(written.ToArray()[..2]), out bitsRead, out _));
        Assert.Equal(0, bitsRead);
    }

    [Fact]
    public void An_id_that_is_cut_short_is_left_out() =>
        Assert.Empty(AICharacter.ReadEventIDs(AICharacter.WriteEventIDs([0x3C001234])[..3]));

    [Fact]
    public void A_record_from_a_peer_is_taken_whole_or_not_at_all()
    {
        byte[] bytes = new NPCManager.NetSaveData
        {
            aiCharacterID = [1, 2],
            aiCharacterData =
            [
                new()
                {
                    m_EventsToReport = [7],
                    m_Personality = 2,
                    m_bReleasedKeySpawnedOnUs = true,
                },
            ],
        }.ToBytes();
        Assert.Equal([2, 0, 0, 0, 1, 2, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 7, 2, 0, 0, 0, 1], bytes);
        Assert.Equal(bytes, NPCManager.NetSaveData.FromBytes(bytes)!.ToBytes());

        // Every shorter length must give null, never a partly filled record.
        for (int length = 0; length < bytes.Length; length++)
            Assert.Null(NPCManager.NetSaveData.FromBytes(bytes[..length]));
        // In turn: a count far beyond the data, a personality of 9 in byte 19, and no ids in front
        // of one entry of data.
        Assert.Null(NPCManager.NetSaveData.FromBytes([255, 255, 255, 127, .. bytes[4..]]));
        Assert.Null(NPCManager.NetSaveData.FromBytes([.. bytes[..19], 9, .. bytes[20..]]));
        Assert.Null(NPCManager.NetSaveData.FromBytes([0, 0, 0, 0, .. bytes[6..]]));
    }
}
