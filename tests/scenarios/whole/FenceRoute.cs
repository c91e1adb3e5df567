using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The way out through the fence as one player plays it with keys and mouse: the tools from the desks, the vent from
/// the player's own cell to the generator room, its outer wall broken, the power cut, the dead fence and the sea wall
/// worked through before the power comes back, and round the boulder to the sea.
/// </summary>
internal static class FenceRoute
{
    // The vent over the generator room, which only the staff corridor's keyed doors lead to otherwise.
    private const int GeneratorVentRow = 54;
    private const int GeneratorVentColumn = 89;

    // The generator room's outer wall, the fence beyond the strip of grass behind it, and the sea wall past the road.
    private const int BreakOutRow = 53;
    private const int GeneratorRoomEastWall = 94;
    private const int FenceColumn = 101;
    private const int SeaWallColumn = 105;
    private const float FullEnergy = 99;

    // While the power is off there is no time to get breath back: the fence and the sea wall take what is left.
    private const float NoRest = 0;

    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    /// <summary>The file cuts and makes the handle; the crowbar, once worn by the first wall, goes into a pickaxe.</summary>
    public static void FindTheTools(GameDriver game)
    {
        SearchDesks(
            game,
            [
                ["File"],
                ["Crowbar"],
                s_screwdrivers,
                ["ToolHandle", "Timber"],
            ]
        );
        if (Holding(game.Player, "ToolHandle") == null)
            Craft(game, "ToolHandle");
    }

    /// <summary>From the cell under the vent, up into it and down into the generator room.</summary>
    public static void IntoTheGeneratorRoom(GameDriver game)
    {
        ClimbIntoTheVent(game, DeskUnderAVent(game.Player));
        game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn + 1));
        game.Face(Key.A);
        Work(game, s_screwdrivers, () =>
            Floors.GetVentCover(GeneratorVentRow, GeneratorVentColumn, Vents)!.HasBeenRemoved()
        );
        game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn));
        game.Press(Key.E);
        game.WaitUntil(() => game.Player.GetFloorIndex() == GroundFloor, 3, "the player down in the generator room");
        // Two vent covers fill the pockets, and the last blow at a wall must find room for its rubble.
        Drop(game, Holding(game.Player, "VentCover")!);
    }

    /// <summary>Gets all the breath back in the shut room, then breaks out, cuts the power and runs for the sea.</summary>
    public static void BreakOut(GameDriver game)
    {
        Player player = game.Player;
        game.WaitUntil(() => player.m_CharacterStats.Energy >= FullEnergy, 600, "the player's breath back");
        WorkEastward(game, GeneratorRoomEastWall, ["Crowbar"], RestWhenTired);
        Craft(game, "ScrapPickaxe");
        game.UseThing(SceneObject.FindComponents<Generator>()[0]);
        game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10, "the power off");
        game.WaitUntil(() => !player.IsInteracting(), 10);
        WorkEastward(game, FenceColumn, ["File"], NoRest);
        WorkEastward(game, SeaWallColumn, ["ScrapPickaxe"], NoRest);
        game.Shot("breach");
        // A boulder lies on the shore in line with the breach: the way to the sea goes round it.
        game.WalkTo(TileCentre(GroundFloor, BreakOutRow + 1, SeaWallColumn + 3));
        game.Hold(Key.D, 2);
    }

    private const float RestWhenTired = 30;

    private static void WorkEastward(GameDriver game, int column, string[] tools, float tiredEnergy)
    {
        game.WalkTo(TileCentre(GroundFloor, BreakOutRow, column - 1));
        game.Face(Key.D);
        Work(game, tools, () => IsBroken(BreakOutRow, column), tiredEnergy: tiredEnergy);
    }

    private static bool IsBroken(int row, int column) =>
        Floors
            .GetDamagableTile(
                Floors.FindFloorbyIndex(GroundFloor),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                row,
                column
            )
            ?.IsFullyDamaged() != false;

    /// <summary>In the cell with a vent: the desk goes under it, the player climbs the desk and unscrews the cover.</summary>
    private static void ClimbIntoTheVent(GameDriver game, DeskInteraction desk)
    {
        Player player = game.Player;
        // Set down one tile to the west, the desk of that cell stands under its vent.
        var (row, column) = TileOf(desk);
        game.WalkTo(TileCentre(GroundFloor, row + 1, column));
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(player.IsCarryingObject, 2, "the desk picked up");
        game.WalkTo(TileCentre(GroundFloor, row + 1, column - 1));
        game.Hold(Key.S, 0.25f);
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(() => !player.IsCarryingObject(), 2, "the desk set down");
        RawInput.SetKey(Key.Space, true);
        RawInput.SetKey(Key.W, true);
        game.WaitUntil(() => player.m_bIsStandingOnDesk, 2, "the player up on the desk");
        RawInput.ReleaseAll();
        game.WaitSeconds(1);
        Work(game, s_screwdrivers, () => Floors.GetVentCover(row + 1, column - 1, Vents)!.HasBeenRemoved());
        game.WaitSeconds(0.5f);
        // The bar is still up from the last turn of the screwdriver; the open key is for the vent all the same.
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 2, "the player up in the vent");
    }

    /// <summary>The nearest desk that, set down one tile to the west, stands under a vent of its cell.</summary>
    private static DeskInteraction DeskUnderAVent(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell)
            .Where(desk => TileOf(desk) is var (row, column) && Floors.GetVentCover(row + 1, column - 1, Vents) != null)
            .MinBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
        ?? throw new InvalidOperationException("No cell has a vent over a desk's reach.");
}
