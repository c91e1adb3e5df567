/*
 * Presents the tutorial of a job handed in through SetupWithJob.
 */
namespace Nox.Game.Objectives;

public class JobTutorialMenu : BaseIngameMenu
{
    public void SetupWithJob(BaseJob job) { }

    /// <summary>
    /// Replaces the inherited hiding step without calling the base version.
    /// </summary>
    protected override void HideMenu() { }
}
