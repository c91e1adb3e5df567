/*
 * Adapts a guard's talk and eyesight to the routine. OnRoutineChanged picks the banter for the new
 * routine from a lookup and writes its speech id to the blackboard; RoomChanged writes it again
 * when the banter is tied to a kind of room. ToggleSpotlight switches the torch together with the
 * distance and field of his sight, and OnTimeOverridden uses it too when the clock is overridden.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Npc;

public sealed partial class AICharacter_Guard
{
    /// <summary>What a guard has to say during a routine, perhaps only in one kind of room.</summary>
    public sealed class RoutineBanter(Routines routine, string speechID)
    {
        public Routines m_Routine = routine;
        public string m_SpeechID = speechID;
        public bool m_RoomCheck;
        /// <summary>
        /// Has no effect unless m_RoomCheck is set.
        /// </summary>
        public RoomBlob.eLocation m_RoomRequired;
    }

    private static readonly RoutineBanter m_DefaultBanter = new(Routines.FreeTime, "Text.Inmates.GuardBanter");

    public List<RoutineBanter> m_RoutineBanterSpeechIDs = [];
    public float m_fLightsOutFoV = 0.8f;
    public float m_fLightsOutViewDistance = 5;

    private Dictionary<Routines, RoutineBanter> m_RoutineBanterSpeechLookup = [];
    private RoutineBanter m_CurrentBanter = m_DefaultBanter;
    /// <summary>
    /// Recorded in OnAwake, before a torch can change his sight, so that ToggleSpotlight can put
    /// the daytime values back.
    /// </summary>
    private float m_fDayTimeFov;
    private float m_fDayTimeViewDistance;
    private bool m_bHasTorchOn;

    private void OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        if (newRoutine.m_BaseRoutineType == Routines.RollCall)
            PickDesksToSearch();
        ToggleSpotlight(newRoutine);
        // Set before SetBanterSpeech, which reads it. A routine without an entry gets the default
        // banter.
        m_CurrentBanter = m_RoutineBanterSpeechLookup.GetValueOrDefault(newRoutine.m_BaseRoutineType, m_DefaultBanter);
        SetBanterSpeech(m_Character.m_CurrentLocation);
    }

    // One line per routine: a later entry for the same routine takes the place of an earlier one.
    private void BuildBanterLookup() =>
        m_RoutineBanterSpeechLookup = m_RoutineBanterSpeechIDs
            .GroupBy(banter => banter.m_Routine)
            .ToDictionary(group => group.Key, group => group.Last());

    /// <summary>
    /// When the override ends, the current routine decides again. If no routine is found, the torch
    /// stays as it is.
    /// </summary>
    private void OnTimeOverridden(bool overridden, int hours, int minutes) =>
        ToggleSpotlight(
            overridden ? RoutineManager.GetInstance().Live()?.GetRoutineForTime(hours, minutes) : GetCurrentRoutine()
        );

    private void RoomChanged(RoomBlob? oldRoom, RoomBlob? newRoom)
    {
        // Moving to no room at all keeps the line last written.
        if (m_CurrentBanter.m_RoomCheck && newRoom != null)
            SetBanterSpeech(newRoom);
    }

    private void SetBanterSpeech(RoomBlob? room)
    {
        // An unknown room counts as being in place, so the routine's own line is used.
        bool isOutOfPlace =
            m_CurrentBanter.m_RoomCheck && room != null && room.location != m_CurrentBanter.m_RoomRequired;
        m_AIBlackboard
            .Live()
            ?.SetValue("RoutineSpeechID", (isOutOfPlace ? m_DefaultBanter : m_CurrentBanter).m_SpeechID);
    }

    /// <summary>At night a guard sees only what his torch shows. A lock-down leaves the torch as it was.</summary>
    private void ToggleSpotlight(Routine? routine)
    {
        // Past this test the torch is known to be in the wrong state, so flipping it is enough.
        // Lights out, lock-down and then free time give on, still on, and off.
        if (
            routine is null or { m_BaseRoutineType: Routines.Lockdown }
            || m_bHasTorchOn == (routine.m_BaseRoutineType == Routines.LightsOut)
        )
            return;

        m_bHasTorchOn = !m_bHasTorchOn;
        m_Character.m_CharacterAnimator.ActivateSpotlightRoutine(m_bHasTorchOn);
        m_Character.m_fVisionDistance = m_bHasTorchOn ? m_fLightsOutViewDistance : m_fDayTimeViewDistance;
        m_Character.m_fFoV = m_bHasTorchOn ? m_fLightsOutFoV : m_fDayTimeFov;
    }
}
