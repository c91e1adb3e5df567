/*
 * Plays one solo daytime game in which a tap of E at the player's own cell bed puts the player to
 * sleep there, while E held for 1.2 seconds at another inmate's bed ends with bedding among what
 * the player carries.
 */
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>A cell bed by keys: a tap lies down in it, a press held as long as a pad's hold strips it.</summary>
public sealed class BeddingScenarios
{
    private const float HoldSeconds = 1.2f;

    /// <summary>
    /// An item without data has a null name, which matches neither word and so counts as not
    /// bedding.
    /// </summary>
    private static bool IsBedding(Item item) => item.m_ItemData?.Name is "Pillow" or "BedSheet";

    private static RoomBlob? RoomOf(Component thing) => RoomManager.GetInstance()!.LookUpRoom(thing.Transform.Position);

    [Fact]
    public void On_the_keyboard_a_tap_at_a_bed_lies_down_and_a_held_press_takes_its_bedding_instead() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                CellBed_ItemInteraction own = SceneObject
                    .FindComponents<CellBed_ItemInteraction>()
                    .First(each => RoomOf(each) == player.GetMyCell());
                game.Approach(own);
                game.Press(Key.E);
                game.WaitUntil(() => player.GetIsSleepingInOwnBed(), 3, "the player lying in bed");
                // Lying down must leave both visible items in the bed; a tap that stripped it
                // would lower this count.
                Assert.Equal(2, own.Require<ItemContainer>().VisibleItems.Count);
                game.Press(Key.Space);
                game.WaitUntil(() => !player.IsInteracting(), 5, "the player up again");

                // Beds that lie in no room fail the pattern, so only beds in other inmate cells
                // remain, and the nearest is used.
                CellBed_ItemInteraction bed = SceneObject
                    .FindComponents<CellBed_ItemInteraction>()
                    .Where(each =>
                        RoomOf(each) is { location: RoomBlob.eLocation.InmateCell } room && room != player.GetMyCell()
                    )
                    .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))!;
                game.Approach(bed);
                game.Hold(Key.E, HoldSeconds);
                game.WaitUntil(() => Carried(player).Any(IsBedding), 6, "bedding taken from the bed");
                Assert.False(player.GetIsSleepingInOwnBed());
            },
            byDay: true
        );
}
