/*
 * Assigns the one-byte codes that tell a receiver what an event means. Both sides must agree on
 * the numbers, so changing one breaks exchange with peers that use the old value.
 */
namespace Nox.Engine.Net;

/// <summary>The event codes that are not the game's: the client's own from 200, the server's from 224.</summary>
public static class EventCode
{
    /// <summary>
    /// Marks the start of the range and equals RemoteCall, so one switch cannot have a case for
    /// both.
    /// </summary>
    public const byte FirstOfClient = 200;
    public const byte RemoteCall = 200;
    public const byte Serialize = 201;
    public const byte Instantiation = 202;
    public const byte CloseConnection = 203;
    public const byte Destroy = 204;
    public const byte RemoveCachedCalls = 205;
    public const byte SerializeReliable = 206;
    public const byte DestroyPlayer = 207;
    public const byte AssignMaster = 208;
    public const byte OwnershipRequest = 209;
    public const byte OwnershipTransfer = 210;
    public const byte VacantViewIds = 211;
    public const byte ClockRequest = 212;
    public const byte ClockAnswer = 213;

    public const byte FirstOfServer = 224;
    public const byte LobbyStats = 224;
    public const byte AppStats = 226;
    public const byte GameList = 230;
    public const byte PropertiesChanged = 253;
    public const byte Leave = 254;
    public const byte Join = 255;
}
