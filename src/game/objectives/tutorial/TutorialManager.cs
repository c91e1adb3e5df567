namespace Nox.Game.Objectives;

/// <summary>
/// Decides whether a contextual tutorial may start for a player now, starts its tree, counts finished runs and
/// in-game days per player and subject, and keeps the primary local player's counts in the global save. The client
/// that owns a player always makes the decision; others ask it over the network.
/// </summary>
public sealed partial class TutorialManager : NoxBehaviour
{
    public const int PlayerSlots = 4;
    public const string PopupFolder = "Prefabs/TutorialPopups/";

    private static TutorialManager? m_Instance;

    /// <summary>One entry per subject, from subject 0 upward: the stored arrays address subjects by place.</summary>
    public List<TutorialData> m_TutorialList = [];
    public TutorialSubject[] m_SubjectsToIgnore = [];
    public TutorialSubject[] m_SubjectsToIgnoreTransport = [];
    public List<BaseItemFunctionality.Functionality> m_ItemFunctionalitiesForUseTut = [];

    /// <summary>By the id of the player's input player; empty until that player is bound, and never for a remote one.</summary>
    private readonly Dictionary<TutorialSubject, TutorialSave>?[] m_PlayerSaves = new Dictionary<
        TutorialSubject,
        TutorialSave
    >?[PlayerSlots];

    private List<TutorialPopup>? m_TutorialPopups = [];

    /// <summary>
    /// The lessons running now, with whom and what each teaches. They are not saved: a continued game starts them
    /// afresh when they come up.
    /// </summary>
    private readonly Dictionary<ObjectiveTree, (Player Player, TutorialSubject Subject)> m_Lessons = [];

    /// <summary>The cards of lessons that routines offer, by popup, with the routine each speaks of.</summary>
    private readonly Dictionary<int, Routines> m_PeriodCards = [];

    /// <summary>The subject of each card that a lesson has shown or will show, by popup.</summary>
    private readonly Dictionary<int, TutorialSubject> m_CardSubjects = [];
    private NoxNetView? m_NetView;
    private RoutineManager? m_SubscribedRoutines;

    public sealed class TutorialData
    {
        public TutorialSubject m_TutorialSubject = TutorialSubject.UNASSIGNED;

        /// <summary>The subject may start while its finished count is at most this, so it runs this many times plus one.</summary>
        public int m_RepetitionsRequired = 1;
        public int m_DaysUntilRepeat;
        public int m_StartAfterDay;
        public TextAsset? m_TutorialTree;
        public Routines m_RoutineTrigger = Routines.UNASSIGNED;
        public RoomBlob.eLocation m_RoomTrigger = RoomBlob.eLocation.NowhereSpecial;
    }

    public sealed class TutorialSave
    {
        public int m_TutorialSaveSubject = -1;
        public int m_Repetitions;
        public int m_DaysSinceRepeat;

        /// <summary>A run of the subject's tree is under way; never stored.</summary>
        public bool m_bCurrentlyActive;

        public static TutorialSave Fresh(TutorialSubject subject) => new() { m_TutorialSaveSubject = (int)subject };
    }

    public static TutorialManager? GetInstance() => m_Instance.Live();

    public static void ClearSaveDataDebug() => GetInstance().Live()?.ClearSaveData();

    /// <summary>A player's records, for the journal and the tests; null while the slot is empty.</summary>
    public IReadOnlyDictionary<TutorialSubject, TutorialSave>? RecordsOf(int inputPlayerID) =>
        inputPlayerID is >= 0 and < PlayerSlots ? m_PlayerSaves[inputPlayerID] : null;

    protected override void OnCreate()
    {
        if (GetInstance() == null)
            m_Instance = this;
        m_NetView = GetComponent<NoxNetView>();
    }

    protected override void OnDestroyed()
    {
        // The popup templates are cached by the asset registry, which keeps them for other prisons.
        m_TutorialPopups?.Clear();
        m_Lessons.Clear();
        OnLevelEnd();
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        m_NetView = null;
    }

    // Asked for whatever the player looks at, every frame: searched without making a closure each time.
    public TutorialData? GetTutorialData(TutorialSubject subject)
    {
        foreach (TutorialData data in m_TutorialList)
        {
            if (data.m_TutorialSubject == subject)
                return data;
        }
        return null;
    }

    /// <summary>The entry point of every start site: the player's own client decides, others are asked to.</summary>
    public void StartTutorialRPC(Player? player, TutorialSubject subject, bool forceShow = false)
    {
        if (player == null || Array.IndexOf(m_SubjectsToIgnore, subject) >= 0)
            return;
        if (IsTransportPrison && Array.IndexOf(m_SubjectsToIgnoreTransport, subject) >= 0)
            return;
        if (player.m_Gamer is { } gamer && gamer.IsLocal())
        {
            StartTutorial(player, subject, forceShow);
            return;
        }
        if (player.m_NetView.Live() is { } view && m_NetView.Live() is { } own)
            own.RPC(nameof(RPC_StartTutorial), view, (byte)subject, view.viewID, forceShow);
    }

    // Sent by whichever peer saw the moment; the decision is only ever made for a player whose gamer is on this device.
    [Remote(Sender.Anyone)]
    private void RPC_StartTutorial(byte eTutorialSubject, int playerID, bool forceShow)
    {
        if (NoxNetView.Find<Player>(playerID) is { } player)
            StartTutorial(player, (TutorialSubject)eTutorialSubject, forceShow);
    }

    /// <summary>Whether the tree is a lesson that this device's tutorials started, which saves and peers leave out.</summary>
    public static bool IsLessonTree(ObjectiveTree? tree) =>
        tree != null && GetInstance() is { } tutorials && tutorials.m_Lessons.ContainsKey(tree);

    private void ForgetLesson(ObjectiveTree tree) => m_Lessons.Remove(tree);

    private static bool IsTransportPrison =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Transport;

    private void StartTutorial(Player? player, TutorialSubject subject, bool forceShow)
    {
        if (subject == TutorialSubject.UNASSIGNED || player == null)
            return;
        if (
            player.m_Gamer is not { } gamer
            || !gamer.IsLocal()
            || gamer.m_InputPlayer is not { } input
            || !player.bDisplayTutorials
            || CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Idle
            || LevelScript.GetCurrentLevelInfo() is not { } level
            || level.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial
        )
            return;
        if (GetTutorialData(subject) is not { } data || RecordOf(input.Id, subject) is not { } record)
            return;
        if (data.m_TutorialTree == null || RoutineManager.GetInstance() is not { } routines)
            return;
        if (routines.GetDaysElapsed() < data.m_StartAfterDay || record.m_bCurrentlyActive)
            return;
        if (!forceShow && !RepeatAllowed(data, record))
            return;
        if (BuildTrees(player, data.m_TutorialTree) is not { } trees)
            return;
        foreach (ObjectiveTree tree in trees)
        {
            tree.Initialize();
            m_Lessons[tree] = (player, subject);
            tree.OnObjectiveTreeCompleted += ForgetLesson;
            tree.OnObjectiveTreeFailed += ForgetLesson;
            tree.OnObjectiveTreeCanceled += ForgetLesson;
        }
        NotePeriodCards(data, trees);
        NoteCards(subject, trees);
        ObjectiveManager.GetInstance().Live()?.AddActiveTrees(player, trees);
        record.m_bCurrentlyActive = true;
    }

    internal static bool RepeatAllowed(TutorialData data, TutorialSave record) =>
        record.m_Repetitions <= data.m_RepetitionsRequired
        && (record.m_DaysSinceRepeat == 0 || record.m_DaysSinceRepeat >= data.m_DaysUntilRepeat);

    private static List<ObjectiveTree>? BuildTrees(Player player, TextAsset file)
    {
        var trees = new List<ObjectiveTree>();
        if (
            ObjectiveManager.GetInstance() is not { } objectives
            || !objectives.LoadObjectiveTreeData(file, ref trees, false)
        )
            return null;
        if (trees is [var first, ..])
        {
            first.BuildOrderList();
            first.MainBranch().SetBaseInfo(player, player);
            first.MainBranch().PickAllRandomTargets();
            (first.m_bShowTrackingArrows, first.m_bShowTrackingPins, first.m_bIsTrackable, first.m_bShowInJournal) = (
                false,
                false,
                false,
                false
            );
        }
        return trees;
    }

    /// <summary>The record of a filled slot, made fresh when the subject has none yet.</summary>
    private TutorialSave? RecordOf(int slot, TutorialSubject subject)
    {
        if (slot is < 0 or >= PlayerSlots || m_PlayerSaves[slot] is not { } records)
            return null;
        if (!records.TryGetValue(subject, out TutorialSave? record))
            records[subject] = record = TutorialSave.Fresh(subject);
        return record;
    }

    /// <summary>Whether the subject would start now without forcing; the ignore lists and the prison are not asked.</summary>
    public bool CheckTutorialNeeded(Player? player, TutorialSubject subject)
    {
        if (player == null || !player.bDisplayTutorials)
            return false;
        if (player.m_Gamer is { } remote && !remote.IsLocal())
            return true;
        if (
            player.m_Gamer?.m_InputPlayer is not { } input
            || GetTutorialData(subject) is not { } data
            || RecordOf(input.Id, subject) is not { } record
        )
            return false;
        return data.m_TutorialTree != null
            && RoutineManager.GetInstance() is { } routines
            && routines.GetDaysElapsed() >= data.m_StartAfterDay
            && !record.m_bCurrentlyActive
            && RepeatAllowed(data, record);
    }

    /// <summary>Called by a tutorial's last goal.</summary>
    public void TutorialComplete(Player? player, TutorialSubject subject)
    {
        if (
            player.Live()?.m_Gamer?.m_InputPlayer is not { } input
            || input.Id is < 0 or >= PlayerSlots
            || m_PlayerSaves[input.Id] is not { } records
            || !records.TryGetValue(subject, out TutorialSave? record)
        )
            return;
        record.m_Repetitions++;
        record.m_DaysSinceRepeat = 0;
        record.m_bCurrentlyActive = false;
        SavePlayerData(input.Id);
    }

    public bool ItemFunctionalityCheck(Item? item)
    {
        if (item.Live()?.m_ItemData is not { m_ItemFunctionalities: { } entries })
            return false;
        foreach (ItemData.FunctionalityData entry in entries)
        {
            if (
                entry.m_Functionality is { } functionality
                && m_ItemFunctionalitiesForUseTut.Contains(functionality.GetFunctionalityType())
            )
                return true;
        }
        return false;
    }

    public void OnLevelStart()
    {
        if (RoutineManager.GetInstance() is { } routines && m_SubscribedRoutines == null)
        {
            routines.OnDayChange += UpdateTutorialDays;
            routines.OnRoutineChanged += CheckRoutineTutorials;
            m_SubscribedRoutines = routines;
        }
        if (ObjectiveManager.GetInstance() is not { } objectives)
            return;
        foreach (TutorialData data in m_TutorialList)
            objectives.PrepareObjectTreeData(data.m_TutorialTree);
    }

    public void OnLevelEnd()
    {
        ObjectiveManager.GetInstance().Live()?.ClearObjectTreeDataCache();
        if (m_SubscribedRoutines.Live() is { } routines)
        {
            routines.OnDayChange -= UpdateTutorialDays;
            routines.OnRoutineChanged -= CheckRoutineTutorials;
        }
        m_SubscribedRoutines = null;
    }
}
