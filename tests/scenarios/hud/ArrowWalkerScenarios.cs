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
            foreach (string goal in (string[])["Corridor", "Workshop"])
                if (Walk(game, player, 60, () => Goal(player) != goal, ArrowType.ObjectiveArrow) is { } stuck)
                    Assert.Fail($"{where}; on to the {goal}: {stuck}");
            game.Shot("arrow-walker-lesson-workshop");
        });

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
    private static string? Walk(GameDriver game, Player player, float seconds, Func<bool> arrived, ArrowType type)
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
            heading = FirstRollCallScenarios.ArrowPoint(player, type) ?? heading;
            if (frame % FramesPerKey == 0 && heading is { } point)
                Hold(KeyTowards((point - player.Transform.Position).XY));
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
