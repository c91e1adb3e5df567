/*
 * Chooses desks when roll call starts, shares them out among the guards when it ends, and seizes
 * contraband from the desk or toilet a guard has open. PickDesksToSearch fills a static list,
 * GetNamesOfInmatesToSearch reads it in between, and SearchDesks turns its desks into events for
 * the guards whose status is DoesShakeDown, then empties it. The list is shared, so a change made
 * by one guard is seen by the others. Desk and toilet searches both go through FindsContraband and
 * Seize.
 */
using static Nox.Game.Regime.PrisonAlertnessManager;

namespace Nox.Game.Npc;

public sealed partial class AICharacter_Guard
{
    /// <summary>
    /// Guards enter in OnAwake and leave in OnDestroyed, or all together in CleanUp.
    /// </summary>
    private static readonly List<AICharacter_Guard> m_Guards = [];
    private static readonly List<DeskInteraction> m_DesksToSearchThisRoutine = [];
    private static bool m_bAIDebug_AlwaysFindContraband;

    /// <summary>
    /// Reads or sets the debug switch and returns the value then in force. While it is on, a search
    /// goes ahead even if the list of contraband is empty.
    /// </summary>
    public static bool AIGuard_AlwaysFindContraband(bool bPos, bool bJustRead) =>
        bJustRead ? m_bAIDebug_AlwaysFindContraband : m_bAIDebug_AlwaysFindContraband = bPos;

    /// <summary>The view ids of those whose desks are searched after this roll call.</summary>
    public static List<int> GetNamesOfInmatesToSearch() => GetNamesOfInmatesToSearch([]);

    /// <summary>The same, put into a list that the caller keeps, which is emptied first.</summary>
    public static List<int> GetNamesOfInmatesToSearch(List<int> viewIDs)
    {
        viewIDs.Clear();
        foreach (DeskInteraction desk in m_DesksToSearchThisRoutine)
        {
            // A desk without a live owner, or whose owner has no customisation, is left out, so
            // the result can be shorter than the list of desks.
            if (desk.Live()?.GetOwner().Live() is { } owner && owner.m_CharacterCustomisation != null)
                viewIDs.Add(owner.m_NetView.viewID);
        }
        return viewIDs;
    }

    public void SearchCurrentlyOpenedDesk()
    {
        if (m_Character.m_OpenContainer.Live() is not { } desk || !FindsContraband(desk, out List<Item> contraband))
            return;

        Character? owner = desk.GetCharacterOwner();
        Scold(ConfiscationLine, IsPlayer(owner), seconds: 2);
        Seize(desk, contraband, owner);
        // A player's desk also becomes an event for this guard to remember; for another owner it
        // ends with the scolding, the alertness and the confiscation.
        if (IsPlayer(owner))
            AddEvent(desk.GetComponent<DeskEventManager>().Live()?.GetContrabandInDeskEvent());
    }

    public void SearchCurrentlyOpenedToilet()
    {
        if (
            m_Character.m_OpenContainer.Live() is not { } toilet
            || toilet.GetComponent<ToiletEventManager>() is not { } source
        )
            return;

        // Sent before the contraband test, so the maintenance men are called even when the toilet
        // hides nothing.
        NPCManager.GetInstance().Live()?.CallMaintenanceMen(source.GetToiletFloodEvent());
        if (!FindsContraband(toilet, out List<Item> contraband))
            return;

        // The cell is found from the toilet's position, and the cellmates from the owners of its
        // spawn points. Outside a cell the list is empty: nobody gets heat, but the contraband is
        // still seized.
        var cell = RoomManager
            .GetInstance()
            .Live()
            ?.LookUpRoom(toilet.Transform.Position)
            .Live()
            ?.GetRoomBlobData<RoomBlob_Cell>();
        List<Character> cellmates =
        [
            .. (cell.Live()?.m_SpawnPoints ?? []).Select(spawn => spawn.GetCharacterOwner().Live()).OfType<Character>(),
        ];
        foreach (Character cellmate in cellmates)
            GiveHeat(cellmate, source.GetContrabandInToiletEvent().m_EventData.m_GuardHeatIncrease);
        Scold(ConfiscationLine, cellmates.Exists(IsPlayer));
        // With two cellmates both have been given heat, but the last one alone is passed on as the
        // culprit for the alertness. With none the culprit is null.
        Seize(toilet, contraband, cellmates.LastOrDefault());
    }

    public void RemoveSwagBagEvent(AIEventMemory? memory) =>
        (memory?.m_AIEvent.m_Manager as SwagBagEventManager).Live()?.ClearSwagBagEvent();

    /// <summary>
    /// Empties whatever he has open, hidden items included, so the bag must be the open container
    /// when this is called.
    /// </summary>
    public void ClearCurrentlyOpenSwagBag() =>
        m_Character.m_OpenContainer.Live()?.RemoveAllItems(releaseToManager: true, includeHidden: true);

    private static bool FindsContraband(ItemContainer container, out List<Item> contraband) =>
        container.HasContrabandItems(out contraband) || m_bAIDebug_AlwaysFindContraband;

    private static void Seize(ItemContainer container, List<Item> contraband, Character? culprit)
    {
        IncreaseAlertnessForContrabandItems(
            contraband,
            AlertnessReason.ContrabandInContainer,
            culprit,
            shouldPunishCharacter: true
        );
        Confiscate(container, contraband);
    }

    private static void PickDesksToSearch()
    {
        if (AIConfig.Active is not { } config)
            return;

        Queue<DeskInteraction> inmateDesks = Shuffled(DeskInteraction.GetInmateDesks() ?? []);
        Queue<DeskInteraction> playerDesks = Shuffled(DeskInteraction.GetPlayerDesks() ?? []);
        // Each guard who hears roll call begin draws afresh, so the last draw is the one that
        // stands.
        m_DesksToSearchThisRoutine.Clear();
        for (int i = 0; i < config.GetNumberOfDesksToSearch(); i++)
        {
            // A drawn desk leaves its queue, so a later turn does not draw it from there again.
            // With one player desk and three turns, the turns after it is drawn go to the inmates
            // whatever the chance says. A turn that finds the inmate queue empty adds nothing.
            bool picksPlayer = config.GetChanceToSearchPlayersDesk() >= Rng.Value && playerDesks.Count > 0;
            if ((picksPlayer ? playerDesks : inmateDesks).TryDequeue(out DeskInteraction? desk))
                m_DesksToSearchThisRoutine.Add(desk);
        }
    }

    private static Queue<DeskInteraction> Shuffled(IEnumerable<DeskInteraction> desks)
    {
        // The shuffle works on a copy, which leaves the caller's desks in their order.
        List<DeskInteraction> order = [.. desks];
        ListExtensions.Shuffle(order);
        return new(order);
    }

    // Every guard hears the roll call end. The first hands out the desks, and leaves none for the others.
    private void SearchDesks(RoutinesData.Routine routine, bool forceEnd)
    {
        if (routine.m_BaseRoutineType != Routines.RollCall)
            return;
        // Kept for the next routine's end: the guards who search are gathered at every one.
        List<AICharacter_Guard> searchers = s_Searchers;
        searchers.Clear();
        foreach (AICharacter_Guard guard in m_Guards)
        {
            if (guard.m_RollCallStatus == RollCallStatus.DoesShakeDown)
                searchers.Add(guard);
        }
        // With nobody to search, the desks are neither announced nor taken off the list.
        if (searchers.Count == 0)
            return;

        int turn = 0;
        foreach (DeskInteraction desk in m_DesksToSearchThisRoutine)
        {
            if (desk.Live()?.GetComponent<DeskEventManager>() is not { } source)
                continue;

            // Dealt in turn: with two searchers, desks 0, 2 and 4 go to the first, and 1 and 3 to
            // the second. A desk passed over above uses up no turn.
            searchers[turn++ % searchers.Count].AddEvent(source.GetInvestigateObjectEvent());
            if (desk.GetOwner().Live() is { } owner)
                ChatFeedManager
                    .GetInstance()
                    .Live()
                    ?.SendSystemMessageLocalized_RPC(
                        "Text.HUD.DeskSearchMessage",
                        "$CharacterName",
                        owner.m_NetView.viewID,
                        ChatFeedManager.MessageTag.Prison,
                        true
                    );
        }
        m_DesksToSearchThisRoutine.Clear();
        searchers.Clear();
    }

    private static readonly List<AICharacter_Guard> s_Searchers = [];
}
