namespace Nox.Engine.Net;

/// <summary>
/// The client's connection to a server. This base stands for the online service, which the game does not have: every
/// connection to it fails. A derived peer supplies servers of its own.
/// </summary>
public class ServicePeer(IPeerListener listener)
{
    private StatusCode? _status;

    public enum ConnectionState
    {
        Disconnected = 0,
        Connected = 3,
    }

    public IPeerListener Listener => listener;

    public virtual ConnectionState PeerState => ConnectionState.Disconnected;
    public virtual bool IsEncryptionAvailable => false;
    public virtual bool IsLocalNetwork => false;

    /// <summary>The size of the message that the last operation became.</summary>
    public virtual int ByteCountLastOperation => 0;

    public virtual bool Connect(string serverAddress, string applicationName)
    {
        _status = StatusCode.ExceptionOnConnect;
        return true;
    }

    public virtual void Disconnect() => _status = StatusCode.Disconnect;

    public virtual bool EstablishEncryption() => false;

    public virtual void StopThread() { }

    public virtual void FetchServerTimestamp() { }

    /// <summary>Sends what is waiting and delivers everything that has arrived.</summary>
    public virtual void Service() => DispatchIncomingCommands();

    public virtual bool SendOutgoingCommands() => false;

    public virtual bool SendAcksOnly() => false;

    /// <summary>Delivers one waiting answer; false when there was none.</summary>
    public virtual bool DispatchIncomingCommands()
    {
        if (_status is not { } status)
            return false;

        _status = null;
        listener.OnStatusChanged(status);
        return true;
    }

    /// <summary>Sends an operation; true when it was accepted for sending.</summary>
    public virtual bool OpCustom(
        byte customOpCode,
        NetParameters customOpParameters,
        bool sendReliable,
        byte channelId = 0,
        bool encrypt = false
    ) => false;

    public bool OpCustom(OperationRequest request, bool sendReliable, byte channelId, bool encrypt) =>
        OpCustom(request.Code, request.Parameters, sendReliable, channelId, encrypt);
}
