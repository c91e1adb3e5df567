namespace Nox.Game.Regime;

public class RoutineManager : NoxBehaviour
{
    public bool CompletedAFullUpdate { get; set; }

    public static RoutineManager? GetInstance() => null;

    public bool GetDoFullBehaviourUpdate() => false;
}
