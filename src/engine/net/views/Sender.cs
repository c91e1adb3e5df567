namespace Nox.Engine.Net;

/// <summary>Who may call a remote method. The master may call them all.</summary>
public enum Sender
{
    Master,

    /// <summary>The owner of the view that the call is made on.</summary>
    Owner,
    Anyone,
}
