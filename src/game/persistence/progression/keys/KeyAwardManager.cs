/*
 * Remembers how often each prison was escaped by each method, and turns the first escape of each
 * pair into keys. An escape enters through the static OnPrisonEscaped, passes to the one live
 * instance, and either raises a known count or adds an entry and raises the KeysAwarded statistic.
 * The whole table is then written to the global save. LoadData has to run before the first escape
 * is reported: with an empty table an old escape would count as new, and the save that follows
 * would replace the stored record.
 */
using static Nox.Game.Level.LevelScript;

namespace Nox.Game.Persistence;

/// <summary>Counts the player's escapes by prison and way out, and gives keys for the first of each.</summary>
public sealed class KeyAwardManager : Behaviour
{
    private const string SAVE_ID = "KeyAwardData";

    public sealed class EscapeStat
    {
        public EscapeMethod m_EscapeMethod;
        public int m_Count;
    }

    public sealed class PrisonEscapeSaveData
    {
        public PRISON_ENUM m_thePrison;
        public List<EscapeStat>? m_Escapes;
    }

    public sealed class PrisonEscapeCollectionSaveData
    {
        public List<PrisonEscapeSaveData>? m_PrisonEscapeData;
    }

    private static KeyAwardManager? s_TheInstance;

    /// <summary>
    /// A pair with no entry has not been escaped yet; entries start at a count of 1, so no separate
    /// flag for an awarded key is kept.
    /// </summary>
    private readonly OrderedDictionary<PRISON_ENUM, List<EscapeStat>> m_PrisonEscapeStats = [];
    private KeyAwardData? m_AwardData;

    /// <summary>Keys are a record of skill; no prison is locked behind them.</summary>
    public static bool AreAllPrisonsUnlocked => true;

    public static KeyAwardManager? GetInstance() => s_TheInstance;

    /// <summary>
    /// Does nothing without level information or a live manager, so callers need not check for
    /// either.
    /// </summary>
    public static void OnPrisonEscaped(Gamer? theGamer, PrisonData.LevelInfo? levelInfo, EscapeMethod theEscapeMethod)
    {
        if (levelInfo is not null)
            s_TheInstance.Live()?._OnPrisonEscaped(theGamer, levelInfo.m_PrisonEnum, theEscapeMethod);
    }

    protected override void OnCreate()
    {
        // A second manager removes itself before it touches the shared instance, so the table
        // already loaded stays in use.
        if (s_TheInstance != null)
        {
            Destroy();
            return;
        }

        s_TheInstance = this;
        SceneObject.SurviveLoads();
        m_AwardData = Assets.Load<KeyAwardData>(KeyAwardData.AssetPath);
        if (m_AwardData == null)
            Log.Error(" ****** KEY AWARD DATA IS NULL *******");
    }

    protected override void OnDestroyed()
    {
        // A duplicate that destroys itself comes through here too and must not clear the reference
        // to the manager that stays.
        if (ReferenceEquals(s_TheInstance, this))
            s_TheInstance = null;
    }

    public bool IsKeyAwarded(PRISON_ENUM thePrison, EscapeMethod theEscapeMethod) =>
        GetNumberOfTimesEscaped(thePrison, theEscapeMethod) > 0;

    public int GetNumberOfTimesEscaped(PRISON_ENUM thePrison, EscapeMethod theEscapeMethod) =>
        Find(thePrison, theEscapeMethod)?.m_Count ?? 0;

    public void LoadData()
    {
        // Leaving before the table is cleared keeps the counts in memory when there is no save to
        // read.
        if (GlobalSave.GetInstance() is not { } save)
        {
            Log.Error(" ***** KeyAwardData - failed to load data **** ");
            return;
        }

        m_PrisonEscapeStats.Clear();
        // A missing record, a missing list and null entries all read as nothing. If a prison is
        // listed twice, its escapes are joined in one list.
        foreach (
            PrisonEscapeSaveData prison in save.GetRecord<PrisonEscapeCollectionSaveData>(SAVE_ID)
                ?.m_PrisonEscapeData?.OfType<PrisonEscapeSaveData>()
                ?? []
        )
            EscapesFrom(prison.m_thePrison).AddRange(prison.m_Escapes?.OfType<EscapeStat>() ?? []);
    }

    public void SaveData()
    {
        List<PrisonEscapeSaveData> prisons =
        [
            .. m_PrisonEscapeStats.Select(entry => new PrisonEscapeSaveData
            {
                m_thePrison = entry.Key,
                m_Escapes = entry.Value,
            }),
        ];
        GlobalSave
            .GetInstance()
            .Live()
            ?.Set(
                SAVE_ID,
                prisons.Count == 0
                    ? ""
                    : JsonFields.Write(new PrisonEscapeCollectionSaveData { m_PrisonEscapeData = prisons })
            );
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    /// <summary>
    /// The lookup comes before the entry is made, as that decides the award: a first escape stores
    /// 1 and gives keys, a second by the same method stores 2 and gives none.
    /// </summary>
    private void _OnPrisonEscaped(Gamer? theGamer, PRISON_ENUM thePrison, EscapeMethod theEscapeMethod)
    {
        // User prisons count for nothing.
        if (theGamer is null || thePrison is PRISON_ENUM.CustomPrison or PRISON_ENUM.Unassigned)
            return;

        if (Find(thePrison, theEscapeMethod) is { } known)
        {
            known.m_Count++;
        }
        else
        {
            AddNewEscapeStat(EscapesFrom(thePrison), theEscapeMethod);
            GiveAward(thePrison, theEscapeMethod, theGamer);
        }

        SaveData();
    }

    private static void AddNewEscapeStat(List<EscapeStat> thePrisonStatsList, EscapeMethod theEscapeMethod) =>
        thePrisonStatsList.Add(new EscapeStat { m_EscapeMethod = theEscapeMethod, m_Count = 1 });

    /// <summary>
    /// Without the award table a first escape is worth 1 key. With it, the table's own default or a
    /// 0 for a DLC prison applies.
    /// </summary>
    private void GiveAward(PRISON_ENUM thePrison, EscapeMethod theEscapeMethod, Gamer theGamer) =>
        StatSystem
            .GetInstance()
            .Live()
            ?.IncStat(
                (int)STAT_IDS.KeysAwarded,
                m_AwardData.Live()?.GetNumberOfKeysToAward(thePrison, theEscapeMethod) ?? 1,
                theGamer
            );

    /// <summary>
    /// Null means an unknown prison or an unused method. Unlike EscapesFrom it adds no entry, so a
    /// mere question leaves the table as it was.
    /// </summary>
    private EscapeStat? Find(PRISON_ENUM prison, EscapeMethod method) =>
        m_PrisonEscapeStats.GetValueOrDefault(prison)?.Find(escape => escape.m_EscapeMethod == method);

    private List<EscapeStat> EscapesFrom(PRISON_ENUM prison)
    {
        // TryAdd leaves an existing list alone, so the result is the stored list itself and
        // additions to it reach the table.
        m_PrisonEscapeStats.TryAdd(prison, []);
        return m_PrisonEscapeStats[prison];
    }
}
