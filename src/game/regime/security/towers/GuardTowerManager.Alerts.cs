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

        WhenUpToDate(character, needsBoth: false, () =>
        {
            if (IsWorthALook(character, eventType))
                StartTrackingRPC(character, eventType, immediateLockdown, spotlight);
        });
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
            spotlight?.GetGuardTower()?.GetNetView().viewID ?? NoTower,
            spotlight?.GetGuardTowerSpotlightIndex() ?? NoSpotlight
        );

    private static IEnumerator WaitForRemoteCharacterUpdate(Character character, bool needsBoth, Action then)
    {
        int askedAt = UpdateManager.frameCount;
        while (character != null && !character.m_NetView.isMine)
        {
            (int read, int located) = (
                character.GetNetworkLastReadFrameCount(),
                character.GetLastLocationUpdateFrameCount()
            );
            if ((needsBoth ? Math.Min(read, located) : Math.Max(read, located)) > askedAt)
                break;

            yield return Wait.EndOfFrame;
        }
        if (character != null)
            then();
    }

    /// <summary>Every peer spots the same thing, so only the owner adds the heat, and only the master the stars.</summary>
    private static void Punish(Character character, EventType kind, float heat, PrisonAlertness stars)
    {
        if (character.m_NetView.isMine)
            character.m_CharacterStats.IncreaseHeat(heat);
        PrisonAlertnessManager.GetInstance()?.IncrementAlertnessBy((int)stars, character, kind);
    }

    /// <summary>Somebody else's character is judged only once news of it has come and its room is known.</summary>
    private void WhenUpToDate(Character character, bool needsBoth, Action then) =>
        StartRoutine(WaitForRemoteCharacterUpdate(character, needsBoth, then));

    private bool IsWorthALook(Character character, EventType eventType)
    {
        bool isInTheDark = m_bSpotlightsActiveTimed && !IsCharacterInView(character);
        bool isOnTheirWay =
            eventType is EventType.Event_Count or EventType.Character_Wanted
            && character.GetToRoutineTimer > 0
            && character.m_CharacterStats.Heat < m_ShootingHeatTolerance;
        return IsCharacterTrackable(character) && !isInTheDark && !isOnTheirWay;
    }

    [Remote(Sender.Anyone)]
    private void RPC_StartTracking(
        [OnBehalfOf] int characterID,
        EventType eventType,
        bool immediateLockdown,
        int iTowerViewID,
        int iSpotIndex
    )
    {
        m_SearchedGuardTowers = true;
        bool hasState =
            NoxNetManager.IsMasterClient
            || GetLoadState() is NetworkLoadable.LOADSTATE.Finished_OK or NetworkLoadable.LOADSTATE.Finished_Error;
        if (!hasState || Surveillance.IsVersusGame || NoxNetView.Find<Character>(characterID) is not { } character)
            return;

        GuardTower? preferred = iTowerViewID == NoTower ? null : NoxNetView.Find<GuardTower>(iTowerViewID);
        WhenUpToDate(character, needsBoth: true, () =>
        {
            if (FindNearestArmedTower(character, preferred) is not { } tower)
                return;

            SpotMisbehaviour(character, eventType, immediateLockdown);
            if (tower.IsInited() && character.m_CharacterStats.Heat >= m_ShootingHeatTolerance)
                TakeAim(tower, character, iSpotIndex);
        });
    }

    /// <summary>Towers see over walls, so only the distance on the ground counts.</summary>
    private GuardTower? FindNearestArmedTower(Character character, GuardTower? preferred) =>
        Towers
            .Where(tower => tower.m_GunPositions.Length > 0 && (preferred == null || tower == preferred))
            .MinBy(tower => (tower.Transform.Position - character.Transform.Position).XY.LengthSquared());

    private void SpotMisbehaviour(Character character, EventType eventType, bool immediateLockdown)
    {
        if (character.m_CharacterRole != CharacterRole.Inmate || RoutineManager.GetInstance() == null)
            return;

        if (immediateLockdown)
        {
            Punish(character, eventType, CharacterStats.MaxHeat, PrisonAlertness.Lockdown);
            return;
        }

        // A copy, since heat changes what can be seen.
        foreach (AIEvent sight in character.m_CharacterEventManager.Live()?.GetVisibleEvents()?.ToArray() ?? [])
        {
            AIEventData data = sight.m_EventData;
            EventType kind = data.m_eEventType;
            bool counts = eventType == EventType.Event_Count ? m_ReportableEvents.Contains(kind) : kind == eventType;
            if (!counts || Surveillance.IsHiddenByDisguise(character, kind))
                continue;

            bool breaksCurfew =
                Surveillance.IsCurfew && (data.m_GuardHeatIncrease > 0 || data.m_PrisonAlertnessIncrease != 0);
            Punish(character, kind, data.m_GuardHeatIncrease, data.m_PrisonAlertnessIncrease);
            if (breaksCurfew)
                Punish(character, kind, CharacterStats.MaxHeat, PrisonAlertness.Lockdown);
        }
    }

    private void TakeAim(GuardTower tower, Character character, int spotIndex)
    {
        if (character is Player player)
            TutorialManager.GetInstance()?.StartTutorialRPC(player, TutorialSubject.GuardTowers, false);
        if (!IsCharacterTracked(character))
            tower.StartTracking(character, gunIndex: 0, GuardTower.FullCountdown);
        if (tower.GetSpotlightFromIndex(spotIndex) is { } spotlight && spotlight.FollowingCharacter == null)
            spotlight.SetFollowing(character);
    }
}
