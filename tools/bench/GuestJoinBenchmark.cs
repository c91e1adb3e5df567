using System.Diagnostics;
using Nox.Scenes;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Tools;

/// <summary>
/// A guest joining a prison under way, over real sockets on loopback: the host opens a co-operative game of a
/// campaign prison from the menu, plays it for a while in real time, and a second copy of the game, started by this one, finds
/// it on the local network and joins. What the host's player feels is the longest frame from the guest's start to a
/// few seconds after the guest is in play. The largest user prison is hosted from its file instead, which the guest is
/// sent as he joins.
/// </summary>
internal class GuestJoinBenchmark(string prison) : IBenchmark
{
    /// <summary>The host's longest frame while a guest joins.</summary>
    public const string JoinMs = "guestJoinMs";

    /// <summary>Set, the benchmark is the guest, looking for a host on this port.</summary>
    private const string GuestVariable = "YARDBIRD_BENCH_GUEST";

    /// <summary>What the guest prints once his player is in the prison.</summary>
    private const string InPlay = "in play";

    private const double FrameSeconds = 1.0 / 30;
    private const double WarmUpSeconds = 20;
    private const double AfterJoinSeconds = 5;
    private const double MostJoinSeconds = 240;
    private const double MostStepSeconds = 120;

    public const string NamePrefix = "join:";

    public string Name => NamePrefix + prison;

    public string Prison => prison;

    /// <summary>Whether a guest can join the prison from the menu: every campaign prison but the lesson.</summary>
    public static bool IsOpenToGuests(PrisonData prison) =>
        prison.m_LevelInfo.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial;

    public void Measure(IDictionary<string, double> figures)
    {
        if (Environment.GetEnvironmentVariable(GuestVariable) is { Length: > 0 } port)
        {
            Join(int.Parse(port, System.Globalization.CultureInfo.InvariantCulture), prison);
            return;
        }
        int hostPort = Random.Shared.Next(40_000, 50_000) & ~1;
        Host(hostPort, prison);
        RunFor(WarmUpSeconds);
        figures[JoinMs] = TimeGuest(hostPort, Name);
        FirstMorning.Leave();
    }

    /// <summary>Opens a co-operative room on loopback and starts the first prison in it from the menu.</summary>
    private static void Host(int port, string prison)
    {
        bool isUserPrison = prison == UserPrisonPlayBenchmark.Key;
        GlobalStart flow = ToMenu(port, prison, isUserPrison ? UserPrisonPlayBenchmark.WriteLargest : null);
        SaveManager.GetInstance()!.SetDeleteSlotSelected(0);
        GoOnLocalNetwork();
        bool? isSetUp = null;
        NetCreateRoomHelper.RequestCreateRoom(
            NoxNetRoomGameView.GameRoomType.Public,
            PrisonConfig.ConfigType.Cooperative,
            result => isSetUp = result,
            showDialogs: false
        );
        StepUntil(() => isSetUp is not null, "the room");
        if (isSetUp != true)
            throw new InvalidOperationException("The room could not be opened.");
        if (!isUserPrison)
            flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
        else if (
            !flow.PlayUserPrisonFile(UserPrisonPlayBenchmark.FilePath(), GlobalStart.GLOBALSTART_GAME_MODES.ONLINE)
        )
            throw new InvalidOperationException("The largest user prison could not be started.");
        IntoPlay();
    }

    /// <summary>Finds the host's room, follows him into his prison and plays there until the host lets him go.</summary>
    private static void Join(int port, string prison)
    {
        GlobalStart flow = ToMenu(port, prison);
        GoOnLocalNetwork();
        if (!NetConnectAndJoinRoom.GetCampaignMatchmakingSearch(out string lobby, out var config))
            throw new InvalidOperationException("No search for a campaign room.");
        bool? joined = null;
        NetConnectAndJoinRoom.currentSearchingConfig = PrisonConfig.ConfigType.Cooperative;
        NetConnectAndJoinRoom.Init_OnlineMode_Matchmaking(lobby, config, NetUserManager.MaxNumOnlinePlayers, result =>
            joined = result
        );
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Matchmake);
        StepUntil(() => joined is not null, "the host's room");
        if (joined != true)
            throw new InvalidOperationException("The host's room was not found.");
        flow.SetSelectedLevelToNetRoomCurrent();
        flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
        IntoPlay();
        Console.WriteLine(InPlay);
        RunFor(MostJoinSeconds);
    }

    /// <summary>
    /// The game booted to its menu, in real time on loopback sockets, with the room's ports of this run; a campaign
    /// prison's playlist is chosen. Files the host plays from are written into the data folder first.
    /// </summary>
    private static GlobalStart ToMenu(int port, string prison, Action? prepare = null)
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("yardbird-bench").FullName;
        Application.RememberCompiledCode(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "compiled-code")).FullName
        );
        prepare?.Invoke();
        GameBoot.Start([]);
        for (int frame = 0; GlobalStart.GetInstance()?.GetMode() != Mode.SHOW_FRONTEND; frame++)
        {
            RawInput.SetKey(Key.Enter, frame % 2 == 0);
            EngineLoop.Frame();
        }
        RawInput.ReleaseAll();
        NetTransport.Current = new UdpTransport(loopbackOnly: true);
        Clock.UseRealTime();
        LanTransportPeer lan = LanPeerSimulator.Instance!.lanTransportPeer;
        (lan.ServerPort, lan.BroadcastPort) = (port, port + 1);
        GlobalStart flow = GlobalStart.GetInstance()!;
        if (prison != UserPrisonPlayBenchmark.Key)
            flow.SetSelectedPlaylist(
                PlaylistOf(prison) ?? throw new InvalidOperationException($"No campaign playlist begins in {prison}."),
                false
            );
        return flow;
    }

    /// <summary>The campaign's playlist that begins in the prison.</summary>
    private static PlaylistData? PlaylistOf(string prison) =>
        LevelDataManager
            .GetInstance()
            ?.GetCampaignPlaylists()
            .Find(listed => listed.m_Prisons.FirstOrDefault()?.m_PrisonData.m_LevelInfo.m_AssociatedFile == prison);

    private static void GoOnLocalNetwork()
    {
        SwitchingPeer.Instance.SetMultiplayerMode(SwitchingPeer.MultiplayerMode.LocalNetwork);
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        StepUntil(() => NoxNetManager.IsConnectedOnline() && !NetNetwork.InRoom, "the local network");
    }

    private static void IntoPlay()
    {
        StepUntil(() => GlobalStart.GetInstance()?.GetMode() == Mode.IN_LEVEL, "the prison", MostJoinSeconds);
        Gamer gamer = Gamer.GetPrimaryGamer()!;
        for (int frame = 0; gamer.m_eCharacterSelectionStage != Gamer.CharacterSelectionStage.EnabledInGame; frame++)
        {
            RawInput.SetKey(Key.Enter, frame % 2 == 0);
            Step();
        }
        RawInput.ReleaseAll();
    }

    /// <summary>Starts the guest and keeps the host's longest frame until a little after the guest is in play.</summary>
    private static double TimeGuest(int port, string name)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(BenchCommand).Assembly.Location, "bench", name])
        {
            RedirectStandardOutput = true,
            Environment = { [GuestVariable] = port.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        using var guest = Process.Start(start)!;
        bool isInPlay = false;
        guest.OutputDataReceived += (_, line) => isInPlay |= line.Data == InPlay;
        guest.BeginOutputReadLine();
        try
        {
            double longest = 0;
            double until = double.MaxValue;
            for (double from = Clock.Seconds; Clock.Seconds < Math.Min(until, from + MostJoinSeconds); )
            {
                longest = Math.Max(longest, Step());
                if (isInPlay && until == double.MaxValue)
                    until = Clock.Seconds + AfterJoinSeconds;
                if (guest.HasExited && !isInPlay)
                    throw new InvalidOperationException("The guest ended before he was in play.");
            }
            return isInPlay ? longest : throw new TimeoutException("The guest was not in play in time.");
        }
        finally
        {
            if (!guest.HasExited)
                guest.Kill();
        }
    }

    /// <summary>One frame, at the pace of play: what is left of its thirtieth of a second is waited out.</summary>
    private static double Step()
    {
        double spent = FirstMorning.Milliseconds(() => EngineLoop.Frame());
        double left = FrameSeconds - spent / 1000;
        if (left > 0)
            Clock.Block((float)left);
        return spent;
    }

    private static void RunFor(double seconds)
    {
        for (double until = Clock.Seconds + seconds; Clock.Seconds < until; )
            Step();
    }

    private static void StepUntil(Func<bool> isDone, string what, double seconds = MostStepSeconds)
    {
        for (double until = Clock.Seconds + seconds; !isDone(); )
        {
            if (Clock.Seconds > until)
                throw new TimeoutException($"Waited {seconds} s in vain for {what}.");
            Step();
        }
    }
}

/// <summary>A guest joining the largest user prison, whose file the host sends him.</summary>
internal sealed class UserPrisonJoinBenchmark() : GuestJoinBenchmark(UserPrisonPlayBenchmark.Key);
