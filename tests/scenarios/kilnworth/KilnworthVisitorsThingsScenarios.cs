using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The siesta's word on the visitors' wicket: each morning a pass and a coat turn up in the desks of the eight east
/// cells downstairs, the player's own among them when his cell is one. Every dealing puts one of each there, in a desk
/// that has an owner, on the cells' side of the detector: a newcomer has eight desks to go through, not the block's
/// sixteen, and no staff desk.
/// </summary>
public sealed class KilnworthVisitorsThingsScenarios
{
    private static readonly string[] s_wanted = ["VisitorsPass", "CivilianOutfit"];

    /// <summary>The first column of the eight cells at the east end of the long kiln's ground floor.</summary>
    private const int EastCellsColumn = 40;

    [Theory]
    [MemberData(nameof(Kilnworth.Dealings), MemberType = typeof(Kilnworth))]
    public void The_pass_and_the_coat_are_in_cell_desks_on_the_cells_side_of_the_detector(int dealing)
    {
        using var scenario = new Scenario { Argument = dealing.ToString() };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells(int.Parse(game.Argument));
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "ZevUradArar");
            game.WaitSeconds(1);
            ItemContainer own = OwnDrawer(player);

            foreach (string kind in s_wanted)
            {
                ItemContainer[] holding =
                [
                    .. SceneObject
                        .FindComponents<ItemContainer>(includeInactive: true)
                        .Where(desk => desk.IsDesk() && desk.VisibleItems.Any(item => item.m_ItemData?.Name == kind)),
                ];
                foreach (ItemContainer desk in holding)
                    Log.Info(
                        $"Dealing {game.Argument}: {kind} in the desk of {desk.GetCharacterOwner()?.Name ?? "nobody"} "
                            + $"at {TileOf(desk)}, the player's own at {TileOf(own)}"
                    );
                ItemContainer found = Assert.Single(holding);
                Assert.Equal(ItemContainer.ItemContainerType.DeskInmate, found.m_ContainerType);
                Assert.NotNull(found.GetCharacterOwner());
                Assert.True(
                    FloorManager.GetInstance()!.FindFloorIndexAtZ(found.Transform.Position.Z) == GroundFloor
                        && TileOf(found).Column >= EastCellsColumn,
                    $"The {kind} lies outside the eight east cells downstairs, at {TileOf(found)}."
                );
                Assert.False(
                    PassesADetector(own.Transform.Position, found.Transform.Position),
                    $"The {kind} lies beyond the detector, at {found.Transform.Position}."
                );
            }
        });
    }
}
