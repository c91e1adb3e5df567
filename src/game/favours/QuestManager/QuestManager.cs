/*
 * Runs the favours from setup to the handing out of offers. Initialise has to come before Begin,
 * since it may replace the favour lists and percentages that Begin works from. Begin sets a timer
 * for the first offers, and once that has fired, OnFrameUpdate on the deciding peer tries to add
 * an offer every few seconds and withdraws expired ones. Both changes are sent as RPCs to all
 * peers instead of being made directly. The pool holds the givers, m_OfferingQuestGivers those
 * with an open offer, and m_AcceptedQuests the running favours by giver id.
 */
using Nox.Engine.Content;

namespace Nox.Game.Favours;

/// <summary>
/// The prison's favours. It keeps a pool of inmates who can give them, decides on the master which of them offers
/// which favour and for how long, mirrors that on every peer, and follows each accepted favour to its end.
/// </summary>
public sealed partial class QuestManager : NoxBehaviour
{
    /// <summary>
    /// Sizes the pool and the accepted array, so giver ids run from 0 to 23. They must also fit the
    /// 5 bits that QuestStateWord gives them, which end at 31.
    /// </summary>
    public const int MAX_QUESTS = 24;
    /// <summary>
    /// The highest value that fits the 12-bit view fields of QuestStateWord.
    /// </summary>
    public const int NO_PLAYER = 4095;
    /// <summary>
    /// QuestStateWord splits larger tree ids at this bit: 300 becomes 44 in the low field and 2 in
    /// the high one. The next constant is the mask for these bits, so the two must change together.
    /// </summary>
    public const int m_QuestIDLowerBits = 7;
    public const int m_QuestIDLowerValueMax = 127;

    private const float OfferAttemptSeconds = 3;
    private const int HoursInDay = 24;
    private const string TreeBundle = "objectivefiles";

    private static QuestManager? m_Instance;
    /// <summary>
    /// Below zero means not counted yet.
    /// </summary>
    private static int s_DebugQuestCount = -1;

    public List<QuestType> m_AvailableQuests = [];
    public List<QuestMapping> m_SpecificQuests = [];
    public QuestList? m_OldtimerDefaultQuest;
    public QuestMapping?[] m_OldtimerQuests = new QuestMapping?[(int)OldtimerQuests.Count];
    public Sprite? m_OldtimerMapQuestIcon,
        m_MapQuestIcon;
    public int m_MaxPercentageQuestGivers = 25;
    public int m_TimeInHoursBeforeInmatesHaveQuests = 12;

    private readonly QuestGiver?[] m_QuestGiverPool = new QuestGiver?[MAX_QUESTS];
    private readonly List<QuestGiver> m_OfferingQuestGivers = [];
    /// <summary>
    /// Indexed by giver id; a null slot has no accepted favour.
    /// </summary>
    private readonly QuestGiver?[] m_AcceptedQuests = new QuestGiver?[MAX_QUESTS];
    private readonly List<Character> m_GuardCharacters = [];
    private readonly List<Character> m_InmateCharacters = [];
    private bool m_bStartGivingQuests;
    private int m_MaxQuestGivers;
    private float m_ElapsedGivingQuestTime;
    private NoxNetView? m_NetView;

    public static event QuestHandler? QuestCompletedEvent;
    public static event QuestHandler? QuestFailedEvent;

    public static QuestManager? GetInstance() => m_Instance;

    /// <summary>The number of favours over all types, counted once.</summary>
    public static int DebugMenuQuestCount()
    {
        // Without a manager the result stays -1 and is not cached, so a later call can still
        // count. Once counted, the number holds until the manager is destroyed.
        if (s_DebugQuestCount < 0 && m_Instance is { } manager)
            s_DebugQuestCount = manager.m_AvailableQuests.Sum(type => type.m_QuestList.Count);
        return s_DebugQuestCount;
    }

    /// <summary>Whoever evaluates this peer's favours decides offers: offline that is everyone, online the master.</summary>
    private static bool Decides => NoxNetManager.IsMasterClient;

    protected override void OnCreate()
    {
        if (m_Instance != null && m_Instance != this)
        {
            Destroy();
            return;
        }
        m_Instance = this;
    }

    protected override void OnBegin()
    {
        m_NetView = GetComponent<NoxNetView>();
        m_SaveDataRegister = new SaveDataRegister(
            this,
            m_NetView.Live()?.viewID ?? SaveDataRegister.NoId,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.QuestManager
        );
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        // A duplicate removed in OnCreate also ends up here, and must not tear down the handlers
        // and registrations of the manager in use.
        if (m_Instance != this)
            return;

        m_Instance = null;
        m_SaveDataRegister?.Dispose();
        Gamer.OnDeleteImminent -= OnGamerDeleteImminent;
        NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        // The events are static and would otherwise hold their subscribers beyond this manager's
        // life.
        QuestCompletedEvent = null;
        QuestFailedEvent = null;
        s_DebugQuestCount = -1;
        m_NetView = null;
    }

    public void Initialise()
    {
        // Removing first keeps a repeated Initialise from attaching the handler twice.
        Gamer.OnDeleteImminent -= OnGamerDeleteImminent;
        Gamer.OnDeleteImminent += OnGamerDeleteImminent;
        NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
        NoxNetManager.OnBecameMasterClient += OnBecameMasterClient;
        if (ConfigManager.GetInstance().Live()?.questConfig is { } config)
            ApplyConfigData(config);
    }

    public void ApplyConfigData(QuestConfig config)
    {
        m_AvailableQuests = config.m_OverrideQuests;
        m_MaxPercentageQuestGivers = config.m_MaxPercentageQuestGivers;
        m_TimeInHoursBeforeInmatesHaveQuests = config.m_TimeInHoursBeforeInmatesHaveQuests;
        // Without mappings, CheckCharacterHasPrisonQuest no longer holds those characters back
        // from ordinary offers.
        if (!config.m_bAllowSpecificQuests)
            m_SpecificQuests.Clear();
    }

    /// <summary>
    /// The waiting time is split into days and hours for the timer: 12 gives day 0, hour 12, and 30
    /// gives day 1, hour 6.
    /// </summary>
    public void Begin()
    {
        // Measured from the start of the clock, so a continued game past the hour offers at once.
        RoutineManager
            .GetInstance()
            .Live()
            ?.CreateCallbackTimer(
                m_TimeInHoursBeforeInmatesHaveQuests / HoursInDay,
                m_TimeInHoursBeforeInmatesHaveQuests % HoursInDay,
                0,
                StartHandingOutQuests,
                relativeToStart: true
            );
        // Counts the inmates known at this moment, so their list must be filled before. Ten
        // inmates at 25 percent give 2.5, rounded up to 3 givers.
        m_MaxQuestGivers = MaxGivers(m_InmateCharacters.Count, m_MaxPercentageQuestGivers);
        DropMissingParts();
    }

    /// <summary>How many inmates may offer at once: the percentage of them, rounded up.</summary>
    public static int MaxGivers(int inmates, int percentage) => (int)Math.Ceiling(inmates * percentage / 100.0);

    private void DropMissingParts()
    {
        // All three loops run backwards so that RemoveAt does not shift entries still to be
        // visited. Removal works upwards: a favour without parts goes, then a type without
        // favours, so whatever remains in m_AvailableQuests has something to load.
        for (int t = m_AvailableQuests.Count - 1; t >= 0; t--)
        {
            List<QuestList> lists = m_AvailableQuests[t].m_QuestList;
            for (int l = lists.Count - 1; l >= 0; l--)
            {
                List<TextAsset?> parts = lists[l].m_Quests;
                for (int p = parts.Count - 1; p >= 0; p--)
                {
                    GlobalStart.TimedNetworkService();
                    TextAsset? part = parts[p];
                    if (part == null)
                        parts.RemoveAt(p);
                    else if (AssetManager.instance.Live()?.SwapAssetForOneInBundle(TreeBundle, ref part) == true)
                        parts[p] = part;
                }
                if (parts.Count == 0)
                    lists.RemoveAt(l);
            }
            if (lists.Count == 0)
                m_AvailableQuests.RemoveAt(t);
        }
    }

    private void StartHandingOutQuests()
    {
        // Set on every peer before the master check, so a peer that becomes master later can go on
        // offering.
        m_bStartGivingQuests = true;
        if (!Decides)
            return;

        // With save data present the bound favours are not created anew; the Oldtimer's giver is
        // set up in both cases.
        if (!PrisonSnapshotIO.IsThereSaveData())
            AutoCreateSpecificQuests();
        CreateOldtimerSpecificQuestGiver();
    }

    protected override void OnFrameUpdate()
    {
        // Runs on every peer and in every frame, even before offers have begun.
        LookForImpoundedQuestItems();
        if (!Decides || !m_bStartGivingQuests || m_AvailableQuests.Count == 0)
            return;

        m_ElapsedGivingQuestTime += UpdateManager.deltaTime;
        if (m_ElapsedGivingQuestTime > OfferAttemptSeconds)
        {
            m_ElapsedGivingQuestTime = 0;
            TryToOffer();
        }
        for (int i = m_OfferingQuestGivers.Count - 1; i >= 0; i--)
        {
            // The removal goes to this peer too and can shorten the list during the loop, so the
            // index is checked again before use.
            if (i < m_OfferingQuestGivers.Count && m_OfferingQuestGivers[i].IsExpired)
                m_NetView
                    .Live()
                    ?.RPC(nameof(RPC_ALL_RemoveQuestGiver), NetTargets.All, m_OfferingQuestGivers[i].QuestGiverID, -1);
        }
    }

    private void TryToOffer()
    {
        // Only open offers count against the limit; accepted favours have no part in it.
        if (m_OfferingQuestGivers.Count >= m_MaxQuestGivers)
            return;

        List<QuestGiver> idle = [.. m_QuestGiverPool.OfType<QuestGiver>().Where(IsFreeToOffer)];
        if (idle.Count == 0)
            return;

        QuestGiver giver = idle[Rng.Range(0, idle.Count)];
        int type = PickQuestType(m_AvailableQuests, Rng.Range(0, 100));
        // The roll fell outside every type's share, so this attempt makes no offer and the next
        // one rolls again.
        if (type < 0)
            return;

        int favour = Rng.Range(0, m_AvailableQuests[type].m_QuestList.Count);
        // Type and favour travel as indexes into m_AvailableQuests, so the peers need the same
        // lists in the same order.
        m_NetView.Live()?.RPC(nameof(RPC_CreateQuestGiver), NetTargets.All, giver.QuestGiverID, type, favour);
    }

    // The Oldtimer's talk opens his own window of three choices, which an ordinary favour has none of: he only ever
    // gives his own favours.
    private bool IsFreeToOffer(QuestGiver giver) =>
        giver.m_QuestGiver is not { m_bIsOldtimerCharacter: true }
        && giver.m_AvailableQuests == null
        && giver.m_PlayerDoingQuest == null
        && (
            giver.m_QuestGiver == null
            || (!giver.m_QuestGiver.m_bIsVendor && !CheckCharacterHasPrisonQuest(giver.m_QuestGiver))
        );

    /// <summary>
    /// The type whose window of the percentages holds the roll, or -1. A type without favours passes its share on to
    /// the next type that has some.
    /// </summary>
    public static int PickQuestType(IReadOnlyList<QuestType> types, int roll)
    {
        // Shares of 30, 20 and 50 with the second type empty give the windows 0 to 29 and 30 to
        // 99, so a roll of 40 picks the third type. Shares that add up to less than 100 leave the
        // higher rolls without a type.
        int lower = 0,
            sum = 0;
        for (int i = 0; i < types.Count; i++)
        {
            sum += types[i].m_AvailablePercentage;
            // The share is already in sum while lower stays behind, which is how the next type's
            // window grows by it.
            if (types[i].m_QuestList.Count == 0)
                continue;
            if (roll >= lower && roll < sum)
                return i;
            lower = sum;
        }
        return -1;
    }

    /// <summary>
    /// The null check matters because a pool giver may have no character, and a null argument would
    /// match it.
    /// </summary>
    public QuestGiver? GetQuestGiver(Character? character) =>
        character == null
            ? null
            : m_QuestGiverPool.FirstOrDefault(giver => giver != null && giver.m_QuestGiver == character);

    public Sprite? GetMapQuestSprite(Character? character) =>
        character != null && character.m_bIsOldtimerCharacter && m_OldtimerMapQuestIcon != null
            ? m_OldtimerMapQuestIcon
            : m_MapQuestIcon;

    /// <summary>Someone for a favour to be about: not its giver, not offering one, not bound to a favour of their own.</summary>
    public Character? GetRandomInmate(Character? questGiver)
    {
        // Bound characters are left out even while their own favour is not on offer. The result is
        // null when nobody qualifies, so callers must allow for that.
        List<Character> candidates =
        [
            .. m_InmateCharacters.Where(inmate =>
                inmate != null
                && inmate != questGiver
                && !inmate.m_bHasQuestAvailable
                && !CheckCharacterHasPrisonQuest(inmate)
            ),
        ];
        return candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)];
    }

    public Character? GetRandomGuard()
    {
        List<Character> guards = [.. m_GuardCharacters.Where(guard => guard != null)];
        return guards.Count == 0 ? null : guards[Rng.Range(0, guards.Count)];
    }

    /// <summary>
    /// Hands out the manager's own list, not a copy, so changes made by a caller also affect
    /// GetRandomGuard.
    /// </summary>
    public List<Character> GetGuards() => m_GuardCharacters;

    /// <summary>
    /// An ordinary inmate with an open offer still passes; the Oldtimer fails as soon as he has
    /// one, and the giver of an accepted favour fails too.
    /// </summary>
    public bool IsCharacterSafeToUse(Character character) =>
        !m_AcceptedQuests.Any(giver => giver != null && giver.m_QuestGiver == character)
        && !(character.m_bIsOldtimerCharacter && character.m_bHasQuestAvailable);

    public bool CheckCharacterHasPrisonQuest(Character character) =>
        m_SpecificQuests.Any(mapping => mapping.m_QuestGiver == character);

    public int GetNumActiveQuests() => m_AcceptedQuests.Count(giver => giver != null);

    /// <summary>The givers whose favour is on offer, in the order they offered it.</summary>
    public IReadOnlyList<QuestGiver> OfferingQuestGivers => m_OfferingQuestGivers;

    /// <summary>The giver whose favour is accepted under a giver id, or null.</summary>
    public QuestGiver? GetAcceptedQuest(int giverID) =>
        giverID is >= 0 and < MAX_QUESTS ? m_AcceptedQuests[giverID] : null;

    private static void RaiseCompleted(ObjectiveTree tree, Player? player) => QuestCompletedEvent?.Invoke(tree, player);

    private static void RaiseFailed(ObjectiveTree tree, Player? player) => QuestFailedEvent?.Invoke(tree, player);
}
