/*
 * Turns the stats into bits and back in two separate formats. Serialize and Deserialize use two
 * 64-bit numbers that hold everything, and a peer that joins gets them from the master through the
 * two RPCs at the end. SerializeToView and DeserializeFromView use a bit stream that carries
 * health, energy and heat one by one and the rest as a single group. Each reader must take the
 * fields in its writer's order and widths. The formats differ in the order of cardio and
 * intellect, so they cannot share code.
 */
namespace Nox.Game.Characters;

public partial class CharacterStats
{
    /// <summary>
    /// Seven bits hold 0 to 127, enough for stats that end at 100.
    /// </summary>
    private const int PercentBits = 7;
    /// <summary>
    /// Ten bits hold 0 to 1023, enough for MaxMoney. The sentence and the solitary count must fit
    /// as well.
    /// </summary>
    private const int CountBits = 10;

    /// <summary>
    /// No limited stat can equal -1, so the first comparison finds a difference.
    /// </summary>
    private float m_LastSyncedHealth = -1;
    private float m_LastSyncedEnergy = -1;
    private float m_LastSyncedHeat = -1;
    private bool m_bAnyMinorStatsChangedSinceLastWrite;

    /// <summary>Packs every stat, in whole points, for a saved game or a joining player.</summary>
    public void Serialize(out ulong first, out ulong second)
    {
        // Six stats of 7 bits and money at 10 fill 52 of the 64 bits, so the two counts go into
        // the second number.
        var bits = new BitField();
        foreach (float stat in (ReadOnlySpan<float>)[m_Health, m_Energy, m_Strength, m_Cardio, m_Intellect, m_Heat])
            bits.Set(PercentBits, Whole(stat));
        bits.Set(CountBits, Whole(m_Money));
        first = (ulong)bits;

        bits.Reset();
        bits.Set(CountBits, Whole(m_RemainingSentence));
        bits.Set(CountBits, Whole(m_TimesSentToSolitary));
        second = (ulong)bits;
    }

    /// <summary>
    /// Needs the baselines in place first, as it uses three of them. The fields are set directly,
    /// so no stat event is raised.
    /// </summary>
    public void Deserialize(ulong first, ulong second)
    {
        BitField bits = first;
        m_Health = bits.GetUInt(PercentBits);
        m_Energy = bits.GetUInt(PercentBits);
        // Packing drops fractions, so a skill resting at a baseline of 50.6 comes back as 50.
        // Taking the larger value lifts it to 50.6 again.
        m_Strength = MathF.Max(bits.GetUInt(PercentBits), m_StrengthBaseLine);
        m_Cardio = MathF.Max(bits.GetUInt(PercentBits), m_CardioBaseLine);
        m_Intellect = MathF.Max(bits.GetUInt(PercentBits), m_IntellectBaseLine);
        m_Heat = bits.GetUInt(PercentBits);
        m_Money = bits.GetUInt(CountBits);

        bits = second;
        m_RemainingSentence = (int)bits.GetUInt(CountBits);
        m_TimesSentToSolitary = (int)bits.GetUInt(CountBits);

        // The restored skills may fall short of what the character's job asks, so this check
        // follows the assignments.
        if (
            JobsManager.GetInstance() is { } jobs
            && jobs.GetCharactersJobType(m_Character) is not JobType.Invalid and var job
            && !jobs.DoesCharacterMeetJobRequirements(m_Character, job)
        )
            jobs.RemoveCharacterFromJob(m_Character);
    }

    /// <summary>Writes what has changed. Records can be lost, so a full one repeats everything.</summary>
    public void SerializeToView(BitStreamWriter writer, bool full)
    {
        if (Character.WriteThing(ref m_LastSyncedHealth, m_Health, writer, full))
            writer.Write(Whole(m_Health), PercentBits);
        if (Character.WriteThing(ref m_LastSyncedEnergy, m_Energy, writer, full))
            writer.Write(Whole(m_Energy), PercentBits);
        if (Character.WriteThing(ref m_LastSyncedHeat, m_Heat, writer, full))
            writer.Write(Whole(m_Heat), PercentBits);

        // Read the flag before clearing it. The bit is written even when the group is left out,
        // because the reader relies on it to know whether to go on.
        bool withMinorStats = full || m_bAnyMinorStatsChangedSinceLastWrite;
        m_bAnyMinorStatsChangedSinceLastWrite = false;
        writer.Write(withMinorStats);
        if (!withMinorStats)
            return;

        writer.Write(Whole(m_Strength), PercentBits);
        writer.Write(Whole(m_Intellect), PercentBits);
        writer.Write(Whole(m_Cardio), PercentBits);
        writer.Write(Whole(m_Money), CountBits);
        writer.Write(Whole(m_RemainingSentence), CountBits);
        writer.Write(Whole(m_TimesSentToSolitary), CountBits);
    }

    public void DeserializeFromView(BitStreamReader reader)
    {
        if (reader.ReadBit())
            m_Health = reader.ReadByte(PercentBits);
        if (reader.ReadBit())
            m_Energy = reader.ReadByte(PercentBits);
        if (reader.ReadBit())
            m_Heat = reader.ReadByte(PercentBits);
        if (!reader.ReadBit())
            return;

        m_Strength = reader.ReadByte(PercentBits);
        m_Intellect = reader.ReadByte(PercentBits);
        m_Cardio = reader.ReadByte(PercentBits);
        m_Money = reader.ReadUInt16(CountBits);
        m_RemainingSentence = reader.ReadUInt16(CountBits);
        m_TimesSentToSolitary = reader.ReadUInt16(CountBits);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    public void RPC_Master_SendCharacterStatsInfoToClient(NetMessageInfo info)
    {
        Serialize(out ulong first, out ulong second);
        // The casts to long are undone in RPC_Client_RecieveCharacterStatsData.
        m_NetView.RPC(nameof(RPC_Client_RecieveCharacterStatsData), info.Sender, (long)first, (long)second);
    }

    [Remote(Sender.Master)]
    public void RPC_Client_RecieveCharacterStatsData(long first, long second) =>
        Deserialize((ulong)first, (ulong)second);

    /// <summary>
    /// Cuts off the fraction, so 99.9 becomes 99, and turns a negative value into 0, since it has
    /// no unsigned form.
    /// </summary>
    private static uint Whole(float stat) => (uint)MathF.Max(stat, 0);
}
