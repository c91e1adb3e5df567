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
        NPCManager.GetInstance().Live()?.TriggerAICharacterSerialization();
    }

    /// <summary>The same record every time, rebuilt only when something has changed.</summary>
    public CharacterSaveData SerialiseCharacter()
    {
        if (!m_bRequiresSerialization)
            return m_CharacterSaveData;

        m_bRequiresSerialization = false;
        // Memories change all day: the records are written without queries, which would allocate each time.
        StartEventIDs();
        foreach (List<AIEventMemory> memories in m_EventMemory.Values)
        {
            foreach (AIEventMemory memory in memories)
                AddEventID(memory.GetEventID());
        }
        m_CharacterSaveData.m_EventMemories = [.. ms_bitWriterList];
        StartEventIDs();
        foreach (var report in m_EventsToReport)
            AddEventID(report.m_Event.GetEventID());
        m_CharacterSaveData.m_EventsToReport = [.. ms_bitWriterList];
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
        bool canRead = AIEventManager.GetInstance() != null;
        if (canRead && data.m_EventMemories is { Length: > 0 })
        {
            foreach (AIEvent remembered in ReadEvents(data.m_EventMemories))
                AddEvent(remembered, silent: true);
        }
        else
            data.m_EventMemories = null;
        if (canRead && data.m_EventsToReport is { Length: > 0 })
            RestoreReports(data.m_EventsToReport);
        else
            data.m_EventsToReport = null;
        m_CharacterPersonality = (Personality.PersonalityType)data.m_Personality;
        UpdateCombatBehaviour();
    }

    /// <summary>Each id follows a bit that says whether it is one of the short ones.</summary>
    public static byte[] WriteEventIDs(IEnumerable<uint> ids)
    {
        StartEventIDs();
        foreach (uint id in ids)
            AddEventID(id);
        return [.. ms_bitWriterList];
    }

    private static void StartEventIDs()
    {
        ms_bitWriterList.Clear();
        ms_bitWriter.Reset(ms_bitWriterList);
    }

    private static void AddEventID(uint id) => WriteEventID(ms_bitWriter, AIEventManager.FirstBitSet(id), id);

    public static void WriteEventMemory(BitStreamWriter writer, AIEvent aiEvent)
    {
        uint id = aiEvent.GetEventID();
        WriteEventID(writer, AIEventManager.FirstBitSet(id), id);
    }

    public static void WriteEventID(BitStreamWriter writer, bool isNetID, uint eventID)
    {
        writer.Write(isNetID);
        writer.Write(eventID, IdBits(isNetID));
    }

    /// <summary>Stops at the padding, or at an id that is cut short.</summary>
    public static IEnumerable<uint> ReadEventIDs(byte[]? stream)
    {
        var reader = new BitStreamReader(stream ?? []);
        while (reader.BitsLeft >= AIEventManager.ID_FULL_EVENTID_NETID_BITS)
        {
            uint id = ReadEventID(reader, out int bitsRead, out _);
            if (bitsRead == 0)
                yield break;

            yield return id;
        }
    }

    /// <returns>The bits the entry took, or 0 for one that is cut short.</returns>
    public static int ReadEventMemory(BitStreamReader reader, out AIEvent? aiEvent, out int smallestRead)
    {
        uint id = ReadEventID(reader, out int bitsRead, out smallestRead);
        aiEvent = bitsRead > 0 ? AIEventManager.GetInstance().Live()?.GetAIEventFromID(id) : null;
        return bitsRead;
    }

    /// <summary>An id that the stream cuts short reads as 0 bits, and is not to be used.</summary>
    public static uint ReadEventID(BitStreamReader reader, out int bitsRead, out int smallestRead)
    {
        smallestRead = AIEventManager.ID_FULL_EVENTID_NETID_BITS;
        int bits = IdBits(reader.ReadBit());
        if (reader.BitsLeft < bits)
        {
            bitsRead = 0;
            return 0;
        }

        bitsRead = 1 + bits;
        return reader.ReadUInt32(bits);
    }

    private static int IdBits(bool isNetID) =>
        isNetID ? AIEventManager.ID_FULL_EVENTID_NETID_BITS : AIEventManager.ID_FULL_EVENTID_POSID_BITS;

    /// <summary>Ids whose source is gone are passed over.</summary>
    private static List<AIEvent> ReadEvents(byte[] stream)
    {
        List<AIEvent> events = [];
        var reader = new BitStreamReader(stream);
        while (reader.BitsLeft >= AIEventManager.ID_FULL_EVENTID_NETID_BITS)
        {
            if (ReadEventMemory(reader, out AIEvent? aiEvent, out _) == 0)
                break;
            if (aiEvent is not null)
                events.Add(aiEvent);
        }
        return events;
    }

    // A report that is already in hand is not made twice.
    private void RestoreReports(byte[] stream)
    {
        if (this is not AICharacter_Guard guard || !NoxNetManager.IsMasterClient)
            return;

        foreach (AIEvent reported in ReadEvents(stream))
        {
            if (!m_EventsToReport.Exists(report => report.m_Event == reported))
                guard.GenerateReport(reported);
        }
    }
}
