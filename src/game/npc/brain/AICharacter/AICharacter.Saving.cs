namespace Nox.Game.Npc;

public partial class AICharacter
{
    /// <summary>What a brain needs to carry on after a save or under another host. The arrays are bit streams of event ids.</summary>
    public sealed class CharacterSaveData
    {
        public byte[]? m_EventMemories;
        public byte[]? m_EventsToReport;
        public int m_Personality;
        public bool m_bReleasedKeySpawnedOnUs;
        public bool m_bIsDueMedicBedMissingKeyCheck;
    }

    private static readonly List<byte> ms_bitWriterList = [];
    private static readonly BitStreamWriter ms_bitWriter = new(ms_bitWriterList);

    public readonly List<AICharacter_Guard.ReportData> m_EventsToReport = [];

    protected bool m_bRequiresSerialization;

    private CharacterSaveData m_CharacterSaveData = new();

    public void RequiresSerialization()
    {
        m_bRequiresSerialization = true;
        NPCManager.GetInstance()?.TriggerAICharacterSerialization();
    }

    /// <summary>The same record every time, rebuilt only when something has changed.</summary>
    public CharacterSaveData SerialiseCharacter()
    {
        if (!m_bRequiresSerialization)
            return m_CharacterSaveData;

        m_bRequiresSerialization = false;
        m_CharacterSaveData.m_EventMemories = WriteEventIDs(
            m_EventMemory.Values.SelectMany(memories => memories).Select(memory => memory.GetEventID())
        );
        m_CharacterSaveData.m_EventsToReport = WriteEventIDs(
            m_EventsToReport.Select(report => report.m_Event.GetEventID())
        );
        m_CharacterSaveData.m_Personality = (int)m_CharacterPersonality;
        m_CharacterSaveData.m_bReleasedKeySpawnedOnUs = m_bWasKeyRespawnedOnUs;
        m_CharacterSaveData.m_bIsDueMedicBedMissingKeyCheck = m_bIsDueMedicBedMissingKeyCheck;
        return m_CharacterSaveData;
    }

    public void DeserialiseCharacter(CharacterSaveData? data)
    {
        if (data is null)
            return;

        m_CharacterSaveData = data;
        m_bWasKeyRespawnedOnUs = data.m_bReleasedKeySpawnedOnUs;
        m_bIsDueMedicBedMissingKeyCheck = data.m_bIsDueMedicBedMissingKeyCheck;
        foreach (AIEvent remembered in ReadEvents(data.m_EventMemories))
            AddEvent(remembered, silent: true);
        if (this is AICharacter_Guard guard && NoxNetManager.IsMasterClient)
        {
            foreach (
                AIEvent reported in ReadEvents(data.m_EventsToReport)
                    .Except(m_EventsToReport.ConvertAll(report => report.m_Event))
            )
                guard.GenerateReport(reported);
        }
        m_CharacterPersonality = (Personality.PersonalityType)data.m_Personality;
        UpdateCombatBehaviour();
    }

    /// <summary>Each id follows a bit that says whether it is one of the short ones.</summary>
    public static byte[] WriteEventIDs(IEnumerable<uint> ids)
    {
        ms_bitWriterList.Clear();
        ms_bitWriter.Reset(ms_bitWriterList);
        foreach (uint id in ids)
        {
            bool isNetID = AIEventManager.FirstBitSet(id);
            ms_bitWriter.Write(isNetID);
            ms_bitWriter.Write(id, IdBits(isNetID));
        }
        return [.. ms_bitWriterList];
    }

    /// <summary>Stops at the padding, or at an id that is cut short.</summary>
    public static IEnumerable<uint> ReadEventIDs(byte[]? stream)
    {
        var reader = new BitStreamReader(stream ?? []);
        while (reader.BitsLeft > AIEventManager.ID_FULL_EVENTID_NETID_BITS)
        {
            int bits = IdBits(reader.ReadBit());
            if (reader.BitsLeft < bits)
                yield break;

            yield return reader.ReadUInt32(bits);
        }
    }

    private static int IdBits(bool isNetID) =>
        isNetID ? AIEventManager.ID_FULL_EVENTID_NETID_BITS : AIEventManager.ID_FULL_EVENTID_POSID_BITS;

    private static IEnumerable<AIEvent> ReadEvents(byte[]? stream) =>
        ReadEventIDs(stream).Select(id => AIEventManager.GetInstance()?.GetAIEventFromID(id)).OfType<AIEvent>();
}
