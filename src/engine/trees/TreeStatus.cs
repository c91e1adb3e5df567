namespace Nox.Engine.Trees;

/// <summary>What a node answers. Composites treat anything but success and running as failure.</summary>
public enum TreeStatus
{
    Failure,
    Success,
    Running,
    Resting,
    Error,
}
