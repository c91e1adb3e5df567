/*
 * Works out the room's type from live network state on each read and, on the master, writes a
 * wanted type back as open and visible flags plus a custom property. SetPropertiesForGameroomType
 * parks a type that ChangeRoomType refuses, and OnFrameUpdate retries it once this device is the
 * online master in a room. The same frame step polls for a changed type and raises
 * OnRoomTypeChanged, but stays silent while a type is parked.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>Knows and changes what kind of room this is, and closes it to newcomers while it is full.</summary>
public sealed class NoxNetRoomManager : NoxNetSendMessageTarget
{
    private GameRoomType m_LastKnownRoomType = GameRoomType.Undefined;
    /// <summary>
    /// Undefined means that nothing is waiting, so a request for Undefined itself is not retried.
    /// </summary>
    private GameRoomType m_deferredRoomTypeChange = GameRoomType.Undefined;

    public delegate void RoomTypeChanged(GameRoomType roomType);

    public event RoomTypeChanged? OnRoomTypeChanged;

    public static NoxNetRoomManager? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// The order counts: Room is read only once IsInRoom holds, and offline mode wins over
    /// visibility.
    /// </summary>
    public static GameRoomType CurrentGameRoomType =>
        !IsInRoom() ? GameRoomType.Undefined
        : NetNetwork.OfflineMode ? GameRoomType.Offline
        : NetNetwork.Room!.IsVisible ? GameRoomType.Public
        : GameRoomType.Private;

    public static bool IsInRoom() => NetNetwork.InRoom && NoxNetEncryptionKeys.HaveEncryptionKey();

    /// <summary>False outside a room, and on any device but the master.</summary>
    public static bool ChangeRoomType(GameRoomType type)
    {
        if (NetNetwork.Room is not { } room || !NoxNetManager.IsMasterClient)
            return false;

        // Undefined leaves both flags as they are, yet is still written to the custom property
        // below and reported as success.
        if (type != GameRoomType.Undefined)
        {
            room.SetOpen(type != GameRoomType.Offline);
            room.SetVisible(type == GameRoomType.Public);
        }

        if (type is GameRoomType.Public or GameRoomType.Private)
            Platform
                .GetInstance()
                .Live()
                ?.SessionTypeChange(
                    type == GameRoomType.Public
                        ? Platform.SessionType.SESSION_TYPE_PUBLIC
                        : Platform.SessionType.SESSION_TYPE_PRIVATE
                );
        SetCustomProperty(CustomProperty.RoomType, (int)type);
        return true;
    }

    /// <summary>On the master: changes the room's type now, or as soon as there is a room.</summary>
    public void SetPropertiesForGameroomType(GameRoomType type) =>
        m_deferredRoomTypeChange =
            NoxNetManager.IsMasterClient && !ChangeRoomType(type) ? type : GameRoomType.Undefined;

    protected override void OnCreate() => Instance = SoleInstance.Claim(Instance, this);

    protected override void OnFrameUpdate()
    {
        if (NoxNetManager.NetOnlineMode && NoxNetManager.IsMasterClient && IsInRoom())
            KeepRoomInStep(NetNetwork.Room!);

        if (m_deferredRoomTypeChange == GameRoomType.Undefined && CurrentGameRoomType != m_LastKnownRoomType)
        {
            m_LastKnownRoomType = CurrentGameRoomType;
            OnRoomTypeChanged?.Invoke(m_LastKnownRoomType);
        }
    }

    private void KeepRoomInStep(NetRoom room)
    {
        // This goes before the space check because ChangeRoomType opens a public or private room
        // whatever its head count; the check below can then close a full one in the same frame.
        if (m_deferredRoomTypeChange != GameRoomType.Undefined)
            SetPropertiesForGameroomType(m_deferredRoomTypeChange);

        // The room closes when the count reaches the maximum and reopens once it drops below it.
        // SetOpen is called only on a difference, not each frame.
        var hasSpace = Gamer.GetGamerCount() < NetUserManager.MaxNumOnlinePlayers;
        if (room.IsOpen != hasSpace)
            room.SetOpen(hasSpace);
    }
}
