namespace Nox.Scenarios;

/// <summary>
/// A newcomer at a meal walks up to a free chair between two men, steps onto it and presses the use key: he sits
/// down, rather than opening the record card of the man beside him.
/// </summary>
public sealed class SeatUnderfootScenarios
{
    [Theory]
    [InlineData("ChairSouth")]
    [InlineData("ChairNorth")]
    [Trait("Shots", "yes")]
    public void Stepping_onto_a_free_chair_beside_a_sitter_and_pressing_use_sits_down(string kind)
    {
        using var scenario = new Scenario { Argument = kind };
        scenario.Play(game =>
        {
            game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
            game.WaitForPrison();
            Player player = game.GetUp();
            var routines = RoutineManager.GetInstance()!;
            var breakfast = routines.m_RoutinesData!.m_Routines.First(r =>
                r.m_SubRoutineType == RoutineSubTypes.BreakfastTime
            );
            routines.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes + 1, false);
            ChairInteraction[] chairs = InteractionScenarios.All<ChairInteraction>(game.Argument);
            game.WaitUntil(() => FreeBesideASitter(chairs) != null, 240, $"a free {game.Argument} beside a sitter");
            // Men still coming in take chairs on their way, so the player waits until the hall has sat down, and
            // picks another chair if his is taken while he walks to it.
            game.WaitSeconds(30);
            bool facesSouth = game.Argument == "ChairSouth";
            Key toward = facesSouth ? Key.Down : Key.Up;
            ChairInteraction chair = FreeBesideASitter(chairs)!;
            for (int round = 0; round < 3; round++)
            {
                // The chair is reached from the side away from its table, and stepped onto with the key towards it.
                game.WalkTo(chair.Transform.Position + (facesSouth ? Vector3.UnitY : -Vector3.UnitY));
                if (IsFree(chair))
                    break;
                chair = FreeBesideASitter(chairs) ?? chair;
            }
            Assert.True(IsFree(chair), $"{chair.Name} was taken each time the player came");
            game.Hold(toward, 0.5f);
            game.WaitSeconds(0.5f);
            Assert.True(
                Vector2.Distance(player.Transform.Position.XY, chair.Transform.Position.XY) < 0.5f,
                $"the player stands at {player.Transform.Position}, not on the chair at {chair.Transform.Position}"
            );
            game.Shot($"on-a-free-{game.Argument}");
            game.Press(Key.E);
            game.WaitSeconds(1.5f);
            Assert.False(
                InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                "the use key on a free chair opened a window, a neighbour's record card"
            );
            Assert.Equal(StatModifierEnum.Sitting, player.m_CharacterStats.GetCharacterState());
        });
    }

    private static ChairInteraction? FreeBesideASitter(ChairInteraction[] chairs) =>
        chairs.FirstOrDefault(chair =>
            IsFree(chair) && chairs.Any(other => other.m_NetObjectLock.IsLocked() && NextTo(chair, other))
        );

    private static bool IsFree(ChairInteraction chair) => !chair.m_NetObjectLock.IsLocked() && !chair.ObjectReserved();

    private static bool NextTo(Component one, Component other) =>
        MathF.Abs(one.Transform.Position.Y - other.Transform.Position.Y) < 0.1f
        && MathF.Abs(MathF.Abs(one.Transform.Position.X - other.Transform.Position.X) - 1) < 0.1f;
}
