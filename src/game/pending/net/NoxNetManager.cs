/*
 * Publishes connection state through static members shared by the whole process, along with a list
 * of network views. The initial values describe an offline session in which this peer is the
 * master client.
 */
namespace Nox.Game.Net;

public class NoxNetManager : Behaviour
{
    public static bool IsMasterClient = true;
    /// <summary>
    /// Nothing here keeps this flag and NetOfflineMode opposite, so change the two together.
    /// </summary>
    public static bool NetOnlineMode;
    public static bool NetOfflineMode = true;
    public static float RealTime;
    public readonly List<NoxNetView> m_allNetviews = [];
    /// <summary>
    /// Custom empty accessors mean that a subscribed handler is not stored, and removing one is
    /// harmless; the two events below work alike.
    /// </summary>
    public static event Action<NetPlayer?>? OnNewMasterClient
    {
        add { }
        remove { }
    }
    public static event Action<NetPlayer>? OnNetPlayerDisconnectedEvent
    {
        add { }
        remove { }
    }
    public static event Action? OnLeftRoomEvent
    {
        add { }
        remove { }
    }
    public static NoxNetManager? Instance => null;
    /// <summary>
    /// Reads the local player's ID afresh on each access, so it follows a change of player.
    /// </summary>
    public static int NetPlayerID => NetNetwork.LocalPlayer.Id;

    public static void Service() { }
}
