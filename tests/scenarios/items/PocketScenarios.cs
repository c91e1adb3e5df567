/*
 * Each scenario starts a game, puts named items into containers or into the player's hand, acts,
 * and then compares what the containers and the hand hold. Actions go either through mouse and
 * keys on the open windows or straight through Move and Craft, which are wrapped in Settle so that
 * the answer is in before anything is checked. Three scenarios run both alone and as a guest,
 * which is why results are waited for instead of read at once; the restocking one runs alone.
 * Containers have a visible and a hidden side, and the checks name the side they mean.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Taking, hiding and crafting in the first prison, alone and as a guest of a host on a slow line.</summary>
public sealed class PocketScenarios
{
    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Ones_own_desk_hides_an_item_in_its_false_bottom_that_nobody_else_can_reach(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                ItemContainer drawer = player.GetMyDesk()!.m_LinkedItemContainer!;
                Item sail = Company.Give(game, "Sail", drawer);
                game.OpenContainer(drawer);
                // F acts on the slot under the pointer, so the mouse has to rest on the sail
                // first. The sail starts on the visible side, and the wait ends only once
                // HiddenItems lists it.
                game.MoveMouse(game.CentreOf(ItemWindowScenarios.SlotOf(sail)));
                game.Press(Key.F);
                game.WaitUntil(() => drawer.HiddenItems.Contains(sail), 3, "the sail in the false bottom");
                game.CloseWindow();

                Vector3 home = drawer.Transform.Position;
                // The nearest desk that is not a player's is taken. The pattern also lets through
                // a desk with no owner, since null is not a Player.
                DeskInteraction theirs = DeskInteraction
                    .GetInmateDesks()!
                    .Where(desk => desk.GetOwner() is not Player)
                    .MinBy(desk => Vector3.Distance(desk.Transform.Position, home))!;
                ItemContainer other = theirs.m_LinkedItemContainer!;
                Item comb = Company.Give(game, "Comb", other, hidden: true),
                    tea = Company.Give(game, "Tea", other);
                Item sock = Company.Give(game, "Sock", player.m_ItemContainer);
                game.UseThing(theirs);
                // Searching takes the desk's own opening time, so the limit is that time plus two
                // seconds of slack.
                game.WaitUntil(() => theirs.IsOpen, theirs.m_DeskOpeningTime + 2, "their desk searched");
                game.WaitSeconds(0.5f);
                // A peer that asks for the hidden side all the same is answered, and nothing moves.
                Settle(game, () => Move(player, comb, other, player.m_ItemContainer, fromHidden: true));
                // The refusal is tried in both directions: the comb out of the hidden side above,
                // and here the sock into it. One check afterwards covers both, as each item must
                // still be where it began.
                Settle(game, () => Move(player, sock, player.m_ItemContainer, other, intoHidden: true));
                Assert.Equal((true, true), (other.HiddenItems.Contains(comb), player.m_ItemContainer.Holds(sock)));
                // This is the same move as the comb's without the hidden flag, and it succeeds.
                // That shows the desk was open to the player and that the hidden side alone caused
                // the refusals.
                Settle(game, () => Move(player, tea, other, player.m_ItemContainer));
                Assert.Equal(player, tea.GetCharacterHoldingItem());
                game.CloseWindow();

                game.OpenContainer(drawer);
                // The flag that was refused at the other desk is accepted here, because this
                // drawer belongs to the player's own desk.
                Settle(game, () => Move(player, sail, drawer, player.m_ItemContainer, fromHidden: true));
                Assert.Equal(player, sail.GetCharacterHoldingItem());
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Full_pockets_refuse_a_take_and_nothing_moves(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                ItemContainer pockets = player.m_ItemContainer,
                    drawer = player.GetMyDesk()!.m_LinkedItemContainer!;
                // The hand is filled as well as the pockets; with an empty hand the soap would
                // still have somewhere to go.
                Company.Hand(game, "Comb");
                while (!pockets.IsVisibleFull())
                    Company.Give(game, "Sock", pockets);
                Item soap = Company.Give(game, "Soap", drawer);
                // The names are joined into a string now, so the later comparison has a fixed
                // value that also shows a change of order.
                string before = Names(pockets.VisibleItems);

                game.OpenContainer(drawer);
                game.Click(game.CentreOf(ItemWindowScenarios.SlotOf(soap)));
                // A refusal changes nothing that could be waited for, so a fixed time passes in
                // which a wrong move would show.
                game.WaitSeconds(1.5f);
                Assert.Equal(
                    (true, before, "Comb", false),
                    (
                        drawer.Holds(soap),
                        Names(pockets.VisibleItems),
                        Names([player.GetEquippedItem()]),
                        player.m_bPendingRequest
                    )
                );
                // The refused click must not close the desk either.
                Assert.True(player.IsInteracting());
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Crafting_takes_the_held_and_a_pocket_item_and_keeps_the_kept_one(string company) =>
        Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            ItemContainer pockets = player.m_ItemContainer;
            Company.Give(game, "Kipper", pockets);
            Company.Give(game, "Lighter", pockets);
            // With nothing in hand the recipe lacks its magazine, so this request must leave both
            // pocket items untouched.
            Settle(game, () => Craft(player, "FishSupper"));
            Assert.Equal("Kipper Lighter", Names(pockets.VisibleItems));

            Company.Hand(game, "Magazine");
            Settle(game, () => Craft(player, "FishSupper"));
            game.WaitUntil(() => pockets.HasItem(Kind("FishSupper").m_ItemDataID) == 1, 3, "the fish supper");
            // The kipper and the held magazine are used up while the lighter stays, so "Kipper
            // Lighter" becomes "Lighter FishSupper" with the new item last.
            Assert.Equal(("Lighter FishSupper", null), (Names(pockets.VisibleItems), player.GetEquippedItem()));
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void The_crafting_window_makes_a_handle_from_the_held_timber_and_keeps_the_pocketed_file(string company) =>
        Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            ItemContainer pockets = player.m_ItemContainer;
            Item file = Company.Give(game, "File", pockets);
            Item timber = Company.Hand(game, "Timber");
            ItemData handle = Kind("ToolHandle");
            game.WaitSeconds(0.5f);

            game.Press(Key.C);
            // The window must be the open menu before the cast below, which would throw on another
            // menu.
            game.WaitUntil(
                () => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu,
                3,
                "crafting"
            );
            game.WaitSeconds(0.5f);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.Click(game.CentreOf(menu.GetRecipeSlotForItem(handle)!.InteractableElement!));
            game.WaitSeconds(0.5f);
            game.Click(game.CentreOf(menu.m_CraftButton));
            game.WaitUntil(() => pockets.HasItem(handle.m_ItemDataID) == 1, 3, "the tool handle");
            game.WaitSeconds(0.5f);
            // The timber counts as spent when its object is out of play or no longer carries the
            // name Timber, so an object that lives on as another kind passes too.
            Assert.Equal(
                ("File ToolHandle", null, false),
                (
                    Names(pockets.VisibleItems),
                    player.GetEquippedItem(),
                    InPlay().Contains(timber) && timber.m_ItemData?.Name == "Timber"
                )
            );
            Assert.True(pockets.Holds(file));
            game.Press(Key.C);
            game.WaitUntil(() => !menu.IsOpen, 2, "the crafting window shut");
        });

    [Fact]
    public void The_mornings_restocking_fills_the_inmates_pockets_anew_and_leaves_a_players_alone() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                ItemContainer pockets = player.m_ItemContainer,
                    drawer = player.GetMyDesk()!.m_LinkedItemContainer!;
                // With his hands full, what he takes from his desk goes into his pockets.
                Company.Hand(game, "Comb");
                Item timber = Company.Give(game, "Timber", drawer);
                game.OpenContainer(drawer);
                game.TakeWithMouse(timber);
                game.CloseWindow();
                game.WaitUntil(() => pockets.Holds(timber), 3, "the timber in his pockets");
                // The list is copied, so it keeps the items carried before the night whatever
                // happens to the pockets.
                List<Item> carried = [.. pockets.VisibleItems];
                // Only inmates with something that can go back are kept. One with nothing of the
                // sort would pass the last check without any restocking.
                var inmates = Character
                    .GetAllCharacters()
                    .Where(someone => someone is not Player && someone.m_CharacterRole == CharacterRole.Inmate)
                    .Select(someone =>
                        (pockets: someone.m_ItemContainer!, before: someone.m_ItemContainer!.VisibleItems.ToList())
                    )
                    .Where(inmate => inmate.before.Any(GoesBack))
                    .ToList();
                Assert.NotEmpty(inmates);

                RoutineManager clock = RoutineManager.GetInstance()!;
                int day = clock.GetDaysElapsed();
                clock.SetTime(6, 58, proceedToNextDay: true);
                // The hour alone could already be past seven on the old day, so the day count must
                // have risen as well.
                game.WaitUntil(() => clock.GetDaysElapsed() > day && clock.TimeHourPart >= 7, 30, "the morning");
                game.WaitSeconds(10);

                Assert.All(carried, item => Assert.True(pockets.Holds(item), $"{item.m_ItemData?.Name} kept"));
                // One inmate who has lost all his former items except keys is enough; the others
                // may still hold some of theirs.
                Assert.Contains(inmates, inmate =>
                    !inmate.before.Any(item => !item.IsKeyOrKeycard && inmate.pockets.Holds(item))
                );

                // Keys and favours' things stay where they are.
                static bool GoesBack(Item item) => !item.IsKeyOrKeycard && !item.IsQuestItem();
            },
            byDay: true
        );

    /// <summary>Sends a request and waits for its answer.</summary>
    private static void Settle(GameDriver game, Action request)
    {
        // The request goes first so that its pending flag is up before the wait looks at it. The
        // flag falls on a refusal as on a success, so callers must check the outcome themselves;
        // the half second lets the moved items show.
        request();
        game.WaitUntil(() => !game.Player.m_bPendingRequest, 3, "the master's answer");
        game.WaitSeconds(0.5f);
    }
}
