using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.UI.BaseMenuBehaviour;

namespace Nox.Scenes;

/// <summary>The pages of a player's window that hold items, and the pockets below them.</summary>
internal static class ItemPages
{
    private const int Slot = 26;
    private const int Pockets = 5;
    private const int SlotsInARow = 10;
    private const int DrawerRows = 2;
    private const int HiddenSlots = 6;
    private const int BowlSlots = 3;
    private const int RecipeRows = 3;

    public static void FillPockets(PlayerInventoryMenu menu)
    {
        menu.SceneObject.Add<BaseInventoryBehaviour>();
        var row = menu.AddPanel("ui/well").AsRow(2, Theme.Gap, Alignment.MiddleCenter);
        row.AddLabel("Text.IGM.Hand", Alignment.MiddleRight).Sized(36);
        InventoryItem hand = row.AddItemSlot<InventoryItem>();
        row.AddLabel("Text.IGM.Pockets", Alignment.MiddleRight).Sized(56);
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
        menu.m_BowlParent = AddGrid(column, 1, BowlSlots).SceneObject;
        menu.m_TopSelectable = column.AddButton("Text.IGM.Toilet.Flush", menu.FlushToilet);
        menu.m_FlushSlider = column.AddSlider().Sized(height: 12).Hidden();
        menu.m_FlushSlider.Navigation = default;
    }

    public static void AddShop(TabbedWindow window)
    {
        var menu = window.AddPage<ShopMenu>(
            InGameMenuTypes.InmateShop,
            "Text.IGM.Shop",
            "items/tea",
            InGameMenuTypeToOpen.ShopInmate
        );
        var column = menu.AddColumn(2 * Theme.Margin, align: Alignment.MiddleCenter);
        menu.m_VendorOpinionLabel = column.AddText("", Alignment.MiddleCenter).Sized(height: 14);
        menu.m_InventoryItems = AddGrid(column, 1, SlotsInARow)
            .GetComponentsInChildren<InventoryItem>(includeInactive: true);
        menu.m_ItemCostLabels = Array.ConvertAll(menu.m_InventoryItems, slot =>
            slot.AddText("", Alignment.MiddleCenter, Theme.Accent).At(Alignment.LowerCenter, 0, -14, Slot, 12)
        );
        menu.m_TopSelectable = menu.m_InventoryItems[0].InteractableElement;
    }

    public static void AddLooting(TabbedWindow window)
    {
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
        menu.m_TopSelectable = menu.m_PocketsParent.GetComponentInChildren<NoxButton>(includeInactive: true);
        column.AddLabel("Text.IGM.Looting.Hint", Alignment.MiddleCenter).Sized(height: 14);
    }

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
        menu.m_UnknownIngredientSprite = Sprites.Get("ui/dot");
        var column = menu.AddColumn();

        var tabs = column.AddRow(2, align: Alignment.MiddleCenter).Sized(height: 20);
        tabs.AddLabel("Text.IGM.Crafting.Intellect").Sized(60);
        menu.m_PageButtons =
        [
            .. Enumerable.Range(1, CraftingMenu.Pages).Select(page => AddPageButton(tabs, menu, page)),
        ];
        menu.m_TabUnderlineGraphic = menu.m_PageButtons[0]
            .AddSheet(Theme.Accent)
            .At(Alignment.LowerCenter, 0, -2, 40, 2);

        menu.m_RecipeSlots = AddGrid(column, RecipeRows, SlotsInARow + 2)
            .GetComponentsInChildren<InventoryItem>(includeInactive: true);
        Array.ForEach(menu.m_RecipeSlots, slot => slot.m_bNeedsTooltip = false);
        menu.m_TopSelectable = menu.m_RecipeSlots[0].InteractableElement;

        var card = column.AddPanel("ui/card").Sized(height: 50);
        card.AddLabel("Text.IGM.Crafting.Hint", Alignment.MiddleCenter, Theme.Pencil).Fill(8, 8);
        menu.m_Tooltip = AddRecipeCard(card);

        var bench = column.AddRow(2, align: Alignment.MiddleCenter).Sized(height: Slot);
        menu.m_recipeSlots = AddSlots(bench, CraftManager.Recipe.SlotCount);
        bench.AddButton("Text.IGM.Crafting.Craft", menu.OnCraftClicked).Sized(80, Slot);
    }

    private static NoxButton AddPageButton(Component row, CraftingMenu menu, int page)
    {
        int intellect = CraftingMenu.LeastIntellect + (page - 1) * CraftingMenu.IntellectPerPage;
        var button = row.AddButton("Text.BLANK").Named($"Intellect {intellect}").Sized(44, 18);
        button.AddText($"{intellect}", Alignment.MiddleCenter);
        button.OnClick.Wire(menu.OpenRecipePage, page);
        return button;
    }

    private static CraftingTooltip AddRecipeCard(Component parent)
    {
        var card = parent.AddPanel("ui/card").Named("Recipe").Hidden();
        InventoryItem[] ingredients = AddSlots(
            card.AddRow(2).At(Alignment.UpperRight, -6, -5, 3 * Slot + 4, Slot),
            CraftManager.Recipe.SlotCount
        );
        var bar = card.AddSlider().At(Alignment.LowerRight, -6, 4, 3 * Slot + 4, 12);
        foreach (Selectable shown in card.GetComponentsInChildren<Selectable>(includeInactive: true))
            shown.Navigation = default;
        return card.SceneObject.Add(
            new CraftingTooltip
            {
                m_Rect = card.Rect(),
                m_CraftName = card.AddText(color: Theme.Ink).At(Alignment.UpperLeft, 8, -5, 250, 12),
                m_CraftType = card.AddText("", Alignment.UpperLeft, Theme.Pencil)
                    .At(Alignment.UpperLeft, 8, -19, 250, 26),
                m_RecipeItem1 = ingredients[0],
                m_RecipeItem2 = ingredients[1],
                m_RecipeItem3 = ingredients[2],
                m_HoldToCraftBar = bar,
            }
        );
    }

    private static void FillProfile(CharacterInformation page)
    {
        var card = page.AddPanel("ui/card").Fill(50, 50).AsColumn(2, Theme.Margin);
        page.m_NameLabel = card.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 18);
        page.m_TimeServedLabel = AddFigure("Days");
        page.m_StrengthStat = AddFigure("Strength");
        page.m_CardioStat = AddFigure("Cardio");
        page.m_IntellectStat = AddFigure("Intellect");
        page.m_HealthStat = AddFigure("Health");
        page.m_StaminaStat = AddFigure("Stamina");
        page.m_HeatStat = AddFigure("Heat");
        if (page.m_MenuType == InGameMenuTypes.InmateCharacterInfo)
            page.m_OpinionStat = AddFigure("Opinion");

        var things = card.AddRow(align: Alignment.MiddleCenter).Sized(height: Slot + Theme.Gap);
        page.m_OutfitItem = AddThing("Wears", page.OnOutfitSlotClicked);
        page.m_EquipedItem = AddThing("Holds", page.OnEquipedItemSlotClicked);
        page.m_TopSelectable = page.m_OutfitItem.InteractableElement;

        NoxText AddFigure(string name)
        {
            var line = card.AddGroup(name).Sized(height: 14);
            line.AddLabel("Text.IGM.Profile." + name, color: Theme.Pencil);
            return line.AddText("", Alignment.MiddleRight, Theme.Ink);
        }

        InventoryItem AddThing(string name, Action take)
        {
            things.AddLabel("Text.IGM.Profile." + name, Alignment.MiddleRight, Theme.Pencil).Sized(44);
            InventoryItem slot = AddSlots(things, 1)[0];
            slot.InteractableElement!.OnClick.Wire(take);
            return slot;
        }
    }

    private static void FillDesk(DeskMenu menu)
    {
        var column = menu.AddColumn(Theme.Margin, Theme.Margin);
        var drawer = AddGrid(column, DrawerRows, SlotsInARow);
        var hidden = column.AddColumn().Sized(height: 2 * Slot);
        hidden.AddLabel("Text.IGM.HiddenCompartment", Alignment.MiddleCenter).Sized(height: 14);
        AddGrid(hidden, 1, HiddenSlots);

        (menu.m_DrawerParent, menu.m_HiddenCompartementParent) = (drawer.SceneObject, hidden.SceneObject);
        menu.m_DrawerInventoryBehaviour = drawer.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_HiddenCompInventoryBehaviour = hidden.SceneObject.Add<BaseInventoryBehaviour>();
        menu.m_TopSelectable = drawer.GetComponentInChildren<NoxButton>(includeInactive: true);
    }

    private static RectTransform AddGrid(Component parent, int rows, int columns)
    {
        var grid = parent.AddColumn(2).Sized(height: rows * (Slot + 2));
        for (int row = 0; row < rows; row++)
            AddSlots(grid.AddRow(2, align: Alignment.MiddleCenter).Sized(height: Slot), columns);
        return grid;
    }

    private static InventoryItem[] AddSlots(Component parent, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => parent.AddItemSlot<InventoryItem>().Sized(Slot, Slot))];
}
