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
            bool pad = game.Argument == "pad";
            Player player = game.StartPlaying();
            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawer = desk.Require<ItemContainer>();
            Item comb = Make("Comb", drawer);
            Item sail = Make("Sail", drawer);
            player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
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

            game.NavigateTo(SlotOf(sail), pad ? 0 : null);
            Hide(game, pad);
            game.WaitUntil(() => drawer.VisibleItems.Contains(sail), 2);
            Assert.Empty(drawer.HiddenItems);

            Back(game, pad);
            game.WaitUntil(() => !player.IsInteracting(), 3);
        });

    private static void Use(GameDriver game, bool pad)
    {
        if (pad)
            game.Press(PadElement.South);
        else
            game.Press(Key.E);
    }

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
