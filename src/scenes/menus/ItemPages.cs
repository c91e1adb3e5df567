/*
 * Lays out the pages on which a player handles items, and the strip with the hand and the pockets
 * that stands below them. Each Add method asks the window for a page, naming its menu type, title,
 * icon and the values it is opened by, then builds the widgets and assigns them to the page's
 * fields. AddSlots and AddGrid make the item slots, while FillDesk and FillProfile each serve two
 * pages that are built alike. LinkToPockets joins a page to the strip for keys and pad, and so
 * needs the page's lowest widgets to exist first. It also counts on the strip's order, the hand
 * first and then the pockets, which FillPockets sets.
 */
using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.UI.BaseMenuBehaviour;

namespace Nox.Scenes;

/// <summary>The pages of a player's window that hold items, and the pockets below them.</summary>
internal static class ItemPages
{
    private const int Slot = 26;
    /// <summary>
    /// The hand is not counted. LinkToPockets makes Pockets + 1 placeholders, one for each slot
    /// that FillPockets puts in the strip.
    /// </summary>
    private const int Pockets = 5;

    /// <summary>The pockets strip's slot of the first pocket; the hand comes before it.</summary>
    private const int FirstPocket = 1;
    private const int SlotsInARow = 10;
    private const int DrawerRows = 2;
    private const int HiddenSlots = 6;
    private const int BowlSlots = 3;
    /// <summary>
    /// 78 pixels, the width of the bowl's three slots without the gaps between them.
    /// </summary>
    private const int FlushBarWidth = BowlSlots * Slot;
    private const int RecipeRows = 3;
    /// <summary>
    /// At twelve to a row this makes five rows, of which RecipeRows are in view and the rest are
    /// scrolled to.
    /// </summary>
    private const int RecipeSlots = 60;
    private const int CraftPages = 5;
    private const int RecipeCardWidth = 170;

    // Low enough to hang under a recipe of the middle row clear of the strip of pockets below the page, where a card
    // over the rows above would cover the recipe it tells of or the lesson's mark beside it.
    private const int RecipeCardHeight = 94;
    private const int HintInset = 6;
    private const int BagRows = 2;
    private const int BagColumns = 6;
    private const int PortraitSize = 64;

    /// <summary>The width of a thing's tooltip, and of the record card's corner that is kept clear for it.</summary>
    public const int ProfileTooltipWidth = InterfaceObjects.TooltipWidth + Theme.Gap;
    private const int GiftCardWidth = 110;
    private const int ShopSlots = 8;
    private const int ShopGap = 10;
    private const int PriceHeight = 14;

    public static void FillPockets(PlayerInventoryMenu menu)
    {
        menu.SceneObject.Add<BaseInventoryBehaviour>();
        var row = menu.AddPanel("ui/well").AsRow(2, Theme.Gap, Alignment.MiddleCenter);
        row.AddLabel("Text.IGM.Hand", Alignment.MiddleRight).Sized(36);
        InventoryItem hand = row.AddItemSlot<InventoryItem>();
        row.AddLabel("Text.IGM.Pockets", Alignment.MiddleRight).Sized(56);
        // The order matters: the hand is at 0 and the pockets at 1 to 5, which is what FirstPocket
        // relies on.
        menu.m_InventoryItems = [hand, .. AddSlots(row, Pockets)];
        row.AddLabel("Text.IGM.Money", Alignment.MiddleRight).Sized(46);
        menu.m_MoneyLabel = row.AddText("", Alignment.MiddleCenter, Theme.Accent).Sized(26);
    }

    public static void AddDesks(TabbedWindow window)
    {
        FillDesk(
            window.AddPage<DeskMenu>(
                InGameMenuTypes.DeskInventory,
                "Text.IGM.Drawer",
                "props/desk",
                InGameMenuTypeToOpen.Desk
            )
        );
        var cutlery = window.AddPage<DeskMenu>(
            InGameMenuTypes.CutlreyInventory,
            "Text.Interact.Cutlery",
            "items/fork",
            InGameMenuTypeToOpen.Cutlrey
        );
        // The drawer of cutlery uses the desk's menu, but keeps the title given above instead of
        // taking one from a desk's owner.
        cutlery.m_bSetTitleFromDeskOwner = false;
        FillDesk(cutlery);
    }

    public static void AddToilet(TabbedWindow window)
    {
        var menu = window.AddPage<ToiletMenu>(
            InGameMenuTypes.ToiletInventory,
            "Text.IGM.Toilet",
            "items/toilet_roll",
            InGameMenuTypeToOpen.Toilet
        );
        var column = menu.AddColumn(Theme.Margin, align: Alignment.MiddleCenter).Fill(30, 30);
        column.AddLabel("Text.IGM.Toilet.Hint", Alignment.MiddleCenter).Sized(height: 14);
        var bowl = AddGrid(column, 1, BowlSlots);
        bowl.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_BowlParent = bowl.SceneObject;
        var flush = column.AddButton("Text.IGM.Toilet.Flush", menu.FlushToilet);
        menu.m_TopSelectable = flush;
        menu.m_FlushButtonLabel = (NoxText)flush.m_ButtonText!;
        // The flush button is both the way down to the pockets and the place they lead back to, as
        // the bowl's slots are not linked.
        LinkToPockets(menu, flush, flush);
        // Only the inner bar is placed by hand. The group around it is what the column lays out
        // and what is hidden until the menu shows it.
        var progress = column.AddGroup("Flushing").Sized(height: 12).Hidden();
        menu.m_FlushParent = progress.SceneObject;
        menu.m_FlushSlider = progress.AddBar(Theme.Accent).At(Alignment.MiddleCenter, 0, 0, FlushBarWidth, 8);
    }

    public static void AddShop(TabbedWindow window)
    {
        var menu = window.AddPage<ShopMenu>(
            InGameMenuTypes.InmateShop,
            "Text.IGM.Shop",
            "items/vendor_pin",
            InGameMenuTypeToOpen.ShopInmate
        );
        menu.m_VendorOpinionKeyPositive = "Text.IGM.Shop.Willing";
        menu.m_VendorOpinionKeyNegative = "Text.IGM.Shop.Unwilling";
        // Up under the tabs, so that a tooltip has room to hang below the player's coins rather than over the
        // seller's word above the goods.
        var column = menu.AddColumn(2 * Theme.Margin, Theme.Margin, Alignment.UpperCenter);
        menu.m_VendorOpinionLabel = column.AddText("", Alignment.MiddleCenter).Sized(height: 14);
        // The row is higher than a slot by PriceHeight, to make room for the prices, which hang
        // from the slots and are not laid out by the row.
        var stock = column.AddRow(ShopGap, align: Alignment.MiddleCenter).Sized(height: Slot + PriceHeight);
        stock.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_ItemsParent = stock.SceneObject;
        var slots = AddSlots(stock, ShopSlots);
        // The tooltip says how a thing is bought, or that it costs more than the player has, and the line under the
        // stock where it goes.
        var buying = new InventoryItem.ContainerSetup { m_PrimaryInputText = "Text.IGM.Shop.BuyIntoHand" };
        Array.ForEach(slots, slot => slot.m_TooltipSetup = buying);
        menu.m_AffordableSetup = buying;
        menu.m_IntoPocketsSetup = new InventoryItem.ContainerSetup
        {
            m_PrimaryInputText = "Text.IGM.Shop.BuyIntoPockets",
        };
        menu.m_TooDearSetup = new InventoryItem.ContainerSetup { m_PrimaryInputText = "Text.IGM.Shop.TooDear" };
        // A press on the player's own things does nothing while the shop is open, so their tooltips offer no key:
        // the record card's "Take off" and "Put on", left on them from before, promised what never came.
        menu.m_PlayerInventorySetup = new() { m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.NoButtons };
        column.AddLabel("Text.IGM.Shop.Hint", Alignment.MiddleCenter, Theme.Muted).Sized(height: 14);
        // ConvertAll keeps the order, so label 3 is the price of slot 3, and the same goes for the
        // coins below. The label hangs under its slot, its lower edge 14 down and its upper edge 2
        // down.
        menu.m_ItemCostLabels = Array.ConvertAll(slots, slot =>
            slot.AddText("", Alignment.MiddleLeft, Theme.Accent).At(Alignment.LowerCenter, 4, -PriceHeight, 20, 12)
        );
        // Coin and price stand centred under the slot as a pair 28 wide: the coin runs from -14 to
        // -6 and the price from -6 to 14.
        menu.m_ItemCoinIcons = Array.ConvertAll(slots, slot =>
            slot.AddIcon("hud/sign/coin").At(Alignment.LowerCenter, -10, -PriceHeight + 2, 8, 8)
        );
        var purse = column.AddRow(Theme.Gap, align: Alignment.MiddleCenter).Sized(height: 24);
        purse.AddLabel("Text.IGM.Money", Alignment.MiddleRight);
        purse.AddIcon("hud/sign/coin");
        menu.m_OurMoneyLabel = purse.AddText("000", Alignment.MiddleLeft, Theme.Accent).Sized(30);
        menu.m_TopSelectable = slots[0].InteractableElement;
        // The stock is a single row, so each of its slots leads down to the pockets, and the
        // pockets lead back to the first. The exclamation mark only quiets the compiler; a slot
        // without its element would still fail when it is linked.
        LinkToPockets(menu, menu.m_TopSelectable!, [.. slots.Select(slot => slot.InteractableElement!)]);
    }

    public static void AddLooting(TabbedWindow window)
    {
        // One page serves both a downed inmate and a downed guard.
        var menu = window.AddPage<LootingMenu>(
            InGameMenuTypes.InmateLooting,
            "Text.IGM.Looting",
            "items/sock",
            InGameMenuTypeToOpen.DownedInmate,
            InGameMenuTypeToOpen.DownedGuard
        );
        var column = menu.AddColumn(Theme.Margin, align: Alignment.MiddleCenter);
        menu.m_PocketsParent = AddGrid(column, 1, SlotsInARow).SceneObject;
        menu.m_PocketsParent.Add<BaseInventoryBehaviour>();
        // Inactive children are searched as well, so the first slot is found even while the page
        // is hidden.
        menu.m_TopSelectable = menu.m_PocketsParent.GetComponentInChildren<NoxButton>(includeInactive: true);
        LinkToPockets(menu, menu.m_TopSelectable!, SlotButtons(menu.m_PocketsParent));
        column.AddLabel("Text.IGM.Looting.Hint", Alignment.MiddleCenter).Sized(height: 14);

        var bar = column
            .AddRow(Theme.Gap, align: Alignment.MiddleCenter)
            .Named("CopyKeys")
            .Sized(height: Theme.RowHeight);
        // The handler is made before its buttons because they are wired to its methods. Their
        // order in the array follows the methods' numbers, the first button calling
        // OnPressButton1.
        var copies = bar.SceneObject.Add(new LootingContextButtonHandler { m_LootingMenu = menu });
        copies.m_buttons =
        [
            AddCopyButton(bar, copies.OnPressButton1),
            AddCopyButton(bar, copies.OnPressButton2),
            AddCopyButton(bar, copies.OnPressButton3),
            AddCopyButton(bar, copies.OnPressButton4),
        ];
        menu.m_LootingContextButtonHandler = copies;
        // The bar is switched off and its buttons are hidden one by one too, so a button appears
        // only once both it and the bar are shown.
        bar.SceneObject.SetActive(false);
    }

    private static NoxButton AddCopyButton(Component bar, Action press)
    {
        var button = bar.AddButton("Text.BLANK", press).Hidden();
        button.m_ButtonText!.Named("Text");
        // Kept out of navigation, so that keys and pad do not stop on it on their way between the
        // slots and the pockets.
        button.Navigation = default;
        return button;
    }

    public static void AddSwagBag(TabbedWindow window)
    {
        var menu = window.AddPage<SwagBagMenu>(
            InGameMenuTypes.SwagBagInventory,
            "Text.IGM.SwagBag.Title",
            "items/sock",
            InGameMenuTypeToOpen.SwagBag
        );
        var column = menu.AddColumn(Theme.Margin, align: Alignment.MiddleCenter);
        column.AddLabel("Text.IGM.SwagBag.Hint", Alignment.MiddleCenter).Sized(height: 14);
        var bag = AddGrid(column, BagRows, BagColumns);
        bag.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_BagParent = bag.SceneObject;
        menu.m_TopSelectable = bag.GetComponentInChildren<NoxButton>(includeInactive: true);
        // The slots come row by row from the top, so of the twelve the last six are the bottom
        // row. Only these lead down to the pockets; linked as well, the top row would skip the row
        // below it.
        Selectable[] lowest = SlotButtons(bag.SceneObject)[^BagColumns..];
        // The pockets lead back to the bottom row's first slot, the nearest one, while the page
        // itself opens on the top row's first.
        LinkToPockets(menu, lowest[0], lowest);
    }

    public static void AddGifting(TabbedWindow window)
    {
        // Of the five values that open another character's record, the gift page takes the three
        // for those still on their feet.
        var menu = window.AddPage<GiftingMenu>(
            InGameMenuTypes.InmateGifting,
            "Text.IGM.Gift",
            "items/tea",
            InGameMenuTypeToOpen.Inmate,
            InGameMenuTypeToOpen.ShopInmate,
            InGameMenuTypeToOpen.Guard
        );
        var card = menu.AddPanel("ui/card").Fill(30, 30).AsRow(Theme.Margin, Theme.Margin, Alignment.MiddleCenter);
        var who = card.AddColumn(2, align: Alignment.MiddleCenter).Sized(GiftCardWidth);
        var frame = who.AddPanel("ui/well").Sized(PortraitSize, PortraitSize);
        menu.m_Avatar = frame.AddPart("Portrait", new NoxRawImage { RaycastTarget = false }).Fill(2, 2, 2, 2);
        menu.m_AvatarSprite = frame.AddIcon().Fill(2, 2, 2, 2).Hidden();
        menu.m_ReceiverLabel = who.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 14);
        who.AddLabel("Text.IGM.Profile.Opinion", Alignment.MiddleCenter, Theme.Pencil).Sized(height: 12);
        menu.m_OpinionLabel = who.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 12);

        var gift = card.AddColumn(Theme.Gap, align: Alignment.MiddleCenter).Growing();
        gift.AddLabel("Text.IGM.Gift.Hint", Alignment.MiddleCenter, Theme.Pencil).Sized(height: 28);
        menu.m_GiftSlot = AddSlots(gift.AddRow(align: Alignment.MiddleCenter).Sized(height: Slot), 1)[0];
        // Starting at 0 with a minimum of 0, the gift of money cannot be stepped below nothing. No
        // upper limit is set here.
        var counter = menu.SceneObject.Add(new NoxCounterObject { m_MinimumValue = 0, m_StartValue = 0 });
        var money = gift.AddRow(2, align: Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
        money.AddIcon("hud/sign/coin");
        // The stepper's buttons call the counter, so the counter has to exist first and gets its
        // display afterwards.
        counter.m_CounterDisplay = money.AddStepper(counter.CounterDescrease, counter.CounterIncrease, 90);
        menu.m_GiftCounter = counter;
        menu.m_TopSelectable = gift.AddButton("Text.IGM.Gift.Give", menu.GiftItems);
        LinkToPockets(menu, menu.m_TopSelectable, menu.m_TopSelectable);

        var purse = gift.AddRow(Theme.Margin, align: Alignment.MiddleCenter).Sized(height: 14);
        purse.AddLabel("Text.IGM.Money", Alignment.MiddleRight, Theme.Pencil);
        // The ticker sits on the purse's own row and writes to the label made along with it.
        menu.m_CoinTicker = purse.SceneObject.Add(
            new UIAnimatedCoinTicker
            {
                m_OurMoneyLabel = purse.AddText("000", Alignment.MiddleLeft, Theme.Ink).Sized(30),
            }
        );
    }

    /// <summary>
    /// The two pages are of one class and one layout. FillProfile tells them apart by their menu
    /// type, not by an argument, so a new kind of record has to be provided for there.
    /// </summary>
    public static void AddProfiles(TabbedWindow window)
    {
        FillProfile(
            window.AddPage<CharacterInformation>(
                InGameMenuTypes.SelfCharacterInfo,
                "Text.IGM.Profile",
                "items/inmate_outfit",
                InGameMenuTypeToOpen.MainSelf
            )
        );
        FillProfile(
            window.AddPage<CharacterInformation>(
                InGameMenuTypes.InmateCharacterInfo,
                "Text.IGM.Profile",
                "items/inmate_outfit",
                InGameMenuTypeToOpen.Inmate,
                InGameMenuTypeToOpen.DownedInmate,
                InGameMenuTypeToOpen.ShopInmate,
                InGameMenuTypeToOpen.Guard,
                InGameMenuTypeToOpen.DownedGuard
            )
        );
    }

    public static void AddCrafting(TabbedWindow window)
    {
        var menu = window.AddPage<CraftingMenu>(
            InGameMenuTypes.CraftingMenu,
            "Text.IGM.Crafting",
            "items/hammer",
            InGameMenuTypeToOpen.MainSelf
        );
        // The same dot stands for an unknown ingredient and for an unknown result.
        menu.m_UnknownIngredientSprite = Sprites.Get("ui/dot");
        menu.m_UnknownItemSprite = Sprites.Get("ui/dot");
        var column = menu.AddColumn(Theme.Gap);

        var tabs = column.AddRow(2, align: Alignment.MiddleCenter).Sized(height: 20);
        tabs.AddLabel("Text.IGM.Crafting.Intellect").Sized(60);
        // The list is made at once, since building it is what adds the buttons to the row; a query
        // left open would add them again each time it was run.
        var pages = Enumerable.Range(1, CraftPages).Select(page => AddPageButton(tabs, menu, page)).ToList();
        // The panel gets one event for each button, in the same order, so the first opens page 1.
        tabs.SceneObject.Add(
            new NoxTabPanel
            {
                m_bHasEventsEnabled = true,
                m_MenuDelegates = [.. pages],
                m_bAllowIndirectNavigation = false,
                m_bShouldBlockParentCancelHandler = false,
            }
        );

        // Above the recipes, since the card of the one chosen opens below it. Inset, so that a line which the font
        // measures a pixel short is not cut by the window's edge.
        var hint = column.AddRow(align: Alignment.MiddleCenter).Sized(height: 28);
        hint.Require<HorizontalLayoutGroup>().Padding = new Padding(HintInset, HintInset, 0, 0);
        hint.AddLabel("Text.IGM.Crafting.Hint", Alignment.MiddleCenter).Growing();
        AddRecipeList(column, menu);
        // Has to follow AddRecipeList, which sets the parent that is searched here.
        menu.m_TopSelectable = menu.m_RecipeSlotsParent.GetComponentInChildren<NoxButton>(includeInactive: true);

        // Under the recipes the bench stands on the right, and on its left, down to the pockets, a corner as wide as
        // a tooltip is kept clear: there the tooltips of the pockets and the hand stand, rather than over the bench
        // and its craft button just above them.
        var under = column.AddRow(Theme.Gap, align: Alignment.UpperRight).Growing();
        // The corner grows in both directions, which pushes the bench to the right and takes the
        // height left above the pockets.
        menu.m_TooltipCorner = under.AddGroup("Tooltips").Growing();
        menu.m_TooltipCorner.Require<LayoutElement>().FlexibleHeight = 1;
        var benchColumn = under.AddColumn();
        // A little room over the bench, so that a recipe's card can stand on it beside the top row without
        // reaching up over the hint.
        benchColumn.AddRow().Sized(height: Theme.Gap);
        var bench = benchColumn.AddRow(2, align: Alignment.MiddleCenter).Sized(height: Slot);
        // The three fields take slots 0 to 2, so a recipe's SlotCount must not fall below 3, or
        // the indexing throws.
        InventoryItem[] slots = AddSlots(bench, CraftManager.Recipe.SlotCount);
        (menu.m_RecipeItemSlot1, menu.m_RecipeItemSlot2, menu.m_RecipeItemSlot3) = (slots[0], slots[1], slots[2]);
        menu.m_CraftButton = bench.AddButton("Text.IGM.Crafting.Craft", menu.OnCraftClicked).Sized(80, Slot);
        // The bench's slots and the craft button stand side by side, so all of them lead down. The
        // way back from the pockets ends on the craft button.
        LinkToPockets(
            menu,
            menu.m_CraftButton,
            [menu.m_CraftButton, .. slots.Select(slot => slot.InteractableElement!)]
        );

        // One card serves pointer and pad alike.
        menu.m_Tooltip = menu.m_TooltipMobile = AddRecipeCard(menu);
    }

    private static SceneEvent AddPageButton(Component row, CraftingMenu menu, int page)
    {
        // Page 1 stands for the least intellect and each further page for one step more, so page 3
        // shows LeastIntellect plus twice IntellectPerPage.
        int intellect = CraftingMenu.LeastIntellect + (page - 1) * CraftingMenu.IntellectPerPage;
        var button = row.AddButton("Text.BLANK").Named($"Intellect {intellect}").Sized(44, 18);
        // The number is written as plain text over a blank caption, as it is a figure and not the
        // key of a phrase.
        button.AddText($"{intellect}", Alignment.MiddleCenter);
        var opens = new SceneEvent();
        // The button itself is not wired. The event goes back to AddCrafting, which hands it to
        // the tab panel, and it carries its own page number.
        opens.Wire(menu.OpenRecipePage, page);
        return opens;
    }

    private static void AddRecipeList(Component parent, CraftingMenu menu)
    {
        // 88 pixels: three rows of a 26 pixel slot with 2 between rows, and 4 more for the edges.
        var well = parent.AddPanel("ui/well").Named("Recipes").Sized(height: RecipeRows * (Slot + 2) + 4);
        var viewport = well.AddGroup("Viewport").With(new Mask());
        var content = viewport.AddGroup("Content").FitHeight();
        // Two more to a row than in the drawers, twelve in all: with their gaps they take 12 * 26
        // + 11 * 2 = 334 pixels.
        content.AsGrid(SlotsInARow + 2, Slot, Slot, 2, 2);
        // Held by its upper left corner, the content keeps its first row at the top and grows
        // downwards as FitHeight makes it taller.
        viewport.Pivot = content.Pivot = content.AnchorMin = Vector2.UnitY;
        // The side inset of 11 keeps the slots clear of the scrollbar, where the other edges have
        // 1.
        viewport.Fill(1, 11, 1, 1);
        // The recipes have no item tooltip of their own, because the recipe card tells of them and
        // the two would stand over each other.
        for (int slot = 0; slot < RecipeSlots; slot++)
            content.AddItemSlot<InventoryItem>().m_bNeedsTooltip = false;

        menu.m_RecipeSlotsParent = content.SceneObject;
        menu.m_RecipeSlotsScrollRect = well.SceneObject.Add(
            new ScrollArea
            {
                Content = content,
                Viewport = viewport,
                VerticalScrollbar = well.AddScrollbar(),
            }
        );
        menu.m_RecipeSlotsScrollRect.OnValueChanged.Wire(menu.OnScroll);
        // Given the very scroll area, viewport and content set up above; with others it would move
        // something else than the list in which the focus is.
        well.SceneObject.Add(
            new FocusInScrollview
            {
                scrollRect = menu.m_RecipeSlotsScrollRect,
                viewportTransform = viewport,
                contentTransform = content,
            }
        );
    }

    private static CraftingTooltip AddRecipeCard(Component parent)
    {
        // Out of the layout and hidden, so the card takes no room on the page and can be placed
        // freely beside a slot.
        var card = parent.AddPanel("ui/card").Named("Recipe").OutOfLayout().Hidden();
        // Anchors and pivot all lie at the upper left, so a position is the distance from the
        // page's upper left corner to the card's.
        card.Rect().AnchorMin = card.Rect().AnchorMax = card.Rect().Pivot = Vector2.UnitY;
        card.Rect().SizeDelta = new Vector2(RecipeCardWidth, RecipeCardHeight);
        // 3 * 26 + 4 = 82 pixels hold three slots and the two gaps of 2. The width is written for
        // three, so a different SlotCount needs it changed.
        InventoryItem[] ingredients = AddSlots(
            card.AddRow(2).At(Alignment.LowerLeft, 8, 13, 3 * Slot + 4, Slot),
            CraftManager.Recipe.SlotCount
        );
        // The bar fills the card's width less 8 on each side and ends 10 above the lower edge, 3
        // below the ingredients. The words next to them start at 96, 6 past the last slot, and end
        // at 162, 8 short of the card's edge.
        var bar = card.AddBar(Theme.Accent).At(Alignment.LowerLeft, 8, 4, RecipeCardWidth - 16, 6);
        // The card stands over the bench, so it says itself what fills the bar.
        var hold = card.AddLabel("Text.IGM.Crafting.Hold", color: Theme.Pencil)
            .At(Alignment.LowerLeft, 3 * Slot + 18, 13, RecipeCardWidth - 3 * Slot - 26, Slot);
        // The offsets are 15 to the right and 15 down: half a slot and 2 more, which from a slot's
        // centre puts the card just past its lower right corner. Inside, the texts end 54 below
        // the top and the ingredient slots begin at 55, so the card's 94 pixels have no height to
        // spare for another line.
        var tooltip = card.SceneObject.Add(
            new CraftingTooltip
            {
                m_ToolTipImage = card,
                m_LegalBackground = card.Sprite,
                m_IllegalBackground = Sprites.Get("ui/card_red"),
                m_Rect = card.Rect(),
                m_XOffset = Slot / 2 + 2,
                m_YOffset = -(Slot / 2 + 2),
                m_CraftName = card.AddText(color: Theme.Ink).At(Alignment.UpperLeft, 8, -4, RecipeCardWidth - 16, 12),
                m_CraftType = card.AddText("", Alignment.UpperLeft, Theme.Pencil)
                    .At(Alignment.UpperLeft, 8, -17, RecipeCardWidth - 16, 12),
                m_Ingredients = card.AddText("", Alignment.UpperLeft, Theme.Ink)
                    .At(Alignment.UpperLeft, 8, -30, RecipeCardWidth - 16, 24),
                m_RecipeItem1 = ingredients[0],
                m_RecipeItem2 = ingredients[1],
                m_RecipeItem3 = ingredients[2],
                m_HoldToCraftBar = bar,
                m_HoldToCraftWords = hold,
            }
        );
        // The card follows the pointer's slot: it must not take the pointer from it.
        foreach (Selectable shown in card.GetComponentsInChildren<Selectable>(includeInactive: true))
            shown.Navigation = default;
        // Both loops reach only what is already on the card, so a widget added to it has to be
        // made before them.
        foreach (Graphic shown in card.GetComponentsInChildren<Graphic>(includeInactive: true))
            shown.RaycastTarget = false;
        return tooltip;
    }

    /// <summary>
    /// Fills either record, the player's own or another character's. It reads the page's menu type
    /// to choose between them, so the page must come from AddPage with its type already set.
    /// </summary>
    private static void FillProfile(CharacterInformation page)
    {
        var card = page.AddPanel("ui/card").Fill(20, 20).AsRow(Theme.Margin, Theme.Margin, Alignment.UpperLeft);
        // The portrait with the clothes and the thing in hand beside it, the name and the time under them, and under
        // those a clear corner as wide as a tooltip: there the tooltips of the card's two slots and of the pockets
        // below stand, over nothing that the card or the pockets say.
        var who = card.AddColumn(0, align: Alignment.UpperCenter).Sized(ProfileTooltipWidth);
        var top = who.AddRow(Theme.Gap, align: Alignment.MiddleCenter).Sized(height: PortraitSize + Theme.Gap);
        var frame = top.AddPanel("ui/well").Sized(PortraitSize, PortraitSize);
        page.m_Avatar = frame.AddPart("Portrait", new NoxRawImage { RaycastTarget = false }).Fill(2, 2, 2, 2);
        page.m_AvatarSprite = frame.AddIcon().Fill(2, 2, 2, 2);
        // The sprite lies over the portrait in the same frame and is switched off at first, or it
        // would cover it.
        page.m_AvatarSprite.Enabled = false;
        // Both slots are made here, ahead of the figures, because the ratings in the right-hand
        // column are assigned to their labels further down.
        var outfit = top.AddItemSlot<OutfitInventoryItem>().Sized(Slot, Slot);
        var weapon = top.AddItemSlot<WeaponInventoryItem>().Sized(Slot, Slot);
        page.m_NameLabel = who.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 14);
        page.m_JobTitle = who.AddLabel("", Alignment.MiddleCenter, Theme.Pencil).Sized(height: 14);
        page.m_TimeServedTitle = who.AddLabel("Text.Stats.TimeServed", Alignment.MiddleCenter, Theme.Pencil)
            .Sized(height: 12);
        page.m_TimeServedLabel = who.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 12);
        page.m_TooltipCorner = who.AddGroup("Tooltips").Growing();
        (page.m_OutfitItem, page.m_EquipedItem) = (outfit, weapon);
        page.m_TopSelectable = page.m_OutfitItem.InteractableElement;
        // The clothes and the thing in hand both lead down, and the pockets lead back to the
        // clothes, where the page also opens.
        LinkToPockets(page, page.m_TopSelectable!, page.m_TopSelectable!, page.m_EquipedItem.InteractableElement!);

        // An inmate's card has one more line, his opinion of you, and packs its lines closer to keep it in the card.
        bool inmate = page.m_MenuType == InGameMenuTypes.InmateCharacterInfo;
        // The closer spacing nearly makes up for the extra line. The player's own card needs 6 *
        // 22 + 3 * 14 + 8 * 2 = 190 pixels, an inmate's 6 * 21 + 4 * 14 + 9 * 1 = 191.
        var figures = card.AddColumn(inmate ? 1 : 2).Growing();
        page.m_StrengthStat = AddFigure("Strength");
        page.m_CardioStat = AddFigure("Cardio");
        page.m_IntellectStat = AddFigure("Intellect");
        page.m_HealthStat = AddFigure("Health");
        page.m_StaminaStat = AddFigure("Stamina");
        page.m_HeatStat = AddFigure("Heat");
        var money = figures.AddGroup("Money").Sized(height: 14);
        money.AddLabel("Text.IGM.Money", color: Theme.Pencil);
        page.m_MoneyLabel = money.AddText("", Alignment.MiddleRight, Theme.Ink);
        // What the clothes and the thing in hand are good for, in words.
        var worn = Ratings("Text.ItemTooltip.Outfit", 2);
        (outfit.m_TypeLabel, outfit.m_DefenseLabel) = (worn[0], worn[1]);
        var inHand = Ratings("Text.ItemTooltip.Weapon", 3);
        (weapon.m_DamageLabel, weapon.m_SpeedLabel, weapon.m_RangeLabel) = (inHand[0], inHand[1], inHand[2]);
        // On the player's own card m_OpinionStat is left unassigned, so code that uses it has to
        // know which record it is on.
        if (inmate)
        {
            var opinion = figures.AddGroup("Opinion").Sized(height: 14);
            opinion.AddLabel("Text.IGM.Profile.Opinion", color: Theme.Pencil);
            // An opinion is shown as words or a figure alone: unlike the stats above, it gets no
            // bar.
            page.m_OpinionStat = opinion.SceneObject.Add(
                new NoxInfoObject { m_Value = opinion.AddText("", Alignment.MiddleRight, Theme.Ink) }
            );
        }

        // The prompts come in pairs, one for when the thing may be taken off or put on and one for
        // when it may not. The second of each pair offers no button at all.
        page.m_EquippedItems_Takeable = new() { m_PrimaryInputText = "Text.Interaction.TakeOff" };
        page.m_EquippedItems_NotTakeable = new() { m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.NoButtons };
        page.m_CanEquipItemsSetup = new() { m_PrimaryInputText = "Text.Interaction.PutOn" };
        page.m_CantEquipItemsSetup = new() { m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.NoButtons };

        // Adds one line to the figures and returns its empty texts. The caption grows, which
        // pushes the texts to the right edge, and the array is filled at once, so the texts exist
        // before they are assigned.
        NoxText[] Ratings(string caption, int count)
        {
            var line = figures.AddRow(4).Named(caption).Sized(height: 14);
            line.AddLabel(caption, color: Theme.Pencil).Growing();
            return [.. Enumerable.Range(0, count).Select(_ => line.AddText("", Alignment.MiddleRight, Theme.Ink))];
        }

        // The name is used twice, for the object and as the end of the caption's key: "Heat" gives
        // "Text.IGM.Profile.Heat". A new figure therefore needs a phrase under that key.
        NoxInfoObject AddFigure(string name)
        {
            // Caption and bar take 12 + 6 = 18 pixels of the line, which leaves 3 on an inmate's
            // card and 4 on the player's own.
            var line = figures.AddColumn().Named(name).Sized(height: inmate ? 21 : 22);
            var caption = line.AddGroup("Caption").Sized(height: 12);
            caption.AddLabel("Text.IGM.Profile." + name, color: Theme.Pencil);
            var value = caption.AddText("", Alignment.MiddleRight, Theme.Ink);
            var bar = line.AddBar(Theme.Accent).Sized(height: 6);
            return line.SceneObject.Add(new NoxInfoObject { m_Value = value, m_Slider = bar });
        }
    }

    /// <summary>
    /// Fills the page of a desk or of the cutlery drawer: two rows of ten slots, and under them the
    /// hidden compartment with its caption and six slots.
    /// </summary>
    private static void FillDesk(DeskMenu menu)
    {
        var column = menu.AddColumn(Theme.Margin, Theme.Margin);
        var drawer = AddGrid(column, DrawerRows, SlotsInARow);
        var hidden = column.AddColumn().Sized(height: 2 * Slot);
        hidden.AddLabel("Text.IGM.HiddenCompartment", Alignment.MiddleCenter).Sized(height: 14);
        AddGrid(hidden, 1, HiddenSlots);
        // Buttons are counted here, not slots, so taking the last ten as the bottom row holds only
        // while each slot has exactly one button.
        NoxButton[] drawerSlots = drawer.GetComponentsInChildren<NoxButton>(includeInactive: true);
        // The drawer's bottom row and the hidden slots all lead down to the pockets, and the
        // pockets lead back to the bottom row's first slot, not to the hidden compartment.
        LinkToPockets(
            menu,
            drawerSlots[^SlotsInARow],
            [.. drawerSlots[^SlotsInARow..], .. hidden.GetComponentsInChildren<NoxButton>(includeInactive: true)]
        );

        (menu.m_DrawerParent, menu.m_HiddenCompartementParent) = (drawer.SceneObject, hidden.SceneObject);
        // Drawer and compartment each get a behaviour of their own, so the menu can treat them as
        // two inventories.
        menu.m_DrawerInventoryBehaviour = drawer.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_HiddenCompInventoryBehaviour = hidden.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_TopSelectable = drawer.GetComponentInChildren<NoxButton>(includeInactive: true);

        menu.m_MainCompartmentSetupWithoutHidden = new() { m_PrimaryInputText = "Text.Interaction.Take" };
        // With a hidden compartment there are two places a thing can go, so the tooltip offers a
        // second key as well; without one, only taking is offered.
        menu.m_MainCompartmentSetupWithHidden = new()
        {
            m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.PrimaryAndSecondary,
            m_PrimaryInputText = "Text.Interaction.Take",
            m_SecondaryInputText = "Text.IGM.Desk.Hide",
        };
        // Without it the pockets kept the prompts of the window that set them last, such as the record card's "Put on".
        menu.m_PlayerInventorySetup = new() { m_PrimaryInputText = "Text.IGM.Desk.Place" };
        // The same pair for the player's own things: placing alone, or placing and hiding.
        menu.m_PlayerInventorySetupWithHidden = new()
        {
            m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.PrimaryAndSecondary,
            m_PrimaryInputText = "Text.IGM.Desk.Place",
            m_SecondaryInputText = "Text.IGM.Desk.Hide",
        };
    }

    /// <summary>
    /// Lets keys and pads step from the page's lowest widgets into the pockets, and from the pockets back to the entry.
    /// The window links each placeholder to its pocket while the page is shown.
    /// </summary>
    private static void LinkToPockets(GameMenuBehaviour page, Selectable entry, params Selectable[] lowest)
    {
        // The placeholders belong to the page, so each page has its own set, and each set leads
        // back to that page's own entry.
        var links = page.AddGroup("InventoryLinks");
        // Six in the strip's order, the hand at 0 and the pockets from 1. Each knows only its way
        // to the entry; the link to the pocket is not made here.
        Selectable[] placeholders =
        [
            .. Enumerable
                .Range(0, Pockets + 1)
                .Select(_ =>
                    links.AddPart(
                        "Link",
                        new NoxButton { Navigation = new Navigation(NavigationMode.Explicit, SelectOnDown: entry) }
                    )
                ),
        ];
        // Down goes to the first pocket and not to the hand, although the hand comes first in the
        // strip.
        foreach (var widget in lowest)
            widget.Link(MoveDirection.Down, placeholders[FirstPocket]);
    }

    /// <summary>
    /// Goes by the slots and takes each one's element, so other buttons in the grid are left out.
    /// The order is that of the children, which for AddGrid means row by row from the top.
    /// </summary>
    private static Selectable[] SlotButtons(SceneObject grid) =>
        [
            .. grid.GetComponentsInChildren<InventoryItem>(includeInactive: true)
                .Select(slot => slot.InteractableElement!),
        ];

    /// <summary>
    /// A row counts for 28 pixels, a slot and its gap, so two rows get 56. The rows are added from
    /// the top down, and the callers that pick out the bottom row from the end of the list depend
    /// on it.
    /// </summary>
    private static RectTransform AddGrid(Component parent, int rows, int columns)
    {
        var grid = parent.AddColumn(2).Sized(height: rows * (Slot + 2));
        for (int row = 0; row < rows; row++)
            AddSlots(grid.AddRow(2, align: Alignment.MiddleCenter).Sized(height: Slot), columns);
        return grid;
    }

    /// <summary>
    /// The slots are made at once and from left to right, so an index into the array is also the
    /// place in the row.
    /// </summary>
    private static InventoryItem[] AddSlots(Component parent, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => parent.AddItemSlot<InventoryItem>().Sized(Slot, Slot))];
}
