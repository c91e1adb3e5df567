/*
 * Collects what a guard has noticed and turns it into stars when he hands it in.
 * AddReportableEvent names the kinds that wait, GenerateReport adds an entry and asks for a
 * picture of it, and SubmitReportableEvents passes the entries to the NPC manager and raises the
 * alertness. ForgetReportableEvents then ends the pictures and empties the list. A guard who
 * forgets everything before submitting loses his reports, and no stars are raised for them.
 */
using static Nox.Game.Npc.AIEvent;
using static Nox.Game.View.PIPManager;

namespace Nox.Game.Npc;

// Some things raise the stars only once the guard has reached the computer, which gives players time to stop him.
public sealed partial class AICharacter_Guard
{
    /// <summary>
    /// The picture's id travels with the event so that ForgetReportableEvents can end that very
    /// picture.
    /// </summary>
    public readonly record struct ReportData(AIEvent m_Event, int m_PIPEventID);

    private const int NoPicture = -1;

    private readonly List<EventType> m_ReportableEvents = [];
    private bool m_PlayerResponsibleReportableEvents;

    public void AddReportableEvent(EventType eventType, OnAIEventCallback callback)
    {
        ListenForEvent(callback, eventType);
        // OnAddingEventToMemory looks here and holds the stars back; without this entry they would
        // go up as soon as the event is remembered.
        m_ReportableEvents.Add(eventType);
    }

    public void GenerateReport(AIEventMemory memory) => GenerateReport(memory.m_AIEvent);

    public void GenerateReport(AIEvent aiEvent)
    {
        // A guard who is knocked out adds nothing, but the reports he already has stay in the
        // list.
        if (m_Character.GetIsKnockedOut())
            return;

        var picture = aiEvent.Kind switch
        {
            EventType.Item_ContrabandInContainer => PIPEventType.GuardAlertDesk,
            EventType.Tile_DamagedTile or EventType.Tile_MissingTile or EventType.Tile_DugHole =>
                PIPEventType.GuardAlertDamagedPrison,
            _ => PIPEventType.GuardAlert,
        };
        if (picture == PIPEventType.GuardAlertDamagedPrison)
            CommercialAnalytics.LogEvent(
                "Damage Reported",
                $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} Damage Reported",
                $"{Gamer.GetGamerCount()} Player",
                0
            );

        m_EventsToReport.Add(
            new(
                aiEvent,
                PIPManager.GetInstance().Live()?.NewGlobalPIPEvent(picture, m_NetView.viewID, 1, 0) ?? NoPicture
            )
        );
        // Holds for the whole batch: one player among the culprits keeps it true until the reports
        // are forgotten.
        m_PlayerResponsibleReportableEvents |= IsPlayer(aiEvent.m_CharacterResponsible);
        m_bRequiresSerialization = true;
    }

    public bool HaveEventsToReport(out bool havePlayerResponsible)
    {
        havePlayerResponsible = m_PlayerResponsibleReportableEvents;
        return m_EventsToReport.Count > 0;
    }

    public void SubmitReportableEvents()
    {
        // The reports are walked in a copy kept for it, as they stand at each walk: sending the maintenance men and
        // raising the stars may change them.
        m_ReportsBeingSubmitted.AddRange(m_EventsToReport);
        NPCManager.GetInstance().Live()?.SubmitReports(m_ReportsBeingSubmitted);
        m_ReportsBeingSubmitted.Clear();
        // Filled again from the live list, so reports added or dropped during SubmitReports are
        // taken into account.
        m_ReportsBeingSubmitted.AddRange(m_EventsToReport);
        foreach (var (report, _) in m_ReportsBeingSubmitted)
        {
            // Relies on the tile kinds standing together in EventType; a kind inserted between
            // these two would count as damage too. Damage raises the stars without punishing the
            // character.
            bool isDamage = report.Kind is >= EventType.Tile_DamagedTile and <= EventType.Tile_Flooded;
            // With nobody known to be responsible a report raises no stars, though the NPC manager
            // has already been given it.
            if (report.m_CharacterResponsible != null)
                PrisonAlertnessManager
                    .GetInstance()
                    .Live()
                    ?.IncrementAlertnessBy(
                        (int)report.m_EventData.m_PrisonAlertnessIncrease,
                        report.m_CharacterResponsible,
                        report.Kind,
                        punishCharacter: !isDamage
                    );
        }
        m_ReportsBeingSubmitted.Clear();
        ForgetReportableEvents();
    }

    private readonly List<ReportData> m_ReportsBeingSubmitted = new(ReportsAtOnce);
    /// <summary>
    /// A starting capacity and not a limit; the list grows past it.
    /// </summary>
    private const int ReportsAtOnce = 8;

    public void CheckSecurityRoomTutorial()
    {
        // One report that would raise the stars is enough to start the tutorial; a batch of
        // reports with no increase is not.
        if (!m_EventsToReport.Exists(report => report.m_Event.m_EventData.m_PrisonAlertnessIncrease != 0))
            return;

        foreach (Player player in Player.GetAllPlayers())
        {
            if (player.m_Gamer != null)
                TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, TutorialSubject.SecurityRoom);
        }
    }

    /// <summary>
    /// Control rooms without a computer are passed over, and the result is null if none has one.
    /// </summary>
    public SceneObject? GetGuardComputer() =>
        RoomsOf(RoomBlob.eLocation.ControlRoom)
            .Select(room => room.GetRoomBlobData<RoomBlob_ControlRoom>().Live()?.Computer)
            .FirstOrDefault(computer => computer != null)
            .Live()
            ?.SceneObject;

    protected override void OnForgetEverything() => ForgetReportableEvents();

    private void ForgetReportableEvents()
    {
        // The pictures are ended before the list is cleared, because their ids go with the
        // entries.
        foreach (ReportData report in m_EventsToReport)
        {
            if (report.m_PIPEventID != NoPicture)
                PIPManager.GetInstance().Live()?.EndPIPEvent(report.m_PIPEventID);
        }
        m_EventsToReport.Clear();
        m_PlayerResponsibleReportableEvents = false;
        m_bRequiresSerialization = true;
    }
}
