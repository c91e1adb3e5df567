namespace Nox.Scenarios;

/// <summary>What striking a guard costs a newcomer, played with the keys alone.</summary>
public sealed class GuardBlowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_who_strikes_a_guard_is_wanted_beaten_and_wakes_in_the_infirmary_while_the_prison_is_calm() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            Character guard = Character
                .GetAllCharacters()
                .Where(person => person.m_CharacterRole == CharacterRole.Guard && Meeting.CanBeReached(person))
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            Meeting.WalkUpTo(game, guard);
            for (int blow = 0; blow < 10 && !player.m_bIsWanted; blow++)
            {
                if (Vector3.Distance(player.Transform.Position, guard.Transform.Position) > 1.2f)
                    Meeting.WalkUpTo(game, guard);
                Meeting.FaceTowards(game, guard.Transform.Position);
                game.Press(Key.K);
                game.WaitSeconds(0.4f);
            }
            Assert.True(player.m_bIsWanted, "a guard who is struck wants the player");
            Assert.True(player.m_CharacterStats.Heat >= 80, $"heat {player.m_CharacterStats.Heat}");
            game.Shot("guard-struck");

            // Solitary waits for a prison at five stars; until then the guards' answer is the infirmary.
            game.WaitUntil(() => player.m_bIsKnockedOut, 60, "the guards knocking the player out");
            Assert.False(PrisonAlertnessManager.GetInstance()!.AtFiveStars());
            game.WaitUntil(() => !player.m_bIsKnockedOut, 120, "the player coming round");
            game.WaitSeconds(2);
            Assert.False(player.m_bIsWantedForSolitary);
            Assert.Equal(
                RoomBlob.eLocation.Infirmary,
                RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position)?.location
            );
            game.Shot("guard-infirmary");
        });
}
