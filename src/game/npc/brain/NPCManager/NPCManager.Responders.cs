using static Nox.Game.View.PIPManager;

namespace Nox.Game.Npc;

public sealed partial class NPCManager
{
    /// <summary>Each job of the kind that somebody has on already counts as this much further to walk.</summary>
    private const float m_fKnownEventPenalty = 150;
    private const float PictureSeconds = 5;

    /// <summary>In prison time.</summary>
    private const int MinutesToComeRoundAlone = 10;

    /// <summary>The nearest by way of the rooms, within a bound. Among equals it is the last.</summary>
    public static AICharacter? GetBestNPCForEvent(
        List<AICharacter> npcs,
        AIEvent aiEvent,
        bool eventPenalty,
        float maxScore
    )
    {
        RoomBlob? room = RoomManager.GetInstance().Live()?.LookUpRoom(aiEvent.GetPosition());
        AICharacter? best = null;
        foreach (AICharacter npc in npcs)
        {
            float score = RoomUtility.GetInstance().Live()?.GetDistanceEstimate(npc.m_Character.m_CurrentLocation, room)
                ?? float.MaxValue;
            if (eventPenalty)
                score += npc.GetKnownEventCount(aiEvent.Kind) * m_fKnownEventPenalty;
            if (score <= maxScore)
                (best, maxScore) = (npc, score);
        }
        return best;
    }

    public bool CallMedics(AIEvent aiEvent)
    {
        if (Send(m_Medics, aiEvent) is not { } medic)
        {
            if (m_Medics.Count == 0 && aiEvent.m_TargetCharacter.Live() is { } alone)
                ComeRoundAlone(alone);
            return false;
        }
        if (aiEvent.m_TargetCharacter.Live() is not { } patient)
            return true;

        if (SolitaryManager.GetInstance().Live()?.IsWantedForSolitary(patient) == true)
            medic.AddEvent(patient.m_CharacterEventManager.Live()?.GetEscapingAIEvent());
        if (patient.m_CharacterStats.m_bIsPlayer)
            PIPManager
                .GetInstance()
                .Live()
                ?.NewPlayerPIPEvent(
                    PIPEventType.MedicCalled,
                    patient.m_NetView.viewID,
                    medic.m_NetView.viewID,
                    0,
                    PictureSeconds
                );
        return true;
    }

    /// <summary>
    /// In a prison without a medic (the tutorial's, a transport) nobody would carry a knocked-out character off, and a
    /// player would lie there for good: he comes round where he lies once a medic would have seen to him.
    /// </summary>
    private static void ComeRoundAlone(Character patient) =>
        RoutineManager
            .GetInstance()
            .Live()
            ?.CreateCallbackTimer(0, 0, MinutesToComeRoundAlone, () =>
            {
                if (patient.Live() is { } lying && lying.GetIsKnockedOut())
                    lying.RegainConsciousness();
            });

    public void CallGuards(AIEvent? aiEvent, float maxDistanceScore)
    {
        if (aiEvent is not null)
            GetBestNPCForEvent(m_Guards, aiEvent, eventPenalty: false, maxDistanceScore).Live()?.AddEvent(aiEvent);
    }

    public void CallDoggies(AIEvent aiEvent) => Send(m_Doggies, aiEvent);

    public bool CallMaintenanceMen(AIEvent aiEvent) => ShowMaintenanceMan(Send(m_MaintenanceMen, aiEvent));

    public void SubmitReports(List<AICharacter_Guard.ReportData> reports)
    {
        AICharacter? first = null;
        // The guard hands in a copy of his reports; contraband is no work for the maintenance men.
        for (int i = 0; i < reports.Count; i++)
        {
            AICharacter_Guard.ReportData report = reports[i];
            if (report.m_Event.Kind == AIEvent.EventType.Item_ContrabandInContainer)
                continue;
            AICharacter? sent = Send(m_MaintenanceMen, report.m_Event);
            first = first.Live() ?? sent;
        }
        ShowMaintenanceMan(first);
    }

    public void RespondToKnownEscapeAttempt(Character character)
    {
        if (character.GetIsKnockedOut())
            return;

        foreach (AICharacter dog in m_Doggies)
            dog.AddEvent(character.m_CharacterEventManager.Live()?.GetEscapingAIEvent());
    }

    private static AICharacter? Send(List<AICharacter> role, AIEvent aiEvent)
    {
        AICharacter? responder = GetBestNPCForEvent(role, aiEvent, eventPenalty: true, float.MaxValue);
        responder.Live()?.AddEvent(aiEvent);
        return responder;
    }

    private static bool ShowMaintenanceMan(AICharacter? man)
    {
        if (man != null)
            PIPManager
                .GetInstance()
                .Live()
                ?.NewGlobalPIPEvent(PIPEventType.MaintenanceCalled, man.m_NetView.viewID, 0, PictureSeconds);
        return man != null;
    }
}
