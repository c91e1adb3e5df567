/*
 * Tells game time and whether it is frozen. The clock reads zero and unfrozen, even after
 * SetTimeFrozenRPC, and GetInstance gives null, so callers must check.
 */
namespace Nox.Game.Regime;

public class RoutineManager : NoxBehaviour
{
    /// <summary>
    /// Starts false, and nothing in this class sets it; outside code may.
    /// </summary>
    public bool CompletedAFullUpdate { get; set; }

    public static RoutineManager? GetInstance() => null;

    public bool GetDoFullBehaviourUpdate() => false;

    public enum EFreezeTimeFlag
    {
        NetworkJoin = 4,
    }

    public bool IsTimeFrozen() => false;

    public int GetDaysElapsed() => 0;

    public void SetTimeFrozenRPC(bool freeze, EFreezeTimeFlag reason) { }

    public float GetElapsedSeconds() => 0;

    public int GetDaysSinceInitialTime() => 0;

    public float GetSecondsSinceInitialTime() => 0;

    public void InitalSyncClient() { }

    public void AllItemContainerRefresh(bool sliced, bool serviceNetwork) { }

    public bool IsTimedPrisonTimeUp() => false;
}
