namespace Nox.Game.Regime;

public class PrisonAlertnessManager : NoxBehaviour
{
    public event Action<PrisonAlertness>? OnPrisonAlertnessChanged
    {
        add { }
        remove { }
    }

    public static PrisonAlertnessManager? GetInstance() => null;
}
