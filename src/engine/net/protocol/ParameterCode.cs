/*
 * Names the one-byte keys under which parameters are stored, as constants. They are distinct among
 * themselves but overlap with OperationCode: 225 is UserId here and JoinRandomGame there, so a
 * number means something only together with the place it stands in.
 */
namespace Nox.Engine.Net;

/// <summary>The keys of <see cref="NetParameters"/>.</summary>
public static class ParameterCode
{
    public const byte FriendIds = 1;
    public const byte FriendRooms = 2;
    public const byte Cluster = 196;
    public const byte PluginVersion = 200;
    public const byte Region = 210;
    public const byte LobbyStats = 211;
    public const byte LobbyType = 212;
    public const byte LobbyName = 213;
    public const byte NodeId = 219;
    public const byte AppVersion = 220;
    public const byte Secret = 221;
    public const byte GameList = 222;
    public const byte MatchMakingType = 223;
    public const byte ApplicationId = 224;
    public const byte UserId = 225;
    public const byte MasterPeerCount = 227;
    public const byte GameCount = 228;
    public const byte PeerCount = 229;
    public const byte Address = 230;
    public const byte EventForward = 234;
    public const byte Add = 238;
    public const byte Remove = 239;
    public const byte Group = 240;
    public const byte CleanupCacheOnLeave = 241;
    public const byte Code = 244;
    public const byte CustomEventContent = 245;
    public const byte ReceiverGroup = 246;
    public const byte Cache = 247;
    public const byte GameProperties = 248;
    public const byte PlayerProperties = 249;
    public const byte Broadcast = 250;
    public const byte Properties = 251;
    public const byte ActorList = 252;
    public const byte TargetActorNr = 253;
    public const byte ActorNr = 254;
    /// <summary>
    /// This is the top of the byte range, so a new key has to take a free number below it; reusing
    /// one would make two parameters share an entry.
    /// </summary>
    public const byte RoomName = 255;
}
