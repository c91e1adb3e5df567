using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>At Kilnworth, a newcomer up on his cell's desk under the vent, working its cover with a screwdriver.</summary>
public sealed class VentOnTheDeskScenarios
{
    [Fact]
    public void A_newcomer_on_the_desk_under_his_cell_vent_wears_the_cover_down_with_the_screwdriver_in_hand() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            PrisonDay.SkipTo(Routines.FreeTime);
            DeskInteraction desk = FenceRoute.DeskUnderAVent(player);
            var (row, column) = HonestHands.TileOf(desk);
            VentCover cover = HonestHands.Floors.GetVentCover(row + 1, column - 1, HonestHands.Vents)!;
            float coverHealth = cover.GetTileHealth();
            player.Teleport(HonestHands.TileCentre(HonestHands.GroundFloor, row + 1, column));
            game.Step(2);
            Item screwdriver = Company.Give(game, "Screwdriver", player.m_ItemContainer);
            FenceRoute.UpOnTheDeskUnderTheVent(game, row, column);
            // From the pockets into the hand first: K with an empty hand is a punch, and leaves the cover as it was.
            HonestHands.TakeInHand(game, screwdriver);
            float energy = player.m_CharacterStats.Energy;

            // As he stands after climbing up, K pressed seven times, a little apart.
            for (int press = 0; press < 7; press++)
            {
                game.Press(Key.K);
                game.WaitSeconds(1.5f);
            }

            // Each turn of the screwdriver takes a tenth of the cover, for a little energy; none is a blow at the air.
            Assert.True(
                cover.HasBeenRemoved() || cover.GetTileHealth() <= coverHealth - 50,
                $"The cover went from {coverHealth} to {cover.GetTileHealth()}, aimed at {player.GetTargetTileRow()},{player.GetTargetTileColumn()}, the vent at {row + 1},{column - 1}."
            );
            Assert.False(player.m_bIsKnockedOut);
        });
}
