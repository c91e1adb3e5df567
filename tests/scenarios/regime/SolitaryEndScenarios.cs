using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// Once a stay in solitary is over the player walks out, also from the door's own step, where one who waits to be let
/// out stands as it ends.
/// </summary>
public sealed class SolitaryEndScenarios
{
    private static SolitaryManager Solitary => SolitaryManager.GetInstance()!;

    [Fact]
    public void A_player_on_the_door_step_of_his_cell_as_his_stay_ends_walks_out() =>
        Scenario.Run(game =>
        {
            game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
            game.WaitForPrison();
            Player player = game.GetUp();
            SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            RoomBlob cell = SolitaryKeyScenarios.Confine(game, player);
            RoomBlob_Solitary assigned = cell.GetRoomBlobData<RoomBlob_Solitary>()!;

            // Against the door, on its inner step, as one who waits to be let out.
            game.WaitUntil(() => Solitary.GetTimeRemainining(player) < 3, 300, "the last seconds");
            Vector3 door = assigned.m_Door!.Transform.Position;
            Vector3 inward = (cell.GetArrowPosition() - door).WithZ(0).Normalized;
            player.Teleport(door.WithZ(player.Transform.Position.Z) + inward * 0.45f);
            game.WaitUntil(() => !Solitary.IsWantedForSolitary(player), 300, "the end of the stay");
            game.WaitSeconds(2);
            SkipTo(Routines.MealTime);
            game.WaitSeconds(2);
            Assert.True(
                game.TryWalkTo(
                    RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!.GetArrowPosition()
                ),
                $"kept in solitary after his stay, at {player.Transform.Position:0.0} in {player.m_CurrentLocation?.location}"
            );
        });
}
