/*
 * Fills the customisation dialog with a portrait, a tab for name, build and skin, and a tab for
 * each Mode. AddTo makes the pages first, through AddInfo and AddOptions, because the tab strip is
 * built from them. AddOption makes the toggle both kinds of tab use: AddChoices lays toggles out
 * at once, while AddOptions keeps a single hidden template. The caller's renderer is shared by the
 * dialog and its option tabs.
 */
using Mode = Nox.Game.Frontend.CustomisationOptionsFE.Mode;

namespace Nox.Scenes;

/// <summary>The customisation dialog's window: the character on the left, and tabs of things to choose on the right.</summary>
public static class CustomisationPages
{
    /// <summary>
    /// Fixed for the portrait grids, whose callers choose only the width: 48 for the options here,
    /// 44 on the prison set-up page.
    /// </summary>
    private const int CellHeight = 60;

    public static void AddTo(CustomisationDialogFrontendMenu dialog, UI_DrawCharacterToRenderTexture renderer)
    {
        dialog.OnCancel(dialog.AskIfClose).AddShade();
        var window = dialog.AddWindow("Text.Customise.Title", 568);
        var body = window.AddGroup("Body").Sized(height: 216);
        (dialog.m_CharacterRenderer, dialog.m_Avatar) = (
            renderer,
            body.AddPanel("ui/card").At(Alignment.MiddleLeft, 0, 0, 112, 216).AddPortrait(3)
        );

        // 120 is the portrait card's width of 112 plus a gap of 8, and the tab strip below starts
        // at the same 120. The extra 2 at the top keeps the pages clear of the strip.
        var pages = body.AddGroup("Pages").Fill(left: 120, top: Theme.RowHeight + 2);
        (string, BaseMenuBehaviour)[] tabs =
        [
            ("Text.Customise.Info", AddInfo(pages)),
            .. Enum.GetValues<Mode>()
                .Select(mode => ($"Text.Customise.{mode}", (BaseMenuBehaviour)AddOptions(pages, mode, renderer))),
        ];
        var panel = dialog.m_CustomizationTabPanel = body.AddTabs(tabs)
            .At(Alignment.UpperLeft, 120, 0, 432, Theme.RowHeight);
        // Zip pairs buttons with pages by position, so both must come in tab order, and a surplus
        // on either side is dropped without an error. Inactive buttons are included, since leaving
        // one out would shift the pairs after it.
        foreach (
            var (button, tab) in panel
                .GetComponentsInChildren<NoxButton>(includeInactive: true)
                .Zip(panel.m_MenuBodies.Cast<CustomisationDialogTabMenu>())
        )
            tab.m_NewIndicator = AddMark(button, "ui/dot", Alignment.UpperRight);

        var row = window.AddRow(6, align: Alignment.MiddleRight);
        // The two buttons and the gap of 6 make 213 + 6 + 213 = 432, the width of the tab strip.
        dialog.m_ConfirmButton = row.AddButton("Text.Customise.Save", dialog.Confirm).Sized(width: 213);
        dialog.m_CancelButton = row.AddButton("Text.Dialog.Prompt.Cancel", dialog.AskIfClose).Sized(width: 213);
    }

    /// <summary>A place for a whole person, at a whole multiple of the art's size.</summary>
    public static NoxRawImage AddPortrait(this Component parent, int zoom) =>
        parent
            .AddPart("Portrait", new NoxRawImage { RaycastTarget = false })
            .At(Alignment.MiddleCenter, 0, 0, zoom * Portraits.FigurePixels, zoom * Portraits.FigurePixels);

    /// <summary>A scrolling grid whose cells hold a person each, and whose navigation follows the cells in use.</summary>
    public static NoxScrollView AddPortraitGrid(this Component parent, int columns, int cellWidth)
    {
        var grid = parent.AddScrollView<NoxScrollView>(columns);
        grid.m_ContentParent.Require<NoxGridLayoutGroup>().CellSize = new Vector2(cellWidth, CellHeight);
        grid.m_ContentIsDynamic = true;
        return grid;
    }

    private static CustomisationCharacterInfoFE AddInfo(Component pages)
    {
        var tab = pages.AddMenu<CustomisationCharacterInfoFE>("Info");
        var column = tab.AddPanel("ui/well").AsColumn(6, 12, Alignment.MiddleCenter);
        column.AddLabel("Text.Customise.Name", color: Theme.Accent);
        var name = column.AddRow();
        tab.m_PrefixLabel = name.AddRow().AddText();
        tab.m_TopSelectable = tab.m_NameField = name.AddInputField(
            "Text.Customise.Name",
            CustomisationDialogFrontendMenu.LongestName,
            150
        );

        tab.m_BodyIcons = [Sprites.Get("ui/build/female").ToTexture(), Sprites.Get("ui/build/male").ToTexture()];
        // The values from 0 up to but not including COUNT are turned into lower-case sprite paths
        // by name, so they must run without gaps and each needs its own head_down sprite. An
        // icon's index equals its enum value.
        tab.m_SkinIcons =
        [
            .. Enumerable
                .Range(0, (int)CustomisationData.SkinColour.COUNT)
                .Select(skin =>
                    Sprites
                        .Get($"people/skin/{(CustomisationData.SkinColour)skin}/head_down".ToLowerInvariant())
                        .ToTexture()
                ),
        ];
        tab.m_BodyGroup = AddChoices(column, "Text.Customise.Build", tab.m_BodyIcons);
        tab.m_SkinGroup = AddChoices(column, "Text.Customise.Skin", tab.m_SkinIcons);
        return tab;
    }

    /// <summary>
    /// Toggles are made in the order of the icons, so a toggle's place in the row is also its
    /// icon's index.
    /// </summary>
    private static ToggleGroup AddChoices(Component column, string tag, Texture[] icons)
    {
        column.AddLabel(tag, color: Theme.Accent);
        var row = column.AddRow();
        // AddOption sizes the picture for a whole figure, so it is placed again here at twice the
        // icon's own size.
        foreach (var icon in icons)
            AddOption(row).Sized(36, 36).m_Texture.At(Alignment.MiddleCenter, 0, 0, 2 * icon.Width, 2 * icon.Height);
        return row.SceneObject.Add<ToggleGroup>();
    }

    private static CustomisationOptionsFE AddOptions(
        Component pages,
        Mode mode,
        UI_DrawCharacterToRenderTexture renderer
    )
    {
        var tab = pages.AddMenu<CustomisationOptionsFE>($"{mode}");
        (tab.m_Mode, tab.m_CharacterRenderer, tab.m_ScrollView) = (mode, renderer, tab.AddPortraitGrid(8, 48));
        tab.m_ToggleGroup = tab.m_ScrollView.m_ContentParent.SceneObject.Add<ToggleGroup>();
        // The template hangs under the tab and not in the scrolled content, where it would count
        // among the grid's children.
        tab.m_ToggleOptionTemplate = AddOption(tab).Hidden();
        tab.m_ConfirmLink = tab.m_ScrollView.m_BottomSelectable;
        return tab;
    }

    private static CustomisationToggleOption AddOption(Component parent)
    {
        var face = parent.AddPanel("ui/button").Named("Option");
        // The category marks are an array whose index 0 is null, so its readers must allow for a
        // category without a mark. The five marks have different anchors on the face, so that
        // several can show together.
        var option = new CustomisationToggleOption
        {
            m_Texture = face.AddPortrait(2),
            m_SelectedIndicator = AddMark(face, "ui/tick", Alignment.LowerRight),
            m_NewIndicator = AddMark(face, "ui/dot", Alignment.UpperRight),
            m_CategoryIndicators =
            [
                null,
                AddMark(face, "ui/unlock/timed", Alignment.UpperLeft),
                AddMark(face, "ui/unlock/famous", Alignment.LowerLeft),
                AddMark(face, "ui/unlock/milestone", Alignment.MiddleLeft),
            ],
            m_Toggle = face.SceneObject.Add<NoxToggle>().Wearing(face, "ui/button").WithFocusMark(),
        };
        return face.SceneObject.Add(option);
    }

    private static NoxImage AddMark(Component parent, string sprite, Alignment corner)
    {
        var mark = parent.AddIcon(sprite);
        return mark.At(corner, 0, 0, mark.Sprite!.Width, mark.Sprite.Height);
    }
}
