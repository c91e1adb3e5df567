namespace Nox.Scenes;

/// <summary>The objects that networking needs: two templates that start-up instantiates, and the scenes' services.</summary>
public sealed class NetObjects : IContentModule
{
    /// <summary>Long enough to hear every host on the local network several times over.</summary>
    private const int SearchMilliseconds = 4000;

    public void Register()
    {
        Assets.Register(Bootstrap.PersistentScriptsPath, BuildPersistentScripts);
        Assets.Register(Bootstrap.GlobalRoomViewPath, BuildGlobalRoomView);
    }

    /// <summary>For the global scene: the player manager with the load hand-over, the play-mode switcher and the searches.</summary>
    public static void AddGlobalServices(Transform? parent = null)
    {
        var players = new SceneObject("NetworkManager", parent);
        NoxNetView.AddTo(players);
        players.Add<NoxNetViewReserved>();
        players.Add<NoxNetworkManager>();
        players.Add<NetLoadManagerSync>();
        players.Add<NoxNetViewOwnershipLoadSync>();

        new SceneObject("PlayModeSwitcher", parent).Add<PlayModeSwitcher>();

        var matchmaking = new SceneObject("Matchmaking", parent);
        foreach (var type in new[] { PrisonConfig.ConfigType.Cooperative, PrisonConfig.ConfigType.Versus })
            matchmaking.Add(
                new NetMatchmakingConfig
                {
                    m_Type = type,
                    m_strGameSearches = [""],
                    m_iGameSearchDurations = [SearchMilliseconds],
                }
            );
    }

    /// <summary>For a level, beside its update manager.</summary>
    public static void AddLevelServices(Transform parent) => new SceneObject("PeerLatency", parent).Add<PeerLatency>();

    private static SceneObject BuildPersistentScripts()
    {
        // The session manager comes first, so that the others hear each callback with its flags already refreshed.
        var scripts = new SceneObject("NetPersistentScripts");
        scripts.Add<NoxNetManager>();
        NoxNetView.AddTo(scripts);
        scripts.Add<LanPeerSimulator>();
        scripts.Add<NetPump>();
        scripts.Add<NoxNetEncryptionKeys>();
        scripts.Add<NoxNetDirectoryService>();
        scripts.Add<NoxNetTimeManager>();
        scripts.Add<NoxNetConnectAndJoinRoom>();
        scripts.Add<NoxNetLobbyManager>();
        scripts.Add<NoxNetInvites>();
        scripts.Add<NoxNetRoomManager>();
        scripts.Add<NoxNetRoomListManager>();
        scripts.Add<NetUserManager>();
        scripts.Add<NoxNetLoadSync>();
        scripts.Add<NoxNetNetLagSimulationGui>();
        scripts.Add<NoxNetNetTrafficStatsGui>();
        return scripts;
    }

    private static SceneObject BuildGlobalRoomView()
    {
        var room = new SceneObject("NetGlobalRoomView");
        NoxNetView.AddTo(room);
        room.Add<NoxNetRoomGameView>();
        room.Add<NetBluePrintDetails>();
        room.Add<NetPrisonViewDetails>();
        return room;
    }
}
