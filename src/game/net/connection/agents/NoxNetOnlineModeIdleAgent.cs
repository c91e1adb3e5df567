namespace Nox.Game.Net;

/// <summary>Stays connected to the master server, in no room and no lobby.</summary>
public sealed class NoxNetOnlineModeIdleAgent : NoxNetConnectAgent
{
    protected override void Connect()
    {
        Client.LeaveRoom();
        Client.LeaveLobby();
        base.Connect();
    }
}
