namespace Nox.Game.Regime;

/// <summary>What a job's work is like; each job kind serves one category.</summary>
public enum JobCategory
{
    Invalid,
    ProcessItem,
    Repair,
    CarriedInputJob,
    Feed,
    ServiceCustomer,
    StayInRoomJob,
}
