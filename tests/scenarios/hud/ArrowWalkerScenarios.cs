using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer at the keyboard holds one key at a time, the one nearest to where his arrow points, and changes it only
/// now and then: the arrows bring such a walker where they lead, never into a wall that the route finder's grid lets
/// a line through and his body does not.
/// </summary>
public sealed class ArrowWalkerScenarios
{
    /// <summary>How long a key is held before the walker looks at the arrow again.</summary>
    private const int FramesPerKey = 10;

    private const float NearEnough = 0.18f;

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
}
