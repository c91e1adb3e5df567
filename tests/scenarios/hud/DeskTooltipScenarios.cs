/*
 * Fills the player's desk drawer past its first row, opens the desk with the keys and hovers a
 * slot in each of two rows. Each time the tooltip's rectangle is tested against the hidden
 * compartment's line and against the hovered slot. The same steps run for each view layout, so
 * each pass closes the desk and removes its combs.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class DeskTooltipScenarios
{
    private const int SlotsInARow = 10;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_drawer_slots_tooltip_leaves_the_false_bottom_line_readable_in_one_view_and_four() =>
        Scenario.Run(game => game.InOneViewThenFour((player, views) => PointAtDrawer(game, player, views)));

    private static void PointAtDrawer(GameDriver game, Player player, int views)
    {
        DeskInteraction desk = player.GetMyDesk()!;
        ItemContainer drawer = desk.Require<ItemContainer>();
        // One comb in each row of the drawer: the first on top, the eleventh beginning the second row.
        List<Item> combs = [];
        // Counts what the drawer already shows: an empty one gets eleven combs, one already
        // showing three gets eight. The later indexing needs at least one comb made here.
        while (drawer.VisibleItems.Count <= SlotsInARow && !drawer.IsVisibleFull())
            combs.Add(Make("Comb", drawer));

        player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
        game.Hold(Key.W, 0.1f);
        game.WaitSeconds(0.5f);
        game.Press(Key.E);
        // The slot lookups below need the window built, so wait until the first comb has a slot.
        game.WaitUntil(() => ItemWindowScenarios.FindSlotOf(combs[0]) is not null, 4, "the desk's window");
        DeskMenu menu = ItemWindowScenarios.SlotOf(combs[0]).GetComponentInParent<DeskMenu>()!;
        NoxText line = menu
            .m_HiddenCompartementParent.GetComponentsInChildren<NoxText>()
            .First(text => text.m_LocalizationTag == "Text.IGM.HiddenCompartment");

        foreach (var (comb, row) in new[] { (combs[0], "top"), (combs[^1], "second") })
        {
            NoxButton slot = ItemWindowScenarios.SlotOf(comb);
            game.MoveMouse(game.CentreOf(slot));
            // Gives the tooltip time to appear, since ShownTooltip is read below without a null
            // check.
            game.WaitSeconds(0.5f);
            game.Shot($"desk-tooltip-{row}-row-in-{views}-views");
            NoxItemTooltip tooltip = slot.GetComponentInParent<InventoryItem>()!.ShownTooltip!;
            // Both rectangles are taken with the same null reference, so they can be compared
            // directly.
            Rect over = ((RectTransform)tooltip.Transform).GetBoundsIn(null),
                words = line.RectTransform.GetBoundsIn(null);
            Assert.False(
                over.Overlaps(words),
                $"{views} views, {row} row: the tooltip at {over} covers the false bottom's line at {words}"
            );
            Assert.False(
                over.Overlaps(slot.Rect().GetBoundsIn(null)),
                $"{views} views, {row} row: the tooltip covers its own slot"
            );
        }
        game.Press(Key.Escape);
        // The combs are taken out only once the player has let go of the desk.
        game.WaitUntil(() => !player.IsInteracting(), 3, "the desk closed");
        foreach (Item comb in combs)
            drawer.RemoveItemRPC(comb, releaseToManager: true);
    }
}
