/*
 * Provides the calls that start and leave the results stage.
 */
namespace Nox.Game.Frontend;

public class ResultsFlow : BaseFlowBehaviour
{
    public void SetExitRequested() { }

    public void ReturnToMainMenu() { }

    public void StartResults() { }

    /// <summary>
    /// True from the outset, without a prior SetExitRequested.
    /// </summary>
    public bool ExitResultsRequested() => true;
}
