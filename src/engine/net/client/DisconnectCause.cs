namespace Nox.Engine.Net;

/// <summary>Why a connection failed or ended unasked.</summary>
public enum DisconnectCause
{
    ExceptionOnConnect = 1023,
    DisconnectByServerLogic = 1043,
    InvalidAuthentication = 32767,
}
