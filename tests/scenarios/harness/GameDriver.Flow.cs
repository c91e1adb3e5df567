using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed partial class GameDriver
{
    private const float LongestLoadSeconds = 120f;

    public Mode? FlowMode => GlobalStart.GetInstance()?.GetMode();

    /// <summary>Boots the game, sits through the panels and presses start.</summary>
    public void BootToMenu(params string[] arguments)
    {
        Boot(arguments);
        WaitUntil(() => HasLogged("BootFlowMode = WAIT_FOR_START"));
        Press(Key.Enter);
        WaitForMode(Mode.SHOW_FRONTEND);
    }

    /// <summary>Boots straight into a new game in the first prison, and waits until the loading screen is gone.</summary>
    public void EnterPrison()
    {
        Boot("-Commando:/LoadLevel:Divovi_Zerud");
        WaitForPrison();
    }

    public void WaitForPrison()
    {
        WaitForMode(Mode.IN_LEVEL);
        WaitUntil(() => !GlobalStart.GetInstance()!.IsLoadingFlowLoaded());
        WaitSeconds(1);
    }

    public void WaitForMode(Mode mode) => WaitUntil(() => FlowMode == mode, LongestLoadSeconds, $"the mode {mode}");
}
