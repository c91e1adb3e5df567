/*
 * Plays the desk window and the gift window from start to end with keys or pad buttons, with no
 * click anywhere, and checks what the game holds after the steps that matter. Each scenario sets
 * up its player and items directly, then works the windows through the driver and waits, with a
 * time limit, for items to move and windows to close. The desk scenario runs once for each device
 * and goes through the helpers at the end, which turn one action into a pad button or a key. The
 * gift scenario presses its pad buttons itself.
 */
using static Nox.Scenarios.ItemWindowScenarios;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>The item windows driven without a mouse: by arrows and keys, or by a pad alone.</summary>
public sealed class PadWindowScenarios
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [Trait("Shots", "yes")]
    public void The_false_bottom_takes_and_gives_back_the_chosen_item(string device) => Scenario.Run(device, game =>
        {
            // The device comes back as the scenario's argument; anything other than "pad" is
            // played on the keys.
            bool pad = game.Argument == "pad";
            Player player = game.StartPlaying();
            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawer = desk.Require<ItemContainer>();
            // Two items lie in the drawer, so hiding the second shows that the chosen one moves
            // and not simply the first.
            Item comb = Make("Comb", drawer);
            Item sail = Make("Sail", drawer);
            player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            // The walk to the desk uses a key for both devices, so the pad is plugged in only
            // after it.
            if (pad)
                game.PlugPad();
            // Out of every window, as it lies when nobody touches the mouse.
            game.MoveMouse(Vector2.One);
            Use(game, pad);
            game.WaitSeconds(1.5f);
            DeskMenu menu = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<DeskMenu>().Single();
            Assert.True(menu.m_HiddenCompartementParent.ActiveInHierarchy);

            game.NavigateTo(SlotOf(sail), pad ? 0 : null);
            Hide(game, pad);
            game.WaitUntil(() => drawer.HiddenItems.Contains(sail), 2);
            Assert.DoesNotContain(comb, drawer.HiddenItems);
            game.Shot($"desk-hidden-{game.Argument}");

            // The slot is looked up again, since the sail has moved to the hidden items. The same
            // press now brings it back.
            game.NavigateTo(SlotOf(sail), pad ? 0 : null);
            Hide(game, pad);
            game.WaitUntil(() => drawer.VisibleItems.Contains(sail), 2);
            Assert.Empty(drawer.HiddenItems);

            Back(game, pad);
            game.WaitUntil(() => !player.IsInteracting(), 3);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_pad_alone_picks_a_gift_adds_coins_and_gives_them() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.PlugPad();
            // Must come before the balance is read below, or the final sum would be off by these
            // 20.
            player.m_CharacterStats.IncreaseMoney(20);
            Character inmate = Character
                .GetAllCharacters()
                .Where(person => person != player && person.m_CharacterRole == CharacterRole.Inmate)
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            // With their trees stopped, the inmate does not walk off on his own business while the
            // gift is chosen.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            player.Teleport(inmate.Transform.Position - Vector3.UnitY * 0.95f);
            game.WaitSeconds(0.5f);
            Make("Comb", player.m_ItemContainer);
            Item tea = Make("Tea", player.m_ItemContainer);
            float money = player.m_CharacterStats.Money;
            int opinion = inmate.GetOpinionOf(player);

            InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
            // The window is opened by a call; the pad takes over from here.
            Assert.True(player.ViewContainer(inmate.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.Inmate, 0));
            game.WaitUntil(() => root.IsOpen, 3);
            GiftingMenu gifts = root.CurrentPages.OfType<GiftingMenu>().Single();
            // At most one press for each tab, so a gifts page that cannot be reached ends in the
            // assertion below and not in an endless loop. If the gifts lie two tabs on, two
            // presses are made.
            for (int tab = 0; tab < root.GetCurrentMenuSet().Count && !gifts.IsOpen; tab++)
            {
                game.Press(PadElement.RightShoulder);
                game.WaitSeconds(0.3f);
            }
            Assert.True(gifts.IsOpen, "the shoulders never reached the gifts");

            game.NavigateTo(SlotOf(tea), pad: 0);
            Assert.True(gifts.IsOpen, "stepping into the pockets closed the gifts");
            game.Press(PadElement.South);
            game.WaitSeconds(0.3f);
            Assert.True(gifts.IsOpen, "picking the gift closed the window");
            Assert.Same(tea, gifts.ChosenGift);
            NoxButton more = gifts.GetComponentsInChildren<NoxButton>().First(button => button.Name == "ui/right");
            game.NavigateTo(more, pad: 0);
            // Each press adds one coin, so the three leave the player with money - 3 once the gift
            // is given.
            for (int coin = 0; coin < 3; coin++)
                game.Press(PadElement.South);
            game.Shot("gift-pad");
            game.Choose("Text.IGM.Gift.Give", pad: 0);
            game.WaitUntil(() => !player.m_ItemContainer.Holds(tea), 3);
            Assert.Equal(money - 3, player.m_CharacterStats.Money);
            Assert.True(inmate.GetOpinionOf(player) > opinion);
            game.Press(PadElement.East);
            game.WaitUntil(() => !root.IsOpen, 3);
        });

    private static void Use(GameDriver game, bool pad)
    {
        if (pad)
            game.Press(PadElement.South);
        else
            game.Press(Key.E);
    }

    /// <summary>
    /// One press serves both ways: it hides a visible item and brings back a hidden one.
    /// </summary>
    private static void Hide(GameDriver game, bool pad)
    {
        if (pad)
            game.Press(PadElement.West);
        else
            game.Press(Key.F);
    }

    private static void Back(GameDriver game, bool pad)
    {
        if (pad)
            game.Press(PadElement.East);
        else
            game.Press(Key.Escape);
    }
}
