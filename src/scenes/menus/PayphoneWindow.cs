/*
 * Builds the payphone's hidden window in one go and hands its parts to a PayphoneMenu through that
 * menu's fields. Build makes three sibling columns: the hint list, which starts shown, and a text
 * page and a crafting page, which start hidden. Labels for hints begin empty. Both back buttons
 * call the menu's ShowHintList, and a hint button passes its index to HintClicked, so the grid's
 * order is the numbering that the menu receives.
 */
namespace Nox.Scenes;

/// <summary>The payphone's window: the hints with their prices, the teaser of the one under the cursor, and the pages for a bought one.</summary>
public static class PayphoneWindow
{
    private const int Width = 320;
    private const int Columns = 4;
    private const int EntryWidth = 70;
    private const int RecipeIcon = 24;

    public static void Build(Component parent)
    {
        var host = parent.AddGroup(nameof(PayphoneMenu)).Hidden().With(new NavigationScope());
        var window = host.AddWindow("Text.Payphone.Title", Width);
        var menu = host.SceneObject.Add<PayphoneMenu>();

        var list = window.AddColumn(Theme.Gap).FitHeight();
        menu.m_HintList = list.SceneObject;
        var grid = list.AddGroup("Hints").AsGrid(Columns, EntryWidth, Theme.RowHeight).FitHeight();
        for (int i = 0; i < HintEntries(); i++)
        {
            var button = grid.AddButton("");
            // The index is bound by value while wiring, so the sixth button keeps reporting 5
            // after the loop has moved on.
            button.OnClick.Wire(menu.HintClicked, i);
            button.SceneObject.Add(new HintButton { m_Button = button, m_Text = (NoxText)button.m_ButtonText! });
        }
        var teaser = list.AddPanel("ui/card").Sized(height: 44);
        menu.m_HintVagueDescription = teaser.AddLabel("", Alignment.MiddleCenter, Theme.Pencil).Fill(6, 6, 4, 4);
        list.AddLabel("Text.Legend.PayphoneList", Alignment.MiddleCenter).Sized(height: 14);

        var page = window.AddColumn(Theme.Gap).FitHeight().Hidden();
        menu.m_HintPage = page.SceneObject;
        var card = page.AddPanel("ui/card").Sized(height: 90);
        menu.m_HintFullDescription = card.AddLabel("", Alignment.MiddleCenter, Theme.Pencil).Fill(8, 8, 6, 6);
        menu.m_HintBackButton = page.AddButton("Text.Payphone.Back", menu.ShowHintList);

        menu.m_CraftHintPage = AddRecipePage(window, menu);
    }

    /// <summary>One entry for every hint of the prison with the longest catalogue.</summary>
    private static int HintEntries()
    {
        // Max throws on an empty sequence of ints, hence the separate answer for an empty
        // catalogue. An entry without a config counts as 0. Plain and crafting hints share the
        // grid: 5 of one and 3 of the other ask for 8 buttons, two rows of four.
        var hints = HintCatalogue.Entries();
        return hints.Length == 0
            ? 0
            : hints.Max(entry =>
                entry.m_PrisonHintConfig is { } config ? config.m_Hints.Length + config.m_CraftHints.Length : 0
            );
    }

    /// <summary>
    /// Both recipe rows sit in the same card, and the three-part one starts hidden. The name, one
    /// row and the ingredient names take 14 + 24 + 28 = 66 of the card's 98, leaving 32 for gaps
    /// and margins; with both rows shown they would take 90.
    /// </summary>
    private static PayphoneCraftingRecipiePage AddRecipePage(Component window, PayphoneMenu menu)
    {
        var column = window.AddColumn(Theme.Gap).FitHeight().Hidden();
        var page = column.SceneObject.Add<PayphoneCraftingRecipiePage>();
        var card = column
            .AddPanel("ui/card")
            .Sized(height: 98)
            .AsColumn(Theme.Gap, Theme.Margin, Alignment.MiddleCenter);
        page.m_RecipieName = card.AddLabel("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 14);
        var two = card.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: RecipeIcon);
        page.m_2PartRecipiePage = two.SceneObject;
        (page.m_2PartImage1, page.m_2PartImage2) = (Ingredient(two), Plus(two, Ingredient));
        var three = card.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: RecipeIcon).Hidden();
        page.m_3PartRecipiePage = three.SceneObject;
        page.m_3PartImage1 = Ingredient(three);
        page.m_3PartImage2 = Plus(three, Ingredient);
        page.m_3PartImage3 = Plus(three, Ingredient);
        page.m_IngredientNames = card.AddLabel("", Alignment.MiddleCenter, Theme.Pencil).Sized(height: 28);
        page.m_BackButton = column.AddButton("Text.Payphone.Back", menu.ShowHintList);
        return page;
    }

    private static NoxImage Ingredient(Component row) =>
        row.AddPanel("ui/slot").Sized(RecipeIcon, RecipeIcon).AddIcon().Fill(4, 4, 4, 4);

    /// <summary>
    /// Adds the sign before calling next, so that it lands between two icons: three parts come out
    /// as icon, plus, icon, plus, icon. The caller gets the icon back, not the sign.
    /// </summary>
    private static NoxImage Plus(Component row, Func<Component, NoxImage> next)
    {
        row.AddText("+", Alignment.MiddleCenter, Theme.Pencil).Sized(10);
        return next(row);
    }
}
