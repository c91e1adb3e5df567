/*
 * Provides the calls for reading and recording milestones by integer ID. The instance accessor
 * returns null, so callers need a null check before any of the others.
 */
namespace Nox.Game.Frontend;

public class ProgressManager : NoxBehaviour
{
    public static ProgressManager? GetInstance() => null;

    public void SetMilestoneAchieved(int milestoneID, bool achieved) { }

    public void LoadData() { }

    public void ProcessPendingMilestones() { }

    /// <summary>
    /// Answers false for every ID, including one just passed to SetMilestoneAchieved.
    /// </summary>
    public bool GetMilestoneAchieved(int milestoneID) => false;
}
