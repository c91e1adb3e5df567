/*
 * Plays one session by key presses and clicks: the player turns to his bed, holds E to strip it,
 * takes off his overalls on the record card, crafts the padded outfit and puts it on. The order
 * matters, because the pillow and overalls go into the pockets before crafting, and the crafted
 * outfit is then clicked from there. Game objects are read directly only to find what to click and
 * to check each result.
 */
using static Nox.Scenarios.ItemWindowScenarios;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>An outfit made from what a newcomer finds in his cell, and worn, by the keys and the mouse alone.</summary>
public sealed class BeddingOutfitScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_bedding_held_off_the_bed_and_the_overalls_taken_off_make_padded_overalls_worn_from_the_record_card() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            CellBed_ItemInteraction bed = SceneObject
                .FindComponents<CellBed_ItemInteraction>()
                .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))!;
            Vector3 way = bed.Transform.Position - player.Transform.Position;
            // A short tap along the longer axis turns him to the bed: an offset of (-0.4, 1.2)
            // gives W, and a tie goes to the vertical keys.
            game.Hold(
                MathF.Abs(way.X) > MathF.Abs(way.Y) ? (way.X < 0 ? Key.A : Key.D) : (way.Y < 0 ? Key.S : Key.W),
                0.05f
            );
            game.WaitSeconds(0.5f);

            // A press lies down; the prompt says that holding the key takes what lies on the bed.
            Assert.True(game.Sees(Localization.Text("Text.HUD.HoldTake")), "the prompt offers the bedding");
            game.Shot("bed-prompt");
            ItemData pillow = Kind("Pillow");
            // Up to three holds, ending as soon as a pillow is in the pockets, so a hold that
            // brings something else is followed by another.
            for (int hold = 0; hold < 3 && player.m_ItemContainer.HasItem(pillow.m_ItemDataID) == 0; hold++)
            {
                game.Hold(Key.E, 2.5f);
                game.WaitSeconds(0.5f);
                Assert.False(player.IsInteracting(), "holding the key lay the player down");
            }
            Assert.True(player.m_ItemContainer.HasItem(pillow.m_ItemDataID) > 0, "the pillow is in the pockets");

            game.Press(Key.Tab);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CharacterInformation, 3);
            var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            // Kept before the click, since afterwards he no longer wears it and the pockets are
            // searched for this very item.
            Item overalls = player.GetOutFit()!;
            game.Click(game.CentreOf(card.m_OutfitItem!.InteractableElement!));
            game.WaitSeconds(0.5f);
            Assert.True(player.m_ItemContainer.Holds(overalls), "the overalls came off into the pockets");
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);

            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu, 3);
            var crafting = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.Click(game.CentreOf(crafting.GetRecipeSlotForItem(Kind("PaddedOutfit"))!.InteractableElement!));
            game.WaitSeconds(0.5f);
            game.Click(game.CentreOf(crafting.m_CraftButton!));
            game.WaitSeconds(1);
            // Single throws unless exactly one padded outfit was made; the instance is kept to
            // prove later that this one is worn.
            Item padded = player.m_ItemContainer.VisibleItems.Single(item =>
                item.m_ItemData?.m_ItemDataID == Kind("PaddedOutfit").m_ItemDataID
            );
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);

            game.Press(Key.Tab);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CharacterInformation, 3);
            game.Click(game.CentreOf(SlotOf(padded)));
            game.WaitSeconds(0.5f);
            Assert.Same(padded, player.GetOutFit());
            game.Shot("padded-worn");
        });
}
