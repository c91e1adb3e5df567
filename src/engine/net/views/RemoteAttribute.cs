namespace Nox.Engine.Net;

/// <summary>Lets other players call a method by name. A method without this mark cannot be reached from the network.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteAttribute(Sender from) : Attribute
{
    public Sender From => from;

    /// <summary>The method is a request to the master, and is dropped when another player sends it anywhere else.</summary>
    public bool ToMaster { get; set; }

    /// <summary>The method copes with infinite numbers and NaN, which otherwise make a call invalid.</summary>
    public bool AllowsNonFinite { get; set; }
}
