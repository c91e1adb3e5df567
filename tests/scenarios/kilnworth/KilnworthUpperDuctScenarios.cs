using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The upper storey's cells have their own duct, over them and the warden's office; a ladder in it goes down into the
/// duct over the cells below, which runs on to the generator room. So whichever cell a player is dealt, upstairs or
/// down, the way by the generator starts from his own vent and never takes him through another man's cell.
/// </summary>
public sealed class KilnworthUpperDuctScenarios
{
    private const int UpperVents = Vents + 2;

    // The ladder stands on the upper duct's north wall; the one back up on the lower duct's south wall, under it.
    private static readonly (int Row, int Column) BesideTheLadderDown = (27, 41);
    private static readonly (int Row, int Column) BesideTheLadderUp = (28, 41);

    [Theory]
    [MemberData(nameof(Kilnworth.Dealings), MemberType = typeof(Kilnworth))]
    public void From_the_vent_of_the_cell_he_is_dealt_a_player_goes_by_the_ducts_down_into_the_generator_room(
        int dealing
    )
    {
        using var scenario = new Scenario { Argument = dealing.ToString() };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells(int.Parse(game.Argument));
            Player player = Kilnworth.UpInFreeTime(game);
            RoomBlob cell = player.GetMyCell()!;
            var (floor, row, column) = VentOver(cell);
            Log.Info(
                $"Dealing {game.Argument}: {cell.SceneObject.Name}, its vent on floor {floor} at ({row}, {column})"
            );

            // Up through his own vent, as from the desk set under it, and along whichever duct it opens into.
            Company.Give(game, "Screwdriver", player.m_ItemContainer);
            player.Teleport(TileCentre(floor, row, column));
            game.WaitSeconds(1);
            Assert.Equal(floor, player.GetFloorIndex());
            if (floor == UpperVents)
                DownTheLadder(game, player);

            // The ladder takes him back up as well, and down again.
            game.WalkTo(TileCentre(Vents, BesideTheLadderUp.Row, BesideTheLadderUp.Column));
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == UpperVents, 3, "the player up the ladder in the upper duct");
            Assert.Equal(BesideTheLadderDown, TileOf(player));
            DownTheLadder(game, player);

            FenceRoute.DownIntoTheGeneratorRoom(game);
            Assert.Equal(GroundFloor, player.GetFloorIndex());
            RoomManager rooms = RoomManager.GetInstance()!;
            Generator generator = SceneObject.FindComponents<Generator>()[0];
            Assert.Same(rooms.LookUpRoom(generator.Transform.Position), rooms.LookUpRoom(player.Transform.Position));
        });
    }

    [Fact]
    public void From_every_cells_vent_the_ducts_lead_to_the_generator_rooms_cover_whoever_is_dealt_which() =>
        Scenario.Run(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);
            var (coverRow, coverColumn) = RoutePrison.Kilnworth.GeneratorVent;
            List<RoomBlob> cells = RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell);
            Assert.Equal(16, cells.Count);
            int upstairs = 0;
            foreach (RoomBlob cell in cells)
            {
                var (floor, row, column) = VentOver(cell);
                player.Teleport(TileCentre(floor, row, column));
                game.WaitSeconds(0.5f);
                if (floor == UpperVents)
                {
                    upstairs++;
                    DownTheLadder(game, player);
                    game.Shot("kilnworth-duct-ladder");
                }
                Assert.Equal(Vents, player.GetFloorIndex());
                game.WalkTo(TileCentre(Vents, coverRow, coverColumn));
                Assert.Equal((coverRow, coverColumn), TileOf(player));
            }
            Assert.Equal(4, upstairs);
        });

    private static void DownTheLadder(GameDriver game, Player player)
    {
        game.WalkTo(TileCentre(UpperVents, BesideTheLadderDown.Row, BesideTheLadderDown.Column));
        game.WaitSeconds(0.5f);
        game.Shot("kilnworth-upper-duct-ladder");
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 3, "the player down the ladder in the lower duct");
        Assert.Equal(BesideTheLadderUp, TileOf(player));
    }

    /// <summary>The vent cover over a cell: in the duct of the floor above the cell's, over one of its tiles.</summary>
    private static (int Floor, int Row, int Column) VentOver(RoomBlob cell)
    {
        const int Reach = 4;
        RoomManager rooms = RoomManager.GetInstance()!;
        Vector3 middle = cell.GetArrowPosition();
        int cellFloor = Floors.FindFloorIndexAtZ(middle.Z);
        Floors.GetTileGridPoint(
            Floors.FindFloorbyIndex(cellFloor),
            FloorManager.TileSystem_Type.TileSystem_Ground,
            middle,
            out int middleRow,
            out int middleColumn
        );
        return (
            from row in Enumerable.Range(middleRow - Reach, 2 * Reach + 1)
            from column in Enumerable.Range(middleColumn - Reach, 2 * Reach + 1)
            where
                Floors.GetVentCover(row, column, cellFloor + 1) != null
                && rooms.LookUpRoom(TileCentre(cellFloor, row, column)) == cell
            select (cellFloor + 1, row, column)
        ).First();
    }
}
