/*
 * Builds the interactive widgets, from buttons and sliders to tabs and scrolling lists, as
 * extension methods that hang new objects under a parent component. The usual path is to make a
 * face image, add the selectable component to an object, let Wearing tie the state sprites to the
 * face, and finish with WithFocusMark. Buttons all come through AddPressable, sliders and bars
 * share AddTrack, and both steppers share AddStepperValue. Child order matters here, because rows
 * and columns arrange children in the order they were added, and helper children such as focus
 * marks are taken out of the layout so that they don't disturb it.
 */
namespace Nox.Scenes;

public static partial class Ui
{
    /// <summary>
    /// Negative because it is used as an inset: Fill with -2 on all sides puts the brackets 2 units
    /// outside the widget, so they surround it and don't cover its edge.
    /// </summary>
    private const int FocusReach = -2;
    /// <summary>
    /// AddIconButton also compares its look with this value to tell a pocket from an ordinary
    /// button, so a changed value must still reach both uses.
    /// </summary>
    private const string SlotLook = "ui/slot";

    /// <summary>A button as wide as its text. Wire a method, not a closure, so that it follows into copies.</summary>
    public static NoxButton AddButton(
        this Component parent,
        string tag,
        Action? action = null,
        string look = "ui/button"
    )
    {
        // Only the height is fixed. The width comes from the layout group below, as the label's
        // width plus 10 on either side, so a caption 40 wide gives a button 60 wide.
        var button = parent.AddPressable(tag, look, action).Sized(height: Theme.RowHeight);
        button.With(
            new HorizontalLayoutGroup
            {
                Padding = new Padding(10, 10, 0, 1),
                ChildAlignment = Alignment.MiddleCenter,
                ControlChildWidth = true,
                ControlChildHeight = true,
            }
        );
        // One label plays both parts: it is the button's text and also the graphic that fades when
        // the button is disabled.
        button.m_FadedWhenDisabled = button.m_ButtonText = button.AddLabel(tag, Alignment.MiddleCenter);
        // The button is a single row high, so the caption has to widen it instead of breaking into
        // a second line.
        button.m_ButtonText.Wraps = false;
        return button.WithFocusMark();
    }

    /// <summary>A square button whose first child is its icon.</summary>
    public static NoxButton AddIconButton(
        this Component parent,
        string? icon,
        Action? action = null,
        string look = "ui/button",
        int size = Theme.RowHeight
    ) => parent.AddIconButton<NoxButton>(icon, action, look, size);

    /// <summary>
    /// The type parameter lets AddChoiceStepper get NoxStepperArrow buttons through the same
    /// construction as plain ones.
    /// </summary>
    private static T AddIconButton<T>(
        this Component parent,
        string? icon,
        Action? action = null,
        string look = "ui/button",
        int size = Theme.RowHeight
    )
        where T : NoxButton, new()
    {
        var button = parent.AddPressable<T>(icon ?? "Button", look, action).Sized(size, size);
        var picture = button.AddIcon(icon);
        // With an icon, the picture gets the sprite's own size and is not scaled to the button.
        // Without one, it reserves a square of one tile, ready for a sprite that is set later.
        var room = icon is null ? new Vector2(Sprite.PixelsPerTile) : picture.Sprite!.Size;
        picture.At(Alignment.MiddleCenter, 0, 0, room.X, room.Y);
        // An arrow or a cross that cannot be pressed fades as a caption does; a pocket's picture is the item's own.
        if (icon is not null && look != SlotLook)
            button.m_FadedWhenDisabled = picture;
        // The focus mark is added after the icon, which keeps the icon the first child.
        return button.WithFocusMark();
    }

    /// <summary>A sunken pocket for an item's icon.</summary>
    public static NoxButton AddSlot(this Component parent, string? icon = null, Action? action = null) =>
        parent.AddIconButton(icon, action, SlotLook, Theme.SlotSize);

    /// <summary>A row with a caption on the left; add its widget to it.</summary>
    public static RectTransform AddSetting(this Component parent, string tag)
    {
        var row = parent.AddRow().Sized(height: Theme.RowHeight);
        // The caption takes all the spare width, which pushes a widget added afterwards to the
        // right end of the row.
        row.AddLabel(tag).Growing();
        return row;
    }

    /// <summary>
    /// The toggle sits on the whole row and not on the small box, and the clear image gives the row
    /// a surface for the pointer, so the caption can be clicked too. The box only wears the state
    /// sprites and holds the tick.
    /// </summary>
    public static NoxToggle AddToggle(this Component parent, string tag, bool isOn = false)
    {
        var row = parent.AddSetting(tag).Named(tag).With(new NoxImage { Color = Color.Clear });
        var box = row.AddPanel("ui/slot").Sized(16, 16);
        var toggle = row
            .SceneObject.Add(
                new NoxToggle { CheckMark = box.AddIcon("ui/tick").At(Alignment.MiddleCenter, 0, 0, 10, 10) }
            )
            .Wearing(box, "ui/slot");
        // Sets the starting state without raising a change event, once the check mark is in place.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle.WithFocusMark();
    }

    public static NoxSlider AddSlider(this Component parent, float value = 0f, float width = 100f)
    {
        // The clear image makes the full 16 units of height reachable by the pointer, though the
        // visible track is thinner.
        var slider = parent
            .AddPart("Slider", new NoxImage { Color = Color.Clear })
            .Sized(width, 16)
            .SceneObject.Add<NoxSlider>();
        slider.Fill = slider.AddTrack(Theme.Accent).Rect();
        // AddTrack returns the innermost fill, so two steps up lead to the dark sheet. Insets of 4
        // above and below leave a track 8 high in the 16 high slider.
        slider.Fill.Parent!.Parent!.Fill(top: 4, bottom: 4);
        // The rail is inset by 4, half the handle's width of 8, so a handle centred on either end
        // stays inside the widget. At width 100 the rail runs from 4 to 96 and the handle covers 0
        // to 100 at most.
        var handle = slider.AddGroup("Rail").Fill(4, 4).AddPanel("ui/button");
        (slider.Handle, handle.Rect().SizeDelta) = (handle.Rect(), new Vector2(8f, 0f));
        // The value is set last, when the fill and handle that show it are both assigned, and
        // raises no change event.
        slider.SetValueWithoutNotify(value);
        return slider.Wearing(handle, "ui/button").WithFocusMark();
    }

    /// <summary>A bar that only shows a value.</summary>
    public static NoxSlider AddBar(this Component parent, Color color, float width = 100f)
    {
        // The same slider component as AddSlider uses, but not interactable and without a handle.
        // The track is not inset, so it takes the full 8 units of height.
        var bar = parent.AddPart("Bar", new NoxSlider { Interactable = false, Navigation = default }).Sized(width, 8);
        bar.Fill = bar.AddTrack(color).Rect();
        return bar;
    }

    public static NoxInputField AddInputField(
        this Component parent,
        string placeholderTag,
        int characterLimit = 16,
        float width = 100f
    )
    {
        var box = parent.AddPanel("ui/slot").Named(placeholderTag).Sized(width, Theme.RowHeight);
        // The typed text and the placeholder have the same insets, so typing starts just where the
        // hint stood. The placeholder is a label with a text key, while this one holds raw input.
        var text = box.AddPart("Text", new TextPic { Color = Theme.Cream, Alignment = Alignment.MiddleLeft })
            .Fill(5, 5);
        var placeholder = box.AddLabel(placeholderTag, color: Theme.Muted.WithAlpha(0.6f)).Fill(5, 5);
        return box
            .SceneObject.Add(
                new NoxInputField
                {
                    TextComponent = text,
                    Placeholder = placeholder,
                    CharacterLimit = characterLimit,
                }
            )
            .Wearing(box, "ui/slot")
            .WithFocusMark();
    }

    public static NoxDropDown AddDropDown(this Component parent, List<string> options, float width = 100f)
    {
        var box = parent.AddPanel("ui/button").Named("DropDown").Sized(width, Theme.RowHeight);
        box.AddText("▼", Alignment.MiddleRight).Fill(right: 6);
        // Measured from the top of the box with y running up, an offset of minus one row height
        // hangs the list directly under the box. It starts with height 0 and FitHeight makes it as
        // tall as its rows.
        var list = box.AddPanel("ui/well")
            .At(Alignment.UpperCenter, 0, -Theme.RowHeight, width, 0)
            .AsColumn(1, 3)
            .FitHeight()
            .Hidden();
        var row = list.AddButton("").Hidden();
        // Both the row and its list are already hidden, so the search must include inactive
        // objects or it would find no text.
        row.GetComponentInChildren<NoxText>(includeInactive: true)!.ResetLocalisation();
        // The caption's right inset of 14 keeps long options clear of the arrow drawn at that end.
        return box
            .SceneObject.Add(
                new NoxDropDown
                {
                    Options = options,
                    Caption = box.AddText().Fill(6, 14),
                    List = list.Rect(),
                    RowTemplate = row,
                }
            )
            .Wearing(box, "ui/button")
            .WithFocusMark();
    }

    /// <summary>A value between two arrows, for carousels and counters; the label is returned.</summary>
    public static NoxText AddStepper(this Component parent, Action previous, Action next, float width = 100f)
    {
        // The value takes what the arrows leave: at width 100, two arrows of 20 and two gaps of 2
        // leave 56.
        var row = parent.AddRow(2).Sized(width, Theme.RowHeight);
        row.AddIconButton("ui/left", previous);
        var value = AddStepperValue(row);
        row.AddIconButton("ui/right", next);
        return value;
    }

    /// <summary>A setting's choice between two arrows, which left and right also step; the label is returned.</summary>
    public static NoxText AddChoiceStepper(this Component parent, Action previous, Action next, float width = 100f)
    {
        var row = parent.AddRow(2).Sized(width, Theme.RowHeight);
        var left = row.AddIconButton<NoxStepperArrow>("ui/left", previous);
        var value = AddStepperValue(row);
        var right = row.AddIconButton<NoxStepperArrow>("ui/right", next);
        // Each arrow learns of both, itself included, so the focused one can step either way. This
        // has to wait until both exist.
        foreach (var arrow in (NoxStepperArrow[])[left, right])
            (arrow.m_Previous, arrow.m_Next) = (left, right);
        return value;
    }

    /// <summary>
    /// The well is the row's child and so is what grows; the text returned merely fills the well.
    /// </summary>
    private static NoxText AddStepperValue(Component row) =>
        row.AddPanel("ui/well").Sized(height: Theme.RowHeight).Growing().AddText("", Alignment.MiddleCenter);

    /// <summary>A row of tabs. The pages are menus that lie outside it, and each needs its top widget set.</summary>
    public static NoxTabPanel AddTabs(this Component parent, params (string Tag, BaseMenuBehaviour Page)[] tabs)
    {
        var row = parent.AddRow(2, align: Alignment.LowerLeft).Named("Tabs").Sized(height: Theme.RowHeight);
        foreach (var (tag, page) in tabs)
        {
            // The tab gets no click action here. NoxTabPanel below receives the pages in the same
            // order as these buttons are added, so the two sequences must stay in step.
            row.AddButton(tag, look: "ui/tab").Navigation = default;
            page.m_bShouldBlockParentCancelHandler = false;
        }
        return row.SceneObject.Add(
            new NoxTabPanel
            {
                m_MenuBodies = [.. tabs.Select(tab => tab.Page)],
                m_bShouldBlockParentCancelHandler = false,
            }
        );
    }

    /// <summary>A scrolling list, or a grid of slots if it has columns. Its entries go under <c>m_ContentParent</c>.</summary>
    public static T AddScrollView<T>(this Component parent, int columns = 0)
        where T : NoxScrollView, new()
    {
        var well = parent.AddPanel("ui/well").Named("List");
        var viewport = well.AddGroup("Viewport").With(new Mask());
        var content = viewport.AddGroup("Content").FitHeight();
        _ = columns > 0 ? content.AsGrid(columns, padding: 2) : content.AsColumn(2, 2);
        // With the top left corner as pivot and the lower anchor raised to the top edge, the
        // content hangs from the top at full width and grows downwards as entries arrive, while
        // the mask clips what overflows.
        viewport.Pivot = content.Pivot = content.AnchorMin = Vector2.UnitY;
        // The right inset of 11 leaves room for the scrollbar, which reaches 10 units in from that
        // edge, with 1 unit between them.
        viewport.Fill(1, 11, 1, 1);

        var list = new T
        {
            m_ViewPort = viewport,
            m_ContentParent = content,
            m_VerticalScrollBar = well.AddScrollbar(),
            m_bShouldBlockParentCancelHandler = false,
        };
        // The edges become children of the well, not of the content, so they stay in place while
        // the entries scroll.
        return well.SceneObject.Add(list).WithEdges();
    }

    /// <summary>Gives a grid the four invisible widgets through which navigation enters and leaves it.</summary>
    public static T WithEdges<T>(this T grid)
        where T : NoxNavigableGrid
    {
        (grid.m_TopSelectable, grid.m_BottomSelectable) = (Edge(0, 1, 1, 1), Edge(0, 0, 1, 0));
        (grid.m_LeftSelectable, grid.m_RightSelectable) = (Edge(0, 0, 0, 1), Edge(1, 0, 1, 1));
        return grid;

        // The arguments are anchors, so each edge collapses to a line along one side: (0, 1, 1, 1)
        // spans the top from left to right, and (0, 0, 0, 1) is the left side.
        Selectable Edge(float left, float bottom, float right, float top)
        {
            var edge = grid.AddPart("Edge", new Selectable()).OutOfLayout();
            (edge.RectTransform.AnchorMin, edge.RectTransform.AnchorMax) = (
                new Vector2(left, bottom),
                new Vector2(right, top)
            );
            // The edge passes itself along, which tells the grid which side the selection came in
            // by.
            edge.SceneObject.Add<Nox_UISelectDeselectEvents>().m_OnSelectEvent.Wire(grid.RedirectEdgeLink, edge);
            return edge;
        }
    }

    /// <summary>A vertical bar along its parent's right edge.</summary>
    public static NoxScrollbar AddScrollbar(this Component parent)
    {
        var track = parent.AddSheet(Theme.Ink).Named("Scrollbar");
        track.Rect().AnchorMin = Vector2.UnitX;
        // Anchored to the right edge, these offsets give a track 8 wide, from 10 to 2 units inside
        // the edge, and 2 short of the top and bottom.
        track.Rect().SetOffsets(new Vector2(-10f, 2f), new Vector2(-2f, -2f));
        var handle = track.AddPanel("ui/button");
        return track
            .SceneObject.Add(
                new NoxScrollbar
                {
                    Direction = TrackDirection.BottomToTop,
                    Handle = handle.Rect(),
                    Navigation = default,
                }
            )
            .Wearing(handle, "ui/button");
    }

    /// <summary>Corner brackets that show while the widget has the focus.</summary>
    public static T WithFocusMark<T>(this T widget)
        where T : Selectable
    {
        // Fill also takes the mark out of the layout, so a button's or row's layout group doesn't
        // make room for it. The brackets lie over the widget and must not catch its pointer
        // events.
        var mark = widget
            .AddPanel("ui/focus")
            .Named("Focus")
            .Fill(FocusReach, FocusReach, FocusReach, FocusReach)
            .Hidden();
        (mark.RaycastTarget, widget.FocusMark) = (false, mark.SceneObject);
        return widget;
    }

    /// <summary>Has a glint pass over the widget now and then, to draw the eye.</summary>
    public static T WithShine<T>(this T widget)
        where T : Selectable
    {
        var glint = widget.AddPanel("ui/button").Named("Shine").Fill().Hidden();
        (glint.RaycastTarget, glint.Material) = (false, new Material(Shader.Find("Shine")));
        return widget.With(new UIButtonShine { m_MainShine = glint });
    }

    /// <summary>Shows a widget's state on an image, by the sprites named after the look with "_lit", "_down" and "_off".</summary>
    public static T Wearing<T>(this T widget, Image face, string look)
        where T : Selectable
    {
        (widget.TargetGraphic, widget.Transition, face.Tint) = (face, SelectionTransition.SpriteSwap, Color.White);
        // There is no sprite here for the normal state, which is the one the face already has. The
        // look should therefore name that same sprite: a face of "ui/button" goes with
        // "ui/button_lit" and its fellows.
        widget.StateSprites = new StateSprites(
            Sprites.Find($"{look}_lit"),
            Sprites.Find($"{look}_down"),
            Sprites.Find($"{look}_off")
        );
        return widget;
    }

    private static NoxButton AddPressable(this Component parent, string name, string look, Action? action) =>
        parent.AddPressable<NoxButton>(name, look, action);

    private static T AddPressable<T>(this Component parent, string name, string look, Action? action)
        where T : NoxButton, new()
    {
        var face = parent.AddPanel(look).Named(name);
        var button = face.SceneObject.Add<T>().Wearing(face, look);
        // Without an action the click stays unwired, as for tabs and the drop-down's template row.
        if (action is not null)
            button.OnClick.Wire(action);
        return button;
    }

    /// <summary>
    /// Nests a coloured fill in a dark sheet, inset by 1 so that the sheet shows as a border. It
    /// returns the fill, and AddSlider relies on this exact depth to find the sheet again.
    /// </summary>
    private static NoxImage AddTrack(this Component parent, Color color)
    {
        var fill = parent.AddSheet(Theme.Ink).AddGroup("Inside").Fill(1, 1, 1, 1).AddPanel("ui/fill");
        fill.Color = color;
        return fill;
    }
}
