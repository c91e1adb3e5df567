using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer at the keyboard holds one key at a time, the one nearest to where his arrow points, and changes it only
/// now and then: from every cell of every prison the campaign offers, the routine's arrow at the morning's roll call
/// brings such a walker to the yard, never into a wall that the route finder's grid lets a line through and his
/// body does not.
/// </summary>
public sealed class ArrowWalkerScenarios
{
    /// <summary>How long a key is held before the walker looks at the arrow again.</summary>
    private const int FramesPerKey = 10;

    private const float NearEnough = 0.18f;

    [Fact]
    public void From_every_cell_of_every_prison_one_key_at_a_time_the_roll_call_arrow_brings_a_newcomer_to_the_yard()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            var prisons = LevelDataManager
                .GetInstance()!
                .GetCampaignPlaylists()
                .Index()
                .Where(listed =>
                    listed.Item.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Normal
                )
                .ToList();
            Assert.True(prisons.Count >= 2, $"only {prisons.Count} prisons with cells in the campaign");

            var failures = new List<string>();
            int walks = 0;
            foreach (var (index, playlist) in prisons)
            {
                string name = playlist.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum.ToString();
                game.StartCampaign(playlist: index);
                game.WaitForPrison();
                Player player = game.GetUp();
                RoutineManager day = PrisonDay.Day;
                var rollCall = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.RollCall);
                foreach (
                    RoomBlob cell in RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell)
                )
                {
                    Ring(game, rollCall);
                    PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                    Vector3 start = NavMeshUtil.GetNearestValidPosition(cell.GetArrowPosition());
                    player.Teleport(start);
                    player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                    game.Step();
                    player.HandleRoutineArrow();
                    walks++;
                    if (Walk(game, player, rollCall.m_TimeToGetToRoutine + 60) is { } failure)
                    {
                        failures.Add($"{name}, from the cell at {start:0.0}: {failure}");
                        game.Shot($"arrow-walker-stuck-{name}-{failures.Count}");
                    }
                }
                GlobalStart.GetInstance()!.EndLevel(false);
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            }
            Assert.True(walks >= 8 * prisons.Count, $"only {walks} walks");
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });
    }

    /// <summary>
    /// At Kilnworth the foot of the cell block's stairs opens onto a carpeted alcove beside the day room. From there,
    /// and from the alcove, the roll call's arrow leads up the hall to the long corridor and down the detector's lane,
    /// not through the day room and out of its north door again, which a newcomer reads as being led in a circle.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void At_Kilnworth_from_the_foot_of_the_stairs_the_roll_call_arrow_leads_round_the_day_room_not_through_it() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            int kilnworth = LevelDataManager
                .GetInstance()!
                .GetCampaignPlaylists()
                .Index()
                .First(listed =>
                    listed.Item.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum
                    == LevelScript.PRISON_ENUM.ZevUradArar
                )
                .Index;
            game.StartCampaign(playlist: kilnworth);
            game.WaitForPrison();
            Player player = game.GetUp();
            var rollCall = PrisonDay.Day.m_RoutinesData!.m_Routines.First(r =>
                r.m_BaseRoutineType == Routines.RollCall
            );
            // The foot of the stairs, and the alcove south of it.
            foreach (Vector3 start in (ReadOnlySpan<Vector3>)[new(-20.5f, 21.5f, -3), new(-20.5f, 18.5f, -3)])
            {
                Ring(game, rollCall);
                PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                player.Teleport(NavMeshUtil.GetNearestValidPosition(start));
                game.Step();
                player.HandleRoutineArrow();
                List<Vector3> trail = [];
                if (
                    Walk(
                        game,
                        player,
                        rollCall.m_TimeToGetToRoutine + 60,
                        YardReached(player),
                        ArrowType.RoutineArrow,
                        trail
                    ) is
                    { } stuck
                )
                    Assert.Fail($"from {start:0.0}: {stuck}");
                // The day room's own floor begins a tile east of the alcove, past the gap in its west wall.
                int inside = trail.FindIndex(at =>
                    at.X > -17 && RoomManager.GetInstance()!.LookUpRoom(at)?.location == RoomBlob.eLocation.SocialArea
                );
                if (inside >= 0 && trail[inside] is var at)
                {
                    game.Shot("arrow-walker-kilnworth-day-room");
                    Assert.Fail($"from {start:0.0} the walk to the yard went through the day room, at {at:0.00}");
                }
            }
        });

    private static Func<bool> YardReached(Player player) =>
        () => player.m_CurrentLocation.Live()?.location == RoomBlob.eLocation.RollCall;

    /// <summary>
    /// In the lesson the first arrows lead a newcomer out of bed, through his cell's door and along the corridor to the
    /// workshop, one key at a time: never into the bars beside the door or the wall beside it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_the_lesson_one_key_at_a_time_the_first_arrows_lead_out_of_bed_and_the_cell_to_the_workshop() =>
        Scenario.Run(game =>
        {
            game.Boot("-Commando:/LoadLevel:Tutorial");
            game.WaitForPrison();
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the end of the arrival");
            Player player = game.Player;
            game.WaitUntil(() => Goal(player) == "Corridor", 30, "the lesson's corridor");
            game.WaitUntil(
                () => FirstRollCallScenarios.ArrowPoint(player, ArrowType.ObjectiveArrow) != null,
                10,
                "the arrow in bed"
            );
            game.WaitSeconds(1);
            Vector3 bed = player.Transform.Position,
                inBed = FirstRollCallScenarios.ArrowPoint(player, ArrowType.ObjectiveArrow)!.Value;
            game.Shot("arrow-walker-lesson-in-bed");
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
            Vector3 up = player.Transform.Position;
            game.WaitSeconds(0.2f);
            game.Shot("arrow-walker-lesson-up");
            // From bed the arrow points the way he goes once up: not across the cell from where he stands.
            Vector3 first = FirstRollCallScenarios.ArrowPoint(player, ArrowType.ObjectiveArrow)!.Value;
            string where = $"in bed at {bed:0.00} the arrow at {inBed:0.00}, up at {up:0.00} at {first:0.00}";
            Assert.True(WalksToward(player, first), $"{where}: it points into what stands round him");
            // In bed and once up it points out through the cell's door, the way he walks: not at the side wall beside
            // the bed, nor at the bars beside the door.
            foreach (var (when, point) in (ReadOnlySpan<(string, Vector3)>)[("in bed", inBed), ("once up", first)])
                Assert.True(
                    RoomManager.GetInstance()!.LookUpRoom(point)?.location != RoomBlob.eLocation.InmateCell,
                    $"{where}: {when} the arrow points at a spot in the cell"
                );
            List<Vector3> trail = [];
            if (Walk(game, player, 60, () => Goal(player) != "Corridor", ArrowType.ObjectiveArrow, trail) is { } stuck)
                Assert.Fail($"{where}; on to the corridor: {stuck}");
            // Out of the cell he walks about as far as the door lies: not round the cell first.
            AssertNoDetour(trail, 1.5f, $"{where}; out of the cell");
            if (
                Walk(
                    game,
                    player,
                    60,
                    () => Goal(player) is not ("ToWorkshop" or "Workshop"),
                    ArrowType.ObjectiveArrow,
                    trail
                ) is
                { } lost
            )
            {
                game.Shot("arrow-walker-lesson-stuck");
                Assert.Fail($"{where}; on to the workshop: {lost}");
            }
            AssertNoDetour(trail, 3, "along the corridor to the workshop");
            game.Shot("arrow-walker-lesson-workshop");

            // From the desk, with the kit taken, the arrow leads on to the bench, one key at a time.
            ItemContainer desk = SceneObject
                .FindComponents<DeskInteraction>()
                .Select(each => each.Require<ItemContainer>())
                .MinBy(each => Vector2.Distance(each.Transform.Position.XY, player.Transform.Position.XY))!;
            game.WaitUntil(
                () => Goal(player) == "Open the desk",
                30,
                $"the lesson's desk, at {Goal(player)} by {player.Transform.Position:0.00}"
            );
            game.OpenContainer(desk);
            game.WaitUntil(() => Goal(player) == "Take the kit", 5, "the kit to take");
            // The desk's own arrow shows what to take.
            for (int take = 0; take < 3 && Goal(player) == "Take the kit"; take++)
            {
                game.WaitUntil(
                    () =>
                        InGameMenuFlow
                            .Instance?.m_TutorialController?.GetCurrentTutorial()
                            ?.GetTutorialTargetTransform() != null,
                    3,
                    "the desk's arrow"
                );
                game.Click(
                    game.CentreOf(
                        InGameMenuFlow
                            .Instance!.m_TutorialController!.GetCurrentTutorial()!
                            .GetTutorialTargetTransform()!
                    )
                );
                game.WaitSeconds(0.7f);
            }
            game.CloseWindow();
            game.WaitUntil(() => Goal(player) == "Bench", 15, "the way to the bench");
            game.WaitSeconds(0.5f);
            // The arrow leads to the bench's near end, not round it to the far side along the wall behind.
            Bounds bench = SceneObject
                .FindComponents<Collider>()
                .First(each => each.SceneObject.Name.StartsWith("workbench", StringComparison.Ordinal))
                .Bounds;
            Vector3 toBench = FirstRollCallScenarios.ArrowPoint(player, ArrowType.ObjectiveArrow)!.Value;
            Assert.True(
                toBench.Y >= bench.Min.Y,
                $"from the desk at {player.Transform.Position:0.00} the arrow at {toBench:0.00} leads below the bench {bench.Min:0.00}-{bench.Max:0.00}"
            );
            trail.Clear();
            if (Walk(game, player, 60, () => Goal(player) != "Bench", ArrowType.ObjectiveArrow, trail) is { } off)
                Assert.Fail($"from the desk on to the bench: {off}");
            game.Shot("arrow-walker-lesson-bench");
            AssertNoDetour(trail, 1.5f, "from the desk to the bench");
        });

    /// <summary>Whether a walk went about as far as the straight way between its ends, not round about.</summary>
    private static void AssertNoDetour(List<Vector3> trail, float spare, string what)
    {
        float walked = 0;
        for (int step = 1; step < trail.Count; step++)
            walked += Vector2.Distance(trail[step - 1].XY, trail[step].XY);
        Vector2 way = (trail[^1] - trail[0]).XY;
        // Keys go straight or slantwise, so the walk is measured against those legs, with a little to spare.
        float keyed =
            MathF.Abs(MathF.Abs(way.X) - MathF.Abs(way.Y))
            + MathF.Sqrt(2) * MathF.Min(MathF.Abs(way.X), MathF.Abs(way.Y));
        Assert.True(
            walked <= keyed * 1.25f + spare,
            $"{what}: walked {walked:0.0} tiles from {trail[0]:0.00} to {trail[^1]:0.00}, {keyed:0.0} as keys go"
        );
        trail.Clear();
    }

    /// <summary>Whether his body, moved a little towards a point, stands clear of the walls, bars and things there.</summary>
    private static bool WalksToward(Player player, Vector3 point)
    {
        Vector2 way = (point - player.Transform.Position).XY;
        return way.Length() < NearEnough
            || player.m_RigidBody.InTheWayAt((Vector2.Normalize(way) * 0.25f).WithZ(0)) is not { } thing
            || thing.GetComponentInParent<Character>() != null;
    }

    private static string Goal(Player player) =>
        ObjectiveManager
            .GetInstance()
            ?.GetPrisonObjectiveTree(player)
            ?.MainBranch()
            .GetCurrentGoal()
            ?.m_ObjectiveGoalLocaTag
        ?? "";

    private static string? Walk(GameDriver game, Player player, float seconds) =>
        Walk(
            game,
            player,
            seconds,
            () => player.m_CurrentLocation.Live()?.location == RoomBlob.eLocation.RollCall,
            ArrowType.RoutineArrow
        );

    /// <summary>Holds one key at a time towards the arrow until he has arrived; says where he stuck, if he did.</summary>
    private static string? Walk(
        GameDriver game,
        Player player,
        float seconds,
        Func<bool> arrived,
        ArrowType type,
        List<Vector3>? trail = null
    )
    {
        Vector3? heading = null;
        Key? held = null;
        for (int frame = 0; frame < seconds * 30; frame++)
        {
            if (arrived())
            {
                Hold(null);
                return null;
            }
            trail?.Add(player.Transform.Position);
            heading = FirstRollCallScenarios.ArrowPoint(player, type) ?? heading;
            // Near the point he looks at every step, as one does coming up to a doorway, rather than walk past it.
            if (
                heading is { } point
                && (frame % FramesPerKey == 0 || Vector2.Distance(point.XY, player.Transform.Position.XY) < 1)
            )
            {
                Hold(KeyTowards((point - player.Transform.Position).XY));
            }
            game.Step();
        }
        string stuck =
            $"stuck at {player.Transform.Position:0.00} in {player.m_CurrentLocation.Live()?.location}, holding {held}, the arrow at {heading:0.00}, against {Against(player, held)}";
        Hold(null);
        // Where the arrow points once it is asked again from where he stuck.
        if (type == ArrowType.RoutineArrow)
            player.HandleRoutineArrow();
        else
            player.HandleObjectiveArrow();
        game.WaitSeconds(0.5f);
        return $"{stuck}, asked again {FirstRollCallScenarios.ArrowPoint(player, type):0.00}";

        void Hold(Key? key)
        {
            foreach (Key each in (ReadOnlySpan<Key>)[Key.W, Key.A, Key.S, Key.D])
                RawInput.SetKey(each, each == key);
            held = key;
        }
    }

    /// <summary>What stops his body going the way of the key he holds.</summary>
    private static string Against(Player player, Key? held)
    {
        Vector3 way = held switch
        {
            Key.W => new(0, 0.1f, 0),
            Key.S => new(0, -0.1f, 0),
            Key.A => new(-0.1f, 0, 0),
            Key.D => new(0.1f, 0, 0),
            _ => Vector3.Zero,
        };
        Collider? thing = player.m_RigidBody.InTheWayAt(way);
        return thing == null ? "nothing" : $"{thing.SceneObject.Name} at {thing.Transform.Position:0.00}";
    }

    private static Key? KeyTowards(Vector2 way) =>
        way.Length() < NearEnough ? null
        : Math.Abs(way.X) >= Math.Abs(way.Y) ? (way.X > 0 ? Key.D : Key.A)
        : way.Y > 0 ? Key.W
        : Key.S;

    private static void Ring(GameDriver game, RoutinesData.Routine routine)
    {
        RoutineManager day = PrisonDay.Day;
        int bell = routine.m_StartHour * 60 + routine.m_StartMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == routine, 10, "the bell");
    }
}
