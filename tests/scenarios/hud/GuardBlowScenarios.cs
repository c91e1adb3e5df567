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

    [Fact]
    [Trait("Shots", "yes")]
    public void A_baton_carried_past_a_guard_costs_no_heat_for_guards_see_deeds_and_not_pockets() =>
        Scenario.Run(game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            // He goes up to the nearest guard he can walk to, and only then has the baton: with it on him the way there
            // would be walked as a player walks with anything forbidden, round dogs and detectors, which is not what
            // is looked at here.
            Character guard = Character
                .GetAllCharacters()
                .Where(person =>
                    person.m_CharacterRole == CharacterRole.Guard
                    && Meeting.SidesOf(person).Any(side => HonestHands.CanWalkTo(player, side))
                )
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            // He may be across the yard: the walk is given time enough for that, and for a guard on his round.
            Meeting.WalkUpTo(game, guard, rounds: 60);
            // The one step that is not the player's: a baton in his pockets. A downed guard keeps his in his hand,
            // where looting him does not reach, so in play one comes from wherever somebody else has left it.
            int request = 0;
            ItemManager
                .GetInstance()!
                .AssignItemRPC(
                    0,
                    Assets.Require<ItemData>("Items/Baton").m_ItemDataID,
                    (item, _) => player.m_ItemContainer.AddItemRPC(item),
                    ref request
                );
            game.WaitUntil(
                () => player.m_ItemContainer.VisibleItems.Any(item => item.m_ItemData?.Name == "Baton"),
                5,
                "the baton in the player's pockets"
            );
            Item baton = player.m_ItemContainer.VisibleItems.Single(item => item.m_ItemData?.Name == "Baton");
            // A dog does smell pockets, and the guard's round may pass one: the dogs here are the player's friends,
            // as a well-fed dog is, so that what is looked at is the guards alone.
            foreach (Character dog in Character.GetAllCharacters().Where(c => c.m_CharacterRole == CharacterRole.Dog))
                dog.m_CharacterOpinions!.SetOpinionOf(player, 100);
            float heatBefore = player.m_CharacterStats.Heat;
            game.Press(Key.Digit1);
            // The player keeps at his side for a while, the baton in hand.
            // A guard may go into a room where the player has no business, after an inmate found in another's cell,
            // say: the player stops at its door, for going in would be a deed of his own that the guard sees.
            RoomManager rooms = RoomManager.GetInstance()!;
            bool MayStand(Vector3 at) =>
                rooms.LookUpRoom(at) is not { } room
                || (
                    room.m_subRules != RoomBlob.RoomSubIdentity_Rules.OffLimits
                    && (room.location != RoomBlob.eLocation.InmateCell || room == player.GetMyCell())
                    && (room.location != RoomBlob.eLocation.JobRoom || room == player.GetJobRoom())
                );
            int beside = 0;
            for (int look = 0; look < 8; look++)
            {
                // He follows the guard wherever his round takes him, out of doors too, as a careful player with
                // something forbidden on him would not: that the guard takes no notice is what is looked at.
                for (
                    int step = 0;
                    step < 16 && Vector3.Distance(player.Transform.Position, guard.Transform.Position) > 1.6f;
                    step++
                )
                    if (Meeting.SidesOf(guard).Where(MayStand).ToList() is { Count: > 0 } sides)
                        game.WalkTo(sides.MinBy(side => Vector3.Distance(side, player.Transform.Position)));
                if (Vector3.Distance(player.Transform.Position, guard.Transform.Position) <= 1.6f)
                    beside++;
                if (look == 0)
                    game.Shot("baton-past-a-guard");
                game.WaitSeconds(1);
            }
            Assert.True(beside >= 6, $"the player was beside the guard for only {beside} of eight seconds");
            Assert.Equal(baton, player.GetEquippedItem());
            Assert.True(player.m_bHasContraband, "a guard's baton in hand is contraband");
            Assert.False(player.m_bIsNaughtyLocation, "the player keeps to where he may be");
            Assert.False(player.m_bIsWanted, "carrying a baton past a guard makes nobody want the player");
            Assert.True(
                player.m_CharacterStats.Heat <= heatBefore,
                $"heat {player.m_CharacterStats.Heat}, {heatBefore} before passing the guard"
            );
            Assert.Equal(PrisonAlertness.ZeroStars, PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness());
        });
}
