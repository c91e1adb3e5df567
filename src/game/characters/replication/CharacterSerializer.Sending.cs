/*
 * Runs the sending side from the late update: once the delay is over, it sets the next delay by
 * latency, refreshes the lists and sends one pass. A pass walks the lists in order and packs their
 * records into as many events as they need. Each event opens with the send time and map rotation
 * that the receiver checks before it reads on. The events share one byte list and one writer,
 * which are reset for each.
 */
namespace Nox.Game.Characters;

public sealed partial class CharacterSerializer
{
    private const int SpareBits = 2048;
    private const int SequenceChannels = 7;

    private readonly List<byte> m_serializeByteList = [];
    private int m_sends;
    private int m_largestSent;
    private int m_lastSentPacketSize;
    private float m_timeBetweenSerializations;
    private float m_nextSerializeTime;

    private BitStreamWriter m_bitWriter => field ??= new BitStreamWriter(m_serializeByteList);

    public int GetSendCount() => m_sends;

    public int GetLargestEventSize() => m_largestSent;

    public int GetLastSentPacketSize() => m_lastSentPacketSize;

    public float GetSerializeRate() => m_timeBetweenSerializations;

    public void SetSerializeRate(float seconds) => m_timeBetweenSerializations = seconds;

    public void ControlledLateUpdate()
    {
        if (!m_bActive || Time.RealTime <= m_nextSerializeTime)
            return;

        AdaptRate();
        // Set before the check for ready clients, so that waiting for one also goes at this pace
        // and not each frame.
        m_nextSerializeTime = Time.RealTime + m_timeBetweenSerializations;
        if (NoxNetLoadSync.Instance.Live()?.AnyClientsReadyForClientSerialization() != true)
            return;

        // Has to precede the sorting, because it puts the owned non-players back into Low.
        if (m_bCreateCharacterLists)
            CreateSerializedCharacterLists();
        if (NoxNetManager.IsMasterClient)
            SortCharacterLists();
        SendPass(NoxNetManager.RealTime);
    }

    /// <summary>Sends less often over a slow line. The gap between the two best bands keeps the rate from flapping.</summary>
    private void AdaptRate()
    {
        float worst = 0;
        foreach (NetPlayer player in NetNetwork.PlayerList)
        {
            if (PeerLatency.GetPeerLatency(player.Id, out float latency))
                worst = MathF.Max(worst, latency);
        }
        // The first match wins, so a latency of 0.6 gives a delay of 0.1. From 0.09 to 0.2 the
        // last arm keeps the present delay. With no latency known, worst stays 0 and the fastest
        // rate applies.
        m_timeBetweenSerializations = worst switch
        {
            _ when NoxNetLoadSync.Instance.Live()?.IsAnyClientInState(PlayerLoadState.Inventory_InProgress) == true =>
                1,
            > 1 => 1,
            > 0.5f => 0.1f,
            > 0.2f => 1 / 15f,
            < 0.09f => 1 / 30f,
            _ => m_timeBetweenSerializations,
        };
    }

    private void SendPass(float now)
    {
        // The transfer unit is in bytes and the budget in bits: 1200 bytes would give 9600 - 2048
        // = 7552. The spare bits take up a record that turns out larger than the guess in
        // Serialize.
        int budget = NetNetwork.Client.MaximumTransferUnit * 8 - SpareBits;
        int listCount = NoxNetManager.IsMasterClient ? m_SerializedCharacterLists.Length : 1;
        Character? keyFrame = TakeKeyFrameTurn(now);
        for (int next = 0; next < listCount; )
        {
            m_serializeByteList.Clear();
            m_bitWriter.Reset(m_serializeByteList);
            m_bitWriter.Write(now);
            m_bitWriter.Write(MapRotation, RotationBits);
            int headerBits = m_bitWriter.GetUsedBitCount();
            // Finished lists follow one another in the same event. On false, next stays put, and
            // the outer loop opens a new event for the rest of that list.
            while (
                next < listCount
                && m_SerializedCharacterLists[next].Serialize(m_bitWriter, now, budget, ref m_largestSent, keyFrame)
            )
                next++;
            // When no list was due there is only a header, and no event goes out.
            if (m_bitWriter.GetUsedBitCount() > headerBits)
                SendEvent();
            else
                m_lastSentPacketSize = 0;
        }
        foreach (var list in m_SerializedCharacterLists)
            list.UpdateTimeStampsIfSerializedThisFrame(now);
    }

    /// <summary>The one character, if any is due, whose record in this pass is a full one.</summary>
    private Character? TakeKeyFrameTurn(float now)
    {
        Character? due = null;
        foreach (Character character in m_allCharacters)
        {
            // Starting from now leaves only overdue characters, and the longest overdue wins: at
            // time 10, with key frames due at 9 and 7, the one due at 7 is taken.
            if (character.IsOwnedHere && character.m_NextKeyFrame < (due.Live()?.m_NextKeyFrame ?? now))
                due = character;
        }
        if (due == null)
            return null;

        due.m_NextKeyFrame = now + due.m_KeyFrameDelay;
        // Its list may not be written in this pass; the full record then goes with the next one that is.
        due.ForceNetSerialiseView();
        return due;
    }

    private void SendEvent()
    {
        // The channel runs from 1 to 7 and round again: the first send takes 1, the seventh 7, the
        // eighth 1.
        var options = new RaiseEventOptions
        {
            InterestGroup = InterestGroup,
            SequenceChannel = (byte)(m_sends++ % SequenceChannels + 1),
        };
        m_lastSentPacketSize = m_serializeByteList.Count;
        NetNetwork.RaiseEvent(RecordsEvent, m_serializeByteList.ToArray(), false, options);
        NetNetwork.SendOutgoingCommands();
    }
}
