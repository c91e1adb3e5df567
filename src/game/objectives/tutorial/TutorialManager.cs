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

    /// <summary>
    /// Sets of trees for the subjects that may start in this prison, built while it loads, one for each run that the
    /// local players have left of a subject, so that a lesson begun in play reads no file and makes nothing. Each set
    /// is handed out once; a lesson that finds none left (a player who came later) builds its own as it starts.
    /// </summary>
    private readonly Dictionary<TutorialSubject, Stack<List<ObjectiveTree>>> m_ReadyTrees = [];

    private ObjectiveTree.OnObjectiveTreeEvent? m_ForgetLesson;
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
        m_ForgetLesson = ForgetLesson;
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
        if ((TakeReadyTrees(subject) ?? BuildTrees(data.m_TutorialTree)) is not { } trees)
            return;
        GiveTo(player, trees);
        foreach (ObjectiveTree tree in trees)
        {
            tree.Initialize();
            m_Lessons[tree] = (player, subject);
            tree.OnObjectiveTreeCompleted += m_ForgetLesson;
            tree.OnObjectiveTreeFailed += m_ForgetLesson;
            tree.OnObjectiveTreeCanceled += m_ForgetLesson;
        }
        NotePeriodCards(data, trees);
        NoteCards(subject, trees);
        ObjectiveManager.GetInstance().Live()?.AddActiveTrees(player, trees);
        record.m_bCurrentlyActive = true;
    }

    internal static bool RepeatAllowed(TutorialData data, TutorialSave record) =>
        record.m_Repetitions <= data.m_RepetitionsRequired
        && (record.m_DaysSinceRepeat == 0 || record.m_DaysSinceRepeat >= data.m_DaysUntilRepeat);

    /// <summary>
    /// A subject's trees as a lesson needs them before its player is known: read from the file, and the first put in
    /// order and kept off the arrows, pins, tracker and journal. Built while the prison loads, they take their ids only
    /// as they are handed out.
    /// </summary>
    private static List<ObjectiveTree>? BuildTrees(TextAsset file, bool ahead = false)
    {
        var trees = new List<ObjectiveTree>();
        if (
            ObjectiveManager.GetInstance() is not { } objectives
            || !(
                ahead
                    ? objectives.LoadUnnumberedTrees(file, trees)
                    : objectives.LoadObjectiveTreeData(file, ref trees, false)
            )
        )
            return null;
        if (trees is [var first, ..])
        {
            first.BuildOrderList();
            (first.m_bShowTrackingArrows, first.m_bShowTrackingPins, first.m_bIsTrackable, first.m_bShowInJournal) = (
                false,
                false,
                false,
                false
            );
        }
        return trees;
    }

    /// <summary>Makes the trees the player's lesson; trees built ahead take their ids and the frame's heavy work now.</summary>
    private static void GiveTo(Player player, List<ObjectiveTree> trees)
    {
        bool builtAhead = false;
        foreach (ObjectiveTree tree in trees)
        {
            builtAhead |= !tree.IsNumbered;
            tree.TakeID();
        }
        if (builtAhead)
            UpdateManager.AquireHeavyCpuLock();
        if (trees is [var first, ..])
        {
            first.MainBranch().SetBaseInfo(player, player);
            first.MainBranch().PickAllRandomTargets();
        }
    }

    /// <summary>A set of the subject's trees built while the prison loaded, handed out once: null when none are left.</summary>
    private List<ObjectiveTree>? TakeReadyTrees(TutorialSubject subject) =>
        m_ReadyTrees.TryGetValue(subject, out Stack<List<ObjectiveTree>>? sets)
        && sets.TryPop(out List<ObjectiveTree>? trees)
            ? trees
            : null;

    /// <summary>
    /// How many more times the subject may run in this prison for the local players that are here: those not yet
    /// counted for any player, as often as a subject runs.
    /// </summary>
    private int RunsLeft(TutorialData data)
    {
        int runs = data.m_RepetitionsRequired + 1;
        int left = 0;
        bool anyPlayer = false;
        foreach (Dictionary<TutorialSubject, TutorialSave>? records in m_PlayerSaves)
        {
            if (records == null)
                continue;
            anyPlayer = true;
            int done = records.TryGetValue(data.m_TutorialSubject, out TutorialSave? record) ? record.m_Repetitions : 0;
            left += Math.Max(0, runs - done);
        }
        return anyPlayer ? left : runs;
    }

    /// <summary>
    /// Builds a set of trees for every subject that may start in this prison. The lesson prison teaches by its own
    /// trees and starts none of these, and a subject that is ignored here never starts.
    /// </summary>
    private void BuildReadyTrees()
    {
        m_ReadyTrees.Clear();
        if (
            LevelScript.GetCurrentLevelInfo() is not { } level
            || level.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial
        )
            return;
        bool transport = level.m_PrisonType == LevelScript.PRISON_TYPE.Transport;
        foreach (TutorialData data in m_TutorialList)
        {
            TutorialSubject subject = data.m_TutorialSubject;
            if (
                data.m_TutorialTree == null
                || subject == TutorialSubject.UNASSIGNED
                || m_ReadyTrees.ContainsKey(subject)
                || Array.IndexOf(m_SubjectsToIgnore, subject) >= 0
                || (transport && Array.IndexOf(m_SubjectsToIgnoreTransport, subject) >= 0)
            )
                continue;
            var sets = new Stack<List<ObjectiveTree>>();
            for (int run = RunsLeft(data); run > 0; run--)
            {
                if (BuildTrees(data.m_TutorialTree, ahead: true) is not { } trees)
                    break;
                sets.Push(trees);
                MakeCardsAhead(trees);
            }
            m_ReadyTrees[subject] = sets;
        }
        // Room for every lesson at once, and for every card they show, so that noting one makes nothing.
        m_Lessons.EnsureCapacity(m_TutorialList.Count * PlayerSlots);
        m_CardSubjects.EnsureCapacity(s_tutorialPopupIDToResourceTemplateName.Count);
        m_PeriodCards.EnsureCapacity(s_tutorialPopupIDToResourceTemplateName.Count);
    }

    /// <summary>The cards that the trees show are made ahead too, for the HUD to hand out as they come up.</summary>
    private static void MakeCardsAhead(List<ObjectiveTree> trees)
    {
        if (HUDMenuFlow.Instance is not { } flow)
            return;
        foreach (ObjectiveTree tree in trees)
        {
            IReadOnlyList<ObjectiveGoal> goals = tree.LoadedGoals;
            for (int g = 0; g < goals.Count; g++)
            {
                if (goals[g].m_Objective is PassiveDialogObjective { m_PassiveDialogTemplate: { } card })
                    flow.MakeCardAhead(card.SceneObject);
            }
        }
    }

    /// <summary>How many sets of the subject's trees built ahead are left, for the tests.</summary>
    internal int ReadySetsOf(TutorialSubject subject) =>
        m_ReadyTrees.TryGetValue(subject, out Stack<List<ObjectiveTree>>? sets) ? sets.Count : 0;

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
        BuildReadyTrees();
    }

    public void OnLevelEnd()
    {
        m_ReadyTrees.Clear();
        HUDMenuFlow.Instance.Live()?.DropCardsAhead();
        ObjectiveManager.GetInstance().Live()?.ClearObjectTreeDataCache();
        if (m_SubscribedRoutines.Live() is { } routines)
        {
            routines.OnDayChange -= UpdateTutorialDays;
            routines.OnRoutineChanged -= CheckRoutineTutorials;
        }
        m_SubscribedRoutines = null;
    }
}
