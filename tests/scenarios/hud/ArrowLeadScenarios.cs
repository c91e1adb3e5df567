using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer goes wherever his arrow points and nowhere else. In each prison he walks its day from his cell, routine
/// by routine; takes each job and walks to it from his cell and from the job office; and from each workplace, its
/// middle and its far corners, walks to the meal after work. At Kilnworth a favour sends him to the cart shed. Each
/// walk arrives in the time the routine gives, he is never held against a thing for more than two seconds nor led
/// back to where he was, and the arrow never stands on the HUD's boxes. Where he is and where the arrow points is written out every tenth of a
/// second.
/// </summary>
public sealed class ArrowLeadScenarios
{
    private const float SecondsHeldAtMost = 2;

    /// <summary>How long in a walk a quarter of him or more may be hidden behind scenery: squeezing past a thing.</summary>
    private const float SecondsHiddenAtMost = 0.4f;

    /// <summary>More than this of him hidden at any moment is more than brushing past a post: he walked behind a thing.</summary>
    private const float MostHiddenAtOnce = 0.5f;

    /// <summary>Less than this in a frame is standing, not walking: a walker goes about four times as far.</summary>
    private const float TilesAStepAtLeast = 0.03f;

    /// <summary>Cells walked from to each place of the day, spread along the prison's list.</summary>
    private const int CellsWalkedFrom = 6;

    private const int MostWalksAtLeast = 10;

    /// <summary>Less than this in two seconds is standing still.</summary>
    private const float TilesMovedWhenHeld = 0.25f;

    private const int FramesPerLine = GameDriver.FramesPerSecond / 10;

    /// <summary>How near the cart a walk to it ends, and how long it may take.</summary>
    private const float TilesFromTheCart = 2;

    private const float SecondsToTheCart = 120;

    private const float TilesWithinReach = 1.5f;

    /// <summary>Back within this of a spot he left this long ago, and this far off it in between, is to and fro.</summary>
    private const float TilesBackAt = 0.5f;

    private const float SecondsBeforeBack = 4;

    private const float TilesOffBeforeBack = 3;

    [Theory]
    [InlineData(RoutePrison.KilnworthName, 1)]
    [InlineData(RoutePrison.KilnworthName, 4)]
    [InlineData(RoutePrison.GannetRockName, 1)]
    [InlineData(RoutePrison.GannetRockName, 4)]
    public void Following_only_his_arrow_a_newcomer_gets_everywhere_in_time_and_is_never_held_against_a_thing(
        string prison,
        int views
    )
    {
        // A whole day and every job's walks: far longer than a common scenario.
        using var scenario = new Scenario { Argument = $"{prison}/{views}", Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
        {
            string[] parts = game.Argument!.Split('/');
            RoutePrison here = RoutePrison.Named(parts[0]);
            int views = int.Parse(parts[1]);
            game.Boot($"-Commando:/LoadLevel:{here.Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            if (views > 1)
            {
                game.PlugPad(0);
                for (int view = 2; view <= views; view++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            RoutineManager day = PrisonDay.Day;
            var routines = day.m_RoutinesData!.m_Routines;
            RoomManager rooms = RoomManager.GetInstance()!;
            JobsManager jobs = JobsManager.GetInstance()!;
            var failures = new List<string>();
            int jobsWalked = 0;
            RoomBlob cell = player.GetMyCell() ?? rooms.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell)[0];
            RoomBlob office = rooms.GetAllRoomsByLocation(RoomBlob.eLocation.JobOffice)[0];
            int work = routines.FindIndex(routine => routine.m_BaseRoutineType == Routines.JobTime);
            RoutinesData.Routine? meal =
                work >= 0 && work + 1 < routines.Count && routines[work + 1].m_BaseRoutineType == Routines.MealTime
                    ? routines[work + 1]
                    : null;
            if (jobs.GetCharactersJob(player) != null)
                jobs.RemoveCharacterFromJob(player);

            // The day, jobless, from the cell: each routine's place from the last one's.
            RoomBlob from = cell;
            foreach (RoutinesData.Routine routine in routines)
                if (Walk($"{routine.m_BaseRoutineType} from the {Name(from)}", routine, from) is { } reached)
                    from = reached;

            foreach (BaseJob job in jobs.GetCurrentJobList().ToList())
            {
                if (job.Room is not { } workplace)
                    continue;
                // An inmate who holds the job gives it up to him; a job he is not fit for is not his to walk to.
                if (!job.IsVacant)
                    jobs.RemoveCharacterFromJob(job.m_Type);
                game.WaitUntil(() => job.IsVacant, 5, $"the {job.m_Type} job given up");
                if (!jobs.DoesCharacterMeetJobRequirements(player, job.m_Type))
                {
                    Console.WriteLine($"arrow lead: not fit for the {job.m_Type}, not walked");
                    continue;
                }
                jobs.AssignCharacterToJob(player, job.m_Type);
                game.WaitUntil(() => jobs.GetCharactersJob(player) == job, 5, $"the {job.m_Type} job");
                if (!OpenToTheYard(workplace))
                    Console.WriteLine($"arrow lead: the {job.m_Type}'s {Name(workplace)} is shut here, not walked");
                else if (work >= 0)
                {
                    jobsWalked++;
                    Walk($"the cell to the {job.m_Type}", routines[work], cell, workplace);
                    Walk($"the job office to the {job.m_Type}", routines[work], office, workplace);
                }
                if (meal != null && OpenToTheYard(workplace))
                    foreach ((string where, Vector3 at) in Spots(workplace))
                        Walk($"the {job.m_Type}'s {where} to {meal.m_SubRoutineType}", meal, workplace, null, at, job);
                jobs.RemoveCharacterFromJob(player);
                game.WaitUntil(() => jobs.GetCharactersJob(player) == null, 5, "no job");
            }
            if (here == RoutePrison.Kilnworth)
                WalkToTheCart();

            Assert.True(jobsWalked >= 3, $"{here.Name}: only {jobsWalked} jobs to walk to");
            Assert.True(failures.Count == 0, $"{here.Name}, views {views}:\n{string.Join('\n', failures)}");

            // Where the walk ended, or none where there was nowhere to go or he never got there.
            RoomBlob? Walk(
                string what,
                RoutinesData.Routine routine,
                RoomBlob start,
                RoomBlob? to = null,
                Vector3? at = null,
                BaseJob? kept = null
            )
            {
                Ring(game, routine);
                // A worker whose quota was not met at the bell may be let go, and a man let go is let out of the
                // workplace: one put back in there has the job again, and its key.
                if (kept != null && jobs.GetCharactersJob(player) != kept)
                {
                    jobs.AssignCharacterToJob(player, kept.m_Type);
                    game.WaitUntil(() => jobs.GetCharactersJob(player) == kept, 5, $"the {kept.m_Type} job again");
                }
                Begin(NavMeshUtil.GetNearestValidPosition(at ?? start.GetArrowPosition()));
                player.SetupTargetRoom(routine.m_BaseRoutineType);
                if ((to ?? player.m_RoutineTargetLocation) is not { } target)
                    return null;
                if (player.m_CurrentLocation.Live() == target)
                    return target;
                if (
                    Follow(game, player, ArrowType.RoutineArrow, routine.m_TimeToGetToRoutine, what, () =>
                        player.m_CurrentLocation.Live() == target || AtTheThing(player)
                    ) is
                    { } failure
                )
                {
                    failures.Add($"{what}: {failure}");
                    game.Shot($"arrow-lead-{here.ShotPrefix}{views}-{failures.Count}");
                    return null;
                }
                return target;
            }

            void WalkToTheCart()
            {
                // The siesta, when a favour sends him there; from the landing outside his cell.
                Ring(game, routines.Skip(work + 1).First(r => r.m_BaseRoutineType == Routines.FreeTime));
                Begin(NavMeshUtil.GetNearestValidPosition(cell.GetArrowPosition()));
                Vector3 cart = FavourPlaceScenarios.Centre(78, 24);
                player.SetObjectiveArrowTarget(cart, false);
                const string What = "the landing to the cart shed";
                if (
                    Follow(game, player, ArrowType.ObjectiveArrow, SecondsToTheCart, What, () =>
                        Vector2.Distance(player.Transform.Position.XY, cart.XY) <= TilesFromTheCart
                    ) is
                    { } failure
                )
                {
                    failures.Add($"{What}: {failure}");
                    game.Shot($"arrow-lead-{here.ShotPrefix}{views}-{failures.Count}");
                }
                player.CancelObjectiveArrow();
            }

            void Begin(Vector3 at)
            {
                PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                game.WaitUntil(() => !player.GetIsKnockedOut() && !player.IsBeingCarried(), 3 * 60, "him up");
                if (player.IsInteracting())
                {
                    game.Press(Key.Space);
                    game.WaitUntil(() => !player.IsInteracting(), 5, "him off what he used");
                }
                player.Teleport(at);
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                player.ResetGetToRoutineTimer(true);
                game.Step();
            }

            // A workplace of a job this prison does not run stands shut: no way leads out of it with its worker's keys.
            bool OpenToTheYard(RoomBlob workplace) =>
                rooms.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall) is { } yard
                && HonestHands.WayTo(player, yard.GetArrowPosition(), workplace.GetArrowPosition()) is not null;
        });
    }

    /// <summary>
    /// Where the arrow leads, scenery drawn over him must not hide the player: behind a kiln's dome, a stack of bricks
    /// or a chimney only his head shows, and a newcomer loses sight of himself. He follows his arrow through the day
    /// from his cell, routine by routine; from cells all about the prison to each place of the day; and at work time
    /// from the job office to every workplace. All the while the share
    /// of his figure that scenery hides as he walks is measured: no walk may keep a quarter of him or more hidden for
    /// longer than a moment, nor ever more than half of him. Brushing past a post is such a moment; a walk along a
    /// kiln's top, or behind a chimney, is not.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(RoutePrison.KilnworthName)]
    [InlineData(RoutePrison.GannetRockName)]
    public void Following_his_arrow_a_newcomer_is_not_led_where_scenery_hides_him(string prison)
    {
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument!);
            game.Boot($"-Commando:/LoadLevel:{here.Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            var over = new SceneryOverHim();
            var faults = new List<string>();
            var walks = new List<string>();
            float secondsWalked = 0,
                secondsHidden = 0;
            WalkTheWays(game, player, Walk);

            Console.WriteLine(
                $"arrow sight, {here.Name}: {secondsHidden:0.0} s of {secondsWalked:0} s walked with a quarter of him or more hidden by scenery ({100 * secondsHidden / Math.Max(1, secondsWalked):0.0} %)\n{string.Join('\n', walks)}"
            );
            Assert.True(walks.Count >= MostWalksAtLeast, $"{here.Name}: only {walks.Count} walks");
            Assert.True(
                faults.Count == 0,
                $"{here.Name}: {secondsHidden:0.0} s of {secondsWalked:0} s walked hidden; {string.Join("; ", faults)}"
            );

            bool Walk(string what, RoutinesData.Routine routine, RoomBlob target)
            {
                int steps = 0,
                    hiddenSteps = 0,
                    longest = 0,
                    run = 0;
                (float Share, string? By, Vector3 At) worst = (0, null, default);
                bool shot = false;
                Vector3 was = player.Transform.Position;
                Follow(
                    game,
                    player,
                    ArrowType.RoutineArrow,
                    routine.m_TimeToGetToRoutine,
                    what,
                    () => player.m_CurrentLocation.Live() == target || AtTheThing(player),
                    () =>
                    {
                        steps++;
                        // Held up by others he is not where the arrow leads, but where they keep him.
                        bool walking = Vector2.Distance(was.XY, player.Transform.Position.XY) >= TilesAStepAtLeast;
                        was = player.Transform.Position;
                        (float share, string? by) = walking ? over.Measure(player) : (0, null);
                        if (share > worst.Share)
                            worst = (share, by, player.Transform.Position);
                        bool hidden = share >= SceneryCover.HiddenEnoughToMind;
                        run =
                            hidden ? run + 1
                            : walking ? 0
                            : run;
                        hiddenSteps += hidden ? 1 : 0;
                        longest = Math.Max(longest, run);
                        if (
                            !shot
                            && (
                                hiddenSteps > SecondsHiddenAtMost * GameDriver.FramesPerSecond
                                || share > MostHiddenAtOnce
                            )
                        )
                        {
                            shot = true;
                            game.Shot($"arrow-sight-{here.ShotPrefix}{faults.Count + 1}");
                        }
                    }
                );
                float seconds = steps / (float)GameDriver.FramesPerSecond;
                (secondsWalked, secondsHidden) = (
                    secondsWalked + seconds,
                    secondsHidden + hiddenSteps / (float)GameDriver.FramesPerSecond
                );
                string line =
                    $"{what}: {hiddenSteps / (float)GameDriver.FramesPerSecond:0.0} s of {seconds:0.0} s hidden, at most {longest / (float)GameDriver.FramesPerSecond:0.0} s at once; most hidden {100 * worst.Share:0} % by {worst.By} at {worst.At.XY:0.0}";
                walks.Add(line);
                if (hiddenSteps > SecondsHiddenAtMost * GameDriver.FramesPerSecond || worst.Share > MostHiddenAtOnce)
                    faults.Add(line);
                return player.m_CurrentLocation.Live() == target;
            }
        });
    }

    /// <summary>
    /// Walks the arrow's ways: the day from his cell, routine by routine, each from the last one's place; from cells
    /// spread along the prison's list, which lie all about it, to each place of the day; and at work time from the job
    /// office to every workplace whose job he is fit for. Before each walk the routine is
    /// rung and he is set down, at rest, at its start; <paramref name="walk"/> walks it and says whether he arrived.
    /// </summary>
    private static void WalkTheWays(
        GameDriver game,
        Player player,
        Func<string, RoutinesData.Routine, RoomBlob, bool> walk
    )
    {
        var routines = PrisonDay.Day.m_RoutinesData!.m_Routines;
        RoomManager rooms = RoomManager.GetInstance()!;
        JobsManager jobs = JobsManager.GetInstance()!;
        if (jobs.GetCharactersJob(player) != null)
            jobs.RemoveCharacterFromJob(player);
        var cells = rooms.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell).ToList();
        RoomBlob from = player.GetMyCell() ?? cells[0];
        foreach (RoutinesData.Routine routine in routines)
            if (
                SetOut(routine, from, null) is { } target
                && walk($"{routine.m_BaseRoutineType} from the {Name(from)}", routine, target)
            )
                from = target;

        int spread = Math.Min(CellsWalkedFrom, cells.Count);
        var places = new HashSet<RoomBlob.eLocation>();
        foreach (RoutinesData.Routine routine in routines)
            for (int i = 0; i < spread; i++)
            {
                RoomBlob cell = cells[i * cells.Count / spread];
                if (SetOut(routine, cell, null) is not { } target || (i == 0 && !places.Add(target.location)))
                    break;
                walk($"{routine.m_BaseRoutineType} from cell {cells.IndexOf(cell)}", routine, target);
            }

        int work = routines.FindIndex(routine => routine.m_BaseRoutineType == Routines.JobTime);
        RoomBlob office = rooms.GetAllRoomsByLocation(RoomBlob.eLocation.JobOffice)[0];
        foreach (BaseJob job in work < 0 ? [] : jobs.GetCurrentJobList().ToList())
        {
            if (job.Room is not { } workplace)
                continue;
            if (!job.IsVacant)
                jobs.RemoveCharacterFromJob(job.m_Type);
            game.WaitUntil(() => job.IsVacant, 5, $"the {job.m_Type} job given up");
            if (!jobs.DoesCharacterMeetJobRequirements(player, job.m_Type))
                continue;
            jobs.AssignCharacterToJob(player, job.m_Type);
            game.WaitUntil(() => jobs.GetCharactersJob(player) == job, 5, $"the {job.m_Type} job");
            if (SetOut(routines[work], office, workplace) is { } target)
                walk($"the job office to the {job.m_Type}", routines[work], target);
            jobs.RemoveCharacterFromJob(player);
            game.WaitUntil(() => jobs.GetCharactersJob(player) == null, 5, "no job");
        }

        // Where the walk leads, or none where he is there already or the routine sends him nowhere.
        RoomBlob? SetOut(RoutinesData.Routine routine, RoomBlob start, RoomBlob? to)
        {
            Ring(game, routine);
            PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
            game.WaitUntil(() => !player.GetIsKnockedOut() && !player.IsBeingCarried(), 3 * 60, "him up");
            if (player.IsInteracting())
            {
                game.Press(Key.Space);
                game.WaitUntil(() => !player.IsInteracting(), 5, "him off what he used");
            }
            player.Teleport(NavMeshUtil.GetNearestValidPosition(start.GetArrowPosition()));
            player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
            player.ResetGetToRoutineTimer(true);
            game.Step();
            player.SetupTargetRoom(routine.m_BaseRoutineType);
            return (to ?? player.m_RoutineTargetLocation) is { } target && player.m_CurrentLocation.Live() != target
                ? target
                : null;
        }
    }

    /// <summary>
    /// Some jobs send a worker to a thing first, the tools or a customer: the walk ends within reach of the thing
    /// that his arrow marks.
    /// </summary>
    private static bool AtTheThing(Player player) =>
        ArrowOf(player, ArrowType.RoutineArrow)?.TargetTransform is { } thing
        && Vector2.Distance(thing.Position.XY, player.Transform.Position.XY) <= TilesWithinReach;

    /// <summary>Where in a room a walk out of it starts: its arrow's spot and the walkable tiles farthest each way.</summary>
    private static IEnumerable<(string Where, Vector3 At)> Spots(RoomBlob room)
    {
        yield return ("middle", room.GetArrowPosition());
        List<Vector3> tiles = room.GetAllWalkableNodes(room.GetFloor().m_AssociatedNavGraph);
        if (tiles.Count == 0)
            yield break;
        foreach (
            (string name, Vector2 way) in (IEnumerable<(string, Vector2)>)
                [
                    ("north-east", new(1, 1)),
                    ("north-west", new(-1, 1)),
                    ("south-east", new(1, -1)),
                    ("south-west", new(-1, -1)),
                ]
        )
        {
            Vector3 corner = tiles.MaxBy(tile => Vector2.Dot(tile.XY, way));
            yield return ($"{name} corner", corner);
        }
    }

    private static string Name(RoomBlob room) => room.location.ToString();

    /// <summary>
    /// Holds the keys straight at the arrow's point and nothing else, writing a line every tenth of a second. Says how
    /// the walk failed: too long, held still, or the arrow on the HUD.
    /// </summary>
    private static string? Follow(
        GameDriver game,
        Player player,
        ArrowType type,
        float seconds,
        string what,
        Func<bool> arrived,
        Action? eachStep = null
    )
    {
        Vector3? heading = null;
        var trail = new List<string>();
        var lines = new Queue<Vector3>();
        var walked = new List<Vector3>();
        int heldLines = (int)(SecondsHeldAtMost * 10);
        try
        {
            for (int frame = 0; frame < seconds * GameDriver.FramesPerSecond; frame++)
            {
                if (arrived())
                    return null;
                GuideArrow? arrow = ArrowOf(player, type);
                heading = PointOf(arrow) ?? heading;
                FirstRollCallScenarios.Steer(player, heading ?? player.Transform.Position);
                if (frame % FramesPerLine == 0)
                {
                    Vector3 here = player.Transform.Position;
                    string line = $"{here.XY:0.00}->{heading?.XY:0.00}";
                    trail.Add(line);
                    Console.WriteLine($"arrow lead, {what}, {frame / (float)GameDriver.FramesPerSecond:0.0} s: {line}");
                    lines.Enqueue(here);
                    if (lines.Count > heldLines && Vector2.Distance(lines.Dequeue().XY, here.XY) < TilesMovedWhenHeld)
                        return $"held at {here.XY:0.0} for {SecondsHeldAtMost} s; last steps {Last(trail)}";
                    walked.Add(here);
                    if (BackAgain(walked) is { } back)
                        return $"back at {here.XY:0.0} after {back}; last steps {Last(trail)}";
                    if (OnTheHud(player, arrow) is { } box)
                        return $"the arrow on the HUD's {box} at {here.XY:0.0}";
                }
                eachStep?.Invoke();
                game.Step();
            }
            return $"not there after {seconds:0} s: at {player.Transform.Position.XY:0.0} in {player.m_CurrentLocation.Live()?.location}; last steps {Last(trail)}";
        }
        finally
        {
            FirstRollCallScenarios.Steer(player, player.Transform.Position);
        }

        static string Last(List<string> trail) => string.Join(" ", trail.TakeLast(30));

        // To and fro: where he stands now he stood some seconds before, on the same floor, and he went well off from it
        // in between. (A way down the stairs may well lead back under the floor he walked along.)
        static string? BackAgain(List<Vector3> walked)
        {
            Vector3 now = walked[^1];
            float farthest = 0;
            for (int line = walked.Count - 2; line >= 0; line--)
            {
                farthest = MathF.Max(farthest, Vector2.Distance(walked[line].XY, now.XY));
                if (
                    walked.Count - 1 - line >= SecondsBeforeBack * 10
                    && farthest >= TilesOffBeforeBack
                    && Floor(walked[line]) == Floor(now)
                    && Vector2.Distance(walked[line].XY, now.XY) <= TilesBackAt
                )
                    return $"{(walked.Count - 1 - line) / 10f:0.0} s, {farthest:0.0} tiles off the spot";
            }
            return null;
        }

        static int Floor(Vector3 at) => FloorManager.GetInstance()!.FindFloorIndexAtZ(at.Z);
    }

    /// <summary>The arrow of this kind shown in the player's own view.</summary>
    private static GuideArrow? ArrowOf(Player player, ArrowType type) =>
        PrisonDay
            .All<GuideArrow>()
            .FirstOrDefault(arrow =>
                arrow.m_Type == type
                && arrow.SceneObject.ActiveSelf
                && CameraManager
                    .GetInstance()!
                    .m_CameraBindings.ElementAtOrDefault(arrow.m_TargetCameraIndex)
                    ?.m_Character == player
            );

    private static Vector3? PointOf(GuideArrow? arrow) =>
        arrow == null ? null
        : arrow.TargetTransform != null ? arrow.TargetTransform.Position
        : arrow.TargetRoom != null ? arrow.TargetRoom.GetArrowPosition()
        : arrow.TargetPos != Vector3.Zero ? arrow.TargetPos
        : null;

    /// <summary>The HUD box that the shown arrow's picture lies on, if any: the stats, the buttons beside them, the map.</summary>
    private static string? OnTheHud(Player player, GuideArrow? arrow)
    {
        if (
            arrow == null
            || !arrow.m_ArrowImage.SceneObject.ActiveInHierarchy
            || HUDMenuFlow.Instance?.GetCorrectHUDData(player.PlayerCameraManagerBindingID) is not { } parts
        )
            return null;
        Rect shown = ((RectTransform)arrow.m_ArrowImage.Transform).GetBoundsIn(null);
        var boxes = new List<(string, Transform?)>
        {
            ("stats", parts.PlayerStats?.Transform),
            ("clock and map", parts.m_MiniMapParent?.Transform),
        };
        if (parts.m_PlayerRootMenu.GetComponentInChildren<MobileHUD>(includeInactive: true) is { } buttons)
            boxes.AddRange(buttons.m_Buttons.Select(button => ("buttons", (Transform?)button.Transform)));
        foreach ((string name, Transform? box) in boxes)
            if (
                box is RectTransform rect
                && box.SceneObject.ActiveInHierarchy
                && rect.GetBoundsIn(null) is var bounds
                && bounds.Overlaps(shown)
            )
                return $"{name} ({bounds}, the arrow {shown})";
        return null;
    }

    private static void Ring(GameDriver game, RoutinesData.Routine routine)
    {
        RoutineManager day = PrisonDay.Day;
        int bell = routine.StartInMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == routine, 30, "the bell");
    }
}
