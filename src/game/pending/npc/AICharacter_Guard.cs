/*
 * Holds a guard's roll-call duty, alertness and key checks. It derives from Behaviour, so it
 * cannot be passed where an AICharacter is expected.
 */
namespace Nox.Game.Npc;

public class AICharacter_Guard : Behaviour
{
    public static void CleanUp() { }

    public enum RollCallStatus
    {
        None,
        DoesSpeech,
        DoesShakeDown,
    }

    public RollCallStatus m_RollCallStatus;

    /// <summary>
    /// Typed as a byte, whereas the field of the same name in AICharacter is a PrisonAlertness;
    /// moving values between them needs care.
    /// </summary>
    public byte m_ActiveAlertness;

    public bool IsWaitingForMedicBedKeyCheck() => false;

    public void SetReleasedKeyRespawnedOnUs(bool respawned) { }
}
