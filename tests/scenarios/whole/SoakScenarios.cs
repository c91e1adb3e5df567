namespace Nox.Scenarios;

/// <summary>Random players, for one game hour as a test and for days under <c>./dev.sh soak</c>.</summary>
public sealed class SoakScenarios
{
    private const int FramesPerSecond = 30;
    private const int FramesPerGameHour = 60 * 5 * FramesPerSecond;
    private const int Pads = 3;
    private const int MostSaves = 20;
    private const int Trips = 10;

    // The most real time that one game hour of a soak may take in one prison, on a machine that runs other work too.
    private const int MinutesPerGameHour = 30;

    // Long enough for the people of the prison to stand still while the peers are compared.
    private const float StandStillSeconds = 60;

    // The prisons of the catalogue, each of which the soaks that go round the catalogue play for the hours asked.
    private const int CataloguePrisons = 4;

    // A journey ends when its time is up, long before a day is out: it is played to this many game minutes short of
    // its end, so that its players can still be seen to walk, for as long as the judging may take and a little more.
    private const int JourneyMinutesSpared =
        (int)(Monkey.MostSecondsToComeRound * FramesPerSecond * 60 / FramesPerGameHour) + 10;

    // Said by the host once his days are played: the guests play until then.
    private const string HostHasPlayed = "the host has played";

    // A continued game starts at the minute saved, without its seconds.
    private const int MostMinutesLate = 1;

    // The most play between bringing a busy moment about and saving in it: a job's hours, a favour or a lock-down
    // outlast it.
    private const int MostFramesToSave = FramesPerGameHour / 3;

    // Days, or for a part of one, hours.
    private static int Hours =>
        int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SOAK_DAYS"), out int days) ? days * 24
        : int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SOAK_HOURS"), out int hours) ? hours
        : 1;

    /// <summary>
    /// One prison's place in the campaign, when a long soak is spread over several processes; every prison unless
    /// told.
    /// </summary>
    private static int? OnlyPrison =>
        int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SOAK_PRISON"), out int playlist) ? playlist : null;

    [Fact]
    public void Four_players_on_one_screen_in_every_prison_cause_no_error_and_can_still_walk() =>
        SoakTheCatalogue(game =>
        {
            game.BootToMenu();
            // A prison asked for by its place that the campaign does not have would pass with nothing played.
            Assert.NotEmpty(Prisons());
            foreach (int playlist in Prisons())
            {
                // A journey ends when it arrives: its hours are played as one journey after another.
                int left = Hours * FramesPerGameHour;
                for (int journey = 0; left > 0; journey++)
                    left -= PlayFour(game, playlist, left, seed: 10 * playlist + 100 * journey);
            }
        });

    /// <summary>Four players play one visit to the prison for as many of the frames as it lasts. Answers how many.</summary>
    private static int PlayFour(GameDriver game, int playlist, int frames, int seed)
    {
        game.StartCampaign(playlist: playlist);
        game.WaitForPrison();
        game.GetUp();
        List<(Monkey Monkey, Player Player)> players = [(new Monkey(seed), game.Player)];
        // The tutorial prison is for one newcomer: nobody can drop in there.
        for (int pad = 0; pad < Pads && !IsTutorial(playlist); pad++)
        {
            if (pad == 0)
                game.PlugPad();
            int slot = game.DropIn();
            players.Add((new Monkey(seed + pad + 1, slot), GameDriver.PlayerOfPad(slot)));
        }
        int played = FramesToPlay(frames);
        Assert.True(played > 0, $"{PrisonName()} is over before its players could play");
        Play(game, played, [.. players.Select(player => player.Monkey)]);
        AssertCanStillWalk(game, PrisonName(), [.. players]);
        game.LeavePrison();
        return played;
    }

    [Fact]
    public void A_host_and_three_guests_who_come_and_go_agree_in_the_end() =>
        Soak(
            host =>
            {
                var monkey = new Monkey(seed: 0);
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.WaitForPrison();
                host.GetUp();
                host.Signal("turn 1");
                Play(host, Hours * FramesPerGameHour, monkey);
                host.Signal(HostHasPlayed);
                AssertCanStillWalk(host, "the host", (monkey, host.Player));
                for (int guest = 1; guest <= 3; guest++)
                    host.Await($"resting {guest}", limitSeconds: 1000);
                host.WaitSeconds(5);
                // Everyone in the prison is stopped while the clocks still run: a guard still walking on a guest's
                // screen may push a resting player there, and the other peers' copies of him follow only while their
                // clocks run. Then the host's clock stops as well, so that nothing changes while the peers compare.
                RoutineManager.GetInstance()!.SetTimeFrozenRPC(true, RoutineManager.EFreezeTimeFlag.NetworkJoin);
                foreach (Character person in Character.GetAllCharacters().Where(person => person is not Player))
                    person.PauseMovement(StandStillSeconds, force: true);
                host.WaitSeconds(5);
                Time.Scale = 0;
                host.WaitSeconds(5);
                host.Signal("state", PrisonState.Lasting());
            },
            Visit,
            Visit,
            Visit
        );

    /// <summary>
    /// In every prison that may be saved, and in a prison of the player's own from My prisons, a player at random is
    /// saved at twenty random moments of a busy day (at job time, with a favour under way, in a lock-down, at any
    /// hour), and each save, continued, holds what the game held and plays on.
    /// </summary>
    [Fact]
    public void Saves_made_at_random_moments_in_every_prison_continue_and_play_on() =>
        SoakTheCatalogue(SavedPlaces.Prepare, game =>
        {
            // Another dealing of the prisons, other moments and other presses for each seed asked; unless asked, the
            // game's own generator goes on as it always does.
            if (GameDriver.SeedOffset != 0)
                Rng.Seed(GameDriver.SeedOffset);
            var random = new Random(29 + GameDriver.SeedOffset);
            var monkey = new Monkey(seed: 7 + GameDriver.SeedOffset);
            game.BootToMenu();
            foreach (int place in PlacesToSave())
                SaveAndContinueAtRandom(game, place, random, monkey);
        });

    /// <summary>The map holds a lone player's prison still, and would go on holding it after the save.</summary>
    private static void PutTheMapAway(GameDriver game)
    {
        if (Player.GetAllPlayers().Find(player => player.IsBrowsingMainMap) is not { } reader)
            return;
        game.Press(Key.M);
        game.WaitUntil(() => !reader.IsBrowsingMainMap, 2, "the map put away");
    }

    /// <summary>Twenty saves of one prison at busy moments, each continued at once and compared with what was saved.</summary>
    private static void SaveAndContinueAtRandom(GameDriver game, int place, Random random, Monkey monkey)
    {
        SavedPlaces.Start(game, place);
        for (int save = 0; save < MostSaves; save++)
        {
            string moment = BusyMoment(game, random, save);
            // Soon enough that the busy moment still lasts when the save is made, and on a journey soon enough
            // that the saves still to come are spread over what is left of it.
            int most = Math.Min(
                Math.Min(FramesPerGameHour * Hours / MostSaves, MostFramesToSave),
                FramesToPlay(int.MaxValue) / (MostSaves - save)
            );
            Play(game, FramesToPlay(random.Next(most)), monkey);
            monkey.Rest();
            // A player cannot save while a cutscene plays: he skips it first.
            if (CutsceneManagerBase.IsACutscenePlaying())
                game.SkipCutscene();
            PutTheMapAway(game);
            // Held still from the save to the comparison, as a player who saves and continues at once, so
            // that what the game then does by itself is not taken for a loss.
            Time.Scale = 0;
            game.Step();
            // What the save holds is what the game held as it took it in: its people act on while it is written.
            (int savedAt, string[] before, string[] favoursBefore, string[] due, Attendance attended) = (
                0,
                [],
                [],
                [],
                default
            );
            game.Save(atSnapshot: () =>
                (savedAt, before, favoursBefore, due, attended) = (
                    MinuteOfDay(),
                    SavedState(),
                    FavoursUnderWay(),
                    PrisonState.StallsDue(),
                    Attendance.Of(game.Player)
                )
            );
            Log.Info(
                $"Soak: {PrisonName()}, save {save + 1} of {MostSaves} ({moment}) at minute {savedAt}, {favoursBefore.Length} favours under way, lock-down {SolitaryManager.GetInstance()!.IsLockdownActive()}"
            );
            game.LeavePrison();
            SavedPlaces.StartContinuing(game, place);
            // Once the prison stands again its people take up their day for some seconds behind the loading
            // screen, as after any load: what the save held is looked for as it stands, before they move.
            game.WaitForPrisonStanding();
            string[] after = SavedState();
            Attendance attendedAfter = Attendance.Of(NoxNetView.Find<Player>(attended.ViewID)!);
            int continuedAt = MinuteOfDay();
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.CHECK_INVITES_DURING_LOAD);
            Time.Scale = 0;
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            game.WaitForPrison();
            // The favours taken on are given back to their players once the objectives stand again.
            string[] favoursAfter = FavoursUnderWay();
            attended.AssertKeptIn(attendedAfter, $"{PrisonName()}, save {save + 1} ({moment})");
            int late = (continuedAt - savedAt + 24 * 60) % (24 * 60);
            Assert.True(
                late <= MostMinutesLate,
                $"{PrisonName()}, save {save + 1} ({moment}): saved at minute {savedAt}, continued at {continuedAt}"
            );
            string[] differences =
            [
                .. before
                    .Except(after)
                    .Where(line => !due.Any(stall => line.StartsWith(stall, StringComparison.Ordinal)))
                    .Select(line => $"lost: {line}"),
                .. after
                    .Except(before)
                    .Where(line => !due.Any(stall => line.StartsWith(stall, StringComparison.Ordinal)))
                    .Select(line => $"instead: {line}"),
                .. favoursBefore.Except(favoursAfter).Select(line => $"lost: {line}"),
                .. favoursAfter.Except(favoursBefore).Select(line => $"instead: {line}"),
            ];
            Assert.True(
                differences.Length == 0,
                $"{PrisonName()}, save {save + 1} ({moment}):\n{string.Join('\n', differences)}"
            );
            // Plays on from the continued game, short of a journey's end as well: twenty minutes of play
            // on would otherwise take a journey past its last minutes, to its ending.
            Time.Scale = 1;
            game.PickCharacter();
            Play(game, FramesToPlay(FramesPerGameHour / 60), monkey);
            // The next busy moment waits on the prison's own time, which a map left open holds still.
            monkey.Rest();
            PutTheMapAway(game);
        }
        game.LeavePrison();
    }

    /// <summary>
    /// Where the player stands with the routine and the guards: whether he had reached the routine's place, how long
    /// he had left to get there and how much heat he had, as the prison stands again before its people take up their
    /// day: a frame or two may take a little off the time, the heat keeps its whole points, and nothing adds to either.
    /// </summary>
    private readonly record struct Attendance(int ViewID, bool Reached, float SecondsLeft, float Heat)
    {
        // The frames between the save taking him in and the prison standing again, which are few; the saved stats
        // keep heat in whole points.
        private const float MostSecondsOfLoading = 0.5f;
        private const float MostHeatCooled = 1;

        public static Attendance Of(Player player) =>
            new(
                player.m_NetView.viewID,
                player.HasReachedRoutineLocation,
                player.GetToRoutineTimer,
                player.m_CharacterStats.Heat
            );

        public void AssertKeptIn(Attendance now, string where)
        {
            bool timeKept =
                SecondsLeft > 0
                    ? now.SecondsLeft <= SecondsLeft && now.SecondsLeft >= SecondsLeft - MostSecondsOfLoading
                    : now.SecondsLeft <= 0;
            Assert.True(
                now.Reached == Reached && timeKept && now.Heat <= Heat && now.Heat >= Heat - MostHeatCooled,
                $"{where}: saved {this}, continued {now}"
            );
        }
    }

    /// <summary>The places that may be saved, or only the one asked for: the player's own after the campaign's.</summary>
    private static IEnumerable<int> PlacesToSave() =>
        SavedPlaces
            .All()
            .Where(place =>
                OnlyPrison is not { } only
                || only
                    == (
                        place == SavedPlaces.OwnPrison
                            ? LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count
                            : place
                    )
            );

    /// <summary>Each favour under way: whose it is, who does it, its tree and its part.</summary>
    private static string[] FavoursUnderWay()
    {
        QuestManager favours = QuestManager.GetInstance()!;
        return
        [
            .. Enumerable
                .Range(0, QuestManager.MAX_QUESTS)
                .Select(slot => (Slot: slot, Giver: favours.GetAcceptedQuest(slot)))
                .Where(each => each.Giver != null)
                // As the save has it: the tree named is one the continued game must find among his trees again.
                .Select(each => (each.Slot, Word: each.Giver!.Serialize()))
                .Select(each =>
                    $"favour {each.Slot} from {each.Word.GiverViewID} for {each.Word.PlayerViewID}: tree {each.Word.TreeID}, part {each.Word.PartIndex}"
                ),
        ];
    }

    /// <summary>
    /// Both what the game's objects hold and what its process keeps from the system: memory that a collection frees
    /// but the process keeps grows just as surely with each prison played.
    /// </summary>
    [Fact]
    public void Trips_into_the_prison_leak_no_memory() =>
        Soak(game =>
        {
            // What a trip leaves the process holding is what the game's own collections after it did not give back.
            CollectionPause.CollectsAtSceneChanges = true;
            game.BootToMenu();
            long[] objects = new long[Trips];
            long[] process = new long[Trips];
            for (int trip = 0; trip < Trips; trip++)
            {
                game.StartCampaign();
                game.WaitForPrison();
                game.GetUp();
                game.LeavePrison();
                // The lines that the trip logged are the harness's memory, not the game's.
                game.ForgetLog();
                // Read before the collection below, which would hide what the game's own left behind.
                process[trip] = ProcessBytes();
                objects[trip] = GC.GetTotalMemory(forceFullCollection: true);
                Log.Info(
                    $"Bytes after trip {trip + 1}: {objects[trip]} in objects, {process[trip]} kept by the process"
                );
            }
            Assert.True(
                objects[^1] <= objects[1] * 1.1,
                $"Bytes in objects after each trip: {string.Join(", ", objects)}"
            );
            Assert.True(
                process[^1] <= process[1] * 1.1,
                $"Bytes kept by the process after each trip: {string.Join(", ", process)}"
            );
        });

    /// <summary>
    /// The memory that the process has to itself, shared libraries apart. On Linux the runtime's private size is the
    /// data segment's reservation, which counts every thread's whole stack and address space set aside but never
    /// touched, and so grows with the thread pool on a busy machine; what the process holds anonymously in memory is
    /// what it has really taken from the system.
    /// </summary>
    private static long ProcessBytes()
    {
        const string Status = "/proc/self/status";
        if (File.Exists(Status))
        {
            foreach (string line in File.ReadLines(Status))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                    return long.Parse(line["RssAnon:".Length..].Trim().Split(' ')[0]) * 1024;
            }
        }
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }

    private static void Soak(params Action<GameDriver>[] scripts) => Soak(1, _ => { }, scripts);

    private static void SoakTheCatalogue(Action<GameDriver> script) => SoakTheCatalogue(_ => { }, script);

    private static void SoakTheCatalogue(Action<Scenario> prepare, Action<GameDriver> script) =>
        Soak(OnlyPrison is null ? CataloguePrisons : 1, prepare, script);

    private static void Soak(int prisons, Action<Scenario> prepare, params Action<GameDriver>[] scripts)
    {
        // Days of a host and his guests take about as long as those of one game once their frames run together.
        using var scenario = new Scenario
        {
            Limit = TimeSpan.FromMinutes(MinutesPerGameHour * Hours * prisons),
            Together = true,
        };
        prepare(scenario);
        scenario.Play(scripts);
    }

    /// <summary>As many of the frames asked as the prison has before its journey, if it is one, comes to its end.</summary>
    private static int FramesToPlay(int frames)
    {
        RoutineManager clock = RoutineManager.GetInstance()!;
        if (clock.m_RoutinesData is not { m_bIsTimedPrison: true } journey)
            return frames;
        int minutes = journey.m_TimedHoursDuration * 60 + journey.m_TimedMinutesDuration - JourneyMinutesSpared;
        float secondsLeft = minutes * 60 - clock.GetSecondsSinceInitialTime();
        return Math.Clamp((int)(secondsLeft * FramesPerGameHour / 3600), 0, frames);
    }

    private static IEnumerable<int> Prisons() =>
        Enumerable
            .Range(0, LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count)
            .Where(playlist => OnlyPrison is not { } only || playlist == only);

    private static bool IsTutorial(int playlist) =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()[playlist]
            .m_Prisons[0]
            .m_PrisonData.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;

    private static string PrisonName() =>
        GlobalStart.GetInstance()!.m_CustomLevel
            ? "my own prison"
            : LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile;

    private static void AssertCanStillWalk(GameDriver game, string where, params (Monkey, Player)[] players)
    {
        var stuck = Monkey.WhoCannotWalk(game, players);
        if (stuck.Count > 0)
            game.Shot("stuck");
        Assert.True(
            stuck.Count == 0,
            string.Join(
                '\n',
                stuck.Select(each =>
                    $"{each.Player.m_CharacterCustomisation.m_DisplayName} is stuck at {each.Player.Transform.Position} in {where}: {Monkey.StateOf(each.Player)}; {Monkey.SurroundingsOf(each.Player)}; {each.Monkey.LastTry}"
                )
            )
        );
    }

    /// <summary>
    /// Brings about a busy moment, in turn: job time with every job staffed, a favour under way, a lock-down, or any
    /// hour of the day. Answers what it was.
    /// </summary>
    private static string BusyMoment(GameDriver game, Random random, int save)
    {
        RoutineManager clock = RoutineManager.GetInstance()!;
        // A journey's clock counts down to its end: it goes as it goes.
        if (clock.m_RoutinesData?.m_bIsTimedPrison == true)
            return $"on the way at {clock.TimeHourPart}:{clock.TimeMinutePart:00}";
        // A lock-down brought about for an earlier save is over by the next moment: the clock set at random may
        // otherwise leave it running for hours, and job time in a lock-down is no job time.
        SolitaryManager solitary = SolitaryManager.GetInstance()!;
        if (solitary.IsLockdownActive())
            solitary.SetLockdownActive(false);
        switch (save % 4)
        {
            case 0:
                int[] jobMinutes =
                [
                    .. Enumerable
                        .Range(0, 24 * 60)
                        .Where(minute =>
                            clock.GetRoutineForTime(minute / 60, minute % 60)?.m_BaseRoutineType == Routines.JobTime
                        ),
                ];
                if (jobMinutes.Length == 0)
                    goto default;
                int at = jobMinutes[random.Next(jobMinutes.Length)];
                JobsManager jobs = JobsManager.GetInstance()!;
                foreach (BaseJob job in jobs.GetCurrentJobList())
                    jobs.AssignRandomNPCToJob(job.m_Type);
                clock.SetTime(at / 60, at % 60, false);
                game.WaitSeconds(2);
                return $"job time at {at / 60}:{at % 60:00}";
            case 1:
                if (TakeOnAFavour(game) is not { } favour)
                    goto default;
                return favour;
            case 2:
                solitary.TriggerLockdown();
                game.WaitUntil(() => SolitaryManager.GetInstance()!.IsLockdownActive(), 10, "the lock-down");
                return "a lock-down";
            default:
                int hour = random.Next(24),
                    minutes = random.Next(60);
                clock.SetTime(hour, minutes, false);
                game.WaitSeconds(2);
                return $"{hour}:{minutes:00}";
        }
    }

    // How long a player waits for somebody to offer a favour before he does something else.
    private const int SecondsToWaitForAnOffer = 60;

    /// <summary>
    /// The player takes on one more favour whenever one is on offer, waiting a while for one when he has none; where
    /// the next part of one of his favours is on offer instead, he talks it over and is saved with its window open.
    /// Answers what came of it, or null when no favour came.
    /// </summary>
    private static string? TakeOnAFavour(GameDriver game)
    {
        QuestManager favours = QuestManager.GetInstance()!;
        int underWay = favours.GetNumActiveQuests();
        for (
            int second = 0;
            second < SecondsToWaitForAnOffer && underWay == 0 && favours.OfferingQuestGivers.Count == 0;
            second++
        )
            game.WaitSeconds(1);
        if (favours.OfferingQuestGivers.Count == 0)
            return underWay > 0 ? $"{underWay} favours under way" : null;

        var window = SceneObject.FindComponents<FavourMenu>(includeInactive: true).First();
        if (
            favours.OfferingQuestGivers.FirstOrDefault(offer =>
                favours.GetAcceptedQuest(offer.QuestGiverID) == offer
            ) is
            { } nextPart
        )
        {
            nextPart.PrepareMenu(window, game.Player, true);
            return $"the next part of {nextPart.m_QuestGiver?.m_CharacterCustomisation.m_DisplayName}'s favour on offer";
        }
        QuestManager.QuestGiver giver = favours.OfferingQuestGivers[0];
        giver.PrepareMenu(window, game.Player, true);
        giver.OnQuestAccepted();
        game.WaitUntil(() => favours.GetNumActiveQuests() > underWay, 10, "the favour under way");
        // A favour taken on waits at its opening until its tree's turn comes round, and only then puts out what it
        // asks for, a thing to fetch in somebody's desk among them; saved before that, the continued game puts it
        // out as it starts, as the game saved would have done a moment later. It is under way once it has.
        game.WaitUntil(
            () =>
                giver.GetActiveObjectiveTree() is not { } tree
                || tree.MainBranch().CurrentGoalIndex > 0
                || favours.GetNumActiveQuests() <= underWay,
            30,
            "the favour's first part"
        );
        return $"a favour under way for {giver.m_QuestGiver?.m_CharacterCustomisation.m_DisplayName}, {underWay + 1} in all";
    }

    private static int MinuteOfDay() =>
        RoutineManager.GetInstance()!.TimeHourPart * 60 + RoutineManager.GetInstance()!.TimeMinutePart;

    /// <summary>What a save holds that a continued game must show again at once.</summary>
    private static string[] SavedState()
    {
        RoutineManager clock = RoutineManager.GetInstance()!;
        return
        [
            $"day {clock.GetDaysElapsed()}",
            $"lock-down {SolitaryManager.GetInstance()!.IsLockdownActive()}",
            FloorManager.GetInstance()!.CreateSnapshot(),
            .. SceneObject
                .FindComponents<ItemContainer>(includeInactive: true)
                .Select(container =>
                    $"{container.GetObjectNetID()} holds {Workshop.Names(container.VisibleItems)} / {Workshop.Names(container.HiddenItems)} ({container.Name})"
                )
                .Order(),
            // A patch half sown or a press half fed comes back at the stage it had reached.
            .. SceneObject
                .FindComponents<MultistageItemConverter>(includeInactive: true)
                .Select(converter =>
                    $"{converter.SceneObject.Name} at {converter.Transform.Position}: stage {converter.GetCurrentStage()}, {converter.GetConversionState()}, fed {converter.GetInputtedItem()?.m_ItemDataID}"
                ),
        ];
    }

    private static void Visit(GameDriver guest)
    {
        var monkey = new Monkey(guest.Peer);
        guest.BootToMenu();
        guest.Await($"turn {guest.Peer}");
        guest.SpoilNetwork(lagMs: 150, lossPercent: 5);
        guest.JoinCampaign();
        guest.GetUp();
        guest.Signal($"turn {guest.Peer + 1}");
        Play(guest, Hours * FramesPerGameHour * guest.Peer / 5, monkey);

        guest.LeavePrison();
        guest.JoinCampaign();
        guest.GetUp();
        // Back in, he plays for as long as the host still does, so that all four press to the end of the days.
        Play(guest, Hours * FramesPerGameHour, () => guest.IsSignalled(HostHasPlayed), monkey);
        AssertCanStillWalk(guest, $"guest {guest.Peer}'s game", (monkey, guest.Player));
        guest.Signal($"resting {guest.Peer}");
        PrisonState.AssertIs(guest.Await<string[]>("state", limitSeconds: Hours * FramesPerGameHour));
    }

    private static void Play(GameDriver game, int frames, params Monkey[] monkeys) =>
        Play(game, frames, () => false, monkeys);

    /// <summary>Plays as many of the frames as pass before it is time to stop.</summary>
    private static void Play(GameDriver game, int frames, Func<bool> stop, params Monkey[] monkeys)
    {
        for (int frame = 0; frame < frames && !stop(); frame++)
        {
            Array.ForEach(monkeys, monkey => monkey.Play());
            game.Step();
            // A long soak says how far it has come, so that one stopped early still tells.
            if ((frame + 1) % FramesPerGameHour == 0)
            {
                game.ForgetLog();
                Log.Info(
                    $"Soak: {PrisonName()}, {(frame + 1) / FramesPerGameHour} of {frames / FramesPerGameHour} game hours played, day {RoutineManager.GetInstance()!.GetDaysElapsed()}"
                );
            }
        }
        Array.ForEach(monkeys, monkey => monkey.Rest());
        Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
    }
}
