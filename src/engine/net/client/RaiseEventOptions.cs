namespace Nox.Engine.Net;

/// <summary>Where an event goes; by default, to everybody else.</summary>
public readonly record struct RaiseEventOptions
{
    public ReceiverGroup Receivers { get; init; }

    /// <summary>When set, exactly these players get it.</summary>
    public int[]? TargetActors { get; init; }

    /// <summary>When not 0, only players who receive this group get it.</summary>
    public byte InterestGroup { get; init; }
    public byte SequenceChannel { get; init; }
    public EventCaching Caching { get; init; }
}
