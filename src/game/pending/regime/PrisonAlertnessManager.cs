/*
 * Receives rises in prison alertness, with the character responsible and a reason. It holds no
 * level, and GetInstance gives null, so callers must check.
 */
namespace Nox.Game.Regime;

public class PrisonAlertnessManager : NoxBehaviour, IDeserializable
{
    /// <summary>
    /// Drops its handlers, so subscribing brings no notifications.
    /// </summary>
    public event Action<PrisonAlertness>? OnPrisonAlertnessChanged
    {
        add { }
        remove { }
    }

    public static PrisonAlertnessManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public enum AlertnessReason
    {
        UNASSIGNED,
        MissedRoutine,
    }

    /// <summary>
    /// responsible may be null, for a rise that no one character caused.
    /// </summary>
    public void IncrementAlertnessBy(
        int increment,
        Character? responsible,
        AlertnessReason reason,
        bool punishCharacter
    ) { }
}
