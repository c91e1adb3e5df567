/*
 * Keeps the playlist and the rotation index in one record, which travels as JSON under the
 * PrisonBlueprint room property and is replaced whole by SerializeFromJson. Setting either part
 * publishes the record at once, while ForcePushBluePrint only raises a flag that OnFrameUpdate
 * acts on. The current prison, its scene and its config id are worked out from the record on each
 * read, so they cannot fall out of step with it.
 */
namespace Nox.Game.Net;

/// <summary>The playlist that the master chose and how far through it the room is: what everybody is to load.</summary>
public sealed class NetBluePrintDetails : Behaviour
{
    private bool m_updateCustomProperty;
    private SerializableData m_serializableData = new();

    public static NetBluePrintDetails? Instance
    {
        get => field.Live();
        private set;
    }

    public int MapRotationIndex
    {
        get => m_serializableData.m_mapRotationIndex;
        set
        {
            // Off the master the local index still changes, but Publish returns false and the room
            // is not told.
            m_serializableData.m_mapRotationIndex = value;
            Publish();
        }
    }

    /// <summary>Only the master can set it.</summary>
    public PlaylistData.NetPlaylistData? Playlist
    {
        get => m_serializableData.m_Playlist;
        set
        {
            if (!NoxNetManager.IsMasterClient)
                return;

            m_serializableData.m_Playlist = value;
            Publish();
        }
    }

    /// <summary>
    /// A negative index counts as 0, and one past the end gives null: with three setups, -1 gives
    /// the first and 3 gives none.
    /// </summary>
    public PlaylistData.NetPrisonSetup? CurrentPrisonConfig =>
        Playlist?.m_PrisonSetups?.ElementAtOrDefault(Math.Max(MapRotationIndex, 0));
    public string? LevelSceneName => CurrentPrisonConfig?.m_PrisonInfo?.m_AssociatedFile;
    public string? LevelNameViaPlaylists => LevelSceneName;
    public int LevelConfigID => CurrentPrisonConfig?.m_ConfigIndex ?? -1;

    public string SerializeToJson() => JsonFields.Write(m_serializableData);

    /// <summary>A text that cannot be read leaves an empty blueprint.</summary>
    public void SerializeFromJson(string? json) =>
        m_serializableData = JsonFields.TryRead<SerializableData>(json, out var data) ? data : new();

    /// <summary>
    /// Or-ing means that a call off the master raises nothing and also leaves a flag raised earlier
    /// in place.
    /// </summary>
    public void ForcePushBluePrint() => m_updateCustomProperty |= NoxNetManager.IsMasterClient;

    public void NextPrison()
    {
        // Wraps after the last setup: with three, the index goes 0, 1, 2, 0. An empty list gives
        // 0.
        if (NoxNetManager.IsMasterClient && Playlist?.m_PrisonSetups is { } setups)
            MapRotationIndex = MapRotationIndex + 1 < setups.Count ? MapRotationIndex + 1 : 0;
    }

    protected override void OnCreate()
    {
        Instance = SoleInstance.KeepFirst(Instance, this, nameof(NetBluePrintDetails));
        Enabled = Instance == this;
    }

    protected override void OnFrameUpdate()
    {
        if (m_updateCustomProperty)
            m_updateCustomProperty = !Publish();
    }

    private bool Publish() =>
        NoxNetRoomGameView.SetCustomProperty(NoxNetRoomGameView.CustomProperty.PrisonBlueprint, SerializeToJson());

    public sealed class SerializableData
    {
        public PlaylistData.NetPlaylistData? m_Playlist;
        public int m_mapRotationIndex;
    }
}
