namespace Nox.Scenarios;

// The instances of a scenario share a network in memory, unless they ask for real sockets.
public sealed partial class GameDriver
{
    private bool _inRealTime;

    // When this instance's last frame was due on the real clock, as a timestamp of the machine's stopwatch.
    private long _lastFrameDue;

    public LanTransportPeer Lan => LanPeerSimulator.Instance!.lanTransportPeer;

    /// <summary>
    /// Plays over real UDP on loopback, and therefore in real time; from another loopback address than 127.0.0.1 if
    /// told, as a second machine would.
    /// </summary>
    public void UseLoopback(string? speakingFrom = null)
    {
        NetTransport.Current = new UdpTransport(
            loopbackOnly: true,
            speakingFrom == null ? null : System.Net.IPAddress.Parse(speakingFrom)
        );
        Clock.UseRealTime();
        _inRealTime = true;
    }

    /// <summary>Plays over real UDP on loopback, with a host's port of its own, so that two runs do not meet.</summary>
    public void UseLoopback(int serverPort, string? speakingFrom = null)
    {
        UseLoopback(speakingFrom);
        (Lan.ServerPort, Lan.BroadcastPort) = (serverPort, serverPort + 1);
    }

    /// <summary>
    /// Runs frames for some seconds of the real clock, as a host's deadlines are counted on the real network: there a
    /// frame takes longer than its thirtieth of a second while the other instances take their turns.
    /// </summary>
    public void WaitRealSeconds(double seconds)
    {
        Assert.True(_inRealTime, "Only a game on the real network keeps real time.");
        for (double until = Clock.Seconds + seconds; Clock.Seconds < until; )
            Step();
    }

    /// <summary>Delays and loses what this instance sends and receives.</summary>
    public void SpoilNetwork(int lagMs, int lossPercent) =>
        NoxNetNetLagSimulationGui.Configure(true, lagMs, 0, lossPercent);

    /// <summary>Starts networking without the rest of the game, and puts one gamer into the offline room.</summary>
    public void BootNetworking()
    {
        GameBoot.RegisterContent();
        Spawn(Bootstrap.PersistentScriptsPath, NoxNetConfig.ReservedNetID.PersistentScripts);
        Spawn(Bootstrap.GlobalRoomViewPath, NoxNetConfig.ReservedNetID.GlobalRoomView);
        NetObjects.AddGlobalServices();
        Step();
        NetConnectAndJoinRoom.GoOfflineSilently();
        Gamer.InsertGamer(
            0,
            NoxNetManager.NetPlayerID,
            NoxNetManager.INVALID_NETVIEWID,
            $"Peer {Peer}",
            null,
            bPrimary: true
        );

        static void Spawn(string path, NoxNetConfig.ReservedNetID id) =>
            NoxNetHelpers.SetNetViewID(
                SceneObject.Instantiate(Assets.Require<SceneObject>(path)),
                NoxNetConfig.GetReservedNetID(id)
            );
    }

    /// <summary>Opens a co-operative room on the local network, without going through the menus.</summary>
    public bool HostRoom()
    {
        bool? isSetUp = null;
        GoOnLocalNetwork();
        NetCreateRoomHelper.RequestCreateRoom(
            NoxNetRoomGameView.GameRoomType.Public,
            PrisonConfig.ConfigType.Cooperative,
            result => isSetUp = result,
            showDialogs: false
        );
        WaitUntil(() => isSetUp != null);
        return isSetUp == true;
    }

    /// <summary>Searches the local network for a room, co-operative unless told, and joins it; false when the search gives up.</summary>
    public bool JoinRoom(PrisonConfig.ConfigType searching = PrisonConfig.ConfigType.Cooperative)
    {
        bool? joined = null;
        GoOnLocalNetwork();
        Assert.True(NetConnectAndJoinRoom.GetCampaignMatchmakingSearch(out string lobby, out var config));
        NetConnectAndJoinRoom.currentSearchingConfig = searching;
        NetConnectAndJoinRoom.Init_OnlineMode_Matchmaking(lobby, config, NetUserManager.MaxNumOnlinePlayers, result =>
            joined = result
        );
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Matchmake);
        WaitUntil(() => joined != null);
        return joined == true;
    }

    /// <summary>Sends any bytes to the host, as this guest.</summary>
    public void SendToHost(byte[] message, bool reliable = true) => Assert.True(Lan.SendToServer(reliable, message));

    /// <summary>Sends any bytes to a guest, as its host. Connections count from 1 in the order of joining.</summary>
    public bool SendToGuest(int connection, byte[] message, bool reliable = true) =>
        Lan.SendToClient(connection, reliable, message);

    private void GoOnLocalNetwork()
    {
        SwitchingPeer.Instance.SetMultiplayerMode(SwitchingPeer.MultiplayerMode.LocalNetwork);
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        WaitUntil(() => NoxNetManager.IsConnectedOnline() && !NetNetwork.InRoom);
    }

    private void UseMemoryNetwork() =>
        NetTransport.Current = new MemoryTransport(
            Shared<Dictionary<string, Queue<(string, byte, byte[])>>>("network"),
            $"10.0.0.{Peer + 1}",
            _holdUntilFrameEnd
        );

    /// <summary>
    /// On the real network a frame lasts its thirtieth of a second of the real clock, as in the window: the frame's
    /// own work and the other instances' turns count towards it, so that the game keeps pace with the clock that its
    /// deadlines are counted on, and no more. Fallen behind, it goes on from where it is rather than hurry to catch up.
    /// </summary>
    private void KeepPace()
    {
        if (!_inRealTime)
            return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long due = _lastFrameDue + System.Diagnostics.Stopwatch.Frequency / FramesPerSecond;
        if (due <= now)
        {
            _lastFrameDue = now;
            return;
        }
        _lastFrameDue = due;
        Thread.Sleep(System.Diagnostics.Stopwatch.GetElapsedTime(now, due));
    }
}
