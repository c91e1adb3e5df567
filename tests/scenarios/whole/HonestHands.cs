using System.Runtime.CompilerServices;
using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// What a player does with keys and mouse alone in the first prison: searching desks, crafting, working a tool at the
/// tile ahead and getting rid of what it turns up.
/// </summary>
internal static class HonestHands
{
    public const int Underground = 0;
    public const int GroundFloor = 1;
    public const int Vents = 2;
    internal const int Pockets = 5;
    private const float TiredEnergy = 30;
    private const float RestedEnergy = 90;

    public const int MostDaysOfSearching = 3;
    private const int MostUses = 40;

    // A night of the game's time, and a little more.
    private const float LongestNightSeconds = 2400;
    private const float SecondsToWaitAtADesk = 5;
    private const float SecondsToWaitAtADeskLater = 120;
    private const float SecondsBetweenLooks = 1;
    private const float SecondsToWaitForTheGuards = 60;
    private const float InTheWayTiles = 1.2f;
    private const float SecondsToLetTheWayClear = 5;

    // A walk-through detector notices whoever passes within a tile of it.
    private const float DetectorReachTiles = 1;

    // About as far as a guard sees, and a little more than half the screen.
    internal const float GuardSightTiles = 10;

    // Half as far again as a guard sees, for work in the open and for a look into another man's cell.
    public const float WideSightTiles = 15;

    // How long a look in another man's desk keeps the player in his cell: the way in, the lid's five seconds to open,
    // what is wanted taken out, and the way out.
    private const float SecondsOfASearch = 10;

    // Things taken to the other cells' desks: how long the player waits at each for the guards to pass, and how many
    // times he goes round them.
    private const float SecondsToWaitForTheCells = 20;
    private const int MostRoundsOfTheCells = 6;

    // What a detector takes off a pouch at each pass.
    internal const float PouchWearPerPass = 34;

    // Where an inmate may walk in and look, in the order a player would try them.
    private static readonly RoomBlob.eLocation?[] s_searchedRooms =
    [
        RoomBlob.eLocation.InmateCell,
        RoomBlob.eLocation.Infirmary,
        RoomBlob.eLocation.JobRoom,
    ];

    // The rooms and ways open to an inmate, whose desks he looks in once those above have too little.
    private static readonly RoomBlob.eLocation?[] s_openRooms =
    [
        RoomBlob.eLocation.NowhereSpecial,
        RoomBlob.eLocation.Corridor,
        RoomBlob.eLocation.SocialArea,
        RoomBlob.eLocation.MealHall,
        RoomBlob.eLocation.Library,
        RoomBlob.eLocation.Gym,
        RoomBlob.eLocation.Shower,
        RoomBlob.eLocation.JobOffice,
    ];

    // The floors that a player walks about on, where a desk may stand, and where the cells of every block lie.
    public static readonly int[] FloorsLookedOver = [GroundFloor, GroundFloor + 2];

    // A start on which the cell blocks' desks hold what the routes on foot need. Any change to what the prison is built
    // of moves the generator's sequence and so what the desks hold; when it does, a new start is chosen here, for all.
    private const int ToolsInTheCellsSeed = 29;

    public static FloorManager Floors => FloorManager.GetInstance()!;

    /// <summary>
    /// Starts the game on a day whose desks hold the tools, or on another day when the scenario is told to play another
    /// dealing (<see cref="GameDriver.SeedOffset"/>); call it before booting.
    /// </summary>
    public static void StartOnADayWithToolsInTheCells(int seed = ToolsInTheCellsSeed) =>
        Rng.Seed(seed + GameDriver.SeedOffset);

    /// <summary>Goes through the desks of the cell blocks, nearest first, and takes one of each kind of thing wanted.</summary>
    public static void SearchDesks(GameDriver game, string[][] wanted) =>
        SearchDesks(game, wanted.Select(kinds => (kinds, 1)).ToArray(), [GroundFloor]);

    /// <summary>
    /// Goes through the desks of the cells and job rooms on the given floors, nearest first, until the pockets hold as
    /// many of each kind as wanted (any of a row's kinds counts for it), and tries again on the next days when they hold
    /// too few.
    /// </summary>
    public static void SearchDesks(
        GameDriver game,
        (string[] Kinds, int Count)[] wanted,
        int[] floors,
        bool beyondTheDetector = false,
        int days = MostDaysOfSearching
    )
    {
        for (
            int day = 0;
            !LookInTodaysDesks(game, wanted, floors, beyondTheDetector)
                && !BuyWhatIsMissing(game, wanted, beyondTheDetector)
                && !SmuggleWhatIsMissing(game, wanted, floors, beyondTheDetector);
            day++
        )
        {
            Assert.True(
                day < days,
                $"The desks had too few of {string.Join(", ", wanted.Select(want => want.Kinds[0]))} for {day + 1} days."
            );
            TellWhereTheMissingLie(game.Player, wanted);
            // What nobody sells him at a price he can pay today, his wage buys tomorrow.
            TakeWorkForItsWage(game);
            WaitForTomorrowsDesks(game, [.. wanted.SelectMany(want => want.Kinds)]);
        }
    }

    /// <summary>
    /// A fork chips a wall too, at a third of a crowbar's bite, and is worn out after ten blows: two see a brick
    /// through, the second breaking on the last blow. Nobody minds a fork, and the canteen's counters hold plenty.
    /// </summary>
    public const int ForksForABrick = 2;

    /// <summary>
    /// One of the chipping tools from today's desks or a seller; a player left without one, as when the only crowbars
    /// lie in the guards' desks or cost more than days of wages, takes forks instead, enough for so many bricks, rather
    /// than wait. Answers the kinds to work the wall with, the forks last.
    /// </summary>
    public static string[] FindSomethingToChipWith(GameDriver game, string[] chippers, int[] floors, int bricks = 1)
    {
        string[] withForks = [.. chippers, "Fork"];
        if (
            !LookInTodaysDesks(game, [(chippers, 1)], floors)
            && !BuyWhatIsMissing(game, [(chippers, 1)])
            && Count(game.Player, ["Fork"]) < ForksForABrick * bricks
        )
        {
            TellWhereTheMissingLie(game.Player, [(chippers, 1)]);
            Log.Info($"No {chippers[0]} to be had today: forks for {bricks} brick(s) instead");
            SearchDesks(game, [(["Fork"], ForksForABrick * bricks)], floors);
        }
        return withForks;
    }

    /// <summary>
    /// Forks from the canteen's counters, which stand open at every hour, until the pockets hold so many: a fork is no
    /// contraband, so neither a detector nor a frisk takes it, and whatever forbidden he carries waits on his side of a
    /// detector meanwhile. Answers whether the pockets hold them.
    /// </summary>
    public static bool TakeForksFromTheCounters(GameDriver game, int count)
    {
        Player player = game.Player;
        (string[] Kinds, int Count)[] wanted = [(["Fork"], count)];
        if (Count(player, ["Fork"]) >= count)
            return true;
        var counters = SceneObject
            .FindComponents<DeskInteraction>()
            .Where(counter =>
                counter.m_MenuToOpen == DeskInteraction.InventoryMenus.Cutlrey
                && IsOpen(counter)
                && CanWalkTo(player, counter.Transform.Position)
            )
            .OrderBy(counter => Vector3.Distance(counter.Transform.Position, player.Transform.Position))
            .ToList();
        if (counters.Count == 0)
            return false;
        List<Item> left = LeaveWhatADetectorWouldFind(game, counters[0].Transform.Position);
        try
        {
            Search(game, wanted, counters);
            ComeBackFromTheGuards(game);
        }
        finally
        {
            TakeBack(game, left);
        }
        Log.Info(
            $"Took forks from the counters at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, and carries {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
        return Count(player, ["Fork"]) >= count;
    }

    /// <summary>For the log of a day that fell short: where the things still missing lie, if anywhere.</summary>
    public static void TellWhereTheMissingLie(Player player, (string[] Kinds, int Count)[] wanted)
    {
        foreach (var (kinds, count) in wanted.Where(want => Count(player, want.Kinds) < want.Count))
        foreach (string kind in kinds)
        {
            var places = SceneObject
                .FindComponents<ItemContainer>(includeInactive: true)
                .Where(container => Contents(container).Any(item => item.m_ItemData?.Name == kind))
                .Select(container =>
                    $"{container.Name} ({container.m_ContainerType}, {RoomOf(container)}, floor {FloorOf(container)})"
                );
            Log.Info($"Short of {kind}: it lies in {string.Join("; ", places.DefaultIfEmpty("nothing"))}");
        }
    }

    /// <summary>
    /// A player whose desks and coins fall short takes a job at the board, one he is fit for that nobody holds and that
    /// only wants him in its room through job time, such as the tide watch: keeping the day then takes him there at
    /// job time, and the wage at its end buys what the desks lack. One who has a job already, or finds none such, or
    /// cannot get to the board, goes on as he was.
    /// </summary>
    public static void TakeWorkForItsWage(GameDriver game)
    {
        Player player = game.Player;
        if (JobsManager.GetInstance() is not { } jobs)
            return;
        if (jobs.GetCharactersJob(player) is { } held)
        {
            Log.Info(
                $"Works as {Localization.Text(held.m_Info.m_NameTextID)}, failed {held.FailureCounter} times, {player.m_CharacterStats.Money} coins"
            );
            return;
        }
        BaseJob? job = jobs.GetCurrentJobList()
            .Where(each =>
                each is StayInRoomJob { IsVacant: true, Room: not null }
                && jobs.DoesCharacterMeetJobRequirements(player, each.m_Type)
            )
            .MaxBy(each => each.m_Info.m_MoneyEarned);
        JobBoardInteraction? board = SceneObject.FindComponent<JobBoardInteraction>();
        if (job == null || board == null)
        {
            Log.Info(
                $"No job that the player can do is free at the board (intellect {player.m_CharacterStats.Intellect:0}, strength {player.m_CharacterStats.Strength:0})"
            );
            return;
        }
        if (!ApplyFor(game, job))
            return;
        string name = Localization.Text(job.m_Info.m_NameTextID);
        // What the day's work came to, for the log of a route that needed the wage.
        jobs.JobTimeEndedEvent += () =>
            Log.Info(
                $"Job time over: {name} held {job.Employee == player}, quota {job.QuotaAchieved} of {job.QuotaTarget}, failed {job.FailureCounter} times, {player.m_CharacterStats.Money} coins, in {player.m_CurrentLocation?.location}"
            );
    }

    /// <summary>
    /// Goes to the job board and asks for the job there, with the keys and the mouse; answers whether he could get to
    /// the board. Whether the job was his is for the caller to look.
    /// </summary>
    private static bool ApplyFor(GameDriver game, BaseJob job)
    {
        Player player = game.Player;
        if (!OpenTheBoardAt(game, job))
            return false;
        string name = Localization.Text(job.m_Info.m_NameTextID);
        game.WaitUntil(() => game.Sees("It can be yours") || game.Sees("Back"), 5, "the job's details");
        if (game.Sees("It can be yours"))
        {
            game.Choose("Apply");
            game.WaitUntil(() => game.Sees("got the job"), 10, "the job granted");
            game.Choose("OK");
        }
        else
            game.Press(Key.Escape);
        game.WaitUntil(() => !player.IsInteracting(), 5, "the board closed");
        Log.Info(
            $"Took the job {name} for a wage of {job.m_Info.m_MoneyEarned}: employed {job.Employee == player}, {player.m_CharacterStats.Money} coins"
        );
        return true;
    }

    /// <summary>
    /// Answers the routine, walks up to the job board, opens it and picks the job from its list; answers whether he
    /// could get to the board.
    /// </summary>
    private static bool OpenTheBoardAt(GameDriver game, BaseJob job)
    {
        Player player = game.Player;
        JobBoardInteraction? board = SceneObject.FindComponent<JobBoardInteraction>();
        AnswerTheRoutineHere(game);
        if (board == null || !CanWalkTo(player, board.Transform.Position) || !game.TryApproach(board))
        {
            Log.Info($"The job board is out of reach at {Day.GetTime(out string minutes)}:{minutes}");
            return false;
        }
        string name = Localization.Text(job.m_Info.m_NameTextID);
        game.Press(Key.E);
        game.WaitUntil(() => game.Sees(name), 10, "the job board");
        game.Choose(name);
        return true;
    }

    /// <summary>Gives up the player's job at the job board, with the keys and the mouse.</summary>
    private static void QuitAtTheBoard(GameDriver game, BaseJob job)
    {
        Player player = game.Player;
        if (!OpenTheBoardAt(game, job))
            return;
        string name = Localization.Text(job.m_Info.m_NameTextID);
        game.WaitUntil(() => game.Sees("Quit this job?"), 5, "the job's details");
        game.Choose("Quit this job?");
        game.WaitUntil(() => game.Sees("Yes"), 5, "the question whether to quit");
        game.Choose("Yes");
        game.WaitUntil(() => job.Employee != player, 5, "the job given up");
        game.Press(Key.Escape);
        game.WaitUntil(() => !player.IsInteracting(), 5, "the board closed");
        Log.Info($"Gave up the job {name}");
    }

    /// <summary>
    /// Where no desk or seller has a tool, a job may hand it out: its racks are filled at every job time for whoever
    /// works there. A player without a job takes that one if nobody holds it and he is fit for it, goes to work at job
    /// time, and takes the tool from a rack, which nobody asks back. Answers whether the pockets now hold one of the
    /// kinds.
    /// </summary>
    public static bool TakeFromAJobsRack(GameDriver game, string[] kinds)
    {
        Player player = game.Player;
        if (JobsManager.GetInstance() is not { } jobs || jobs.GetCharactersJob(player) != null)
            return false;
        if (
            jobs.GetCurrentJobList()
                .OfType<HandymanJob>()
                .FirstOrDefault(each =>
                    each.IsVacant
                    && each.m_DispensedStartingItems.Any(kind => kinds.Contains(kind.Name))
                    && jobs.DoesCharacterMeetJobRequirements(player, each.m_Type)
                )
            is not { } job
        )
        {
            Log.Info($"No job that hands out {kinds[0]} is free for the player");
            return false;
        }
        if (!ApplyFor(game, job) || job.Employee != player)
            return false;
        // The tool goes back with him past whatever detector stands between the job and his desk: a pouch of a foil and
        // a sock, if today's desks hold them, takes it through.
        if (Holding(player, "Pouch") == null && LookInTodaysDesks(game, [(["Foil"], 1), (["Sock"], 1)], [GroundFloor]))
            Craft(game, "Pouch");
        // What else is forbidden waits in his desk until the work is over: it would be found on the way.
        List<Item> left = PutInTheDrawer(
            game,
            [
                .. Carried(player)
                    .Where(item => item.IsContraband && item.m_ItemData?.Name != "Pouch")
                    .Select(item => item.m_ItemData!.Name),
            ]
        );
        KeepTheDay(game, () => !job.IsJobTimeActive);
        AnswerTheRoutineHere(game);
        foreach (ItemContainer rack in job.DispenserContainers)
        {
            if (!Contents(rack).Any(item => kinds.Contains(item.m_ItemData?.Name)) || !game.TryApproach(rack))
                continue;
            int before = Count(player, kinds);
            game.Press(Key.E);
            game.WaitUntil(
                () => Count(player, kinds) > before || !job.IsJobTimeActive,
                10,
                $"a {kinds[0]} from the rack (nearest {player.m_NearestInteractiveObject.Live()?.Name}, at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn} in {player.m_CurrentLocation?.location}, the rack at {TileOf(rack)} holding {rack.GetItemCount()}, interacting {player.IsInteracting()}, carrying {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))})"
            );
            game.WaitUntil(() => !player.IsInteracting(), 5);
            if (Count(player, kinds) > 0)
                break;
        }
        Log.Info(
            $"At the {Localization.Text(job.m_Info.m_NameTextID)}'s racks, carries {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
        KeepTheDay(game, () => job.IsJobTimeActive);
        // He does none of the job's work, and on a later day, its quota failed again, its locked door kept him in once
        // job time was over: with the tool got, he gives the job up at the board.
        QuitAtTheBoard(game, job);
        TakeBack(game, left);
        // Back on his desk's side of the detector, the pouch would only take a pocket that the tools want.
        PutInTheDrawer(game, ["Pouch"]);
        return Count(player, kinds) > 0;
    }

    /// <summary>
    /// One day's search, as <see cref="SearchDesks(GameDriver, ValueTuple{string[], int}[], int[])"/> makes it: the desks
    /// of the cells and job rooms on the given floors, then those that stand about indoors where inmates may go. A desk
    /// behind a door that the player has no key for is passed by; one that somebody stands at is left for later, as a
    /// player comes back when he has gone. Answers whether the pockets now hold all that was wanted.
    /// </summary>
    /// <param name="beyondTheDetector">
    /// In a prison whose tools stay on the cells' side of a detector, the desks beyond it instead, for tools that will
    /// be used out there.
    /// </param>
    public static bool LookInTodaysDesks(
        GameDriver game,
        (string[] Kinds, int Count)[] wanted,
        int[] floors,
        bool beyondTheDetector = false
    )
    {
        Player player = game.Player;
        bool HasAll() => wanted.All(want => Count(player, want.Kinds) >= want.Count);
        var all = SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => desk.Name.Contains("Desk") && IsOnTheSideWanted(player, desk, beyondTheDetector))
            .ToList();
        // The canteen's counters are open to anyone at any hour, and their cutlery is his for the taking.
        var counters = SceneObject
            .FindComponents<DeskInteraction>()
            .Where(counter =>
                counter.m_MenuToOpen == DeskInteraction.InventoryMenus.Cutlrey
                && IsOnTheSideWanted(player, counter, beyondTheDetector)
            );
        var desks = all.Where(desk =>
                floors.Contains(FloorOf(desk)) && Array.IndexOf(s_searchedRooms, RoomOf(desk)) >= 0
            )
            .OrderBy(desk => Array.IndexOf(s_searchedRooms, RoomOf(desk)))
            .ThenBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
            .ToList();
        Search(game, wanted, desks);
        // Then the desks that stand about indoors where inmates may go, on every floor that they walk.
        if (!HasAll())
            Search(
                game,
                wanted,
                all.Concat(counters)
                    .Where(desk => !desks.Contains(desk) && FloorsLookedOver.Contains(FloorOf(desk)) && IsOpen(desk))
                    .OrderBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
                    .ToList()
            );
        // Struck down at the last desk, he comes round before he counts what the guards have left him.
        ComeBackFromTheGuards(game);
        Log.Info(
            $"Searched the day's desks, and carries {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
        return HasAll();
    }

    /// <summary>
    /// What the desks did not give, bought from the sellers among the inmates: from whichever has it, likes the player
    /// well enough and asks no more than he has, nearest first. Where the tools stay on one side of a detector, what it
    /// would find is bought only from a seller on that side, as the desks are looked through: carried across, it would
    /// bring the guards down on him and be taken. Answers whether the pockets now hold all that was wanted.
    /// </summary>
    public static bool BuyWhatIsMissing(
        GameDriver game,
        (string[] Kinds, int Count)[] wanted,
        bool beyondTheDetector = false
    )
    {
        Player player = game.Player;
        foreach (var (kinds, count) in wanted)
            while (
                Count(player, kinds) < count && Carried(player).Count() < Pockets && Buy(game, kinds, beyondTheDetector)
            ) { }
        return wanted.All(want => Count(player, want.Kinds) >= want.Count);
    }

    /// <summary>
    /// Where the tools stay on the cells' side of a detector and the desks there hold too little today, the desks beyond
    /// it may hold the rest. A pouch, made of a foil and a sock, takes contraband past the detector and out of the
    /// guards' sight, but wears out after a few passes: the player leaves what he has found in his own desk for room in
    /// the pockets, makes a pouch, goes through the desks beyond at once and comes back for his things. Answers whether
    /// the pockets now hold all that was wanted.
    /// </summary>
    private static bool SmuggleWhatIsMissing(
        GameDriver game,
        (string[] Kinds, int Count)[] wanted,
        int[] floors,
        bool beyondTheDetector
    )
    {
        if (beyondTheDetector || !ToolsStayOnTheCellsSide())
            return false;
        Player player = game.Player;
        List<Item> kept = PutInTheDrawer(game, [.. wanted.SelectMany(want => want.Kinds)]);
        // Every pass of a detector wears the pouch, whatever it hides: one that would give out before he is back on
        // this side waits in the desk, and a new one is made.
        if (Holding(player, "Pouch") is { } pouch && pouch.Health <= PouchWearPerPass)
            PutInTheDrawer(game, ["Pouch"]);
        if (!MakeAPouch(game, floors))
        {
            TakeBack(game, kept);
            return false;
        }
        // Whatever else forbidden he carries waits on this side too. Carried along, it would be left before a routine
        // that calls him past the detector on the way and fetched again after it, two more passes that wear the pouch
        // out before he is back with what he went for.
        kept.AddRange(PutInTheCellsDesks(game, () => Carried(player).FirstOrDefault(item => item.IsContraband)));
        (string[] Kinds, int Count)[] missing =
        [
            .. wanted
                .Select(want =>
                    (
                        want.Kinds,
                        want.Count
                            - kept.Count(item => want.Kinds.Contains(item.m_ItemData?.Name))
                            - Count(player, want.Kinds)
                    )
                )
                .Where(want => want.Item2 > 0),
        ];
        Log.Info(
            $"Takes a pouch past the detector for {string.Join(", ", missing.Select(want => $"{want.Count} {want.Kinds[0]}"))}"
        );
        LookInTodaysDesks(game, missing, floors, beyondTheDetector: true);
        TakeBack(game, kept);
        // Back on the cells' side the pouch has done its work: when it leaves no room in the pockets for what waited in
        // the desk, it waits there in its stead.
        if (kept.Any(item => Holds(OwnDrawer(player), item)) && Holding(player, "Pouch") != null)
        {
            PutInTheDrawer(game, ["Pouch"]);
            TakeBack(game, kept);
        }
        return wanted.All(want => Count(player, want.Kinds) >= want.Count);
    }

    /// <summary>
    /// Makes a pouch of a foil and a sock from today's desks, or buys one, unless one is carried already; answers whether one is
    /// carried now.
    /// </summary>
    public static bool MakeAPouch(GameDriver game, int[] floors)
    {
        Player player = game.Player;
        if (Holding(player, "Pouch") != null)
            return true;
        (string[] Kinds, int Count)[] makings = [(["Foil"], 1), (["Sock"], 1)];
        if (LookInTodaysDesks(game, makings, floors))
        {
            Craft(game, "Pouch");
            return true;
        }
        // Short of its makings today, he takes a made one from a desk or buys it from a seller who has it, or else buys
        // what the desks lacked.
        if (LookInTodaysDesks(game, [(["Pouch"], 1)], floors) || BuyWhatIsMissing(game, [(["Pouch"], 1)]))
            return true;
        // Nor is there a day to wait in a race: neither the foil nor the sock is anything a detector minds, so one who
        // carries nothing that it finds looks for them in the desks beyond it as well.
        if (
            !BuyWhatIsMissing(game, makings)
            && !(
                ToolsStayOnTheCellsSide()
                && !Carried(player).Any(item => item.IsContraband)
                && LookInTodaysDesks(game, makings, floors, beyondTheDetector: true)
            )
        )
        {
            TellWhereTheMissingLie(player, [.. makings, (["Pouch"], 1), (["Screwdriver", "PowerDriver"], 1)]);
            return false;
        }
        Log.Info("Makes a pouch of what the sellers and the desks beyond the detector gave");
        Craft(game, "Pouch");
        return true;
    }

    /// <summary>
    /// A pouch packed as <see cref="PackAPouch"/> does, and should today's desks hold no foil and sock, from the next
    /// days', what he carries waiting in his desk overnight; answers whether he carries it all with a pouch.
    /// </summary>
    public static bool PackAPouchWithinDays(GameDriver game, int[] floors, int days = MostDaysOfSearching)
    {
        for (int day = 1; !PackAPouch(game, floors); day++)
        {
            if (day >= days)
                return false;
            Log.Info($"No foil and sock in the desks on day {day}: the pouch waits for tomorrow's");
            WaitForTomorrowsDesks(game, [.. Carried(game.Player).Select(item => item.m_ItemData!.Name)]);
        }
        return true;
    }

    /// <summary>
    /// Takes what the pockets hold out past a detector in a pouch, made from today's desks: what is carried waits in the
    /// player's own desk while he looks for the foil and the sock, and comes back into the pockets beside the pouch.
    /// Answers whether he now carries it all with a pouch.
    /// </summary>
    public static bool PackAPouch(GameDriver game, int[] floors)
    {
        Player player = game.Player;
        // A foil or a sock found on an earlier day stays in the pockets, to go into the pouch.
        List<Item> carried = [.. Carried(player).Where(item => item.m_ItemData?.Name is not ("Foil" or "Sock"))];
        List<Item> kept = PutInTheDrawer(game, [.. carried.Select(item => item.m_ItemData!.Name).Distinct()]);
        bool made = MakeAPouch(game, floors);
        TakeBack(game, kept);
        return made && carried.All(item => item.GetCharacterHoldingItem() == player);
    }

    private static bool ToolsStayOnTheCellsSide() =>
        RoutePrison.All.SingleOrDefault(prison => prison.Prison == LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum)
            is { ToolsStayOnTheCellsSide: true };

    /// <summary>
    /// Walks up to the nearest seller who offers one of the kinds at a price the player can pay, opens his shop with the
    /// use key and clicks the thing. A seller walks about, so the player follows him a few times before he gives up.
    /// Answers whether it was bought.
    /// </summary>
    private static bool Buy(GameDriver game, string[] kinds, bool beyondTheDetector)
    {
        const int Tries = 5;
        Player player = game.Player;
        if (VendorManager.GetInstance() is not { } vendors)
            return false;
        var offers = Character
            .GetAllCharacters()
            .Select(seller => (Seller: seller, Vendor: vendors.GetVendorForCharacter(seller, out _)))
            .Where(offer => offer.Vendor != null && offer.Vendor.CanUseVendor(player))
            .Where(offer => CanWalkTo(player, offer.Seller.Transform.Position))
            .OrderBy(offer => Vector3.Distance(offer.Seller.Transform.Position, player.Transform.Position))
            .ToList();
        foreach (var (seller, vendor) in offers)
        {
            Item? Goods() =>
                vendor!
                    .GetItemContainer()
                    .VisibleItems.FirstOrDefault(item =>
                        kinds.Contains(item.m_ItemData?.Name)
                        && vendor.GetModifiedItemCost(item) <= player.m_CharacterStats.Money
                        && (!item.IsContraband || IsOnTheSideWanted(player, seller, beyondTheDetector))
                        && !BringsPastADetector(player, seller, item)
                    );
            if (Goods() == null)
                continue;
            for (int attempt = 0; attempt < Tries && !IsShopOpen(player); attempt++)
            {
                AnswerTheRoutineHere(game);
                if (
                    !game.TryApproach(seller)
                    || player.m_NearestInteractiveObject.Live()?.SceneObject != seller.SceneObject
                )
                    continue;
                game.Press(Key.E);
                game.WaitSeconds(1);
            }
            if (!IsShopOpen(player))
                continue;
            bool bought = Goods() is { } goods && TakeFromTheShop(game, vendor!, goods);
            game.CloseWindow();
            if (bought)
                return true;
        }
        return false;
    }

    private static bool IsShopOpen(Player player) =>
        player.GetMenus()?.m_PlayerRootMenu.Live()?.CurrentPages.OfType<ShopMenu>().Any(shop => shop.IsOpen) == true;

    private static bool TakeFromTheShop(GameDriver game, Vendor vendor, Item goods)
    {
        const int Frames = 90;
        float money = game.Player.m_CharacterStats.Money;
        NoxButton? slot = null;
        for (int frame = 0; frame < Frames && (slot = ItemWindowScenarios.FindSlotOf(goods)) == null; frame++)
            game.Step();
        if (slot == null)
            return false;
        int price = vendor.GetModifiedItemCost(goods);
        game.Click(game.CentreOf(slot));
        for (int frame = 0; frame < Frames && goods.GetCharacterHoldingItem() != game.Player; frame++)
            game.Step();
        bool bought = goods.GetCharacterHoldingItem() == game.Player;
        float paid = money - game.Player.m_CharacterStats.Money;
        Log.Info(
            $"{(bought ? "Bought" : "Did not get")} a {goods.m_ItemData?.Name} priced {price} for {paid}, {game.Player.m_CharacterStats.Money} left"
        );
        // Whatever comes out of a shop is paid for at its price, and what does not is not.
        Assert.Equal(bought ? price : 0, paid);
        return bought;
    }

    private static void Search(GameDriver game, (string[] Kinds, int Count)[] wanted, List<DeskInteraction> desks)
    {
        var later = new List<DeskInteraction>();
        foreach (DeskInteraction desk in desks)
            if (Wanted(game.Player, wanted, desk) && !TakeFromDesk(game, desk, wanted, SecondsToWaitAtADesk))
                later.Add(desk);
        foreach (DeskInteraction desk in later)
            if (Wanted(game.Player, wanted, desk))
                TakeFromDesk(game, desk, wanted, SecondsToWaitAtADeskLater);
    }

    private static bool IsOpen(Component desk) =>
        Array.IndexOf(s_openRooms, RoomOf(desk)) >= 0
        && RoomManager.GetInstance()!.LookUpRoom(desk.Transform.Position)
            is {
                m_subLocation: RoomBlob.RoomSubIdentity_Location.Indoors,
                m_subRules: RoomBlob.RoomSubIdentity_Rules.Inbounds
            };

    /// <summary>
    /// The desks are stocked anew every night. A player who has not found enough puts what he has found in his own
    /// desk, as far as it has room, which nobody restocks, keeps the day as the timetable wants it, sleeps in his bed,
    /// answers the morning's first routine once the lights are on and takes his things back. Whatever else forbidden he
    /// carries waits there too: a guard who frisks a man or watches him pass takes it, and raises the stars for it.
    /// </summary>
    public static void WaitForTomorrowsDesks(GameDriver game, string[] found)
    {
        List<Item> kept = PutInTheDrawer(
            game,
            [
                .. found.Concat(
                    Carried(game.Player).Where(item => item.IsContraband).Select(item => item.m_ItemData!.Name)
                ),
            ]
        );

        // Until the lights are on again: at night the cells are locked, and the sellers and the job board with them.
        int today = PrisonDay.Day.GetDaysElapsed();
        KeepTheDay(game, () =>
            PrisonDay.Day.GetDaysElapsed() == today || PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut
        );
        // The desks are restocked at the same hour every morning, which at the works comes after the roll at half past
        // six: till then they hold what yesterday's held, and he keeps the day until the new stock is in.
        KeepTheDay(game, () => !AreTodaysDesksStocked());
        AnswerTheRoutineHere(game);
        TakeBackFromTheDrawer(game, kept);
    }

    /// <summary>
    /// Whether the morning's restock of the desks is done, which takes a few minutes of the clock from its hour: the
    /// desks are filled a few at a time, and the escape's parts put in once they all are.
    /// </summary>
    private static bool AreTodaysDesksStocked()
    {
        const int MinutesOfARestock = 15;
        RoutinesData data = PrisonDay.Day.m_RoutinesData!;
        return PrisonDay.Day.GetCurrentMins()
            >= data.m_ItemContainerRefreshHour * 60 + data.m_ItemContainerRefreshMinute + MinutesOfARestock;
    }

    /// <summary>Takes back from the player's own desk what <see cref="PutInTheDrawer"/> put there and it still holds.</summary>
    public static void TakeBackFromTheDrawer(GameDriver game, List<Item> kept)
    {
        ItemContainer drawer = OwnDrawer(game.Player);
        game.OpenContainer(drawer);
        foreach (Item item in kept.Where(item => Holds(drawer, item)))
            game.TakeWithMouse(item);
        game.CloseWindow();
    }

    /// <summary>Puts what the pockets hold of those kinds in the player's own desk, as far as it has room; answers what went in.</summary>
    public static List<Item> PutInTheDrawer(GameDriver game, string[] kinds)
    {
        Player player = game.Player;
        ItemContainer drawer = OwnDrawer(player);
        var kept = new List<Item>();
        game.OpenContainer(drawer);
        foreach (Item item in Carried(player).Where(item => kinds.Contains(item.m_ItemData?.Name)).ToList())
        {
            if (drawer.GetFreeSpaceCount() <= 0)
                break;
            PutOutOfSight(game, item, drawer);
            kept.Add(item);
        }
        game.CloseWindow();
        return kept;
    }

    /// <summary>
    /// Goes wherever the timetable wants the inmates, and to bed when the lights go out, for as long as the condition
    /// holds.
    /// </summary>
    public static void KeepTheDay(GameDriver game, Func<bool> whilst)
    {
        while (whilst())
        {
            AnswerTheRoutineHere(game);
            // Counted in his cell before he was in bed, he still goes to bed: the night hurries by only while
            // everybody sleeps, and one who stands about all night makes it last for all.
            Player player = game.Player;
            if (
                PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut
                && !IsRoutineUnanswered(player)
                && !player.GetIsSleepingInOwnBed()
                && !player.m_bIsKnockedOut
                && !player.IsInteracting()
                && player.GetMyCell() is { } cell
                && RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position) == cell
                && whilst()
            )
                SleepTillMorning(game);
            game.WaitSeconds(1);
        }
    }

    /// <summary>Whether the routine wants the player somewhere that he has not yet been counted.</summary>
    public static bool IsRoutineUnanswered(Player player) =>
        player.m_RoutineTargetLocation != null && !player.HasReachedRoutineLocation;

    /// <summary>
    /// Shows up where the routine wants the player and waits to be counted there. At night that is his bed, in which he
    /// sleeps until the lights come on again, and gets up.
    /// </summary>
    public static void AnswerTheRoutineHere(GameDriver game)
    {
        Player player = game.Player;
        PartnersAnswerTheRoutine(game);
        ComeBackFromTheGuards(game);
        if (!IsRoutineUnanswered(player))
            return;

        if (PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut)
        {
            SleepTillMorning(game);
            return;
        }
        Vector3 there = player.m_RoutineTargetLocation!.GetArrowPosition();
        RoomBlob wanted = player.m_RoutineTargetLocation;
        // A day's wage is not worth the guards: work whose way passes a detector with more that is forbidden than the
        // desks on his side of it have room for is missed today. What his own desk cannot take waits in the cells'
        // desks nearby, so those count too: one who stays away from work is late all through it, and the guards who
        // see him grow hotter every few minutes.
        if (
            JobsManager.GetInstance()?.GetCharactersJob(player) is { IsJobTimeActive: true } work
            && player.m_RoutineTargetLocation == work.Room
            && PassesADetector(player.Transform.Position, there)
            && Carried(player).Count(item => item.IsContraband) > RoomBeforeTheDetector(player, there)
        )
            return;
        List<Item> left = LeaveWhatADetectorWouldFind(game, there);
        // What he left is taken back also when the way there is blocked and he gives up on the routine for now.
        try
        {
            // Floored on the way, by a dog or a guard when the stars are high, he is carried off to the infirmary or to
            // solitary: he comes round, sits his time out and goes where the routine wants him by then.
            while (!game.TryWalkTo(there))
            {
                if (!player.m_bIsKnockedOut && !player.IsInSolitary() && !player.IsBeingCarried())
                {
                    Log.Info($"Stuck on the way to the routine: {HowThePlayerStands(player)}");
                    // One who stands in the way, as a riot guard in the door of a cell at a lock-down, moves on after
                    // a while: he tries again a few times before he gives up. A routine that changes meanwhile, as a
                    // lock-down that begins on his way to a meal and shuts the doors behind him, sends him elsewhere:
                    // he follows the new arrow instead.
                    const int MostTries = 3;
                    for (
                        int tries = 1;
                        !player.m_bIsKnockedOut && player.m_RoutineTargetLocation == wanted && !game.TryWalkTo(there);
                        tries++
                    )
                    {
                        if (tries >= MostTries)
                            game.WalkTo(there);
                        game.WaitSeconds(SecondsToLetTheWayClear);
                    }
                }
                ComeBackFromTheGuards(game);
                if (!IsRoutineUnanswered(player))
                    return;
                there = (wanted = player.m_RoutineTargetLocation!).GetArrowPosition();
            }
            game.WaitUntil(
                () =>
                    player.HasReachedRoutineLocation
                    || player.m_bIsKnockedOut
                    || player.m_RoutineTargetLocation != wanted,
                30,
                "the player counted at the routine"
            );
            // The next routine began before he was counted at this one, as when he came late on a long way: he
            // answers that one.
            if (!player.m_bIsKnockedOut && player.m_RoutineTargetLocation != wanted)
            {
                Log.Info($"The routine moved on before he was counted: {HowThePlayerStands(player)}");
                AnswerTheRoutineHere(game);
                return;
            }
            // Beaten down on the spot before he was counted, as by the guards of a lock-down, he comes round and
            // answers whatever the routine wants of him by then.
            if (player.m_bIsKnockedOut)
            {
                ComeBackFromTheGuards(game);
                AnswerTheRoutineHere(game);
                return;
            }
            // A job that pays for the time spent in its room keeps him there until its quota is met.
            if (JobsManager.GetInstance()?.GetCharactersJob(player) is StayInRoomJob { IsJobTimeActive: true } job)
                game.WaitUntil(
                    () => job.QuotaAchieved >= job.QuotaTarget || !job.IsJobTimeActive,
                    LongestNightSeconds,
                    "the job's quota"
                );
        }
        finally
        {
            TakeBack(game, left);
        }
    }

    /// <summary>Goes to bed, unless he is in it, sleeps until the lights come on again, and gets up.</summary>
    private static void SleepTillMorning(GameDriver game)
    {
        Player player = game.Player;
        if (!player.GetIsSleepingInOwnBed())
            PrisonDay.GoToBed(game);
        game.WaitUntil(
            () => PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.LightsOut,
            LongestNightSeconds,
            "the morning"
        );
        if (player.IsInteracting())
            game.Press(Key.Space);
        game.WaitUntil(() => !player.IsInteracting(), 5, "the player out of bed");
    }

    // The pads of the players on the same screen who keep the day beside the scripted one.
    private static readonly ConditionalWeakTable<GameDriver, List<int>> s_partners = new();

    /// <summary>
    /// From now on the player of that pad keeps the day too whenever the scripted player answers a routine: a partner
    /// left standing about misses roll call after roll call, and the stars that costs end in a lock-down.
    /// </summary>
    public static void KeepsTheDayToo(GameDriver game, int pad) => s_partners.GetOrCreateValue(game).Add(pad);

    private static void PartnersAnswerTheRoutine(GameDriver game)
    {
        if (s_partners.TryGetValue(game, out List<int>? pads))
            foreach (int pad in pads)
                AnswerTheRoutineByPad(game, pad);
    }

    /// <summary>
    /// The partner of that pad shows up where the routine wants him and waits to be counted, or goes to his own bed
    /// at lights out, and gets up from it, or from the infirmary's bed, when the day comes.
    /// </summary>
    private static void AnswerTheRoutineByPad(GameDriver game, int pad)
    {
        Player partner = GameDriver.PlayerOfPad(pad);
        if (partner.m_bIsKnockedOut || partner.IsInSolitary() || partner.IsBeingCarried())
            return;
        bool night = PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut;
        if (
            partner.GetInteractiveObject() is MedicBedInteraction
            || (!night && partner.GetInteractiveObject() is BedInteraction)
        )
        {
            game.Press(PadElement.East, pad);
            game.WaitUntil(() => !partner.IsInteracting(), 5, "the partner out of bed");
        }
        if (!IsRoutineUnanswered(partner))
            return;
        if (night)
        {
            if (partner.GetIsSleepingInOwnBed())
                return;
            RoomBlob cell = partner.GetMyCell()!;
            BedInteraction bed = SceneObject
                .FindComponents<BedInteraction>()
                .Where(each => each is not MedicBedInteraction and not SolitaryBedInteraction)
                .MinBy(each => Vector3.Distance(each.Transform.Position, cell.GetArrowPosition()))!;
            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(bed.Transform.Position, -Vector3.UnitY), pad);
            game.SetStick(Vector2.UnitY, pad);
            game.WaitSeconds(0.1f);
            game.SetStick(Vector2.Zero, pad);
            game.Press(PadElement.South, pad);
            game.WaitUntil(partner.GetIsSleepingInOwnBed, 5, "the partner in his own bed");
            return;
        }
        game.WalkTo(partner.m_RoutineTargetLocation!.GetArrowPosition(), pad);
        game.WaitUntil(() => partner.HasReachedRoutineLocation, 30, "the partner counted at the routine");
    }

    /// <summary>
    /// Whether the way from one place to another leads through a detector that is switched on, which brings the guards
    /// down on whoever carries anything forbidden through it. The detectors stand where the map puts them. Told who
    /// walks it, the way round by the doors open to him counts too: a walk that finds the shortest way shut goes that
    /// way instead.
    /// </summary>
    public static bool PassesADetector(Vector3 from, Vector3 to, Player? walker = null)
    {
        if (PrisonPowerManager.GetInstance()?.PowerIsActive() == false)
            return false;
        Vector3[] detectors =
        [
            .. SceneObject.FindComponents<ContrabandDetector>().Select(each => each.Transform.Position),
        ];
        if (detectors.Length == 0)
            return false;
        var path = GridPath.Construct(from, to);
        path.Claim(detectors);
        path.EnabledTags = ~0;
        PathService.Active!.StartPath(path);
        PathService.Active.FinishPaths();
        bool passes = path.Nodes.Any(node => IsByADetector(detectors, node.Position));
        path.Release(detectors);
        return passes
            || walker != null
                && WayTo(walker, to, from) is { } open
                && open.Any(tile => IsByADetector(detectors, tile));
    }

    private static bool IsByADetector(Vector3[] detectors, Vector3 place) =>
        detectors.Any(detector =>
            Floors.FindFloorIndexAtZ(detector.Z) == Floors.FindFloorIndexAtZ(place.Z)
            && Vector3.Distance(detector.XY.WithZ(0), place.XY.WithZ(0)) < DetectorReachTiles
        );

    /// <summary>
    /// Where the tools may lie on either side of a detector, whether buying the thing from the seller would carry
    /// something forbidden past one: what the pockets hold on the way to him, or the thing itself on the way back to
    /// the player's own desk.
    /// </summary>
    private static bool BringsPastADetector(Player player, Character seller, Item goods) =>
        !ToolsStayOnTheCellsSide()
        && (
            Carried(player).Any(item => item.IsContraband)
                && PassesADetector(player.Transform.Position, seller.Transform.Position, player)
            || goods.IsContraband
                && PassesADetector(seller.Transform.Position, OwnDrawer(player).Transform.Position, player)
        );

    /// <summary>
    /// In a prison whose tools stay on the cells' side of a detector, whether the desk stands on the side wanted: what
    /// it holds would have to pass the detector to reach the player's own desk, where his tools are gathered, exactly
    /// when the tools are wanted beyond it. Elsewhere every desk will do.
    /// </summary>
    private static bool IsOnTheSideWanted(Player player, Component desk, bool beyondTheDetector) =>
        !ToolsStayOnTheCellsSide()
        || PassesADetector(OwnDrawer(player).Transform.Position, desk.Transform.Position) == beyondTheDetector;

    /// <summary>
    /// Before a routine calls the player past a detector, whatever forbidden he carries goes into his own desk, unless
    /// the detector stands between him and the desk too, and what the desk has no room for into the desks of the cells
    /// nearby on his side of it. Answers what was left behind.
    /// </summary>
    private static List<Item> LeaveWhatADetectorWouldFind(GameDriver game, Vector3 there)
    {
        Player player = game.Player;
        var forbidden = Carried(player).Where(item => item.IsContraband).ToList();
        if (forbidden.Count == 0 || !PassesADetector(player.Transform.Position, there))
            return [];
        ItemContainer drawer = OwnDrawer(player);
        if (PassesADetector(player.Transform.Position, drawer.Transform.Position) || !OpenWhenFree(game, drawer))
        {
            Log.Info($"Carries {string.Join(", ", forbidden.Select(item => item.m_ItemData?.Name))} past a detector");
            return [];
        }
        // The walk to the desk may take something from him: solitary's key, lent to a man who served his time, goes
        // back at its door.
        var left = Carried(player).Where(item => item.IsContraband).Take(drawer.GetFreeSpaceCount()).ToList();
        foreach (Item item in left)
            PutOutOfSight(game, item, drawer);
        game.CloseWindow();
        left.AddRange(
            PutInTheCellsDesks(
                game,
                () => Carried(player).FirstOrDefault(item => item.IsContraband),
                beforeTheDetectorTo: there
            )
        );
        Log.Info(
            $"Left {string.Join(", ", left.Select(item => $"{item.m_ItemData?.Name} in {item.m_ItemContainer?.Name}"))} before a detector, carries {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
        return left;
    }

    /// <summary>Puts whatever forbidden the player carries into his own desk, as far as it has room.</summary>
    public static void LeaveTheForbiddenInTheDesk(GameDriver game)
    {
        ItemContainer drawer = OwnDrawer(game.Player);
        var forbidden = Carried(game.Player).Where(item => item.IsContraband).ToList();
        if (forbidden.Count == 0 || !OpenWhenFree(game, drawer))
            return;
        foreach (Item item in forbidden.Take(drawer.GetFreeSpaceCount()))
            PutOutOfSight(game, item, drawer);
        game.CloseWindow();
    }

    /// <summary>
    /// Puts a thing into the open drawer with the mouse and, where it is the player's own desk and its false bottom has
    /// room, moves it there with the hide key over its slot: the guards' searches go through the drawer, not the false
    /// bottom.
    /// </summary>
    public static void PutOutOfSight(GameDriver game, Item item, ItemContainer drawer)
    {
        game.PutWithMouse(item, drawer);
        if (drawer != OwnDrawer(game.Player) || drawer.GetHiddenFreeSpaceCount() <= 0)
            return;
        // A guard stepping into the cell as the thing goes in may shut the drawer's window: it is opened again to hide
        // the thing.
        if (ItemWindowScenarios.FindSlotOf(item) is null)
        {
            game.WaitSeconds(0.5f);
            if (ItemWindowScenarios.FindSlotOf(item) is null)
                game.OpenContainer(drawer);
        }
        NoxButton? slot = null;
        game.WaitUntil(
            () => (slot = ItemWindowScenarios.FindSlotOf(item)) != null,
            2,
            $"the {item.m_ItemData?.Name} shown in the drawer"
        );
        game.MoveMouse(game.CentreOf(slot!));
        game.Press(Key.F);
        game.WaitUntil(() => drawer.HiddenItems.Contains(item), 2, $"the {item.m_ItemData?.Name} in the false bottom");
    }

    /// <summary>Whether the container holds the thing, in its drawer or its false bottom.</summary>
    public static bool Holds(ItemContainer drawer, Item item) =>
        drawer.VisibleItems.Contains(item) || drawer.HiddenItems.Contains(item);

    /// <summary>What the container holds, in its drawer and its false bottom.</summary>
    public static IEnumerable<Item> Contents(ItemContainer drawer) => drawer.VisibleItems.Concat(drawer.HiddenItems);

    /// <summary>
    /// Takes back whatever of what he left is still where he left it: his own desk first, then the other cells' desks,
    /// each of them while no guard is about.
    /// </summary>
    private static void TakeBack(GameDriver game, List<Item> left)
    {
        Player player = game.Player;
        ItemContainer own = OwnDrawer(player);
        var drawers = left.Select(item => item.m_ItemContainer)
            .OfType<ItemContainer>()
            .Distinct()
            .Where(drawer => drawer == own || IsAnotherCellsDesk(player, drawer))
            .OrderBy(drawer => drawer != own)
            .ToList();
        foreach (ItemContainer drawer in drawers)
        {
            var still = left.Where(item => Holds(drawer, item)).ToList();
            if (still.Count == 0 || Carried(player).Count() >= Pockets)
                continue;
            if (
                drawer != own
                && (
                    !CanWalkTo(player, drawer.Transform.Position)
                    || !LookInAtTheDoor(game, drawer, WideSightTiles, SecondsToWaitForTheCells)
                )
            )
                continue;
            if (!OpenWhenFree(game, drawer))
                continue;
            float heat = player.m_CharacterStats.Heat;
            bool gone = false;
            foreach (Item item in still)
            {
                if (!Holds(drawer, item) || Carried(player).Count() >= Pockets)
                    continue;
                if (drawer != own && (gone = LeftWhenWatched(game, heat)))
                    break;
                game.TakeWithMouse(item);
            }
            if (!gone)
                game.CloseWindow();
        }
    }

    /// <summary>
    /// Puts whatever is to go next into the player's own desk, and once that is full, into the desks of the cells
    /// nearby, an empty cell's first, as far as they have room, until nothing more is to go. In his own desk he may keep
    /// some room free. Before a detector, only the desks on his side of it will do. A guard who sees him in another
    /// man's cell is after him at once, so he goes into one only while no guard is about, and tries the next meanwhile,
    /// going round them a few times. Answers what went into them.
    /// </summary>
    public static List<Item> PutInTheCellsDesks(
        GameDriver game,
        Func<Item?> next,
        int keptInOwn = 0,
        Vector3? beforeTheDetectorTo = null
    )
    {
        Player player = game.Player;
        ItemContainer own = OwnDrawer(player);
        var put = new List<Item>();
        for (int round = 0; round < MostRoundsOfTheCells && next() != null; round++)
        {
            if (round > 0)
                game.WaitSeconds(5);
            foreach (ItemContainer drawer in new[] { own }.Concat(OtherCellsDrawers(player)))
            {
                if (next() == null)
                    return put;
                if (drawer.GetFreeSpaceCount() <= (drawer == own ? keptInOwn : 0))
                    continue;
                if (
                    beforeTheDetectorTo is { } there
                    && (
                        !PassesADetector(drawer.Transform.Position, there)
                        || PassesADetector(player.Transform.Position, drawer.Transform.Position)
                    )
                )
                    continue;
                // Struck down on the way by a guard, he comes round before he goes on.
                ComeBackFromTheGuards(game);
                float heat = player.m_CharacterStats.Heat;
                if (drawer == own)
                {
                    if (!OpenWhenFree(game, drawer))
                        continue;
                }
                else if (
                    !LookInAtTheDoor(game, drawer, WideSightTiles, SecondsToWaitForTheCells)
                    || !OpenWhenFree(game, drawer, 20, () => IsAGuardComingToTheDesk(drawer))
                )
                    continue;
                bool left = false;
                while (
                    next() is { } item
                    && drawer.GetFreeSpaceCount() > (drawer == own ? keptInOwn : 0)
                    && !(left = drawer != own && LeftWhenWatched(game, heat))
                )
                {
                    game.PutWithMouse(item, drawer);
                    put.Add(item);
                }
                if (!left)
                    game.CloseWindow();
            }
        }
        return put;
    }

    /// <summary>The desks of the other cells on the ground floor that the player can walk to, the empty cells' first.</summary>
    /// <summary>
    /// The room in the player's own desk and in the cells' desks that lie on his side of the detector on his way there,
    /// as <see cref="PutInTheCellsDesks"/> fills them.
    /// </summary>
    private static int RoomBeforeTheDetector(Player player, Vector3 there) =>
        OwnDrawer(player).GetFreeSpaceCount()
        + OtherCellsDrawers(player)
            .Where(drawer =>
                PassesADetector(drawer.Transform.Position, there)
                && !PassesADetector(player.Transform.Position, drawer.Transform.Position)
            )
            .Sum(drawer => drawer.GetFreeSpaceCount());

    private static IEnumerable<ItemContainer> OtherCellsDrawers(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk =>
                desk.GetOwner() != player
                && RoomOf(desk) == RoomBlob.eLocation.InmateCell
                && Floors.FindFloorIndexAtZ(desk.Transform.Position.Z) == GroundFloor
                && CanWalkTo(player, desk.Transform.Position)
            )
            .OrderBy(desk => desk.GetOwner() != null)
            .ThenBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
            .Select(desk => desk.Require<ItemContainer>());

    private static bool IsAnotherCellsDesk(Player player, ItemContainer drawer) =>
        drawer.GetComponent<DeskInteraction>() is { } desk
        && desk.GetOwner() != player
        && RoomOf(desk) == RoomBlob.eLocation.InmateCell;

    /// <summary>
    /// A player the guards have beaten comes round, gets up from the infirmary's bed, and sits out his time in solitary
    /// should they have taken him there, before he goes anywhere.
    /// </summary>
    public static void ComeBackFromTheGuards(GameDriver game)
    {
        Player player = game.Player;
        if (
            !player.m_bIsKnockedOut
            && !player.IsInSolitary()
            && player.GetInteractiveObject() is not MedicBedInteraction
        )
            return;
        Log.Info(
            $"Back from the guards at {Day.GetTime(out string minutes)}:{minutes}, in solitary {player.IsInSolitary()}"
        );
        game.WaitUntil(
            () => !player.m_bIsKnockedOut && !player.IsInSolitary() && !player.IsBeingCarried(),
            LongestNightSeconds,
            "the player come round and out of solitary"
        );
        // A blow that shut the window he was shutting leaves his Escape to the game, which pauses: he closes the menu.
        if (player.IsBrowsingPauseMenu)
        {
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsBrowsingPauseMenu, 5, "the pause menu closed");
        }
        if (player.GetInteractiveObject() is MedicBedInteraction)
        {
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player up from the infirmary's bed");
        }
        game.WaitSeconds(2);
        Log.Info($"Up again: {HowThePlayerStands(player)}");
    }

    /// <summary>For the log: where the player is, what the guards still want of him and what lets him through doors.</summary>
    private static string HowThePlayerStands(Player player)
    {
        SolitaryManager solitary = SolitaryManager.GetInstance()!;
        return $"at {Day.GetTime(out string minutes)}:{minutes} in {RoomOf(player)} at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}, wanted for solitary {solitary.IsWantedForSolitary(player)} ({player.m_bIsWantedForSolitary}) with {solitary.GetTimeRemainining(player):0} s left, lock-down {solitary.IsLockdownActive()}, carrying {string.Join(", ", player.m_ItemContainer.VisibleItems.Select(item => item.m_ItemData?.Name))}, hidden {string.Join(", ", player.m_ItemContainer.HiddenItems.Select(item => item.m_ItemData?.Name))}";
    }

    /// <summary>The drawer of the player's own desk: the one he owns, or else the one in his cell.</summary>
    public static ItemContainer OwnDrawer(Player player)
    {
        DeskInteraction[] desks = SceneObject.FindComponents<DeskInteraction>();
        DeskInteraction? own = desks.FirstOrDefault(desk => desk.GetOwner() == player)
            ?? desks.FirstOrDefault(desk =>
                RoomManager.GetInstance()!.LookUpRoom(desk.Transform.Position) == player.GetMyCell()
            );
        Assert.True(own != null, "The player has no desk of his own.");
        return own.Require<ItemContainer>();
    }

    /// <summary>
    /// Whether the desk holds something still missing from the pockets, and a door the player can open leads there.
    /// </summary>
    private static bool Wanted(Player player, (string[] Kinds, int Count)[] wanted, DeskInteraction desk)
    {
        var missing = wanted.Where(want => Count(player, want.Kinds) < want.Count).ToArray();
        return missing.Length > 0
            && desk.Require<ItemContainer>()
                .VisibleItems.Any(item => missing.Any(want => want.Kinds.Contains(item.m_ItemData?.Name)))
            && CanWalkTo(player, desk.Transform.Position);
    }

    /// <summary>
    /// Waits a while for whoever stands at the desk to go, then takes what is missing from it. Answers false, having
    /// taken nothing, when somebody is still there or the desk will not open.
    /// </summary>
    private static bool TakeFromDesk(
        GameDriver game,
        DeskInteraction desk,
        (string[] Kinds, int Count)[] wanted,
        float seconds
    )
    {
        Player player = game.Player;
        // Struck down by a guard at the last desk, he comes round first.
        ComeBackFromTheGuards(game);
        // Searching goes on between the routines, and at night in bed.
        AnswerTheRoutineHere(game);
        for (float waited = 0; IsSomebodyAt(player, desk); waited += SecondsBetweenLooks)
        {
            if (waited >= seconds)
                return false;
            game.WaitSeconds(SecondsBetweenLooks);
        }
        // Seen in another man's cell, at his desk or not, the player is where he should not be, and is watched for a
        // thief: a guard who sees him there grows suspicious of him, and soon after is after him. He looks in at the
        // door first, and goes in neither while a guard is near enough to see the cell nor while one walks a way that
        // brings him that near before the search is over; still watched after a while, he leaves that desk for later.
        bool another = RoomOf(desk) == RoomBlob.eLocation.InmateCell && !IsOwnCell(player, desk);
        if (another && !LookInAtTheDoor(game, desk, GuardSightTiles, SecondsToWaitForTheGuards))
        {
            Log.Info($"A guard stays about {desk.Name} at {Day.GetTime(out string minutes)}:{minutes}: it waits");
            return false;
        }
        ItemContainer drawer = desk.Require<ItemContainer>();
        float heat = player.m_CharacterStats.Heat;
        // The lid takes a while: one who comes along meanwhile, he lets go of it and steps out of the cell.
        if (!game.TryOpenContainer(drawer, breakOff: another ? () => IsAGuardComingToTheDesk(desk) : null))
        {
            if (another)
                StepOutOfTheCell(game, desk);
            return false;
        }
        foreach (var (kinds, count) in wanted)
        foreach (Item found in drawer.VisibleItems.Where(item => kinds.Contains(item.m_ItemData?.Name)).ToList())
        {
            if (LeftWhenWatched(game, heat))
                return false;
            // A blow shuts the window: there is nothing to close then, and Escape would bring up the pause menu.
            if (!player.IsInteracting())
                return false;
            if (Count(player, kinds) < count && Carried(player).Count() < Pockets)
                game.TakeWithMouse(found);
        }
        if (player.IsInteracting())
            game.CloseWindow();
        return true;
    }

    /// <summary>
    /// Where the cells are watched as closely as the works', a player at another man's desk who sees a guard come near,
    /// or his heat rise, shuts the desk and goes back to his own cell at once, before the guard comes for him, and
    /// lets the guard go by. Elsewhere he does so when a guard is about to come in sight of the desk, or once one who
    /// caught him at it has grown suspicious of him: a few moments more at the desk and the guard beats him senseless,
    /// the window still open. Answers whether he left.
    /// </summary>
    public static bool LeftWhenWatched(GameDriver game, float heatBefore)
    {
        Player player = game.Player;
        float heat = player.m_CharacterStats.Heat;
        bool watched = ToolsStayOnTheCellsSide()
            ? IsAGuardNear(player, GuardSightTiles) || heat > heatBefore
            : heat > heatBefore && heat >= (AIConfig.Active?.m_GuardSuspiciousHeat ?? 0)
                || IsAGuardComing(player.Transform.Position, GuardSightTiles, SecondsBetweenLooks);
        if (!player.m_bIsNaughtyLocation || !watched)
            return false;
        Log.Info(
            $"Watched at another man's desk at {Day.GetTime(out string minutes)}:{minutes}, his heat {player.m_CharacterStats.Heat:0}: the player goes back to his cell"
        );
        if (player.IsInteracting() || player.IsBrowsingSmallMenu)
            game.CloseWindow();
        game.TryWalkTo(player.GetMyCell()!.GetArrowPosition());
        for (int frame = 0; frame < SecondsToWaitForTheGuards * 30 && IsAGuardNear(player, GuardSightTiles); frame++)
            game.Step();
        return true;
    }

    /// <summary>
    /// Opens a container that somebody may be using or standing at, as a player does: waits for him to go, tries, and
    /// when the window does not show, steps off a while and tries again. Answers whether it opened in time.
    /// </summary>
    public static bool OpenWhenFree(
        GameDriver game,
        ItemContainer container,
        float patienceSeconds = 120,
        Func<bool>? breakOff = null
    )
    {
        const float SecondsBetweenTries = 5;
        for (float waited = 0; waited < patienceSeconds; waited += SecondsBetweenTries)
        {
            if (breakOff?.Invoke() == true)
                return false;
            if (
                !IsSomebodyAt(game.Player, container) && game.TryOpenContainer(container, SecondsBetweenTries, breakOff)
            )
                return true;
            if (game.Player.IsInteracting() || game.Player.IsBrowsingSmallMenu)
                game.Press(Key.Escape);
            game.WaitSeconds(SecondsBetweenTries);
        }
        return false;
    }

    private static bool IsOwnCell(Player player, Component thing) =>
        RoomManager.GetInstance()!.LookUpRoom(thing.Transform.Position) == player.GetMyCell();

    /// <summary>Somebody other than the player standing at the desk, or on it, who would be in the way of opening it.</summary>
    private static bool IsSomebodyAt(Player player, Component desk) =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone != player
                && someone.GetFloorIndex() == Floors.FindFloorIndexAtZ(desk.Transform.Position.Z)
                && Vector3.Distance(someone.Transform.Position.XY.WithZ(0), desk.Transform.Position.XY.WithZ(0))
                    < InTheWayTiles
            );

    /// <summary>Whether a way leads there through doors that open without a key, or with a key the player holds.</summary>
    internal static bool CanWalkTo(Player player, Vector3 destination) => WayTo(player, destination) != null;

    /// <summary>
    /// How far he walks from one place to another through doors that he may go by; null where no way leads there.
    /// </summary>
    internal static float? WalkingDistance(Player player, Vector3 from, Vector3 to)
    {
        if (WayTo(player, to, from) is not { } way)
            return null;
        float length = 0;
        Vector3 at = from;
        foreach (Vector3 tile in way)
        {
            length += Vector3.Distance(at, tile);
            at = tile;
        }
        return length;
    }

    /// <summary>
    /// The tiles a way there passes, from where he stands unless told another place, through doors that he may go by;
    /// null where none leads there.
    /// </summary>
    internal static Vector3[]? WayTo(Player player, Vector3 destination, Vector3? from = null)
    {
        var path = GridPath.Construct(from ?? player.Transform.Position, destination);
        path.Claim(player);
        player.UpdatePassableDoors();
        path.EnabledTags = player.m_PlayerPathing.Live()?.KeyAccess ?? 1;
        PathService.Active!.StartPath(path);
        PathService.Active.FinishPaths();
        Vector3[]? way =
            path.IsDone && !path.HasError && !path.IsPartial ? [.. path.Nodes.Select(node => node.Position)] : null;
        path.Release(player);
        return way;
    }

    /// <summary>
    /// Walks up to the door of the cell that holds the desk, on the way there, or out to it from inside, and looks
    /// about before going in: waits a while for the guards to be out of sight and for none to be coming that way.
    /// Answers whether none is near; false too when one who came for him beat him down there.
    /// </summary>
    public static bool LookInAtTheDoor(GameDriver game, Component desk, float tiles, float seconds)
    {
        Player player = game.Player;
        StepOutOfTheCell(game, desk);
        for (
            int frame = 0;
            IsAGuardNear(player, tiles) || IsAGuardComing(desk.Transform.Position, GuardSightTiles, SecondsOfASearch);
            frame++
        )
        {
            if (frame >= seconds * 30)
                return false;
            game.Step();
        }
        return !player.m_bIsKnockedOut;
    }

    private static RoomBlob? CellOf(Component desk) => RoomManager.GetInstance()!.LookUpRoom(desk.Transform.Position);

    /// <summary>
    /// Walks to the doorstep of the cell that holds the desk, the last tile outside it on the way in: from another
    /// cell or the corridor on the way there, and from inside that cell out again.
    /// </summary>
    private static void StepOutOfTheCell(GameDriver game, Component desk)
    {
        Player player = game.Player;
        RoomBlob? cell = CellOf(desk);
        Vector3[] way = WayTo(player, desk.Transform.Position) ?? [];
        // From inside, the way out is the way in from the corridor beside the door.
        if (RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position) == cell)
        {
            if (
                player.GetMyCell() is { } own
                && WayTo(player, desk.Transform.Position, own.GetArrowPosition()) is { } fromOwn
            )
                way = fromOwn;
        }
        Vector3? doorstep = null;
        foreach (Vector3 tile in way)
        {
            if (RoomManager.GetInstance()!.LookUpRoom(tile) == cell)
                break;
            doorstep = tile;
        }
        if (doorstep is { } outside)
            game.TryWalkTo(outside);
    }

    /// <summary>Opens whichever desk holds each kind not yet carried, nearest first, and takes it out with the mouse.</summary>
    public static void FetchFromDesks(GameDriver game, string[] kinds)
    {
        Player player = game.Player;
        foreach (string kind in kinds)
        {
            if (Holding(player, kind) != null)
                continue;
            ItemContainer? drawer = SceneObject
                .FindComponents<DeskInteraction>()
                .Select(desk => desk.Require<ItemContainer>())
                .Where(each => each.VisibleItems.Any(item => item.m_ItemData?.Name == kind))
                .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position));
            Assert.True(drawer != null, $"No desk holds a {kind}.");
            game.OpenContainer(drawer);
            foreach (Item found in drawer.VisibleItems.Where(item => kinds.Contains(item.m_ItemData?.Name)).ToList())
                if (Holding(player, found.m_ItemData!.Name) == null)
                    game.TakeWithMouse(found);
            game.CloseWindow();
        }
    }

    /// <summary>Opens the crafting window, clicks the recipe for the product and then the button that makes it.</summary>
    public static Item Craft(GameDriver game, string product)
    {
        Player player = game.Player;
        ItemData kind = Assets.Require<ItemData>("Items/" + product);
        int before = Count(player, [product]);
        game.Press(Key.C);
        game.WaitSeconds(1);
        var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
        // The book opens at its first page; a recipe for more intellect is on a page of its own, under its tab.
        if (menu.GetRecipeSlotForItem(kind) == null)
        {
            game.Click(game.CentreOf(menu.GetButtonForCraftPage(CraftingMenu.GetCraftPageNumberForItem(kind))!));
            game.WaitSeconds(0.5f);
        }
        game.Click(game.CentreOf(menu.GetRecipeSlotForItem(kind)!.InteractableElement!));
        game.WaitSeconds(0.5f);
        game.Click(game.CentreOf(menu.m_CraftButton!));
        for (int frame = 0; frame < 3 * 30 && Count(player, [product]) <= before; frame++)
            game.Step();
        if (Count(player, [product]) <= before)
        {
            game.Shot("not-crafted");
            Assert.Fail(
                $"No {product} came out of the crafting window; the pockets hold {string.Join(", ", Carried(player).Select(item => $"{item.m_ItemData?.Name} ({item.Health:0}{(item.IsInUse() ? ", in use" : "")})"))}, the hand {player.GetEquippedItem()?.m_ItemData?.Name}, the window's slots {string.Join(", ", menu.GetItemsCurrentlyInSlots().Select(slot => slot?.Name ?? "none"))}, intellect {player.m_CharacterStats.Intellect}, knocked out {player.m_bIsKnockedOut}, busy {player.m_bPendingRequest}"
            );
        }
        game.Press(Key.C);
        game.WaitUntil(() => !menu.IsOpen, 2, "the crafting window to close");
        game.WaitSeconds(0.3f);
        return Carried(player).Last(item => item.m_ItemData?.Name == product);
    }

    /// <summary>Puts the item in the hand and holds the drop key until it is on the floor.</summary>
    public static void Drop(GameDriver game, Item item)
    {
        TakeInHand(game, item);
        RawInput.SetKey(Key.G, true);
        game.WaitUntil(() => item.GetCharacterHoldingItem() != game.Player, 3, $"the {item.m_ItemData?.Name} dropped");
        RawInput.SetKey(Key.G, false);
        game.WaitSeconds(0.3f);
    }

    /// <summary>
    /// Presses the number of the pocket that holds the item. The bar ignores the number of the pocket it has picked
    /// already, so a player who finds nothing happens picks another pocket first.
    /// </summary>
    public static void TakeInHand(GameDriver game, Item? item)
    {
        Player player = game.Player;
        Assert.True(
            item != null,
            $"Nothing to take in hand: the pockets hold {string.Join(", ", Carried(player).Select(each => each.m_ItemData?.Name).DefaultIfEmpty("nothing"))}."
        );
        for (int press = 0; press < 2 * Pockets && player.GetEquippedItem() != item; press++)
        {
            int pocket = player.m_ItemContainer.VisibleItems.ToList().IndexOf(item);
            Assert.True(pocket >= 0, $"The {item.m_ItemData?.Name} is in no pocket.");
            game.Press(Key.Digit1 + (press % 2 == 0 ? pocket : (pocket + 1) % Pockets));
            game.WaitSeconds(0.2f);
        }
        if (player.GetEquippedItem() != item)
            game.Shot("not-in-hand");
        Assert.True(
            player.GetEquippedItem() == item,
            $"The {item.m_ItemData?.Name} did not come to hand at row {player.m_CurrentTileRow}, column "
                + $"{player.m_CurrentTileColumn}: holding {player.GetEquippedItem()?.m_ItemData?.Name ?? "nothing"}, "
                + $"knocked out {player.m_bIsKnockedOut}, interacting {player.IsInteracting()}, menu "
                + $"{player.GetMenus()?.m_PlayerRootMenu.GetCurrentOpenMenu()?.GetType().Name ?? "none"}, immobilised {player.GetIsImmobilised()}."
        );
        game.WaitSeconds(0.3f);
    }

    public static void Work(
        GameDriver game,
        string[] tools,
        Func<bool> isDone,
        Action? beforeEachUse = null,
        float tiredEnergy = TiredEnergy
    ) => Work(game, () => tools, isDone, beforeEachUse, tiredEnergy);

    /// <summary>
    /// Works at the tile ahead with the first tool of the kinds held, resting whenever the player tires and dropping
    /// what the work turns up when the pockets are full.
    /// </summary>
    /// <param name="beforeEachUse">Whatever else the player sees to between two strokes, the routine for one.</param>
    /// <param name="tiredEnergy">Below this the player rests first; a race against the clock works on to the last.</param>
    public static void Work(
        GameDriver game,
        Func<string[]> tools,
        Func<bool> isDone,
        Action? beforeEachUse = null,
        float tiredEnergy = TiredEnergy
    )
    {
        Player player = game.Player;
        // Whoever strikes the player at work is named if he goes down.
        string struckBy = "";
        Character.CharacterToCharacterEvent struck = (_, attacker) =>
            struckBy =
                $" by {attacker?.Name} ({attacker?.m_CharacterRole}), his heat {player.m_CharacterStats.Heat:0}, at {Day.GetTime(out string minutes)}:{minutes}";
        player.OnCharacterTookDamage += struck;
        try
        {
            WorkUntil(game, tools, isDone, beforeEachUse, tiredEnergy, () => struckBy);
        }
        finally
        {
            player.OnCharacterTookDamage -= struck;
        }
    }

    private static void WorkUntil(
        GameDriver game,
        Func<string[]> tools,
        Func<bool> isDone,
        Action? beforeEachUse,
        float tiredEnergy,
        Func<string> struckBy
    )
    {
        Player player = game.Player;
        for (int use = 0; !isDone(); use++)
        {
            if (use >= MostUses)
                game.Shot("no-tool-gets-through");
            Assert.True(
                use < MostUses,
                $"No tool gets through at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}, aimed at row {player.GetTargetTileRow()}, column {player.GetTargetTileColumn()}."
            );
            // Soil may not be left in a tunnel: underground the caller makes room before the work.
            if (
                player.m_ItemContainer.IsVisibleFull()
                && !player.CurrentFloor.IsUnderGround()
                && Holding(player, "Soil") is { } soil
            )
                Drop(game, soil);
            // Chosen after the drop, which may have moved the tool from the hand into the pockets.
            Item tool = tools().Select(kind => Holding(player, kind)).FirstOrDefault(item => item != null)
                ?? throw new InvalidOperationException($"No {tools()[0]} is left.");
            if (player.m_CharacterStats.Energy < tiredEnergy)
            {
                game.WaitUntil(
                    () => player.m_CharacterStats.Energy >= RestedEnergy,
                    600,
                    "the player to get their breath back"
                );
            }
            if (player.GetEquippedItem() != tool)
                TakeInHand(game, tool);
            beforeEachUse?.Invoke();
            game.Press(Key.K);
            game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true);
            game.WaitSeconds(0.3f);
            Assert.False(
                player.m_bIsKnockedOut,
                $"The player was knocked out at work at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}{struckBy()}."
            );
        }
    }

    /// <summary>
    /// Stands on that tile facing that way, as before a stroke at a wall or bars: a man walking by, or one standing
    /// where he meant to stand, may leave him a tile off, and his stroke would then land on the wall beside the work, or
    /// on whoever stands in front of it, who takes it ill. He waits for the man to move and steps up again.
    /// </summary>
    public static void StandAt(GameDriver game, int floor, int row, int column, Key facing)
    {
        const int MostSteps = 10;
        Player player = game.Player;
        Vector3 spot = TileCentre(floor, row, column);
        for (
            int steps = 0;
            player.GetFloorIndex() != floor || player.m_CurrentTileRow != row || player.m_CurrentTileColumn != column;
            steps++
        )
        {
            Assert.True(steps < MostSteps, $"The player never stood at row {row}, column {column} for his work.");
            // One a tile or so off was pushed there, or kept off it.
            if (Vector3.Distance(player.Transform.Position, spot) < 2)
                Log.Info(
                    $"A tile off his work at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn} ({player.Transform.Position}, the tile's centre {spot}) at {Day.GetTime(out string minutes)}:{minutes}, beside {string.Join(", ", Character.GetAllCharacters().Where(someone => someone != player && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < 2).Select(someone => $"{someone.Name} at row {someone.m_CurrentTileRow}, column {someone.m_CurrentTileColumn}"))}"
                );
            if (steps > 0)
                game.WaitSeconds(1);
            game.WalkTo(spot);
            game.Face(facing);
        }
    }

    /// <summary>
    /// Above ground, holds off while a guard is close enough to see the work, as a player keeps an eye on the screen.
    /// </summary>
    public static void WaitTillNoGuardIsNear(GameDriver game, float tiles = GuardSightTiles)
    {
        Player player = game.Player;
        if (player.CurrentFloor.IsUnderGround())
            return;

        game.WaitUntil(() => !IsAGuardNear(player, tiles), 300, "the guards to move on");
    }

    /// <summary>
    /// Holds off while a guard or a dog close enough to see the player has nothing in the way between them, whichever way
    /// he faces, as a player reads the walls off the screen: one beyond a wall sees nothing of him however near.
    /// </summary>
    public static void WaitTillNoGuardInViewIsNear(GameDriver game, float tiles = GuardSightTiles)
    {
        Player player = game.Player;
        game.WaitUntil(() => !IsAGuardInViewNear(player, tiles), 300, "the guards in view to move on");
    }

    internal static bool IsAGuardInViewNear(Player player, float tiles) =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == player.GetFloorIndex()
                && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < tiles
                && someone.m_CharacterUtil.LineOfSight(player.SceneObject, out _, useFoV: false)
            );

    /// <summary>A guard coming in sight of another man's desk before a search of it is over, told in the log.</summary>
    private static bool IsAGuardComingToTheDesk(Component desk)
    {
        bool coming = IsAGuardComing(desk.Transform.Position, GuardSightTiles, SecondsOfASearch);
        if (coming)
            Log.Info(
                $"A guard comes in sight of {desk.Name} at {Day.GetTime(out string minutes)}:{minutes}: the player lets it be"
            );
        return coming;
    }

    /// <summary>
    /// A guard or a dog who would see a place within so many seconds, as a player reads it off the screen: one near
    /// enough to see it now, through a wall or not, or one walking a way that brings him as near before they are up, at
    /// his own pace, walking or running.
    /// </summary>
    internal static bool IsAGuardComing(Vector3 place, float tiles, float seconds)
    {
        int floor = Floors.FindFloorIndexAtZ(place.Z);
        // The brains of the people in play, found through the game's own list of them: a search of the whole scene
        // for them, every frame that a player waits at a desk, cost the long plays a tenth of their time.
        return Character
            .GetAllCharacters()
            .Where(someone => someone.SceneObject.ActiveInHierarchy)
            .Select(someone => someone.GetComponent<AICharacter>())
            .Any(guard =>
                guard != null
                && guard.Role is CharacterRole.Guard or CharacterRole.Dog
                && !guard.m_Character.m_bIsKnockedOut
                && guard.m_Character.GetFloorIndex() == floor
                && ComesWithin(guard, place, tiles, seconds)
            );
    }

    // Along the guard's way, as far as he walks in those seconds, or to where it leaves the floor.
    private static bool ComesWithin(AICharacter guard, Vector3 place, float tiles, float seconds)
    {
        static float Apart(Vector3 one, Vector3 other) => Vector2.Distance(one.XY, other.XY);
        Vector3 at = guard.m_Character.Transform.Position;
        if (Apart(at, place) < tiles)
            return true;
        if (!guard.m_AIMovement.IsPathing)
            return false;
        float pace = MathF.Max(
            guard.m_CharacterMovement.MovementSpeed.Length(),
            guard.m_CharacterMovement.GetTravelDistance(CharacterSpeed.Walk)
        );
        float walk = pace * seconds;
        int floor = guard.m_Character.GetFloorIndex();
        foreach (Vector3 waypoint in WayAhead(guard.m_AIMovement))
        {
            if (walk <= 0 || Floors.FindFloorIndexAtZ(waypoint.Z) != floor)
                return false;
            float step = Apart(at, waypoint);
            // The last stretch only as far as he gets.
            at = step > walk ? Vector3.Lerp(at, waypoint, walk / step) : waypoint;
            walk -= step;
            if (Apart(at, place) < tiles)
                return true;
        }
        return false;
    }

    internal static bool IsAGuardNear(Player player, float tiles) =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == player.GetFloorIndex()
                && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < tiles
            );

    /// <summary>
    /// For the log: each change of the stars, where the player was, what else the route wants told, and what in the
    /// game moved them, so that a lock-down can be traced to whoever brought it.
    /// </summary>
    public static void TellWhatRaisesTheStars(GameDriver game, Func<string>? more = null)
    {
        Player player = game.Player;
        PrisonAlertnessManager.GetInstance()!.OnPrisonAlertnessChanged += stars =>
            Log.Info(
                $"The stars stand at {stars} at {Day.GetTime(out string minutes)}:{minutes}, the player on floor {player.GetFloorIndex()} at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}, heat {player.m_CharacterStats.Heat:0}{more?.Invoke()}{NearestGuard(player)}, moved by {WhoInTheGame()}"
            );
    }

    // The guard or dog nearest the player on his floor, with where he stands and looks, for a log of who saw what.
    public static string NearestGuard(Player player) =>
        Character
            .GetAllCharacters()
            .Where(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && someone.GetFloorIndex() == player.GetFloorIndex()
            )
            .MinBy(someone => Vector3.Distance(someone.Transform.Position, player.Transform.Position))
            is { } guard
        && TileOf(guard) is var (row, column)
            ? $", nearest guard {guard.Name} at row {row}, column {column}, {Vector3.Distance(guard.Transform.Position, player.Transform.Position):0.0} away, facing {guard.GetFacingDirection():0.0}"
            : "";

    // The game's own calls that led here, nearest first.
    internal static string WhoInTheGame() =>
        string.Join(
            " < ",
            new System.Diagnostics.StackTrace()
                .GetFrames()
                .Select(frame => frame.GetMethod())
                .Where(method => method?.DeclaringType?.Namespace?.StartsWith("Nox.Game") == true)
                .Select(method => $"{method!.DeclaringType!.Name}.{method.Name}")
                .Take(8)
        );

    /// <summary>The game's clock in minutes, as the player reads it off the screen, counted from the first day.</summary>
    public static double ClockMinutes => Day.GetElapsedSeconds() / 60;

    /// <summary>
    /// Holds off while a guard or a dog out in the open stands near enough to a place outside to see it, or walks a way
    /// that brings him into sight of it from wherever he is, as a player looks over the yard and watches who is heading
    /// where before he opens a wall onto it; those who stay indoors see nothing of it through their walls.
    /// </summary>
    public static void WaitTillNoGuardOutsideSees(GameDriver game, Vector3 place, float tiles) =>
        game.WaitUntil(() => !IsAGuardOutsideComing(place, tiles), 300, "the guards outside to move on");

    /// <summary>
    /// A guard or a dog out in the open near enough to a place outside to see it, or on his way into sight of it.
    /// </summary>
    public static bool IsAGuardOutsideComing(Vector3 place, float tiles) =>
        IsAGuardInSightOf(place, tiles, indoorsToo: false) || IsAGuardOnHisWayTo(place, tiles);

    // Through a door or a hole, one who passes this near a place outside sees it from indoors too.
    private const float CloseByTiles = 3;

    // How many of a walker's waypoints ahead are looked over, more than any one way in a prison has.
    private const int MostWaypointsAhead = 2000;

    /// <summary>
    /// A guard or a dog whose way, as he walks it now, passes out in the open within sight of a place outside, or close
    /// by it anywhere: one who comes out of a building or along a wall the player cannot see through is counted as
    /// soon as he sets off, as a player sees him on the map.
    /// </summary>
    private static bool IsAGuardOnHisWayTo(Vector3 place, float tiles)
    {
        RoomManager rooms = RoomManager.GetInstance()!;
        RoomBlob.eLocation? outside = rooms.LookUpRoom(place)?.location;
        int floor = Floors.FindFloorIndexAtZ(place.Z);
        return SceneObject
            .FindComponents<AICharacter>()
            .Any(walker =>
                walker.m_Character is { m_CharacterRole: CharacterRole.Guard or CharacterRole.Dog } someone
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == floor
                && walker.m_AIMovement.IsPathing
                && WayAhead(walker.m_AIMovement)
                    .Select(point => point.WithZ(place.Z))
                    .Any(point =>
                        Vector3.Distance(point, place)
                        < (rooms.LookUpRoom(point)?.location == outside ? tiles : CloseByTiles)
                    )
            );
    }

    /// <summary>The waypoints that a walker has still to pass, from the one he heads for now to the end of his way.</summary>
    internal static IEnumerable<Vector3> WayAhead(AIMovement movement)
    {
        Vector3? last = null;
        for (int ahead = 0; ahead < MostWaypointsAhead; ahead++)
        {
            Vector3 point = movement.CalculatePositionInFuture(ahead, out _);
            if (point == last)
                yield break;
            last = point;
            yield return point;
        }
    }

    /// <summary>
    /// Waits for a guard or a dog to come within sight of a place out on the grounds and go on again, as one who has
    /// watched the round a few times would, doing whatever else is wanted each second; should none come in a round's
    /// time, he goes on without. Answers whether one went by.
    /// </summary>
    /// <param name="indoorsToo">Whether a guard in another room counts, as one in a corridor looks into a cell.</param>
    public static bool WatchAPatrolGoBy(
        GameDriver game,
        Vector3 place,
        float sightTiles,
        double longestRoundMinutes,
        Action? meanwhile = null,
        bool indoorsToo = false
    )
    {
        double since = ClockMinutes;
        bool seen = false;
        while (true)
        {
            meanwhile?.Invoke();
            if (IsAGuardInSightOf(place, sightTiles, indoorsToo))
                seen = true;
            else if (seen || ClockMinutes - since > longestRoundMinutes)
                break;
            game.WaitSeconds(1);
        }
        Log.Info(
            seen
                ? $"The patrol went by at {Day.GetTime(out string minutes)}:{minutes}, after {ClockMinutes - since:0} minutes' watch"
                : $"No patrol came by in {ClockMinutes - since:0} minutes, at {Day.GetTime(out string late)}:{late}"
        );
        return seen;
    }

    /// <summary>A guard or a dog near enough to a place to see it, one in another room only if it counts.</summary>
    private static bool IsAGuardInSightOf(Vector3 place, float tiles, bool indoorsToo)
    {
        RoomBlob.eLocation? outside = RoomManager.GetInstance()!.LookUpRoom(place)?.location;
        int floor = Floors.FindFloorIndexAtZ(place.Z);
        return Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == floor
                && Vector3.Distance(someone.Transform.Position, place) < tiles
                && (
                    indoorsToo || RoomManager.GetInstance()!.LookUpRoom(someone.Transform.Position)?.location == outside
                )
            );
    }

    /// <summary>Whoever stands on or beside that tile, for a message about what kept the player from it.</summary>
    public static IEnumerable<string> StandingAt(int floor, int row, int column) =>
        Character
            .GetAllCharacters()
            .Where(someone =>
                someone.GetFloorIndex() == floor
                && Vector3.Distance(someone.Transform.Position, TileCentre(floor, row, column)) < 1.5f
            )
            .Select(someone => $"{someone.Name} ({someone.m_CharacterRole}) at {someone.Transform.Position}");

    /// <summary>What is in the hand, then what is in the pockets.</summary>
    public static IEnumerable<Item> Carried(Player player) =>
        (player.GetEquippedItem() is { } inHand ? [inHand] : Enumerable.Empty<Item>())
            .Concat(player.m_ItemContainer.VisibleItems)
            .Distinct();

    public static int Count(Player player, string[] kinds) =>
        Carried(player).Count(item => kinds.Contains(item.m_ItemData?.Name));

    public static Item? Holding(Player player, string kind) =>
        Carried(player).FirstOrDefault(item => item.m_ItemData?.Name == kind);

    public static Vector3 TileCentre(int floor, int row, int column)
    {
        Floors.GetTileCentrePosition(
            Floors.FindFloorbyIndex(floor),
            TileSystem_Type.TileSystem_Ground,
            row,
            column,
            out Vector3 place
        );
        return place;
    }

    public static (int Row, int Column) TileOf(Component thing)
    {
        Floors.GetTileGridPoint(
            Floors.FindFloorbyIndex(Floors.FindFloorIndexAtZ(thing.Transform.Position.Z)),
            TileSystem_Type.TileSystem_Ground,
            thing.Transform.Position,
            out int row,
            out int column
        );
        return (row, column);
    }

    private static int FloorOf(Component thing) => Floors.FindFloorIndexAtZ(thing.Transform.Position.Z);

    public static RoomBlob.eLocation? RoomOf(Component thing) =>
        RoomManager.GetInstance()!.LookUpRoom(thing.Transform.Position)?.location;
}
