/*
 * Builds the character select and the choice of touch controls below the component given to Build.
 * Both are laid out in code, and the widgets that their menu scripts work with are handed over
 * through the scripts' fields, so a widget left unassigned here is one the script cannot reach.
 * AddCharacterSelect makes the window and leaves the sliding row of portraits to AddLineUp, which
 * also prepares the hidden slot that serves as the menu's template. AddPortrait is public and
 * gives the centred picture used in that slot.
 */
namespace Nox.Scenes;

/// <summary>What a player sees on the way in: the choice of touch controls, and the character select.</summary>
public static class EntryWindows
{
    private const int CellWidth = 72;
    private const int CellHeight = 80;
    private const int CellsInView = 5;
    private const int PortraitSize = 2 * Portraits.FigurePixels;

    public static void Build(Component parent)
    {
        AddCharacterSelect(parent);
        AddControlSelect(parent);
    }

    public static NoxRawImage AddPortrait(Component parent) =>
        parent
            .AddPart("Portrait", new NoxRawImage { RaycastTarget = false })
            .At(Alignment.MiddleCenter, 0, 0, PortraitSize, PortraitSize);

    private static void AddCharacterSelect(Component parent)
    {
        var menu = parent.AddPart("PlayerSelect", new PlayerSelectMenu()).Hidden();
        menu.AddSheet(Theme.Ink.WithAlpha(0.45f));
        // The width is the five cells, 360 pixels, and on either side a row's height, a gap and a
        // margin, where the arrows stand.
        var window = menu.AddWindow(
            "Text.PlayerSelect.Title",
            CellsInView * CellWidth + 2 * (Theme.RowHeight + Theme.Gap + Theme.Margin)
        );
        menu.m_Window = window.SceneObject;
        var row = window.AddRow(align: Alignment.MiddleCenter);
        AddPointerButton(row.AddIconButton("ui/left", menu.ShowPrevious));
        AddLineUp(row.AddPanel("ui/lineup").Sized(CellsInView * CellWidth, CellHeight), menu);
        AddPointerButton(row.AddIconButton("ui/right", menu.ShowNext));

        menu.m_CharacterNameDisplay = window
            .AddText("", Alignment.MiddleCenter, size: 2 * PixelFont.LineHeight)
            .Sized(height: 26);
        AddPointerButton(
            window
                .AddRow(align: Alignment.MiddleCenter)
                .AddButton("Text.PlayerSelect.Choose", menu.ClickCurrentSlot)
                .Sized(width: 140)
        );
        menu.m_PlayerProgressWarning = window
            .AddLabel("Text.PlayerSelect.ProgressWarning", Alignment.MiddleCenter, Theme.Muted)
            .SceneObject;
        // The count stands over the prison as the lines along the bottom do, on a darker strip across the top, or
        // whoever walks behind it would wash it out.
        var top = menu.AddSheet(Theme.Shade).At(Alignment.UpperCenter, 0, 0, 0, 20 + 40 + Theme.Gap).Hidden();
        (top.Rect().AnchorMin, top.Rect().AnchorMax) = (Vector2.UnitY, Vector2.One);
        // Anchored from (0, 1) to (1, 1), the strip spans the screen's top edge, so its own width
        // is 0. Its height covers the count, which starts 20 down and is 40 high, and a gap below.
        menu.m_SelectionCountdownStrip = top.SceneObject;
        // The figure alone would not say what it counts, so a line before it does, shown with it.
        menu.m_SelectionCountdownCaption = menu.AddLabel("Text.PlayerSelect.Countdown", Alignment.MiddleRight)
            .At(Alignment.UpperCenter, -120, -20, 300, 40)
            .Hidden();
        // The caption is 300 wide about -120 and so ends at 30; the count is 60 wide about 63 and
        // starts at 33. Move one and the other must follow.
        menu.m_SelectionCountdown = menu.AddText("", Alignment.MiddleLeft, Theme.Accent, 3 * PixelFont.LineHeight)
            .At(Alignment.UpperCenter, 63, -20, 60, 40);
        // The prison shows through the light sheet, so the two lines along the bottom get a darker strip to stand on.
        var strip = menu.AddSheet(Theme.Shade).At(Alignment.LowerCenter, 0, 0, 0, 24 + 16 + Theme.Gap);
        (strip.Rect().AnchorMin, strip.Rect().AnchorMax) = (Vector2.Zero, Vector2.UnitX);
        menu.m_AddMorePlayersText = menu.AddLabel("Text.PlayerSelect.AddPlayers", Alignment.MiddleCenter, Theme.Muted)
            .At(Alignment.LowerCenter, 0, 24, 600, 16);
        menu.AddLabel("Text.PlayerSelect.Legend", Alignment.MiddleCenter)
            .At(Alignment.LowerCenter, 0, Theme.Gap, 600, 16);
    }

    /// <summary>
    /// With no navigation set, keys and pad do not step onto the button, and only the pointer gets
    /// to it.
    /// </summary>
    private static void AddPointerButton(NoxButton button) => button.Navigation = default;

    /// <summary>The row starts at the centre mark, which puts every portrait on a place where the snapping comes to rest.</summary>
    private static void AddLineUp(NoxImage wall, PlayerSelectMenu menu)
    {
        var viewport = wall.AddGroup("Viewport").With(new Mask());
        var content = viewport.AddGroup("Content").At(Alignment.MiddleCenter, 0, 0, CellWidth, CellHeight);
        // With the pivot on its left edge, the row has that edge on the viewport's centre and
        // grows to the right as cells are added.
        content.Pivot = new Vector2(0f, 0.5f);
        content
            .With(
                new GridLayoutGroup
                {
                    CellConstraint = GridLayoutGroup.Constraint.FixedRowCount,
                    ConstraintCount = 1,
                    CellSize = new Vector2(CellWidth, CellHeight),
                }
            )
            .With(new GridElementSnap());
        // Without inertia the row stops when the drag does, rather than gliding on.
        menu.m_PlayerScrollRect = wall.SceneObject.Add(
            new ScrollArea
            {
                Content = content,
                Viewport = viewport,
                Horizontal = true,
                Vertical = false,
                Inertia = false,
            }
        );
        menu.m_PlayerDragScroll = wall.SceneObject.Add(
            new LoopingDragScroll { InitByUser = true, m_ExtraSwitchPadding = 0f }
        );

        // The mark is 70 by 84, a pixel narrower than a cell on each side and two taller above and
        // below. It takes no raycasts, so a press goes through it to the portrait, and its
        // rectangle tells the menu where the centre is.
        var mark = wall.AddPanel("ui/focus").At(Alignment.MiddleCenter, 0, 0, CellWidth - 2, CellHeight + 4);
        (mark.RaycastTarget, menu.m_CentreSlotCollider) = (false, mark.Rect());

        // The template hangs under the menu and not in the row, where the grid would lay it out as
        // a cell.
        var slot = menu.AddSheet(Color.Clear).Named("Slot").Hidden().SceneObject.Add<PlayerSelectSlot>();
        slot.m_RawImage = AddPortrait(slot);
        slot.m_Button = slot.SceneObject.Add(
            new NoxButton
            {
                Navigation = default,
                Transition = SelectionTransition.None,
                m_bPlaySound = false,
            }
        );
        slot.m_Button.OnClick.Wire(slot.OnClick);
        menu.m_CharacterSlotTemplate = slot;
    }

    private static void AddControlSelect(Component parent)
    {
        var popup = parent.AddMenu<SelectControlsMenu>("SelectControls");
        popup.AddSheet(Theme.Shade);
        var window = popup.AddWindow("Text.SelectControls.Title", 300);
        window.AddTouchSettings();
        // The confirm button is also the top selectable, so keys and pad have a place to start.
        popup.m_TopSelectable = popup.m_OkButton = window.AddButton("Text.Menu.Confirm", popup.OnSelectedControlScheme);
    }
}
