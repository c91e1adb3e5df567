/*
 * Reads room properties in two ways. Each browser row is a snapshot, filled when it is built from
 * the custom properties that the lobby lists for that room, so a fresh list must be asked for to
 * see changes. GetRoomState looks instead at this device's own copy of the current room's
 * properties.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>Turns the lobby's rooms into rows for the room browser, and tells how far this room's game has got.</summary>
public sealed class NoxNetRoomListManager : NoxNetSendMessageTarget
{
    public static NoxNetRoomListManager? Instance
    {
        get => field.Live();
        private set;
    }

    public List<NetNetRoom> GetLobbyRoomList() => [.. NetNetwork.RoomList.Select(room => new NetNetRoom(room))];

    /// <summary>The master's game-flow mode, as a number.</summary>
    public int GetRoomState()
    {
        // A published state wins. Failing that, it is inferred from the load states: a text
        // containing "Succes", which "Success" also does, means that a level is loading, and an
        // absent or other text means INIT.
        if (GetCustomPropertyAsInt(CustomProperty.GameState, out var state))
            return state;

        GetCustomPropertyAsString(CustomProperty.LoadStates, out var loadStates);
        return (int)(
            loadStates?.Contains("Succes") == true
                ? GlobalStart.GLOBALSTART_MODE.LOADING_LEVEL
                : GlobalStart.GLOBALSTART_MODE.INIT
        );
    }

    protected override void OnCreate() => Instance = SoleInstance.Claim(Instance, this);

    /// <summary>One row of the room browser.</summary>
    public sealed class NetNetRoom(RoomInfo room)
    {
        public string Name = room.Name;
        /// <summary>
        /// Gamers are counted in preference to connected players, since split screen can put
        /// several on one device: with a gamer count of 3 and two devices the row shows 3. Without
        /// the property it shows 2.
        /// </summary>
        public int NumPlayers = Number(room, CustomProperty.GamerCount, room.PlayerCount);
        public int MaxPlayers = room.MaxPlayers;
        public bool Visible = room.IsVisible;
        public bool Open = room.IsOpen;
        public int RoomGameState = Number(room, CustomProperty.GameState);
        public int TierLevel;
        public string? Plaform = Text(room, CustomProperty.RoomPlatformType);
        public int RoomDays = Number(room, CustomProperty.PrisonDay);
        public LevelScript.PRISON_ENUM PrisonEnum = (LevelScript.PRISON_ENUM)Number(room, CustomProperty.PrisonEnum);
        /// <summary>
        /// A room that does not publish its type reads as 0, which is Offline, not Undefined.
        /// </summary>
        public GameRoomType RoomType = (GameRoomType)Number(room, CustomProperty.RoomType);
        public int MapRotationIndex;
        public string? PlaylistId = Text(room, CustomProperty.PlaylistId);
        public string? DisplayName = Text(room, CustomProperty.DisplayName);
        public string? HostName = Text(room, CustomProperty.HostName);
        public string? HostCloudProfileId = Text(room, CustomProperty.HostCloudProfileId);

        public bool IsFull => NumPlayers >= MaxPlayers;

        private static int Number(RoomInfo room, CustomProperty property, int fallback = 0) =>
            GetCustomPropertyAsInt(property, out var value, room.CustomProperties) ? value : fallback;

        /// <summary>
        /// A missing property, or one that is not a text, gives null, whereas
        /// GetCustomPropertyAsString gives the empty text for a missing one.
        /// </summary>
        private static string? Text(RoomInfo room, CustomProperty property) =>
            room.CustomProperties.GetValueOrDefault(KeyOf(property)) as string;
    }
}
