/*
 * Builds the prison set-up page and the page of the player's own characters, both made of portrait
 * buttons from AddAvatar. They share the renderer in _portraits and a single customisation dialog.
 * AddPrisonSetup creates that dialog and files it; AddOwnCharacters fetches it from the root's
 * list, so it must run second. AddMilestonePanel gives the set-up page its panel of unlock
 * criteria.
 */
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// The two pages of portraits: a prison's people, and the player's own.
public sealed partial class FrontEndScene
{
    /// <summary>
    /// The slots are all made up front. At 11 to a row, 60 of them fill five rows and put five in a
    /// sixth; the grid's height of 132 has room for two rows of 60, and the rest scroll.
    /// </summary>
    private const int MostPrisonCharacters = 60;
    /// <summary>
    /// The panel gets this many rows when it is built, so a milestone with more criteria needs a
    /// higher number here.
    /// </summary>
    private const int MostCriteria = 3;

    private void AddPrisonSetup(CampaignFrontendMenu campaign)
    {
        var menu = AddPage<PrisonSetupMenu>(MenuType.PrisonSetupMenu, "PrisonSetupMenu");
        menu.OnCancel(menu.ResetSaveManagerUIMode).SwitchOutOnCancel(campaign);
        menu.AddShade();
        var window = menu.AddWindow("Text.Setup.Title", 564);
        window
            .AddText("", Alignment.MiddleCenter, Theme.Accent)
            .With(new FrontendPrisonName { m_CampaignMenu = campaign })
            .Named("PrisonName");
        menu.m_HintText = window.AddLabel("Text.Setup.Hint", Alignment.MiddleCenter, Theme.Muted);
        var grid = menu.m_AvatarGrid = window.AddPortraitGrid(11, 44).Sized(height: 132);
        menu.m_Avatars =
        [
            .. Enumerable
                .Range(1, MostPrisonCharacters)
                .Select(number => AddAvatar(grid.m_ContentParent, $"Character {number}", 2)),
        ];
        menu.m_CharacterRenderer = _portraits;
        menu.m_PrisonerNamePreview = window
            .AddText("", Alignment.MiddleCenter, Theme.Accent, 2 * PixelFont.LineHeight)
            .Sized(height: 24);
        AddMilestonePanel(menu, window);

        var row = window.AddRow(6);
        row.AddButton("Text.Setup.Randomise", menu.OnRandomise).Growing();
        menu.m_TopSelectable = menu.playButton = row.AddButton("Text.Setup.Play", menu.StartGamePressed)
            .Growing(2)
            .WithShine();

        // Index 1 of this menu type is where AddOwnCharacters looks for the dialog, so the two
        // must change together.
        var dialog = AddPage<CustomisationDialogFrontendMenu>(
            MenuType.PrisonSetupMenu,
            "CustomisationDialog",
            "Text.Legend.Customise",
            index: 1
        );
        CustomisationPages.AddTo(dialog, _portraits);
        AddNotice(MenuType.PrisonSetupMenu, PrisonSetupMenu.DivoviZerudPopupIndex, "GannetRock", "props/guard_tower");
    }

    private static void AddMilestonePanel(PrisonSetupMenu menu, Component window)
    {
        var panel = window.AddPanel("ui/card").AsColumn(1, 7);
        menu.m_UnlockPanel = panel.SceneObject;
        // The milestones are read from the tracking asset while the page is being built, so the
        // asset has to be available by then. The array keeps the asset's order.
        menu.m_PrisonMilestones =
        [
            .. Assets.Require<StatsTracking>(StatsTracking.AssetPath).m_Milestones.Select(entry => entry.m_Milestone),
        ];
        menu.m_CriteriaDisplayObjects =
        [
            .. Enumerable.Range(0, MostCriteria).Select(_ => AddCriterion(panel.AddRow())),
        ];

        // Initialisers run in the order written, which puts the box before the text in the row.
        // The tick field holds the icon and not the slot around it, so hiding the tick leaves an
        // empty box.
        static MilestoneDisplayObject.CriteriaDisplay AddCriterion(RectTransform row) =>
            new()
            {
                parent = row,
                tick = row.AddPanel("ui/slot").Sized(12, 12).AddIcon("ui/tick"),
                description = row.AddLabel("", color: Theme.Pencil).Growing(),
            };
    }

    private CustomisationFrontendMenu AddOwnCharacters()
    {
        const int MostPresets = 8;
        var menu = AddPage<CustomisationFrontendMenu>(MenuType.Customization, "CustomisationMenu");
        LeadBack(menu, _main);
        menu.AddShade();
        var window = menu.AddWindow("Text.Menu.Characters", 348);
        window.AddLabel("Text.Characters.Hint", Alignment.MiddleCenter, Theme.Muted);
        var grid = window.AddGroup("Presets").AsGrid(4, 80, 110);
        grid.Require<NoxGridLayoutGroup>().ChildAlignment = Alignment.UpperCenter;
        menu.m_Avatars = [.. Enumerable.Range(1, MostPresets).Select(number => AddAvatar(grid, $"Preset {number}", 3))];
        foreach (var avatar in menu.m_Avatars)
            avatar.AddText("", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 3, 76, 12);
        (menu.m_CharacterRenderer, menu.m_TopSelectable) = (_portraits, menu.m_Avatars[0]);

        // The dialog is shared with the prison set-up, and has to lie over this page too.
        var dialog = _root.m_EditorTabAbleMenuTypes[(int)MenuType.PrisonSetupMenu].menus[1];
        File(dialog, MenuType.Customization, 1);
        // The dialog was added before this page, and later siblings are drawn over earlier ones,
        // so without this move the page would cover it.
        dialog.Transform.SetAsLastSibling();
        return menu;
    }

    private static NoxButton AddAvatar(Component grid, string name, int zoom)
    {
        var avatar = grid.AddSlot().Named(name);
        // AddPortrait centres the figure; it is moved up to 2 below the top edge, which leaves the
        // space beneath free for the names that AddOwnCharacters writes along the bottom.
        avatar
            .AddPortrait(zoom)
            .At(Alignment.UpperCenter, 0, 2, zoom * Portraits.FigurePixels, zoom * Portraits.FigurePixels);
        return avatar;
    }
}
