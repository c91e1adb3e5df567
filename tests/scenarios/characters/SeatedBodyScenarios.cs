namespace Nox.Scenarios;

/// <summary>Someone sitting at his lunch stands in a player's way, as he does on his feet.</summary>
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

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_seated_inmate_stands_in_a_players_way_until_he_gets_up(string views) => Scenario.Run(views, game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            if (game.Argument == "4")
            {
                game.PlugPad(0);
                for (int more = 1; more < 4; more++)
                    game.DropIn();
            }
            var routines = RoutineManager.GetInstance()!;
            var lunch = routines.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == RoutineSubTypes.LunchTime);
            routines.SetTime(lunch.m_StartHour, lunch.m_StartMinutes, false);
            Character? Seated() =>
                Character
                    .GetAllCharacters()
                    .FirstOrDefault(person => person != player && person.AnyInteractingObject is ChairInteraction);
            game.WaitUntil(() => Seated() != null, 180, "an inmate sitting down to lunch");
            Character seated = Seated()!;
            // Once he has settled in his seat; lunch keeps him there for longer than the player takes.
            game.WaitSeconds(3);
            Assert.True(seated.AnyInteractingObject is ChairInteraction, $"{seated.Name} left his seat at once");

            float closest = ClosestApproach(game, player, seated);
            Assert.True(seated.AnyInteractingObject is ChairInteraction, $"{seated.Name} got up too soon");
            game.Shot($"walking-at-a-seated-inmate-in-{game.Argument}-views");
            Assert.True(
                closest >= 2 * CharacterBody.Radius - 0.05f,
                $"the player came {closest:F2} from {seated.Name}, in his seat"
            );

            // On his feet his body is his own again, and the blocker is gone with the seat.
            seated.AnyInteractingObject!.RequestStopInteraction(seated);
            game.WaitUntil(() => !seated.IsInteracting(), 5, $"{seated.Name} getting up");
            Assert.False(seated.m_UseBlocker!.ActiveSelf, "the blocker outlived the seat");
        });

    /// <summary>Walks the player at him from each side in turn and answers the nearest that he came.</summary>
    private static float ClosestApproach(GameDriver game, Player player, Character seated)
    {
        float closest = float.MaxValue;
        foreach (var (from, towards) in s_sides)
        {
            player.Teleport(seated.Transform.Position + from * StartDistance);
            game.Step(3);
            game.Hold(towards, WalkSeconds);
            closest = Math.Min(closest, Vector2.Distance(player.Transform.Position.XY, seated.Transform.Position.XY));
        }
        return closest;
    }
}
