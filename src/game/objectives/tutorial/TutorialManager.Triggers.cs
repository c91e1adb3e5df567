namespace Nox.Game.Objectives;

// The rooms and routines that offer a subject, and the popup cards that the trees name by number.
public sealed partial class TutorialManager
{
    /// <summary>Tree files name a card by these numbers, which are not subjects.</summary>
    private static readonly Dictionary<int, string> s_tutorialPopupIDToResourceTemplateName = new()
    {
        [2] = "Tutorial_QuestArrow",
        [3] = "Tutorial_Combat",
        [4] = "Tutorial_Desks",
        [5] = "Tutorial_TakeItem",
        [6] = "Tutorial_Inventory",
        [7] = "Tutorial_UseItem",
        [8] = "Tutorial_Status",
        [9] = "Tutorial_Outfits",
        [10] = "Tutorial_Emote",
        [11] = "Tutorial_Tagging",
        [12] = "Tutorial_PickUpLoot",
        [13] = "Tutorial_DiscardItem",
        [14] = "Tutorial_PutDown",
        [15] = "Tutorial_Alertness",
        [16] = "Tutorial_Gym",
        [17] = "Tutorial_Crafting",
        [18] = "Tutorial_Escaping",
        [19] = "Tutorial_QuestLog",
        [20] = "Tutorial_Stats",
        [21] = "Tutorial_Keys",
        [22] = "Tutorial_NPCs",
        [23] = "Tutorial_Lockdown",
        [24] = "Tutorial_Solitary",
        [25] = "Tutorial_Sabotage",
        [26] = "Tutorial_FoodHall",
        [27] = "Tutorial_GuardTowers",
        [28] = "Tutorial_CraftingTree",
        [29] = "Tutorial_FreePeriods",
        [30] = "Tutorial_BasicTools",
        [31] = "Tutorial_LightsOut",
        [32] = "Tutorial_JobSabotaged",
        [33] = "Tutorial_StatDeterioration",
        [34] = "Tutorial_Dogs",
        [35] = "Tutorial_SecurityRoom",
        [36] = "Tutorial_Showers",
        [37] = "Tutorial_IntellectMinigame",
        [38] = "Tutorial_Infirmary",
        [39] = "Tutorial_Visitors",
        [40] = "Tutorial_Joboffice",
        [41] = "Tutorial_StudyRooms",
        [42] = "Tutorial_TransportPrisons",
        [43] = "Tutorial_UndergroundDigging",
        [44] = "Tutorial_Routine",
        [45] = "Tutorial_QuickMould",
    };

    public static IReadOnlyDictionary<int, string> PopupTemplateNames => s_tutorialPopupIDToResourceTemplateName;

    public TutorialPopup? GetTutorialTemplateByID(int groupID)
    {
        if (!s_tutorialPopupIDToResourceTemplateName.TryGetValue(groupID, out string? name))
            return null;
        var popup = Assets.Load<SceneObject>(PopupFolder + name).Live()?.GetComponent<TutorialPopup>();
        if (popup != null && m_TutorialPopups != null && !m_TutorialPopups.Contains(popup))
            m_TutorialPopups.Add(popup);
        return popup;
    }

    /// <summary>Called as the player walks from one room into another.</summary>
    public void CheckRoomTutorials(Player player, RoomBlob? previousRoom, RoomBlob? newRoom)
    {
        if (newRoom == null)
            return;
        if (LevelScript.GetCurrentLevelInfo() != null && player.GetMyCell() == previousRoom && !IsTransportPrison)
            StartTutorialRPC(player, TutorialSubject.Routines, false);
        foreach (TutorialData data in m_TutorialList)
        {
            if (data.m_RoomTrigger != RoomBlob.eLocation.NowhereSpecial && data.m_RoomTrigger == newRoom.location)
                StartTutorialRPC(player, data.m_TutorialSubject, false);
        }
    }

    private void CheckRoutineTutorials(
        RoutinesData.Routine? previousRoutine,
        RoutinesData.Routine newRoutine,
        bool forced
    )
    {
        if (LevelScript.GetCurrentLevelInfo() == null || IsTransportPrison)
            return;
        WithdrawLessonsOfEndedRoutines(newRoutine.m_BaseRoutineType);
        TakeDownCardsOfEndedRoutines(newRoutine.m_BaseRoutineType);
        foreach (Player player in Player.GetAllPlayers().ToArray())
        {
            if (player == null || player.m_Gamer == null)
                continue;
            foreach (TutorialData data in m_TutorialList)
            {
                if (
                    data.m_RoutineTrigger != Routines.UNASSIGNED
                    && data.m_RoutineTrigger == newRoutine.m_BaseRoutineType
                )
                    StartTutorialRPC(player, data.m_TutorialSubject, false);
            }
        }
    }

    /// <summary>
    /// A lesson that a routine offered speaks of that part of the day. Cards queue behind each other, so one offered
    /// late in its routine could come up after the routine is over, free time's card at work: a lesson whose card has
    /// not been shown when its routine ends is withdrawn, uncounted, to be offered again the next time, and a card of
    /// such a lesson that is still up then is taken down.
    /// </summary>
    private void WithdrawLessonsOfEndedRoutines(Routines now)
    {
        List<ObjectiveTree>? withdrawn = null;
        foreach ((ObjectiveTree tree, (Player player, TutorialSubject subject)) in m_Lessons)
        {
            if (
                GetTutorialData(subject) is not { m_RoutineTrigger: var trigger }
                || trigger == Routines.UNASSIGNED
                || trigger == now
                || player.Live() is not { m_Gamer: { } gamer }
                || !gamer.IsLocal()
            )
                continue;
            bool cardShown = tree.LoadedGoals.Any(goal =>
                goal.m_Objective is PassiveDialogObjective { HasOpened: true }
            );
            if (cardShown || tree.GetObjectiveStatus() != ObjectiveStatus.InComplete)
                continue;
            foreach (ObjectiveGoal goal in tree.LoadedGoals)
                (goal.m_Objective as TutorialSpeechObjective)?.WithdrawLines();
            (withdrawn ??= []).Add(tree);
            if (gamer.m_InputPlayer is { } input && RecordOf(input.Id, subject) is { } record)
                record.m_bCurrentlyActive = false;
        }
        foreach (ObjectiveTree tree in withdrawn ?? [])
        {
            m_Lessons.Remove(tree);
            tree.EndTreeEarly(false);
        }
    }

    /// <summary>
    /// The player has just done what a lesson's words would tell him to: the words still waiting to be said, behind a
    /// window he opened before they came up, would come too late, and are dropped.
    /// </summary>
    public void LessonActedOn(Player player, TutorialSubject subject)
    {
        foreach ((ObjectiveTree tree, (Player learner, TutorialSubject taught)) in m_Lessons)
        {
            if (learner != player || taught != subject)
                continue;
            foreach (ObjectiveGoal goal in tree.LoadedGoals)
                (goal.m_Objective as TutorialSpeechObjective)?.CountLinesAsSaid();
        }
    }

    /// <summary>
    /// Lessons that warn of harm on its way: a tower taking aim shoots within seconds, a lock-down's timer runs. They
    /// cannot wait their turn behind a card that only teaches.
    /// </summary>
    public static readonly TutorialSubject[] Warnings = [TutorialSubject.GuardTowers, TutorialSubject.Lockdown];

    public static bool Warns(TutorialSubject subject) => Array.IndexOf(Warnings, subject) >= 0;

    /// <summary>
    /// Whether a lesson's card may come up in its player's view now. A warning's card may, and a teaching card up there
    /// is taken down to make room for it. A teaching card waits while a warning's card for the same player has yet to
    /// show.
    /// </summary>
    public bool CardMayShow(Player player, int popupID)
    {
        if (Warns(SubjectOfCard(popupID)))
        {
            MakeWayForWarning(player);
            return true;
        }
        foreach ((ObjectiveTree tree, (Player learner, TutorialSubject subject)) in m_Lessons)
        {
            if (learner != player || !Warns(subject))
                continue;
            foreach (ObjectiveGoal goal in tree.LoadedGoals)
            {
                if (goal.m_Objective is PassiveDialogObjective { HasOpened: false, m_PassiveDialogTemplate: not null })
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A warning's card is coming up for the player: a teaching card up in his view is taken down to make room for
    /// it, and its lesson counts as not yet given, to come again the next time.
    /// </summary>
    private void MakeWayForWarning(Player player)
    {
        if (
            HUDMenuFlow.Instance is not { } flow
            || flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID) is not { ActivePopupInstance: { } shown }
            || shown.Live() == null
        )
            return;
        TutorialSubject subject = SubjectOfCard(shown.m_TutorialPopupID);
        if (Warns(subject))
            return;
        flow.HidePopupDialogue(shown);
        if (
            player.m_Gamer?.m_InputPlayer is { } input
            && subject != TutorialSubject.UNASSIGNED
            && RecordOf(input.Id, subject) is { } record
        )
            record.m_Repetitions = Math.Max(0, record.m_Repetitions - 1);
    }

    /// <summary>The subject whose lesson shows this card, as noted when the lesson began.</summary>
    private TutorialSubject SubjectOfCard(int popupID) =>
        m_CardSubjects.TryGetValue(popupID, out TutorialSubject subject) ? subject : TutorialSubject.UNASSIGNED;

    private void NoteCards(TutorialSubject subject, List<ObjectiveTree> trees)
    {
        foreach (ObjectiveTree tree in trees)
        {
            IReadOnlyList<ObjectiveGoal> goals = tree.LoadedGoals;
            for (int g = 0; g < goals.Count; g++)
            {
                if (goals[g].m_Objective is PassiveDialogObjective { m_PassiveDialogTemplate: { } card })
                    m_CardSubjects[card.m_TutorialPopupID] = subject;
            }
        }
    }

    /// <summary>Remembers the cards of a lesson that a routine offers, to take them down when the routine ends.</summary>
    private void NotePeriodCards(TutorialData data, List<ObjectiveTree> trees)
    {
        if (data.m_RoutineTrigger == Routines.UNASSIGNED)
            return;
        foreach (ObjectiveTree tree in trees)
        {
            IReadOnlyList<ObjectiveGoal> goals = tree.LoadedGoals;
            for (int g = 0; g < goals.Count; g++)
            {
                if (goals[g].m_Objective is PassiveDialogObjective { m_PassiveDialogTemplate: { } card })
                    m_PeriodCards[card.m_TutorialPopupID] = data.m_RoutineTrigger;
            }
        }
    }

    private void TakeDownCardsOfEndedRoutines(Routines now)
    {
        if (HUDMenuFlow.Instance is not { } flow)
            return;
        foreach (Player player in Player.GetAllPlayers())
        {
            if (
                player.Live()?.m_Gamer is { } gamer
                && gamer.IsLocal()
                && flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID) is { ActivePopupInstance: { } shown }
                && shown.Live() != null
                && m_PeriodCards.TryGetValue(shown.m_TutorialPopupID, out Routines period)
                && period != now
            )
                flow.HidePopupDialogue(shown);
        }
    }
}
