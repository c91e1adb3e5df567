using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The first prison played from a new game with nothing but keys and mouse: the tools come from the desks, the day
/// goes by as it does, and the staff are awake.
/// </summary>
public sealed class HonestEscapeScenarios
{
    // The vent over the generator room, which only the staff corridor's keyed doors lead to otherwise.
    private const int GeneratorVentRow = 54;
    private const int GeneratorVentColumn = 89;

    private static readonly string[] s_cutters = ["File", "ScrapCutters", "LashedCutters", "SteelCutters"];
    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_forks = ["Fork"];
    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    [Fact]
    [Trait("Shots", "yes")]
    public void From_a_new_game_the_desks_give_the_tools_and_the_vents_lead_to_the_generator_that_is_switched_off() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            DeskInteraction ownDesk = NearestCellDesk(player);

            SearchDesks(game, [s_cutters, s_chippers, s_forks, s_screwdrivers]);
            game.Shot("found");

            ClimbIntoTheVent(game, ownDesk);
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
    private static void ClimbIntoTheVent(GameDriver game, DeskInteraction ownDesk)
    {
        Player player = game.Player;
        // Set down one tile to the west, the desk of the player's own cell stands under its vent.
        var (row, column) = TileOf(ownDesk);
        Assert.NotNull(Floors.GetVentCover(row + 1, column - 1, Vents));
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
        // The bar is still up from the last turn of the screwdriver; the open key is for the vent all the same.
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 2, "the player up in the vent at the first press");
    }

    private static DeskInteraction NearestCellDesk(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell)
            .MinBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))!;
}
