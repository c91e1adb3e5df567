/*
 * Names the one-byte codes of client operations as constants, usable as switch labels. The numbers
 * are distinct, and must stay so for a code to mean one operation.
 */
namespace Nox.Engine.Net;

/// <summary>The operations a client can ask for.</summary>
public static class OperationCode
{
    public const byte GetGameList = 217;
    public const byte FindFriends = 222;
    public const byte JoinRandomGame = 225;
    public const byte JoinGame = 226;
    public const byte CreateGame = 227;
    public const byte LeaveLobby = 228;
    public const byte JoinLobby = 229;
    public const byte Authenticate = 230;
    public const byte ChangeGroups = 248;
    public const byte SetProperties = 252;
    public const byte RaiseEvent = 253;
    public const byte Leave = 254;
}
