/*
 * Checks that a single tap fits a part into the glider, by keyboard and by pad, and that one long
 * hold at a bed takes only one piece of bedding. The glider tests bring in a second player, put
 * the part in the builder's hand, turn him to the glider and watch its stage rise. The bed test
 * compares what the player carries with what the bed still holds after each hold.
 */
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>What one press of the interact key or button does, right after picking a pocket and when it is held at a bed.</summary>
public sealed class PressScenarios
{
    /// <summary>
    /// An item without data gives null here, which matches neither name.
    /// </summary>
    private static bool IsBedding(Item item) => item.m_ItemData?.Name is "Pillow" or "BedSheet";

    [Fact]
    public void A_part_taken_in_hand_by_its_number_goes_into_the_glider_with_one_tap_of_E() =>
        Company.Play(Company.Alone, game =>
        {
            Player builder = Company.Begin(game);
            // The glider takes no part from one builder alone.
            game.PlugPad();
            game.DropInAndGetUp();
            var glider = SceneObject.FindComponents<GliderEscapeInteraction>().Single();
            builder.Teleport(glider.Transform.Position - Vector3.UnitY * 0.95f);
            game.WaitSeconds(1);

            foreach (string part in (string[])["GliderFrame", "GliderWing"])
            {
                Item item = Company.Give(game, part, builder.m_ItemContainer);
                int stage = glider.GetCurrentStage();
                // The digit follows the item's place among the visible items: the first is Digit1,
                // the third Digit3. An item that is not visible would give -1 and so a wrong key,
                // which the wait below would catch.
                game.Press(Key.Digit1 + builder.m_ItemContainer.VisibleItems.ToList().IndexOf(item));
                game.WaitUntil(() => builder.GetEquippedItem() == item, 1, $"the {part} in hand");
                game.Face(Key.W);
                game.Press(Key.E);
                game.WaitUntil(() => glider.GetCurrentStage() == stage + 1, 3, $"the {part} fitted by a tap");
                // The next part is handed over only when the player is free again, or its key
                // presses could fall into the running interaction.
                game.WaitUntil(() => !builder.IsInteracting(), 5);
            }
        });

    [Fact]
    public void A_part_taken_in_hand_from_the_bar_by_pad_goes_into_the_glider_with_one_press_of_South() =>
        Company.Play(Company.Alone, game =>
        {
            Company.Begin(game);
            game.PlugPad();
            int pad = game.DropIn();
            game.Press(PadElement.East, pad);
            game.WaitSeconds(2);
            Player builder = GameDriver.PlayerOfPad(pad);
            var glider = SceneObject.FindComponents<GliderEscapeInteraction>().Single();
            builder.Teleport(glider.Transform.Position - Vector3.UnitY * 0.95f);
            game.WaitSeconds(1);

            Item item = Company.Give(game, "GliderFrame", builder.m_ItemContainer);
            game.Press(PadElement.RightShoulder, pad);
            game.WaitSeconds(0.3f);
            game.Press(PadElement.West, pad);
            game.WaitUntil(() => builder.GetEquippedItem() == item, 1, "the frame in hand");
            // One step of stick turns the builder north to the glider; letting go at once keeps
            // him from walking on.
            game.SetStick(Vector2.UnitY, pad);
            game.Step();
            game.SetStick(Vector2.Zero, pad);
            game.WaitSeconds(0.3f);
            game.Press(PadElement.South, pad);
            game.WaitUntil(() => glider.GetCurrentStage() == 1, 3, "the frame fitted by a press");
        });

    [Fact]
    public void A_held_E_or_South_at_a_bed_takes_one_piece_of_bedding_and_the_next_hold_the_other() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                // The nearest bed in an inmate's cell other than the player's own.
                CellBed_ItemInteraction bed = SceneObject
                    .FindComponents<CellBed_ItemInteraction>()
                    .Where(each =>
                        RoomManager.GetInstance()!.LookUpRoom(each.Transform.Position)
                            is { location: RoomBlob.eLocation.InmateCell } room
                        && room != player.GetMyCell()
                    )
                    .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))!;
                ItemContainer bedding = bed.Require<ItemContainer>();
                game.Approach(bed);
                // The player at the keyboard also holds the first pad, whose South both uses and picks up.
                game.PlugPad();
                Action[] holds = [() => game.Hold(Key.E, 1.2f), () => game.Hold(PadElement.South, 1.2f)];
                for (int hold = 1; hold <= holds.Length; hold++)
                {
                    holds[hold - 1]();
                    game.WaitUntil(() => !player.IsInteracting(), 5, "the bedding taken");
                    game.WaitSeconds(1);
                    // The bed's two pieces move one per hold: 1 carried and 1 left after E, then 2
                    // and 0 after South. A hold that repeated itself would already fail the first
                    // round.
                    Assert.Equal(hold, Carried(player).Count(IsBedding));
                    Assert.Equal(2 - hold, bedding.VisibleItems.Count(IsBedding));
                }
            },
            byDay: true
        );
}
