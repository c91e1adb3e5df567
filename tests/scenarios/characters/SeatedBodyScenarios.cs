namespace Nox.Scenarios;

/// <summary>
/// Someone sitting at his meal stands in a player's way, and walks as freely as anybody once he gets up; one standing
/// under a shower is passed as anybody on his feet is, or he would shut the door of a shower room that opens onto him.
/// </summary>
public sealed class SeatedBodyScenarios
{
    private const float WalkSeconds = 1.2f;
    private const float StartDistance = 1.5f;

    private static readonly (Vector3 From, Key Towards)[] s_sides =
    [
        (-Vector3.UnitX, Key.Right),
        (Vector3.UnitX, Key.Left),
        (-Vector3.UnitY, Key.Up),
        (Vector3.UnitY, Key.Down),
    ];

    // What each routine has inmates use, one at a time.
    private static readonly Dictionary<Routines, string> s_things = new()
    {
        [Routines.MealTime] = nameof(ChairInteraction),
        [Routines.ShowerTime] = nameof(ShowerInteraction),
    };

    [Theory]
    [InlineData(Routines.MealTime)]
    [InlineData(Routines.ShowerTime)]
    [Trait("Shots", "yes")]
    public void Someone_seated_stands_in_a_players_way_until_he_gets_up_and_a_showering_one_does_not(Routines routine)
    {
        using var scenario = new Scenario { Argument = routine.ToString() };
        scenario.Play(game =>
        {
            var routine = Enum.Parse<Routines>(game.Argument);
            string thing = s_things[routine];
            Player player = PrisonDay.StartInFreeTime(game);
            PrisonDay.SkipTo(routine);
            Character? User() =>
                Character
                    .GetAllCharacters()
                    .FirstOrDefault(person => person != player && person.AnyInteractingObject?.GetType().Name == thing);
            game.WaitUntil(() => User() != null, 180, $"an inmate at a {thing}");
            Character user = User()!;
            // Once he has settled there; the routine keeps him there for longer than the player takes.
            game.WaitSeconds(3);
            Assert.True(user.IsInteracting(), $"{user.Name} left at once");

            // Anybody standing by is on his feet and in the way, and is sent off and kept off; only the one seated or
            // showering is walked at.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>() != user)
                    mind.StopTree();
            PrisonDay.SendOthersAwayFrom(user, player, unless: other => other.IsInteracting());
            float closest = ClosestApproach(game, player, user);
            Assert.True(user.IsInteracting(), $"{user.Name} got up too soon");
            game.Shot($"walking-at-someone-at-a-{thing}");
            if (routine != Routines.MealTime)
            {
                Assert.True(
                    closest < 2 * CharacterBody.Radius - 0.05f,
                    $"the player kept {closest:F2} from {user.Name}, at his {thing}"
                );
                return;
            }
            Assert.True(
                closest >= 2 * CharacterBody.Radius - 0.05f,
                $"the player came {closest:F2} from {user.Name}, at his {thing}"
            );

            // On his feet, his body is his own again, and nothing is left where he sat.
            user.AnyInteractingObject!.RequestStopInteraction(user);
            game.WaitUntil(() => !user.IsInteracting(), 5, $"{user.Name} getting up");
            Assert.False(user.m_SeatBlocker!.ActiveSelf, "the blocker outlived the seat");
        });
    }

    /// <summary>
    /// Walks the player at him from each side that has floor to start on, in turn, and answers the nearest that he came.
    /// </summary>
    private static float ClosestApproach(GameDriver game, Player player, Character user)
    {
        // Half a tile from a tile's middle is still on its floor.
        const float OnTheFloor = 0.75f;
        Vector3 spot = user.Transform.Position;
        float closest = float.MaxValue;
        int walked = 0;
        foreach (var (from, towards) in s_sides)
        {
            Vector3 start = spot + from * StartDistance;
            if (
                !NavMeshUtil.GetPositionOnNavMesh(start, out Vector3 floor)
                || Vector2.Distance(floor.XY, start.XY) > OnTheFloor
            )
                continue;
            player.Teleport(start);
            game.Step(3);
            game.Hold(towards, WalkSeconds);
            closest = Math.Min(closest, Vector2.Distance(player.Transform.Position.XY, spot.XY));
            walked++;
        }
        Assert.True(walked >= 2, $"only {walked} sides of {user.Name} have floor to walk on");
        return closest;
    }
}
