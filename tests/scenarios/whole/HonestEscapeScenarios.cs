using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>
/// The first prison played from a new game with nothing but keys and mouse: the tools come from the desks, the day
/// goes by as it does, and the staff are awake.
/// </summary>
public sealed class HonestEscapeScenarios
{
    private const int GroundFloor = 1;
    private const int Vents = 2;

    // The vent over the generator room, which only the staff corridor's keyed doors lead to otherwise.
    private const int GeneratorVentRow = 54;
    private const int GeneratorVentColumn = 89;
    private const float TiredEnergy = 30;
    private const float RestedEnergy = 90;

    private static readonly string[] s_cutters = ["File", "ScrapCutters", "LashedCutters", "SteelCutters"];
    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_forks = ["Fork"];
    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    private static FloorManager Floors => FloorManager.GetInstance()!;

    [Fact]
    [Trait("Shots", "yes")]
    public void From_a_new_game_the_desks_give_the_tools_and_the_vents_lead_to_the_generator_that_is_switched_off() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();

            SearchDesks(game, [s_cutters, s_chippers, s_forks, s_screwdrivers]);
            game.Shot("found");

            ClimbIntoTheVent(game);
            game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn + 1));
            game.Face(Key.A);
            Work(game, s_screwdrivers, () =>
                Floors.GetVentCover(GeneratorVentRow, GeneratorVentColumn, Vents)!.HasBeenRemoved()
            );
            game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn));
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == GroundFloor, 3);

            game.UseThing(SceneObject.FindComponents<Generator>()[0]);
            game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10);
            game.WaitUntil(() => !player.IsInteracting(), 10);
            game.Shot("power-off");
        });

    /// <summary>In the player's own cell: the desk goes under the vent, the player climbs it and unscrews the cover.</summary>
    private static void ClimbIntoTheVent(GameDriver game)
    {
        Player player = game.Player;
        // Not every cell has a vent over it: the nearest that has one will do.
        var (row, column) = SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell)
            .OrderBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
            .Select(desk => TileOf(desk))
            .First(tile => Floors.GetVentCover(tile.Row + 1, tile.Column - 1, Vents) != null);
        game.WalkTo(TileCentre(GroundFloor, row + 1, column));
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(player.IsCarryingObject, 2);
        game.WalkTo(TileCentre(GroundFloor, row + 1, column - 1));
        game.Hold(Key.S, 0.25f);
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(() => !player.IsCarryingObject(), 2);
        RawInput.SetKey(Key.Space, true);
        RawInput.SetKey(Key.W, true);
        game.WaitUntil(() => player.m_bIsStandingOnDesk, 2);
        RawInput.ReleaseAll();
        game.WaitSeconds(1);
        Work(game, s_screwdrivers, () => Floors.GetVentCover(row + 1, column - 1, Vents)!.HasBeenRemoved());
        game.WaitSeconds(0.5f);
        game.Shot("vent-open");
        // Right after the last turn of the screwdriver a press can go unheard, as a player finds: they press again.
        for (int press = 0; press < 3 && player.GetFloorIndex() != Vents; press++)
        {
            game.Hold(Key.E, 1);
            game.WaitSeconds(1);
        }
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 2);
    }

    /// <summary>Goes through the desks of the cell blocks, nearest first, and takes one of each kind of thing wanted.</summary>
    private static void SearchDesks(GameDriver game, string[][] wanted)
    {
        Player player = game.Player;
        var desks = SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk =>
                Floors.FindFloorIndexAtZ(desk.Transform.Position.Z) == GroundFloor && desk.Name.Contains("Desk")
            )
            .Where(desk => RoomOf(desk) is RoomBlob.eLocation.InmateCell or RoomBlob.eLocation.JobRoom)
            .OrderBy(desk => RoomOf(desk) != RoomBlob.eLocation.InmateCell)
            .ThenBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
            .ToList();
        foreach (DeskInteraction desk in desks)
        {
            string[][] missing = [.. wanted.Where(kinds => !kinds.Any(kind => Holding(player, kind) != null))];
            if (missing.Length == 0)
                return;

            ItemContainer drawer = desk.Require<ItemContainer>();
            game.OpenContainer(drawer);
            foreach (string[] kinds in missing)
                if (drawer.VisibleItems.FirstOrDefault(item => kinds.Contains(item.m_ItemData?.Name)) is { } found)
                    game.TakeWithMouse(found);
            game.CloseWindow();
        }
        Assert.Fail($"The desks had none of {string.Join(", ", wanted.Select(kinds => kinds[0]))}.");
    }

    private static void Work(GameDriver game, string[] tools, Func<bool> isDone) => Work(game, () => tools, isDone);

    /// <summary>Works at the tile ahead with the first tool of the kinds held, resting whenever the player tires.</summary>
    private static void Work(GameDriver game, Func<string[]> tools, Func<bool> isDone)
    {
        for (int use = 0; !isDone(); use++)
        {
            Assert.True(
                use < 40,
                $"No tool gets through at row {game.Player.m_CurrentTileRow}, column {game.Player.m_CurrentTileColumn}."
            );
            Item tool = tools().Select(kind => Holding(game.Player, kind)).FirstOrDefault(item => item != null)
                ?? throw new InvalidOperationException($"No {tools()[0]} is left.");
            if (game.Player.m_CharacterStats.Energy < TiredEnergy)
            {
                game.WaitUntil(
                    () => game.Player.m_CharacterStats.Energy >= RestedEnergy,
                    600,
                    "the player to get their breath back"
                );
            }
            if (game.Player.GetEquippedItem() != tool)
                game.Equip(tool);
            game.Press(Key.K);
            game.WaitUntil(() => game.Player.GetEquippedItem()?.IsInUse() != true);
            game.WaitSeconds(0.3f);
        }
    }

    private static Item? Holding(Player player, string kind) =>
        player.GetEquippedItem() is { } inHand && inHand.m_ItemData?.Name == kind
            ? inHand
            : player.m_ItemContainer.VisibleItems.FirstOrDefault(item => item.m_ItemData?.Name == kind);

    private static Vector3 TileCentre(int floor, int row, int column)
    {
        Floors.GetTileCentrePosition(
            Floors.FindFloorbyIndex(floor),
            TileSystem_Type.TileSystem_Ground,
            row,
            column,
            out Vector3 place
        );
        return place;
    }

    private static (int Row, int Column) TileOf(Component thing)
    {
        Floors.GetTileGridPoint(
            Floors.FindFloorbyIndex(Floors.FindFloorIndexAtZ(thing.Transform.Position.Z)),
            TileSystem_Type.TileSystem_Ground,
            thing.Transform.Position,
            out int row,
            out int column
        );
        return (row, column);
    }

    private static RoomBlob.eLocation? RoomOf(Component thing) =>
        RoomManager.GetInstance()!.LookUpRoom(thing.Transform.Position)?.location;
}
