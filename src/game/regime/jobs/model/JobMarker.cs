namespace Nox.Game.Regime;

/// <summary>Marks a scene object as belonging to a job, for whoever builds or edits the prison.</summary>
public sealed class JobMarker : Behaviour
{
    public JobType m_JobType;
}
