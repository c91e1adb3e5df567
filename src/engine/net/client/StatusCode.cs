namespace Nox.Engine.Net;

/// <summary>A change in a peer's connection.</summary>
public enum StatusCode
{
    ExceptionOnConnect = 1023,
    Connect = 1024,
    Disconnect = 1025,
    EncryptionEstablished = 1048,
}
