/*
 * Decides whom a camera is alerted to and keeps the peers in step about it. On the master, Watch
 * gathers the inmates nearby, tests each for sight and misbehaviour, and sends the start or end of
 * an alert to everyone. RPC_SetAlertedState then updates the alerted list, the followed character
 * and the animation on each peer. The heat is raised by the master alone, once when the alert
 * starts and again at intervals for events that ask for it.
 */
namespace Nox.Game.Regime;

// What the camera sees, which the master alone decides. It follows one culprit at a time.
public sealed partial class CCTVCamera
{
    /// <summary>In radians; the camera sees twice this far to either side.</summary>
    public float m_Fov;
    public float m_VisionDistance;
    /// <summary>
    /// Anyone closer than this is not seen.
    /// </summary>
    public float m_BlindspotDistance = 1;
    public Vector3 m_EyeOffset;
    public int m_VisionMask;
    public List<AIEvent.EventType> m_ReportableEvents = [];
    public float m_HeatIncrease;
    public Vector3 m_EffectOffsetPosition;

    /// <summary>
    /// Refilled at each look and of no use between looks.
    /// </summary>
    private readonly List<Character> m_NearbyCharacters = [];

    // With room for the few people that a camera is alerted to at once, so that its first alert in play grows nothing.
    private const int AlertedAtOnce = 4;
    private readonly List<Character> m_AlertedCharacters = new(AlertedAtOnce);
    private readonly List<RecurringHeat> m_ReoccuringHeatEvents = new(AlertedAtOnce);
    private Character? m_TrackingCharacter;

    /// <summary>
    /// Taken from the trigger, which UpdateDirection turns, so the view follows the sweep.
    /// </summary>
    private Vector3 LookAxis =>
        m_IsHorizontal ? -m_VisionTrigger.Up
        : ReverseCameraDirection() ? -m_VisionTrigger.Right
        : m_VisionTrigger.Right;

    /// <summary>
    /// Both distance limits are inclusive, the angle is not: with m_Fov at 0.4, a direction 0.7
    /// radians off the axis is seen and one at 0.8 is not. The clamp is needed because rounding can
    /// take the dot product just past 1, where Acos gives NaN and someone straight ahead would go
    /// unseen.
    /// </summary>
    public bool InFieldofViewCheck(Vector2 direction, float distance, bool useFoV = true) =>
        distance <= m_VisionDistance
        && distance >= m_BlindspotDistance
        && (!useFoV || MathF.Acos(Math.Clamp(Vector2.Dot(direction, LookAxis.XY), -1, 1)) < 2 * m_Fov);

    public bool LineOfSight(Vector3 toPosition, bool useFoV = true)
    {
        Vector3 eye = Transform.Position + m_EyeOffset;
        Vector3 direction = (toPosition - eye).Normalize(out float distance);
        // The ray is cast only once range and angle have passed, and any hit on the mask blocks
        // the view. Triggers do not.
        return InFieldofViewCheck(direction.XY, distance, useFoV)
            && NoxRaycast.RaycastAll(eye, direction, distance, m_VisionMask, TriggerMode.Ignore) == 0;
    }

    public void SetAlertedRPC(Character character) => SendAlertedState(true, character);

    public void EndAlertedRPC(Character character) => SendAlertedState(false, character);

    private void Watch(float seconds)
    {
        FindNearbyCharacters();
        // Walks its own list and not m_AlertedCharacters, which starting or ending an alert
        // changes.
        foreach (Character character in m_NearbyCharacters)
        {
            bool isInSight = character != null && LineOfSight(character.m_CachedCurrentPosition);
            bool isReported = m_AlertedCharacters.Contains(character!);
            // The order of these tests matters: IsCharacterMisbehaving raises heat when it says
            // yes, so it must come last, once the character is in sight, not yet reported, and
            // nobody else is being followed. Otherwise the same act would be charged at every
            // look.
            if (isReported && !isInSight)
                EndAlertedRPC(character!);
            else if (isInSight && !isReported && m_TrackingCharacter == null && IsCharacterMisbehaving(character!))
                SetAlertedRPC(character!);
        }
        foreach (RecurringHeat heat in m_ReoccuringHeatEvents)
        {
            // Repeated heat goes straight to the stats, without the effect that RaiseHeat plays at
            // the first charge.
            if (heat.Advance(seconds))
                heat.m_CharacterResponsible.Live()?.m_CharacterStats.IncreaseHeat(heat.m_ReoccuringHeat);
        }
    }

    private void FindNearbyCharacters()
    {
        m_NearbyCharacters.Clear();
        if (AIEventManager.GetInstance() is not { } events)
            return;

        events.GetBucketPosition(Transform.Position, out int row, out int column);
        // Takes in the camera's own bucket and the eight around it, on its own floor only; buckets
        // without sources are skipped. The distance test below then trims the corners.
        for (int down = -1; down <= 1; down++)
        for (int right = -1; right <= 1; right++)
        {
            if (events.GetEventManagers(row + down, column + right, m_FloorIndex) is not { } sources)
                continue;

            foreach (EventManager source in sources)
            {
                if (
                    source is InmateEventManager { m_Character: { } inmate }
                    && Vector3.Distance(inmate.m_CachedCurrentPosition, Transform.Position) <= m_VisionDistance
                )
                    m_NearbyCharacters.Add(inmate);
            }
        }
        // Those already alerted are added wherever they are now; otherwise one who ran out of
        // range would never be looked at again and the alert would not end. One who is still near
        // may be listed twice.
        m_NearbyCharacters.AddRange(m_AlertedCharacters);
    }

    /// <summary>A yes has already raised the culprit's heat.</summary>
    private bool IsCharacterMisbehaving(Character character)
    {
        if (
            character.GetIsKnockedOut()
            || character.m_CharacterEventManager.Live()?.GetVisibleEvents() is not { } visible
        )
            return false;

        foreach (AIEvent sight in visible)
        {
            AIEventData data = sight.m_EventData;
            if (
                sight.m_CharacterResponsible.Live() is not { m_CharacterRole: CharacterRole.Inmate } culprit
                || !m_ReportableEvents.Contains(data.m_eEventType)
                || Surveillance.IsHiddenByDisguise(culprit, data.m_eEventType)
            )
                continue;

            // The repeated charge uses the event's own heat and interval, while the first one
            // below uses the camera's m_HeatIncrease.
            if (data.m_ReoccuringHeatTime > 0)
                m_ReoccuringHeatEvents.Add(
                    new RecurringHeat(culprit, data.m_GuardHeatIncrease, data.m_ReoccuringHeatTime)
                );
            IncreaseCharactersHeat(culprit);
            // The first reportable sight settles it, so several at once cost the culprit one
            // charge.
            return true;
        }

        // Reached only when no visible event counted: during lights out, an undisguised character
        // marked as missing is reason enough.
        bool isOutOfBed =
            RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() == Routines.LightsOut
            && character.m_bIsMissing
            && !character.m_bIsDisguised;
        if (isOutOfBed)
            IncreaseCharactersHeat(character);
        return isOutOfBed;
    }

    private void IncreaseCharactersHeat(Character charResponsible) =>
        Surveillance.RaiseHeat(charResponsible, m_HeatIncrease, Transform.Position + m_EffectOffsetPosition);

    private void SendAlertedState(bool isAlerted, Character character)
    {
        if (NoxNetManager.IsMasterClient)
            m_NetView.PostLevelLoadRPC(
                nameof(RPC_SetAlertedState),
                NetTargets.All,
                isAlerted,
                character.m_NetView.viewID
            );
    }

    [Remote(Sender.Master)]
    private void RPC_SetAlertedState(bool isAlerted, int concerningCharacterId)
    {
        // The character may be gone by the time this arrives. An end is still carried out then,
        // while a start is dropped.
        Character? character = NoxNetView.Find<Character>(concerningCharacterId);
        if (!isAlerted)
            EndAlertedForCharacter(character);
        else if (character != null)
            SetAlertedForCharacter(character);
    }

    private void SetAlertedForCharacter(Character character)
    {
        // This runs on all peers, but only the master may call the guard, or each peer would send
        // a call.
        if (NoxNetManager.IsMasterClient)
            Surveillance.CallGuardTo(GetComponent<LocationEventManager>());
        m_AlertedCharacters.Add(m_TrackingCharacter = character);
        m_Animator.Live()?.SetFloat(BlendParameter, Alerted);
        Surveillance.PlaySound(Events.Play_CCTV_Scan, this);
    }

    private void EndAlertedForCharacter(Character? character)
    {
        // Walked by hand: a predicate would hold the character, made anew at each end of an alert.
        for (int i = m_AlertedCharacters.Count - 1; i >= 0; i--)
        {
            if (m_AlertedCharacters[i] == character)
                m_AlertedCharacters.RemoveAt(i);
        }
        for (int i = m_ReoccuringHeatEvents.Count - 1; i >= 0; i--)
        {
            if (m_ReoccuringHeatEvents[i].m_CharacterResponsible == character)
                m_ReoccuringHeatEvents.RemoveAt(i);
        }
        // While others are still alerted the camera stays in its alerted pose, and turns to the
        // earliest of them if it was following the one who left.
        if (m_AlertedCharacters is [var next, ..])
        {
            if (m_TrackingCharacter == character)
                m_TrackingCharacter = next;
            return;
        }

        // Ending an alert twice makes no second sound, as nobody is followed the second time.
        if (m_TrackingCharacter != null)
            Surveillance.PlaySound(Events.Play_CCTV_Off, this);
        m_Animator.Live()?.SetFloat(BlendParameter, Watching);
        // Drops charges against anyone other than the character just removed, which the loop above
        // leaves in place. The sweep then starts again from the middle.
        m_ReoccuringHeatEvents.Clear();
        (m_TrackingCharacter, m_DirectionSign, m_SweepTimeNormalised, m_CurrentRestTime) = (null, 1, 0, 0);
    }
}
