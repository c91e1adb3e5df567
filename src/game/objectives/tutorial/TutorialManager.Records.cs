namespace Nox.Game.Objectives;

// The counts of each local player, and the one set of them that the global save keeps: the primary player's. A second
// player at the same screen counts his own runs for as long as the prison lasts and starts afresh in the next one.
public sealed partial class TutorialManager
{
    public const string SubjectsKey = "Tutorial:Subjects";
    public const string RepetitionsKey = "Tutorial:Repetitions";
    public const string DaysKey = "Tutorial:DaysSinceRep";

    private int[] m_SavedSubjects = [],
        m_SavedRepetitions = [],
        m_SavedDays = [];

    /// <summary>Called when a local gamer is bound to the player.</summary>
    public void AddPlayerSave(Player? player)
    {
        if (
            player.Live()?.m_Gamer is not { } gamer
            || gamer.m_InputPlayer is not { } input
            || input.Id is < 0 or >= PlayerSlots
        )
            return;
        Dictionary<TutorialSubject, TutorialSave> records = m_PlayerSaves[input.Id] ??= [];
        bool primary = gamer.m_bPrimaryLocal;
        int[] zeros = new int[m_TutorialList.Count];
        var save = GlobalSave.GetInstance();
        int[] subjects = zeros,
            repetitions = zeros,
            days = zeros;
        bool read =
            save != null
            && save.Get(SubjectsKey, out subjects, zeros)
                & save.Get(RepetitionsKey, out repetitions, zeros)
                & save.Get(DaysKey, out days, zeros);
        if (read && primary)
        {
            // A shorter array of counts than of subjects (a file written by hand, or damaged) gives 0 for the rest.
            for (int i = 0; i < subjects.Length; i++)
            {
                var subject = (TutorialSubject)subjects[i];
                if (!records.ContainsKey(subject))
                    records[subject] = new TutorialSave
                    {
                        m_TutorialSaveSubject = subjects[i],
                        m_Repetitions = repetitions.ElementAtOrDefault(i),
                        m_DaysSinceRepeat = days.ElementAtOrDefault(i),
                    };
            }
            return;
        }
        foreach (TutorialData data in m_TutorialList)
            records.TryAdd(data.m_TutorialSubject, TutorialSave.Fresh(data.m_TutorialSubject));
        if (primary)
            Store(subjects, repetitions, days);
    }

    /// <summary>Starts every player of the prison afresh.</summary>
    public void ClearSaveData()
    {
        for (int i = 0; i < Player.GetAllPlayers().Count; i++)
            ClearSaveData(i);
    }

    /// <param name="playerIndex">An index into the list of all players.</param>
    public void ClearSaveData(int playerIndex)
    {
        if (
            playerIndex < 0
            || playerIndex >= Player.GetAllPlayers().Count
            || Player.GetAllPlayers()[playerIndex].m_Gamer is not { } gamer
            || gamer.m_InputPlayer is not { } input
            || !gamer.IsLocal()
            || input.Id is < 0 or >= PlayerSlots
        )
            return;
        var records = new Dictionary<TutorialSubject, TutorialSave>();
        foreach (TutorialData data in m_TutorialList)
            records[data.m_TutorialSubject] = TutorialSave.Fresh(data.m_TutorialSubject);
        m_PlayerSaves[input.Id] = records;
        if (!gamer.m_bPrimaryLocal)
            return;
        int count = m_TutorialList.Count;
        int[] subjects = new int[count];
        for (int i = 0; i < count; i++)
            subjects[i] = (int)m_TutorialList[i].m_TutorialSubject;
        Store(subjects, new int[count], new int[count]);
    }

    internal void UpdateTutorialDays()
    {
        for (int slot = 0; slot < PlayerSlots; slot++)
        {
            if (m_PlayerSaves[slot] is not { Count: > 0 } records)
                continue;
            for (int s = 0; s < m_TutorialList.Count; s++)
            {
                if (records.TryGetValue((TutorialSubject)s, out TutorialSave? record))
                    record.m_DaysSinceRepeat++;
            }
            SavePlayerData(slot);
        }
    }

    /// <summary>Writes the slot's records when they are the primary local player's; nobody else's are kept.</summary>
    private void SavePlayerData(int playerIndex)
    {
        if (playerIndex is < 0 or >= PlayerSlots || !IsPrimarySlot(playerIndex))
            return;
        int count = m_TutorialList.Count;
        // The save copies the counts it is given, so one set serves every save.
        if (m_SavedSubjects.Length != count)
            (m_SavedSubjects, m_SavedRepetitions, m_SavedDays) = (new int[count], new int[count], new int[count]);
        int[] subjects = m_SavedSubjects,
            repetitions = m_SavedRepetitions,
            days = m_SavedDays;
        Array.Clear(subjects);
        Array.Clear(repetitions);
        Array.Clear(days);
        if (m_PlayerSaves[playerIndex] is { } records)
        {
            for (int s = 0; s < count; s++)
            {
                if (!records.TryGetValue((TutorialSubject)s, out TutorialSave? record))
                    continue;
                (subjects[s], repetitions[s], days[s]) = (
                    record.m_TutorialSaveSubject,
                    record.m_Repetitions,
                    record.m_DaysSinceRepeat
                );
            }
        }
        Store(subjects, repetitions, days);
    }

    private static bool IsPrimarySlot(int inputPlayerID) =>
        Gamer.GetGamerByInputId(inputPlayerID) is { m_bPrimaryLocal: true } gamer && gamer.IsLocal();

    private static void Store(int[] subjects, int[] repetitions, int[] days)
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;
        save.Set(SubjectsKey, subjects);
        save.Set(RepetitionsKey, repetitions);
        save.Set(DaysKey, days);
        save.RequestSave();
    }
}
