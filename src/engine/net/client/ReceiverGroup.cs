namespace Nox.Engine.Net;

/// <summary>Who gets an event that names no players.</summary>
public enum ReceiverGroup : byte
{
    Others,
    All,
    MasterClient,
}
