namespace Nox.Scenarios;

/// <summary>
/// A guest calls every remote method of the game on views that it does not own, with hostile arguments. The host plays
/// on, logs no fault, and its prison ends up as in a reference run of the same seed without those calls, but for what
/// belongs to the guest.
/// </summary>
public sealed class RemoteMethodSweepScenarios
{
    private const string Hostile = " hostile";
    private const string Swept = "swept";
    private const string Checked = "checked";
    private const string Noted = "noted";
    private const string RecordsSent = "records sent";
    private const string GuestPlayer = "guest player";
    private const string Line = "SWEEP|";

    /// <summary>
    /// What a guest may legitimately change on the host by a call that any peer may make, and why. A line of the
    /// snapshot that differs must name one of these.
    /// </summary>
    private static readonly (string Line, string Reason)[] s_allowed = [];

    /// <summary>
    /// Where the guest sweeps: the first prison at night, the same at work time, when the jobs' stations, dispensers,
    /// collectors and customers are at work and the host is the wireman on his round, a user prison being played, Kilnworth with what only it has, the train on
    /// its way and the tutorial prison. The game opens the tutorial prison to nobody and makes one player there, so a
    /// guest who gets in all the same has no player of its own: it sweeps the lessons' prison as a bare connection. A
    /// method is only swept where views that have it exist.
    /// </summary>
    private static readonly string[] s_situations =
    [
        "",
        At + "10:28",
        UserPrison,
        $" in {RoutePrison.Kilnworth.Prison}",
        $" in {LevelScript.PRISON_ENUM.Transport_Train}",
        $" in {LevelScript.PRISON_ENUM.Tutorial}",
    ];

    /// <summary>
    /// Kinds of thing that no prison places, so that no guest meets a view of them: the props are defined but stand
    /// in no prison's plan, the rest no prison builds at all.
    /// </summary>
    private static readonly string[] s_placedNowhere =
    [
        "Nox.Game.Interactions.FishingInteraction",
        "Nox.Game.Interactions.IdleHoldInteraction",
        "Nox.Game.Regime.CharacterBarrier",
        "Nox.Game.SetPieces.RepeatProcessEscapeInteraction",
    ];

    private const string At = " at ";
    private const string UserPrison = " in a user prison";
    private const string Live = "LIVE|";

    [Fact]
    public void A_guest_who_calls_every_remote_method_with_hostile_arguments_changes_nothing_that_is_not_its_own()
    {
        var runs = s_situations
            .SelectMany(situation => new[] { (situation, ""), (situation, Hostile) })
            .AsParallel()
            .Select(run =>
                (run.situation, run.Item2, Log: Scenario.Run(Company.Guest + run.Item2 + run.situation, Host, Guest))
            )
            .ToArray();
        List<string> unexplained = [];
        foreach (string situation in s_situations)
        {
            string[] reference = Snapshot(runs.Single(run => run.situation == situation && run.Item2 == "").Log);
            string[] hostile = Snapshot(runs.Single(run => run.situation == situation && run.Item2 == Hostile).Log);
            Assert.NotEmpty(reference);
            unexplained.AddRange(
                Differences(reference, hostile)
                    .Where(line => !s_allowed.Any(allowed => line.Contains(allowed.Line, StringComparison.Ordinal)))
                    .Select(line => $"{(situation.Length == 0 ? "at night" : situation.Trim())}: {line}")
            );
        }
        Assert.True(unexplained.Count == 0, string.Join('\n', unexplained.Take(40)));

        // Every remote method was called on a view that has it, in one situation or another.
        HashSet<string> called = [.. runs.Where(run => run.Item2 == Hostile).SelectMany(run => Marked(run.Log, Live))];
        var methods = RemoteMethodSweep.AllMethods().ToArray();
        string[] never =
        [
            .. methods
                .Where(method => !s_placedNowhere.Contains(method.DeclaringType!.FullName))
                .Select(Name)
                .Distinct()
                .Where(name => !called.Contains(name)),
        ];
        Assert.True(never.Length == 0, $"Never called on a live view: {string.Join(", ", never)}");
        string[] placed =
        [
            .. methods
                .Where(method =>
                    s_placedNowhere.Contains(method.DeclaringType!.FullName) && called.Contains(Name(method))
                )
                .Select(Name),
        ];
        Assert.True(placed.Length == 0, $"Placed after all, and swept: {string.Join(", ", placed)}");

        // Each area of play was under way for the host in one situation or another as the guest swept.
        HashSet<string> live = [.. runs.Where(run => run.Item2 == Hostile).SelectMany(run => Marked(run.Log, Area))];
        string[] idle =
        [
            .. new[] { ObjectiveArea, FavourArea, LessonArea, JobArea, UserPrisonArea }.Where(area =>
                !live.Contains(area)
            ),
        ];
        Assert.True(idle.Length == 0, $"Never under way as the guest swept: {string.Join(", ", idle)}");
    }

    private static string Name(System.Reflection.MethodInfo method) =>
        $"{method.DeclaringType!.FullName}.{method.Name}";

    /// <summary>Each line that changed, by the start of the line and the place where it first differs.</summary>
    internal static IEnumerable<string> Differences(string[] reference, string[] found)
    {
        const int Shown = 120;
        static string Key(string line) => line[..Math.Max(0, line.IndexOf(':'))];
        var gained = found.Except(reference).ToList();
        foreach (string lost in reference.Except(found))
        {
            if (gained.Find(line => Key(line) == Key(lost) && Key(line).Length > 0) is not { } now)
            {
                yield return $"lost: {lost[..Math.Min(lost.Length, Shown)]}";
                continue;
            }
            gained.Remove(now);
            int at = Enumerable.Range(0, Math.Min(lost.Length, now.Length)).FirstOrDefault(i => lost[i] != now[i]);
            int from = Math.Max(Key(lost).Length, at - Shown / 2);
            yield return $"changed: {Key(lost)}: ...{lost[from..Math.Min(lost.Length, at + Shown / 2)]} / ...{now[from..Math.Min(now.Length, at + Shown / 2)]}";
        }
        foreach (string line in gained)
            yield return $"gained: {line[..Math.Min(line.Length, Shown)]}";
    }

    private static string[] Snapshot(string log) => Marked(log, Line);

    internal static string[] Marked(string log, string mark) =>
        [
            .. log.Split('\n')
                .Select(line =>
                    line.IndexOf(mark, StringComparison.Ordinal) is var at and >= 0
                        ? line[(at + mark.Length)..].TrimEnd('\r')
                        : null
                )
                .OfType<string>(),
        ];

    private static void Host(GameDriver host)
    {
        Name(host);
        var (guest, actor) = Open(host);
        HashSet<byte> heard = [];
        NetNetwork.OnEventCall += (code, _, sender) =>
        {
            if (sender == actor)
                heard.Add(code);
        };
        host.Await(Swept);
        host.WaitSeconds(5);
        if (host.Argument.Contains(Hostile, StringComparison.Ordinal))
        {
            string[] unheard =
            [
                .. Enum.GetValues<NoxNetConfig.NetEventTypes>()
                    .Where(signal => !heard.Contains((byte)signal))
                    .Select(signal => $"{signal}"),
            ];
            Assert.True(unheard.Length == 0, $"Never heard from the guest: {string.Join(", ", unheard)}");
        }

        Assert.True(GlobalStart.GetInstance()!.IsWithinLevel());
        Assert.Equal(0, BadMessages.Faults);
        foreach (string line in PrisonLines(guest, actor))
            Console.WriteLine(Line + line);

        // The guest's own player's records, whose effects on the prison are his own, once the prison is noted.
        host.Signal(Noted);
        host.Await(RecordsSent);
        host.WaitSeconds(3);
        Assert.Equal(0, BadMessages.Faults);
        AssertKeepsMoving(host);
        host.Signal(Checked);
    }

    private static void Guest(GameDriver guest)
    {
        Name(guest);
        Player? player;
        if (PrisonOf(guest.Argument) is { } prison)
        {
            guest.BootToMenu();
            guest.Await("open");
            guest.JoinCampaign(PlaylistOf(prison));
            player = prison == LevelScript.PRISON_ENUM.Tutorial ? null : guest.GetUp();
        }
        else
            player = Company.Begin(guest);
        guest.Signal(GuestPlayer, player?.m_NetView.viewID ?? NoPlayer);
        guest.Signal(GuestActor, NetNetwork.LocalPlayer.Id);
        guest.Await(Ready);
        guest.WaitSeconds(3);
        bool hostile = guest.Argument.Contains(Hostile, StringComparison.Ordinal);

        var cast = CastOf();
        List<RemoteMethodSweep.Call> plan = RemoteMethodSweep.Plan(cast);
        Assert.Contains(plan, call => RemoteMethodSweep.IsHeldBy(call.View, cast.HostPlayer));
        string[] missing =
        [
            .. RemoteMethodSweep
                .AllMethods()
                .Except(plan.Select(call => call.Method))
                .Select(method => $"{method.DeclaringType!.Name}.{method.Name}"),
        ];
        Console.WriteLine($"Nothing to call {missing.Length} methods on: {string.Join(", ", missing)}");
        foreach (string name in plan.Select(call => Name(call.Method)).Distinct())
            Console.WriteLine(Live + name);
        RemoteMethodSweep.Send(guest, plan, cast, hostile);
        RemoteMethodSweep.SendSignals(guest, hostile);
        RemoteMethodSweep.SendStates(guest, hostile);
        SendPrisonFiles(guest, hostile);
        guest.Signal(Swept);
        guest.Await(Noted);
        RemoteMethodSweep.SendCharacterRecords(guest, player, hostile);
        guest.Signal(RecordsSent);
        guest.Await(Checked);
    }

    /// <summary>
    /// A user-prison file as only the host may send it: the guest's own copy damaged, cut short or empty, or, where no
    /// user prison is played, one that nobody asked for; kept for later players or not, and once far too large.
    /// </summary>
    internal static void SendPrisonFiles(GameDriver guest, bool hostile)
    {
        byte[] own = [.. GlobalStart.GetInstance()!.m_CustomLevelData];
        byte[] damaged = own.Length > 0 ? own : new byte[4096];
        damaged[damaged.Length / 2] ^= 0xFF;
        (byte[] File, bool Kept)[] files =
        [
            (damaged, true),
            (damaged[..(damaged.Length / 2)], true),
            ([], true),
            (damaged, false),
            (Enumerable.Repeat((byte)0xFF, 200_000).ToArray(), false),
        ];
        foreach (var (file, kept) in files.Where(_ => hostile))
        {
            NoxNetRoomGameView.Instance!.SignalToRoomEvent(
                (byte)NoxNetConfig.NetEventTypes.CustomLevelData,
                (byte)NoxNetConfig.NetSequenceChannel.UserLevel,
                file,
                true,
                kept
            );
        }
        // As many frames in the reference run, so that both runs end at the same time.
        foreach (var _ in files)
            guest.Step();
    }

    private const string Ready = "ready";
    private const string GuestActor = "guest actor";
    private const int NoPlayer = -1;

    /// <summary>Opens the prison of the situation to the guest, quietened, and says when it is as the situation asks.</summary>
    /// <summary>
    /// Gives the peer the same name in every run: a copy left unnamed is named after its data folder, which differs
    /// from run to run, and the name is part of what its players' records are filed under.
    /// </summary>
    internal static void Name(GameDriver peer) =>
        Preferences.SetString(LocalSocialService.ProfileNameKey, s_names[peer.Peer]);

    private static readonly string[] s_names = ["Wren", "Linnet"];

    internal static (int Player, int Actor) Open(GameDriver host)
    {
        string argument = host.Argument;
        if (argument.Contains(UserPrison, StringComparison.Ordinal))
        {
            Company.HostUserPrison(host);
        }
        else if (PrisonOf(argument) is { } prison)
        {
            host.BootToMenu();
            host.StartCampaign(asHost: true, playlist: PlaylistOf(prison));
            host.WaitForPrison();
            host.GetUp();
            Company.Quieten(host);
            host.Signal("open");
        }
        else
            Company.Host(host);
        // A hole at the host's feet, so that holes are swept too.
        FloorManager floors = FloorManager.GetInstance()!;
        FloorManager.Floor start = floors.GetStartFloor()!;
        if (
            floors.GetTileGridPoint(
                start,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                host.Player.Transform.Position,
                out int row,
                out int column
            )
        )
            Assert.NotNull(floors.SpawnHole(row, column, start.m_FloorIndex));
        int guest = host.Await<int>(GuestPlayer);
        int actor = host.Await<int>(GuestActor);
        // One favour on offer is taken on by the host, so that a favour under way is swept too.
        QuestManager favours = QuestManager.GetInstance()!;
        // The train and the tutorial prison may have nobody offering one while the sweep lasts.
        if (PrisonOf(argument) is LevelScript.PRISON_ENUM.Transport_Train or LevelScript.PRISON_ENUM.Tutorial)
            for (int second = 0; second < 10 && favours.OfferingQuestGivers.Count == 0; second++)
                host.WaitSeconds(1);
        else
            host.WaitUntil(() => favours.OfferingQuestGivers.Count > 0, 30, "a favour on offer");
        if (favours.OfferingQuestGivers is [var giver, ..])
        {
            giver.PrepareMenu(SceneObject.FindComponents<FavourMenu>(includeInactive: true).First(), host.Player, true);
            giver.OnQuestAccepted();
            host.WaitUntil(() => favours.GetNumActiveQuests() == 1, 10, "the favour under way");
        }

        if (argument.Contains(At, StringComparison.Ordinal))
        {
            // The host is the wireman, and has mended the first box of his round when the sweep comes.
            var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
            JobScenarios.TakeAtTheBoard(host, "Wireman");
            RoutineManager.GetInstance()!.SetTime(10, 29, false);
            host.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
            HandymanScenarios.TakeAScrewdriver(host, job);
            HandymanScenarios.Mend(host, JobTargets.FindClosestInList(host.Player, job.ActiveInteractions)!);
            host.WaitUntil(() => job.QuotaAchieved == 1, 5, "the unit for the first box");
        }

        // Something in the host's hand and in his pocket, so that what a guest does to the items on him is swept too.
        Company.Hand(host, "Comb");
        Company.Give(host, "Soap", host.Player.m_ItemContainer);

        // A lesson of the host's is under way too, but in the tutorial prison, whose own objectives are its lessons.
        TutorialManager.GetInstance()!.StartTutorialRPC(host.Player, TutorialSubject.Inventory, forceShow: true);
        host.Step();
        foreach (string area in LiveAreas(host.Player))
            Console.WriteLine(Area + area);
        host.Signal(Ready);
        return (guest, actor);
    }

    private const string Area = "AREA|";

    /// <summary>The areas of play that are under way for the host's player as the sweep begins.</summary>
    private static IEnumerable<string> LiveAreas(Player host)
    {
        ObjectiveManager objectives = ObjectiveManager.GetInstance()!;
        objectives.GetActiveTrees(host, out List<ObjectiveTree> trees);
        if (objectives.GetPrisonObjectiveTree(host) is { } prisonTree && trees.Contains(prisonTree))
            yield return ObjectiveArea;
        if (QuestManager.GetInstance()!.GetNumActiveQuests() > 0)
            yield return FavourArea;
        if (trees.Any(TutorialManager.IsLessonTree))
            yield return LessonArea;
        if (
            JobsManager
                .GetInstance()!
                .GetCurrentJobList()
                .Any(job => job.Employee == host && job.IsJobTimeActive && job.QuotaAchieved > 0)
        )
            yield return JobArea;
        if (GlobalStart.GetInstance()!.m_CustomLevel)
            yield return UserPrisonArea;
    }

    private const string ObjectiveArea = "an objective";
    private const string FavourArea = "a favour";
    private const string LessonArea = "a lesson";
    private const string JobArea = "a job being worked";
    private const string UserPrisonArea = "a user prison being played";

    /// <summary>The official prison that the situation names, other than the first.</summary>
    private static LevelScript.PRISON_ENUM? PrisonOf(string argument) =>
        Enum.GetValues<LevelScript.PRISON_ENUM>()
            .Where(prison => argument.EndsWith($" in {prison}", StringComparison.Ordinal))
            .Select(prison => (LevelScript.PRISON_ENUM?)prison)
            .FirstOrDefault();

    private static int PlaylistOf(LevelScript.PRISON_ENUM prison) =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed => listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == prison);

    internal static RemoteMethodSweep.Cast CastOf()
    {
        Character[] people = [.. Character.GetAllCharacters().OrderBy(person => person.m_NetView.viewID)];
        Player host = Gamer
            .GetAllGamers()
            .Select(gamer => gamer?.m_PlayerObject)
            .OfType<Player>()
            .First(player => !player.m_NetView.isMine);
        Character guard = people.FirstOrDefault(person => person.m_CharacterRole == CharacterRole.Guard) ?? host;
        Character inmate = people.FirstOrDefault(person =>
            person is not Player && person.m_CharacterRole == CharacterRole.Inmate
        ) ?? host;
        Item item = SceneObject
            .FindComponents<Item>()
            .Where(each => !RemoteMethodSweep.IsHeldHere(each.m_NetView))
            .OrderBy(each => each.m_NetView.viewID)
            .First();
        return new(
            host.m_NetView.viewID,
            guard.m_NetView.viewID,
            inmate.m_NetView.viewID,
            item.m_NetView.viewID,
            host.m_ItemContainer.GetObjectNetID()
        );
    }

    /// <summary>The host's prison as lines: what a save would write, and what a save leaves out but play shows.</summary>
    /// <param name="mayChange">Views besides the guest's own whose lines are left out, as his to change.</param>
    internal static IEnumerable<string> PrisonLines(int guestPlayer, int guestActor, IEnumerable<int>? mayChange = null)
    {
        Player? guest = NoxNetView.Find<Player>(guestPlayer);
        // What the guest owns by the end, such as a spare player object that it took for a second player of its own.
        HashSet<int> own =
        [
            guestPlayer,
            .. guest is null ? [] : (int[])[guest.m_ItemContainer.GetObjectNetID()],
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view => view.ownerId == guestActor)
                .Select(view => view.viewID),
            .. mayChange ?? [],
        ];
        foreach (var (id, secondary, state) in PrisonSnapshotIO.CurrentStates())
        {
            if (!own.Contains(id))
                yield return $"save {id}/{secondary} {NoxNetView.Find<NoxNetView>(id)?.Name}: {state}";
        }
        foreach (string line in PrisonState.Lasting())
        {
            if (!own.Any(id => line.StartsWith($"{id} ", StringComparison.Ordinal)))
                yield return line;
        }
        foreach (Character person in Character.GetAllCharacters().Where(person => person != guest))
            yield return $"{person.m_NetView.viewID} busy {person.m_bBusy} bound {person.m_bIsBound} out {person.m_bIsKnockedOut} wanted {person.m_bIsWantedForSolitary} using {person.GetInteractiveObject()?.Name} holding {person.GetEquippedItem()?.Name}";
        QuestManager favours = QuestManager.GetInstance()!;
        yield return $"favours on offer {string.Join(',', favours.OfferingQuestGivers.Select(giver => giver.QuestGiverID).Order())} under way {favours.GetNumActiveQuests()}";
        GlobalStart flow = GlobalStart.GetInstance()!;
        yield return $"user prison {flow.m_CustomLevel} file {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData([.. flow.m_CustomLevelData]))}";
        yield return $"alertness {PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness()} lock-down {SolitaryManager.GetInstance()!.IsLockdownActive()}";
        StatSystem stats = StatSystem.GetInstance()!;
        foreach (STAT_IDS stat in Enum.GetValues<STAT_IDS>())
            yield return $"statistic {stat} {stats.GetStatValue((int)stat)} {stats.GetIDStatTotal((int)stat)}";
        foreach (string trophy in stats.DescribeTrophies())
            yield return $"trophy {trophy}";
    }

    /// <summary>This peer's own player still walks where the keys send it.</summary>
    internal static void AssertKeepsMoving(GameDriver host)
    {
        float farthest = 0;
        foreach (Key key in (Key[])[Key.A, Key.D, Key.W, Key.S])
        {
            Vector3 before = host.Player.Transform.Position;
            host.Hold(key, 0.7f);
            farthest = MathF.Max(farthest, Vector3.Distance(before, host.Player.Transform.Position));
        }
        Assert.True(farthest > 0.5f, $"The player moved only {farthest:0.00}.");
    }
}
