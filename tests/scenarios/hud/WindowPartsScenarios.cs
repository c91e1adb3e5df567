/*
 * Opens the windows of a running game and gathers what is wrong with their parts into a list, so
 * that one run can report many faults together. A theory passes its prison to Look, which starts a
 * scenario there and runs one look method twice in the same game, in one view and then in four,
 * with one Faults object for both. The look methods open windows, take shots and hand rectangles
 * to Faults, which gets most of its findings from WindowParts and puts the prison and the views
 * before each. Whatever a look leaves open or in the pockets is still there for the second pass.
 * The scenarios for the lesson and the editor do not go through Look: they run scripts of their
 * own and assert at their end.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// Every window a player opens in play, in every prison of the catalogue, in one view and in four (the lesson, played
/// alone, in one), and the editor's: each part of it stands inside the window, no line of it is cut, none lies under
/// another box, and a tooltip or a recipe's card stands inside its window over nothing but the paper.
/// </summary>
public sealed class WindowPartsScenarios
{
    /// <summary>The prisons played from their first morning; the lesson opens its windows one at a time as it teaches them.</summary>
    public static TheoryData<string> Prisons() => [.. Catalogue.PrisonNames().Where(prison => prison != "Tutorial")];

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Every_page_of_the_players_window_and_each_of_its_tooltips_shows_its_parts_whole(string prison) =>
        Look(prison, game => Look(game, Pages));

    /// <summary>
    /// Turns through the tabs of the player's window and notes the parts of each. On the record
    /// card it also goes through the slots, which is why things are put in his pockets and his hand
    /// before the window opens.
    /// </summary>
    private static void Pages(GameDriver game, Player player, int views, Faults faults)
    {
        Item[] carried = [Make("Comb", player.m_ItemContainer), Make("ScrapCutters", player.m_ItemContainer)];
        Item baton = Hand(player, "Baton");
        game.Press(Key.Tab);
        game.WaitSeconds(1);
        InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
        // R is pressed once for each tab. As it goes round, the last press leads back to the tab
        // the window opened on.
        int tabs = root.GetCurrentMenuSet().Count;
        for (int tab = 0; tab < tabs; tab++)
        {
            game.WaitSeconds(0.5f);
            // With no page open the tab's number stands in for its name, so a fault can still be
            // traced to its place.
            string page = root.GetCurrentOpenMenu()?.GetType().Name ?? $"tab {tab}";
            game.Shot($"parts-{game.Argument}-{page}-{views}-views");
            faults.Note($"{page}", Frame(root));
            if (root.GetCurrentOpenMenu() is CharacterInformation card)
                LookAtTheSlots(game, player, card, views, faults);
            game.Press(Key.R);
        }
        // The window is shut before the things shown in it are taken away.
        CloseAll(game, player);
        foreach (Item made in carried)
            player.m_ItemContainer.RemoveItemRPC(made, releaseToManager: true);
        // The hand is emptied first, so that the baton is not removed while he holds it.
        Assert.True(player.SetEquippedItem(null));
        player.m_ItemContainer.RemoveItemRPC(baton, releaseToManager: true);
    }

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Every_recipes_card_on_every_page_stands_whole_in_the_crafting_window(string prison) =>
        Look(prison, game => Look(game, Cards));

    /// <summary>
    /// Holds the mouse button on each recipe of each page to bring up its card, then measures the
    /// card while the button is still down. A recipe whose card never shows is noted as a fault and
    /// the rest are still looked at.
    /// </summary>
    private static void Cards(GameDriver game, Player player, int views, Faults faults)
    {
        // What he wears is used below to pick one of the cards that get a shot.
        Item worn = player.GetOutFit()!;
        Make("Pillow", player.m_ItemContainer);
        game.Press(Key.C);
        game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
        var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
        CraftingTooltip card = menu.m_Tooltip!;
        RectTransform window = Frame(player.GetMenus()!.m_PlayerRootMenu);
        RectTransform pockets = player
            .GetMenus()!
            .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
            .Rect();
        // Pages are counted from 1, as OpenRecipePage takes them.
        for (int page = 1; page <= 5; page++)
        {
            menu.OpenRecipePage(page);
            game.WaitSeconds(0.5f);
            // The slots are fetched again after each turn of the page, and the check that some
            // were found keeps an empty page from passing unseen.
            InventoryItem[] recipes = menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>();
            Assert.NotEmpty(recipes);
            foreach (InventoryItem slot in recipes)
            {
                // The card shows while the recipe is held, as its bar fills; a row below the list's foot is
                // scrolled up first, as the wheel would.
                menu.m_RecipeSlotsScrollRect.Reveal(slot.Rect());
                // The list has to settle after scrolling before the slot's centre is read, or the
                // press would land where the row used to be.
                game.WaitSeconds(0.1f);
                // Up to three presses are tried, and none once the card is in sight.
                for (int press = 0; press < 3 && !card.SceneObject.ActiveInHierarchy; press++)
                {
                    // A press on the place of the recipe last held, before the window was shut, ends that hold: the next shows.
                    RawInput.ReleaseAll();
                    game.MoveMouse(game.CentreOf(slot.InteractableElement!));
                    // The button is put down and left down, not clicked, because the card goes
                    // when the hold ends.
                    RawInput.SetMouseButton(MouseButton.Left, true);
                    game.WaitSeconds(0.3f);
                    Canvases.ForceUpdate();
                }
                if (!card.SceneObject.ActiveInHierarchy)
                {
                    game.Shot($"parts-{game.Argument}-no-card-{slot.LinkedItemDataID}-{views}-views");
                    faults.Add($"page {page}: no card for recipe {slot.LinkedItemDataID}");
                    // The hold is ended on this path as well, so that the next recipe starts with
                    // the button up.
                    RawInput.ReleaseAll();
                    continue;
                }
                // The slot knows only an item's id, so the name is taken from the recipe whose
                // product has that id. If no recipe matches, the id itself serves as the name.
                string name = CraftManager
                    .GetInstance()!
                    .GetCurrentRecipes()
                    .Find(each => each.m_Product?.m_ItemDataID == slot.LinkedItemDataID)
                    ?.m_Product!.Name
                    ?? $"{slot.LinkedItemDataID}";
                if (name == worn.m_ItemData!.Name || name == "PaddedOutfit" || slot == recipes[^1])
                    game.Shot($"parts-{game.Argument}-card-{name}-{views}-views");
                // The card is measured three ways: its own parts against its own edge, the whole
                // card against the crafting window, and the card against the pockets.
                faults.Note($"the card of {name}", card.m_Rect);
                faults.NoteInside($"the card of {name}", card.m_Rect, window);
                faults.NoteOff($"the card of {name}", card.m_Rect, pockets, "the pockets");
                // Released only now, since the measurements above need the card in sight.
                RawInput.ReleaseAll();
                game.WaitSeconds(0.1f);
            }
        }

        CloseAll(game, player);
    }

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void A_sellers_stock_a_desk_the_job_board_the_map_and_the_pause_menu_show_their_parts_whole(string prison) =>
        Look(prison, game => Look(game, Others));

    /// <summary>How many slots a desk's drawer shows in a row.</summary>
    private const int DrawerRow = 10;

    /// <summary>
    /// Goes through the windows that are left, one after another, each shut before the next is
    /// opened. A prison without a seller, a desk of the player's own or a job board skips that
    /// part, while the map and the pause menu are looked at in each prison.
    /// </summary>
    private static void Others(GameDriver game, Player player, int views, Faults faults)
    {
        if (Character.GetAllCharacters().FirstOrDefault(VendorManager.GetInstance()!.IsVendor) is { } seller)
        {
            seller.m_CharacterOpinions!.SetOpinionOf(player, 100);
            // The tooltips are looked up by the items of this container, the vendor's stock,
            // though the shop is opened with the seller's own container.
            ItemContainer stock = VendorManager.GetInstance()!.GetVendorForCharacter(seller, out _)!.GetItemContainer();
            Assert.True(
                player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0)
            );
            game.WaitSeconds(1);
            RectTransform window = Frame(player.GetMenus()!.m_PlayerRootMenu);
            faults.Note("the shop", window);
            foreach (Item item in stock.VisibleItems.OfType<Item>())
                LookAtTheTooltip(game, item, window, "the shop", faults);
            game.Shot($"parts-{game.Argument}-shop-{views}-views");
            // The pointer leaves the slots before the window shuts, so that it does not bring up a
            // tooltip in the next one.
            game.MoveMouse(Vector2.Zero);
            CloseAll(game, player);
        }

        // His own desk with its drawer's first row filled, out to the window's right edge, and a thing in his pockets:
        // each slot's tooltip.
        if (player.GetMyDesk() is { } desk && desk.GetComponent<ItemContainer>() is { } drawer)
        {
            // The first thing made goes into his pockets, and the loop below adds to the same
            // list, so made[0] stays the pocket's item.
            List<Item> made = [Make("File", player.m_ItemContainer)];
            // Fills up what the drawer already holds. With 4 things in it, 6 are added, beginning
            // with ScrapCutters because the list already has one entry, then Soap, and so on in
            // turn. The loop ends only because each thing made shows among the drawer's visible
            // items.
            while (drawer.VisibleItems.Count < DrawerRow)
                made.Add(Make(made.Count % 2 == 0 ? "Soap" : "ScrapCutters", drawer));
            // He steps up to it from just below and opens it with the use key.
            player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            // The slot of the drawer's first thing is the sign that the desk's window has opened
            // and been filled.
            game.WaitUntil(() => ItemWindowScenarios.FindSlotOf(drawer.VisibleItems[0]) is not null, 4, "the desk");
            game.WaitSeconds(1);
            RectTransform window = Frame(player.GetMenus()!.m_PlayerRootMenu);
            faults.Note("the desk", window);
            // Take keeps to the first row when the drawer held more than ten things from the
            // start. The array fixes the list before the pointer begins to move over the slots.
            foreach (Item item in drawer.VisibleItems.Take(DrawerRow).Append(made[0]).ToArray())
                LookAtTheTooltip(game, item, window, "the desk", faults);
            game.MoveMouse(Vector2.Zero);
            CloseAll(game, player);
            // Each thing is removed from the container it is in now, so the same line serves the
            // pockets and the drawer. One with no live container is skipped.
            foreach (Item thing in made)
                thing.m_ItemContainer.Live()?.RemoveItemRPC(thing, releaseToManager: true);
        }

        if (SceneObject.FindComponent<JobBoardInteraction>() is { } board)
        {
            game.UseThing(board);
            // Inactive menus of this kind may be found too, so the open one is picked by its own
            // active flag, and Single throws if two are open.
            var menu = SceneObject.FindComponents<JobBoardMenu>().Single(each => each.SceneObject.ActiveSelf);
            // The focus has to be on the first job before NavigateTo starts to move it.
            game.WaitUntil(() => game.Selection() == menu.m_JobListButtons[0].SceneObject, 10, "the board");
            foreach (NoxButton job in menu.m_JobListButtons.Where(job => job.SceneObject.ActiveInHierarchy))
            {
                game.NavigateTo(job);
                // The whole board is noted again for each job in focus, because what it draws can
                // change with the job. A fault that stays is therefore listed once for each job.
                faults.Note("the job board", (RectTransform)menu.Transform);
            }
            game.Shot($"parts-{game.Argument}-job-board-{views}-views");
            CloseAll(game, player);
        }

        // M both opens the map and puts it away, so each press is followed by a wait for the state
        // it should lead to.
        game.Press(Key.M);
        game.WaitUntil(() => player.IsBrowsingMainMap, 3, "the map");
        game.WaitSeconds(1);
        game.Shot($"parts-{game.Argument}-map-{views}-views");
        faults.Note("the map", player.GetMenus()!.m_Map!.Rect());
        game.Press(Key.M);
        game.WaitUntil(() => !player.IsBrowsingMainMap, 3, "the map put away");

        game.Press(Key.Escape);
        game.WaitUntil(() => GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu");
        game.WaitSeconds(0.5f);
        game.Shot($"parts-{game.Argument}-pause-{views}-views");
        faults.Note("the pause menu", PauseMenu.GetOpenPauseMenuInstance()!.Rect());
        game.Press(Key.Escape);
        game.WaitUntil(() => !GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu closed");
        game.WaitSeconds(0.5f);
    }

    /// <summary>The tooltip of the slot that shows a thing in an open window: whole, inside the window, over its paper alone.</summary>
    private static void LookAtTheTooltip(GameDriver game, Item item, RectTransform window, string what, Faults faults)
    {
        // The item leads to its button, and the button to the InventoryItem that owns it, which is
        // the one that knows its tooltip.
        NoxButton slot = ItemWindowScenarios.SlotOf(item);
        InventoryItem shown = SceneObject
            .FindComponents<InventoryItem>()
            .First(each => each.InteractableElement == slot);
        // A second approach is made if the first brings up no tooltip. Comparing with true makes a
        // missing tooltip count the same as a hidden one.
        for (int look = 0; look < 2 && shown.ShownTooltip?.SceneObject.ActiveInHierarchy != true; look++)
        {
            // The pointer comes in from beside the slot, as a hand moves it.
            game.MoveMouse(game.CentreOf(slot) + new Vector2(0, slot.Rect().GetBoundsIn(null).Height));
            game.WaitSeconds(0.2f);
            game.MoveMouse(game.CentreOf(slot));
            game.WaitSeconds(0.5f);
        }
        string name = item.m_ItemData!.Name;
        // Takes in both cases again, no tooltip and one not in sight. The fault is noted and the
        // look goes on with the next item.
        if (shown.ShownTooltip is not { SceneObject.ActiveInHierarchy: true } its)
        {
            faults.Add($"{what}: no tooltip over the {name}");
            return;
        }
        var tooltip = (RectTransform)its.Transform;
        // The drawer holds several things of the same name, so the slot's place across the screen,
        // in whole pixels, goes into the shot's name to tell them apart.
        game.Shot(
            $"parts-{game.Argument}-{what.Replace("the ", "")}-{slot.Rect().GetBoundsIn(null).X:0}-{name}-{faults.Views}-views"
        );
        // First the tooltip's own parts, then its place in the window, then the window once more
        // with the tooltip laid over it, which finds the words it hides.
        faults.Note($"{what}'s tooltip of the {name}", tooltip);
        faults.NoteInside($"{what}'s tooltip of the {name}", tooltip, window);
        faults.Note($"{what} under the tooltip of the {name}", window, tooltip);
    }

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Every_sign_and_board_a_player_reads_shows_its_parts_whole(string prison) =>
        Look(prison, game => Look(game, Boards));

    /// <summary>The first of each kind of sign and board that the prison has, read where it stands.</summary>
    private static void Boards(GameDriver game, Player player, int views, Faults faults)
    {
        // The windows belong to one player, found by his camera's binding, which matters once four
        // are playing.
        var windows = InGameMenuFlow.Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!;
        // He may end up standing at the last board he used, so his place is kept and given back
        // for the pass that follows.
        Vector3 start = player.Transform.Position;
        (Component? Thing, BoardMenu Window)[] boards =
        [
            (SceneObject.FindComponents<SignPostInteraction>().FirstOrDefault(), windows.m_SignPostMenu!),
            (
                SceneObject.FindComponents<InformationBoardInteraction>().FirstOrDefault(),
                windows.m_InformationBoardMenu!
            ),
            (SceneObject.FindComponents<GuardBoardInteraction>().FirstOrDefault(), windows.m_GuardBoardMenu!),
        ];
        foreach ((Component? thing, BoardMenu window) in boards)
        {
            // A prison without this kind of board gives null here and goes on to the next kind.
            if (thing == null)
                continue;
            game.UseThing(thing);
            game.WaitUntil(() => window.SceneObject.ActiveInHierarchy, 5, $"the window of {thing.Name}");
            game.WaitSeconds(0.5f);
            game.Shot($"parts-{game.Argument}-{window.GetType().Name}-{views}-views");
            faults.Note($"the {window.GetType().Name}", Window(window.SceneObject));
            game.CloseWindow();
        }
        player.Teleport(start);
        game.WaitSeconds(0.5f);
    }

    /// <summary>The first word of the name of each other prison of the catalogue, such as "Gannet" at Kilnworth.</summary>
    private static IEnumerable<string> OtherPrisonsWords(string prison) =>
        Assets
            .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
            .Where(other => other.m_LevelInfo.m_PrisonEnum.ToString() != prison)
            .Select(other => Localization.Text(other.m_NameLocalizationKey).Split(' '))
            .Select(words => words[0] == "The" && words.Length > 1 ? words[1] : words[0])
            .Where(word => word.Length > 0);

    /// <summary>
    /// The guide's box in the lesson, as its first lines come, and at every other prison in one view and four: its words
    /// whole inside it, and nothing else of the player's screen showing in part from under it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_guides_box_stands_whole_and_over_nothing_half_hidden_in_the_lesson() =>
        Scenario.Run("Tutorial", game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            // Views keeps its starting value of 1 here, since the lesson is played alone.
            var faults = new Faults(game);
            TutorialSpeechHUD speech = HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(
                player.PlayerCameraManagerBindingID
            )!;
            // Each line the guide says while the player stands up at his bed, as it comes.
            List<string> seen = [];
            // Looks once a second for twenty seconds. A line that stands for several seconds is
            // measured only the first time, as its words are then in the list.
            for (int second = 0; second < 20; second++)
            {
                game.WaitSeconds(1);
                // Between lines the box is hidden or has no speech, and there is nothing to
                // measure.
                if (!speech.m_BubbleRoot!.SceneObject.ActiveInHierarchy || speech.CurrentSpeech?.text is not { } said)
                    continue;
                if (seen.Contains(said))
                    continue;
                seen.Add(said);
                game.Shot($"parts-guide-lesson-{seen.Count}");
                LookAtTheGuide(player, speech, faults);
            }
            // If the guide never spoke there would be no faults either, so silence has to fail by
            // itself.
            Assert.NotEmpty(seen);
            Assert.True(faults.Found.Count == 0, string.Join("\n", faults.Found));
        });

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void The_guides_box_stands_whole_and_over_nothing_half_hidden(string prison) =>
        Look(prison, game => Look(game, Guide));

    /// <summary>
    /// Gives the guide a line of its own to say, since outside the lesson the scenario cannot count
    /// on one being shown.
    /// </summary>
    private static void Guide(GameDriver game, Player player, int views, Faults faults)
    {
        TutorialSpeechHUD speech = HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(
            player.PlayerCameraManagerBindingID
        )!;
        // Lines already waiting would come before this one, so the queue is emptied first.
        speech.ClearSpeechQueue(false);
        speech.QueueSpeech(
            Localization.Text("Text.Tutorial.Routines.Say.1"),
            isLocalised: true,
            lineTime: 0,
            speakTime: 0,
            null
        );
        game.WaitUntil(() => speech.m_BubbleRoot!.SceneObject.ActiveInHierarchy, 5, "the guide's box");
        game.WaitSeconds(1);
        game.Shot($"parts-{game.Argument}-guide-{views}-views");
        LookAtTheGuide(player, speech, faults);
        // The box is cleared away so that it does not hang over the screen when the pass with four
        // views begins.
        speech.ClearSpeechQueue(false);
    }

    /// <summary>
    /// Looks at the box twice: as a window with parts of its own, and as a thing lying over the
    /// player's HUD. The second finds words of the HUD that the box covers, and the box's own words
    /// are left out of it, because WindowParts does not count a covering box's parts as hidden.
    /// </summary>
    private static void LookAtTheGuide(Player player, TutorialSpeechHUD speech, Faults faults)
    {
        RectTransform box = speech.m_BubbleRoot!;
        faults.Note("the guide's box", box);
        faults.Note(
            "the screen under the guide's box",
            (RectTransform)
                HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!.m_ParentObject.Transform,
            box
        );
    }

    /// <summary>
    /// The editor's windows on a new prison, at two sizes of the window: the prison's settings on each of its tabs, the
    /// help on each of its tabs, and the check with what it finds.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_editors_settings_help_and_check_show_their_parts_whole_at_two_sizes() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            List<string> faults = [];
            // Both sizes are tried in the same session, so each window is shut before the next
            // size is set and is opened afresh in it.
            foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080)])
            {
                game.Resize(width, height);
                game.WaitSeconds(1);
                var ui = LevelEditor_UIController.GetInstance()!;
                game.Click("Text.Editor.Settings");
                game.WaitSeconds(1);
                LookAtEachTab(game, ui.m_SettingsMenu!.SceneObject, $"settings-{width}", faults);
                // The settings have to be shut before the button for the help is clicked, and the
                // help in turn before the check.
                game.Press(Key.Escape);
                game.WaitSeconds(1);

                game.Click("Text.Editor.Help");
                game.WaitSeconds(1);
                LookAtEachTab(game, ui.m_HelpDialog!, $"help-{width}", faults);
                game.Press(Key.Escape);
                game.WaitSeconds(1);

                LevelEditor_PrisonCheckerDialog checker = EditorPlayScenarios.Check(game);
                game.Shot($"parts-editor-check-{width}");
                // The editor's faults go into a plain list and not into a Faults object, so the
                // size of the window is put before each by hand.
                faults.AddRange(
                    WindowParts.Faults(Window(checker.SceneObject)).Select(fault => $"{width}, the check: {fault}")
                );
                game.Press(Key.Escape);
                game.WaitSeconds(1);
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });

    private static void LookAtEachTab(GameDriver game, SceneObject dialog, string name, List<string> faults)
    {
        // Stops at once if the click did not open the window, as its tabs could not be looked at.
        Assert.True(dialog.ActiveInHierarchy, $"the {name} window is not open");
        NoxTabPanel tabs = dialog.GetComponentInChildren<NoxTabPanel>()!;
        for (int tab = 0; tab < tabs.Buttons.Length; tab++)
        {
            // Tabs are clicked by their place and not by their words, so the same loop serves the
            // settings and the help.
            game.Click(game.CentreOf(tabs.Buttons[tab]));
            game.WaitSeconds(0.5f);
            game.Shot($"parts-editor-{name}-tab{tab}");
            // The panel is picked anew for each tab, because the largest picture in sight may
            // differ from one tab to the next.
            faults.AddRange(WindowParts.Faults(Window(dialog)).Select(fault => $"{name}, tab {tab}: {fault}"));
        }
    }

    /// <summary>The framed panel of an editor's window: the largest picture drawn under its object.</summary>
    private static RectTransform Window(SceneObject dialog) =>
        dialog
            .GetComponentsInChildren<Image>()
            .Where(image => image.IsActiveAndEnabled)
            .Select(image => image.Rect())
            .MaxBy(rect => rect.Rect.Width * rect.Rect.Height)!;

    /// <summary>Each slot of the record card and each pocket under it, with its tooltip shown.</summary>
    private static void LookAtTheSlots(
        GameDriver game,
        Player player,
        CharacterInformation card,
        int views,
        Faults faults
    )
    {
        RectTransform window = Frame(player.GetMenus()!.m_PlayerRootMenu);
        // The weapon and outfit slots are taken without asking whether they hold anything, so the
        // caller must have put something in his hand first, as Pages does with the baton. Empty
        // pockets are left out, since they have no item to name.
        InventoryItem[] slots =
        [
            card.m_EquipedItem!,
            card.m_OutfitItem!,
            .. player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .m_InventoryItems.Where(slot => slot.GetLinkedItem() != null),
        ];
        foreach (InventoryItem slot in slots)
        {
            string what = slot.GetLinkedItem()!.m_ItemData!.Name;
            game.NavigateTo(slot.InteractableElement!);
            // Waits for the tooltip of this slot, so that the rectangle read below is not that of
            // the slot before.
            game.WaitUntil(() => slot.ShownTooltip is not null, 3, $"the tooltip of the {what}");
            game.Shot($"parts-{game.Argument}-record-card-{what}-{views}-views");
            Canvases.ForceUpdate();
            var tooltip = (RectTransform)slot.ShownTooltip!.Transform;
            faults.Note($"the {what}'s tooltip", tooltip);
            faults.NoteInside($"the {what}'s tooltip", tooltip, window);
            // Notes the whole card again with the tooltip over it, so that a line of words hidden
            // beneath is found.
            faults.Note($"the record card under the {what}'s tooltip", window, tooltip);
        }
    }

    /// <summary>
    /// Takes the child named Panel as the edge of the window, and the checks for things running
    /// outside are made against it. Renaming that child would break them.
    /// </summary>
    private static RectTransform Frame(InGameRootMenu root) => (RectTransform)root.Transform.Find("Panel")!;

    /// <summary>
    /// Presses Escape once, so a window must be open: with none open the key would bring up the
    /// pause menu, as Others uses it.
    /// </summary>
    private static void CloseAll(GameDriver game, Player player)
    {
        game.Press(Key.Escape);
        game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the window closed");
        game.WaitSeconds(0.5f);
    }

    /// <summary>What is found wrong, each with the prison and the views it was seen in.</summary>
    private sealed class Faults(GameDriver game)
    {
        /// <summary>
        /// Set to 4 by Look before the second pass. A fault's text is made up when it is added, so
        /// those found earlier keep the 1 they were seen with.
        /// </summary>
        public int Views { get; set; } = 1;
        private readonly List<string> m_Found = [];

        public IReadOnlyList<string> Found => m_Found;

        /// <summary>
        /// A fault in the lesson reads like this: "Tutorial, 1 views, the guide's box: " and then
        /// what WindowParts found.
        /// </summary>
        public void Add(string fault) => m_Found.Add($"{game.Argument}, {Views} views, {fault}");

        /// <summary>
        /// Gathers the faults of a window's parts, with any boxes lying over it. A window that
        /// draws nothing throws at once, since an empty one has no faults to find and would pass.
        /// The names of other prisons are looked for in any letter case and anywhere in a line,
        /// even within a longer word.
        /// </summary>
        public void Note(string what, RectTransform window, params RectTransform[] over)
        {
            Assert.True(WindowParts.PartsOf(window).Length > 0, $"{what} shows nothing");
            foreach (string fault in WindowParts.Faults(window, over))
                Add($"{what}: {fault}");
            // What a window says in one prison names no other prison of the catalogue.
            foreach (TextLabel line in window.GetComponentsInChildren<TextLabel>())
            foreach (string other in OtherPrisonsWords(game.Argument))
                if (line.IsActiveAndEnabled && line.Text.Contains(other, StringComparison.OrdinalIgnoreCase))
                    Add($"{what} speaks of {other}: \"{line.Text}\"");
        }

        public void NoteInside(string what, RectTransform part, RectTransform window)
        {
            Rect at = part.GetBoundsIn(null),
                frame = window.GetBoundsIn(null);
            // One pixel is allowed on each side, as for the parts in WindowParts. In a frame that
            // ends at 500, a part that ends at 501 passes and one that ends at 501.5 is noted.
            if (at.X < frame.X - 1 || at.Y < frame.Y - 1 || at.XMax > frame.XMax + 1 || at.YMax > frame.YMax + 1)
                Add($"{what} {at} runs outside its window {frame}");
        }

        public void NoteOff(string what, RectTransform part, RectTransform other, string name)
        {
            Rect at = part.GetBoundsIn(null),
                by = other.GetBoundsIn(null);
            // No pixel is allowed here, unlike in NoteInside: any overlap is noted.
            if (at.Overlaps(by))
                Add($"{what} {at} lies under {name} {by}");
        }
    }

    /// <summary>
    /// Starts in the prison of the case and looks, in one view and then with three more players in. Fails with everything found in both.
    /// </summary>
    private static void Look(string prison, Action<GameDriver> script)
    {
        // The prison's name travels as the scenario's argument, and the rest reads it from there,
        // to start the game, name the shots and label the faults. The scenario is disposed of even
        // when an assert throws.
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(script);
    }

    /// <summary>
    /// Runs one look twice in the same game with the same first player, so the windows measured are
    /// his both times, first on the whole screen and then in his share of it.
    /// </summary>
    private static void Look(GameDriver game, Action<GameDriver, Player, int, Faults> look)
    {
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            game.WaitSeconds(2);
            // One object takes the faults of both passes, so a fault in one view does not keep the
            // four views from being looked at.
            var faults = new Faults(game);
            look(game, player, 1, faults);
            game.PlugPad(0);
            // Runs for players 2, 3 and 4, so three join the one already playing.
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            // Must be set before the second look, or its faults and the names of its tooltip shots
            // would say one view.
            faults.Views = 4;
            look(game, player, 4, faults);
            // Asserted only after both passes, so that the message lists what each of them found.
            Assert.True(faults.Found.Count == 0, string.Join("\n", faults.Found));
        }
    }
}
