/*
 * Common state of a prison job. Employee and Room are null, so callers must handle a job without
 * either.
 */
namespace Nox.Game.Regime;

public class BaseJob : NoxBehaviour
{
    public Character? Employee => null;

    public int QuotaAchieved => 0;

    public int QuotaTarget => 0;

    public RoomBlob? Room => null;

    /// <summary>
    /// A subclass whose workers need not visit the room overrides this to return false.
    /// </summary>
    public virtual bool DoesEmployeeHaveToReportToJobRoom() => true;

    public bool IsJobActive() => false;

    public List<ItemData> GetJobRelatedItems() => [];

    public JobType m_Type;

    public JobInfo m_Info = new();
}
