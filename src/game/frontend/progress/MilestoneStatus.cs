namespace Nox.Game.Frontend;

/// <summary>How far a milestone has got. The numbers are kept in the global save.</summary>
public enum MilestoneStatus
{
    Locked,
    Pending,
    Achieved,
}
