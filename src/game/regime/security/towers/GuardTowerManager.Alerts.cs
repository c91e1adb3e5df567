using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Regime;

// From an alert to a tower taking aim. Each peer works the outcome out for itself.
public sealed partial class GuardTowerManager
{
    private const int NoTower = 0;
    private const int NoSpotlight = -1;

    public bool EnterSpotlight(Character character, GuardTowerSpotlight spotlight)
    {
        AlertGuardTowerRPC(
            character,
            EventType.Event_Count,
            Surveillance.IsCurfew && !character.m_bIsDisguised,
            spotlight
        );
        return true;
    }

    /// <summary><see cref="EventType.Event_Count"/> stands for anything reportable.</summary>
    public void AlertGuardTowerRPC(
        Character? character,
        EventType eventType,
        bool immediateLockdown = false,
        GuardTowerSpotlight? spotlight = null
    )
    {
        if (character == null)
            return;

        if (character.m_NetView.isMine)
            ValidateThenStartTrackingCharacter(character, eventType, immediateLockdown, spotlight);
        else
            StartRoutine(
                WaitForRemoteCharacterUpdateThenStartTracking(
                    character,
                    eventType,
                    immediateLockdown,
                    spotlight,
                    UpdateManager.frameCount
                )
            );
    }

    public void StartTrackingRPC(
        Character character,
        EventType eventType,
        bool immediateLockdown,
        GuardTowerSpotlight? spotlight
    ) =>
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_StartTracking),
            NetTargets.All,
            character.m_NetView.viewID,
            eventType,
            immediateLockdown,
            spotlight.Live()?.GetGuardTower().Live()?.GetNetView().viewID ?? NoTower,
            spotlight.Live()?.GetGuardTowerSpotlightIndex() ?? NoSpotlight
        );

    /// <summary>Somebody else's character is judged once any news of it has come since the alert.</summary>
    private IEnumerator WaitForRemoteCharacterUpdateThenStartTracking(
        Character character,
        EventType eventType,
        bool immediateLockdown,
        GuardTowerSpotlight? spotlight,
        int requestFrame
    )
    {
        while (character != null && !character.m_NetView.isMine && !HasNews(character, requestFrame, needsBoth: false))
            yield return Wait.EndOfFrame;
        if (character != null)
            ValidateThenStartTrackingCharacter(character, eventType, immediateLockdown, spotlight);
    }

    /// <summary>Spotting waits for both its movement and its room, since the tower may have to be chosen again.</summary>
    private IEnumerator WaitForRemoteCharacterUpdateThenSpot(
        Character character,
        EventType eventType,
        bool immediateLockdown,
        TrackingPoint trackingPoint,
        int iSpotIndex,
        int requestFrame
    )
    {
        while (character != null && !character.m_NetView.isMine && !HasNews(character, requestFrame, needsBoth: true))
            yield return Wait.EndOfFrame;
        if (character == null)
            yield break;

        if (iSpotIndex == NoSpotlight)
        {
            bool found = FindNearestGuardTowerWithLoS(character, out trackingPoint, character.m_NetView.viewID, null);
            string towerName = found ? m_GuardTowers[trackingPoint.m_guardTowerIndex].SceneObject.Name : "";
            DEBUG_LogManager(
                $"Re-found tower due to waiting for update, tower found: {found} Tower found: {towerName}"
            );
            if (!found)
                yield break;
        }
        SpotMisbehaviourAndStartTracking(eventType, immediateLockdown, character, trackingPoint, iSpotIndex);
    }

    private static bool HasNews(Character character, int requestFrame, bool needsBoth)
    {
        (int read, int located) = (
            character.GetNetworkLastReadFrameCount(),
            character.GetLastLocationUpdateFrameCount()
        );
        return needsBoth
            ? read > requestFrame && located > requestFrame
            : read > requestFrame || located > requestFrame;
    }

    /// <summary>Out of sight in the dark, or on the way to the routine without much heat, is nothing to a tower.</summary>
    private void ValidateThenStartTrackingCharacter(
        Character character,
        EventType eventType,
        bool immediateLockdown,
        GuardTowerSpotlight? spotlight
    )
    {
        bool isInTheDark = m_bSpotlightsActiveTimed && !IsCharacterInView(character);
        bool isOnTheirWay =
            eventType is EventType.Event_Count or EventType.Character_Wanted
            && character.GetToRoutineTimer > 0
            && character.m_CharacterStats.Heat < m_ShootingHeatTolerance;
        if (IsCharacterTrackable(character) && !isInTheDark && !isOnTheirWay)
            StartTrackingRPC(character, eventType, immediateLockdown, spotlight);
    }

    [Remote(Sender.Anyone)]
    private void RPC_StartTracking(
        [OnBehalfOf] int characterID,
        EventType eventType,
        bool immediateLockdown,
        int iTowerViewID,
        int iSpotIndex,
        NetMessageInfo info
    )
    {
        Character? character = NoxNetView.Find<Character>(characterID);
        // A guest's word that the towers should track his player holds on the master only where it sees him outdoors,
        // where the towers may shoot.
        if (IsFromGuest(info) && !IsCharacterTrackable(character))
        {
            BadMessages.Report(
                $"{nameof(RPC_StartTracking)}: the towers cannot see {character.Live()?.Name} where he stands."
            );
            return;
        }
        // A guest's word that a spotlight caught him in the curfew brings the lock-down only where the master's own
        // spotlights see him then.
        if (IsFromGuest(info) && immediateLockdown)
            immediateLockdown =
                character != null
                && eventType == EventType.Event_Count
                && Surveillance.IsCurfew
                && !character.m_bIsDisguised
                && IsCharacterInView(character);
        if (!m_SearchedGuardTowers)
        {
            if (m_GuardTowers.Length == 0)
                m_GuardTowers = SceneObject.FindComponents<GuardTower>();
            m_SearchedGuardTowers = true;
        }
        if (!HasTowers() || !HasMastersState())
            return;

        GuardTower? preferred = iTowerViewID == NoTower ? null : NoxNetView.Find<GuardTower>(iTowerViewID);
        if (!FindNearestGuardTowerWithLoS(character, out TrackingPoint point, characterID, preferred))
            return;

        if (character!.m_NetView.isMine)
            SpotMisbehaviourAndStartTracking(eventType, immediateLockdown, character, point, iSpotIndex);
        else
            StartRoutine(
                WaitForRemoteCharacterUpdateThenSpot(
                    character,
                    eventType,
                    immediateLockdown,
                    point,
                    iSpotIndex,
                    UpdateManager.frameCount
                )
            );
    }

    /// <summary>Whether the master hears this from a guest, whose word it checks.</summary>
    private static bool IsFromGuest(NetMessageInfo info) =>
        NoxNetManager.IsMasterClient && !info.Sender.IsLocal && !info.Sender.IsMasterClient;

    /// <summary>A guest acts on tower news only once it has the towers' state from the host.</summary>
    private bool HasMastersState() => NoxNetManager.IsMasterClient || LoadHandOver.Finished;

    /// <summary>
    /// Every peer spots the same thing, but only the master sees what a character is up to, so it alone adds the heat,
    /// which reaches the character's owner from there. Heat added on every peer would count once a peer.
    /// </summary>
    private static void RaiseHeat(Character character, float heat)
    {
        if (NoxNetManager.IsMasterClient)
            character.m_CharacterStats.IncreaseHeat(heat);
    }

    private static void RaiseAlertness(Character character, EventType kind, PrisonAlertness stars) =>
        PrisonAlertnessManager.GetInstance().Live()?.IncrementAlertnessBy((int)stars, character, kind);

    private void SpotMisbehaviour(Character character, EventType eventType, bool immediateLockdown)
    {
        if (Surveillance.IsVersusGame || character.m_CharacterRole != CharacterRole.Inmate)
            return;

        AIEvent[] seen = character.m_CharacterEventManager.Live()?.GetVisibleEvents()?.ToArray() ?? [];
        if (RoutineManager.GetInstance() == null)
            return;

        if (immediateLockdown)
        {
            RaiseHeat(character, CharacterStats.MaxHeat);
            RaiseAlertness(character, eventType, PrisonAlertness.Lockdown);
            return;
        }

        // A copy, since heat changes what can be seen.
        foreach (AIEvent sight in seen)
        {
            AIEventData data = sight.m_EventData;
            EventType kind = data.m_eEventType;
            bool counts = eventType == EventType.Event_Count ? m_ReportableEvents.Contains(kind) : kind == eventType;
            if (!counts || Surveillance.IsHiddenByDisguise(character, kind))
                continue;

            RaiseAlertness(character, kind, data.m_PrisonAlertnessIncrease);
            if (Surveillance.IsCurfew && (data.m_GuardHeatIncrease > 0 || data.m_PrisonAlertnessIncrease != 0))
            {
                RaiseHeat(character, CharacterStats.MaxHeat);
                RaiseAlertness(character, kind, PrisonAlertness.Lockdown);
            }
            else
                RaiseHeat(character, data.m_GuardHeatIncrease);
        }
    }
}
