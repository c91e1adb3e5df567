using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The duct over the cells drops into the generator room through a vent over a staff desk: whoever came down that way
/// can climb the desk and go back up, as from his own cell, and is not shut in a keyed room with the night half gone.
/// </summary>
public sealed class KilnworthGeneratorRoomScenarios
{
    [Fact]
    public void A_player_who_dropped_into_the_generator_room_climbs_the_desk_under_its_vent_and_goes_back_up() =>
        Scenario.Run(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);
            var (row, column) = RoutePrison.Kilnworth.GeneratorVent;
            Company.Give(game, "Screwdriver", player.m_ItemContainer);
            player.Teleport(TileCentre(Vents, row, column - 3));
            game.WaitSeconds(1);
            FenceRoute.DownIntoTheGeneratorRoom(game);
            Assert.Equal(RoomBlob.eLocation.NowhereSpecial, RoomOf(player));
            Assert.True(player.m_bIsStandingOnDesk, "The player dropped from the duct onto the floor, not the desk.");

            // Off the desk to the floor south of it, and back up it by keys from there, as a player comes back to it.
            game.Hold(Key.S, 0.6f);
            game.WaitUntil(() => !player.m_bIsStandingOnDesk, 3, "the player off the desk");
            game.WaitSeconds(1);
            Assert.Equal(GroundFloor, player.GetFloorIndex());
            game.WalkTo(TileCentre(GroundFloor, row + 1, column));
            game.Face(Key.W);
            RawInput.SetKey(Key.Space, true);
            RawInput.SetKey(Key.W, true);
            game.WaitUntil(() => player.m_bIsStandingOnDesk, 3, "the player up on the desk again");
            RawInput.ReleaseAll();
            game.WaitSeconds(1);
            Assert.True(game.Sees("Text.HUD.ClimbUpPrompt"), "No word of going up from the desk.");
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == Vents, 3, "the player back up in the duct");
        });
}
