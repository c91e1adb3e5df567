/*
 * Drives the widgets with simulated mouse, keys, pads and touches, and checks what they report.
 * Buttons made by Named add their name to _clicks, so that one string shows which were clicked and
 * in what order. Positions passed to Point and Click are canvas units from the top left, the same
 * as in Box, while touches are set in window pixels from the bottom.
 */
namespace Nox.Engine.Tests;

public sealed class WidgetTests : ScreenTest
{
    private string _clicks = "";

    [Fact]
    public void A_click_goes_to_the_topmost_widget_that_is_not_masked_or_locked()
    {
        Named("a", Box(0, 0, 100, 100));
        var window = Box(0, 0, 50, 50);
        window.SceneObject.Add<Mask>();
        var group = window.SceneObject.Add<CanvasGroup>();
        Named("b", Box(0, 0, 100, 100, window));

        // The steps give b, then a where the mask cuts b off, nothing for a press and release on
        // different buttons, nothing while b is locked but still in the way, and a once the group
        // lets the pointer through.
        Click(10, 10);
        Click(80, 80);
        Point(10, 10, press: true);
        Point(80, 80, press: false);
        group.Interactable = false;
        Click(10, 10);
        group.BlocksRaycasts = false;
        Click(10, 10);
        Assert.Equal("baa", _clicks);
    }

    [Fact]
    public void Two_players_navigate_their_own_menus_at_once_while_paused()
    {
        RawInput.ConnectPad(0);
        RawInput.ConnectPad(1);
        Time.Scale = 0f;
        Events.SetSelected(Menu(0, "abc"));
        EventsFor(1).SetSelected(Menu(120, "xyz"));

        // Down moves the first player from a to b. Right must not carry him into the other menu,
        // which lies on that side.
        Tap(Key.Down, Key.Right);
        RawInput.SetPadAxis(1, PadElement.LeftY, -1f);
        // The stick stays down throughout: after these frames it has moved one row, to y, and the
        // ten further on repeat the move, to z.
        Frames(8);
        Tap(1, PadElement.South);
        Frames(10);
        Tap(1, PadElement.South);
        Tap(Key.Enter);
        Click(130, 5);
        Assert.Equal("yzbx", _clicks);
    }

    [Fact]
    public void Navigation_passes_over_locked_widgets_and_stays_in_line()
    {
        var wide = Named("w", Box(0, 0, 200, 20));
        Named("l", Box(0, 30, 100, 20)).Interactable = false;
        var narrow = Named("n", Box(0, 60, 40, 20));
        Named("f", Box(300, 25, 40, 20));
        // The locked row is skipped, and f is passed over although it is nearer in height, because
        // it lies off to the side.
        Assert.Same(narrow, wide.FindNeighbour(MoveDirection.Down));
        // The centre of n is further left than that of w, but n lies below it and so is no
        // neighbour to the left.
        Assert.Null(wide.FindNeighbour(MoveDirection.Left));
    }

    [Fact]
    public void A_list_scrolls_by_drag_wheel_and_bar_without_clicking_its_rows()
    {
        var view = Box(0, 0, 100, 100);
        var content = Box(0, 0, 100, 400, view);
        var track = Box(100, 0, 10, 100);
        var bar = Widget(
            track,
            new Scrollbar
            {
                Direction = TrackDirection.BottomToTop,
                Handle = RectTransform.Create("Handle", track).Stretch(),
            }
        );
        Widget(
            view,
            new ScrollArea
            {
                Content = content,
                VerticalScrollbar = bar,
                Inertia = false,
            }
        );
        Named("row", Box(0, 0, 100, 400, content));

        Point(50, 80, press: true);
        Point(50, 20);
        Point(50, 20, press: false);
        // The drag covers 80 - 20 = 60 units of the 400 - 100 = 300 that can scroll. The bar shows
        // 100 / 400 = 0.25 and, counted from the bottom, 1 - 60 / 300 = 0.8. Press and release
        // both fell on the row, yet it was not clicked.
        Assert.Equal((60f, 0.25f, 0.8f, ""), (content.AnchoredPosition.Y, bar.Size, bar.Value, _clicks));

        RawInput.TurnWheel(10);
        Frames();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        Point(105, 10, press: true);
        // Far below the track's end at 100, so the content stops at its limit of 300.
        Point(105, 300);
        Assert.Equal(300f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_steps_within_its_range()
    {
        var slider = Widget(Box(0, 0, 100, 10), new Slider { MaxValue = 10, WholeNumbers = true });
        List<float> values = [];
        slider.OnValueChanged.AddListener(values.Add);
        Point(31, 5, press: true);
        Point(92, 50);
        Point(92, 50, press: false);
        Tap(Key.Right, Key.Right, Key.Left);
        // 31 and 92 of 100 units round to 3 and 9, even with the pointer below the slider. The
        // second Right finds it at its maximum and reports nothing.
        Assert.Equal([3, 9, 10, 9], values);
    }

    [Fact]
    public void Exactly_one_toggle_of_a_group_stays_on()
    {
        var group = Root.SceneObject.Add<ToggleGroup>();
        var left = Widget(Box(0, 0, 20, 20), new Toggle { Group = group, IsOn = true });
        var right = Widget(Box(30, 0, 20, 20), new Toggle { Group = group });
        Click(40, 10);
        // The second click on the toggle that is on must not turn it off, or the group would have
        // none.
        Click(40, 10);
        Assert.Equal((false, true), (left.IsOn, right.IsOn));
    }

    [Fact]
    public void A_dropdown_chooses_by_keys_and_closes_unchanged_on_cancel_or_a_click_outside()
    {
        var rect = Box(0, 0, 100, 20);
        var list = Box(0, 20, 100, 60, rect);
        list.SceneObject.Add<VerticalLayoutGroup>();
        var row = Widget(Box(0, 0, 100, 20, list), new Button());
        row.SceneObject.SetActive(false);
        list.SceneObject.SetActive(false);
        var dropdown = Widget(
            rect,
            new Dropdown
            {
                Options = ["a", "b", "c"],
                List = list,
                RowTemplate = row,
            }
        );
        Named("behind", Box(0, 20, 300, 300));

        dropdown.Select();
        // Opens, moves two down and chooses index 2, then opens again, moves up and cancels, which
        // leaves the 2.
        Tap(Key.Enter, Key.Down, Key.Down, Key.Enter, Key.Enter, Key.Up, Key.Escape);
        Assert.Equal((2, false, dropdown.SceneObject), (dropdown.Value, dropdown.IsOpen, Events.Selected));

        Click(10, 10);
        Click(200, 200);
        Click(10, 10);
        // The rows are 20 high and start at 20, so 50 falls on the second, index 1. The button
        // made last overlaps the list and must get neither this click nor the one outside.
        Click(10, 50);
        Assert.Equal((1, false, ""), (dropdown.Value, dropdown.IsOpen, _clicks));
    }

    [Fact]
    public void Typing_edits_the_text_moves_nothing_else_and_escape_takes_it_back()
    {
        var rect = Box(0, 0, 30, 12);
        var label = Box(0, 0, 30, 12, rect).SceneObject.Add<TextLabel>();
        var field = Widget(
            rect,
            new InputField
            {
                TextComponent = label,
                Text = "Old",
                CharacterLimit = 10,
            }
        );
        Named("below", Box(0, 30, 30, 12));
        Click(5, 5);

        // The typing replaces the old text, drops the tab and stops at ten characters, at
        // "Yardbird 1". Left then puts the caret before the 1, and Backspace removes the space.
        RawInput.TypeText("Yard\tbird 12345");
        Tap(Key.S, Key.Down, Key.Left, Key.Backspace);
        Assert.Equal(("Yardbird1", field.SceneObject), (field.Text, Events.Selected));
        // The field is too narrow for the whole text, so the label shows only the part around the
        // caret.
        Assert.True(label.Text.Contains("rd") && !label.Text.StartsWith('Y') && label.PreferredWidth <= 30, label.Text);

        Tap(Key.Escape);
        Assert.Equal(("Old", false), (field.Text, field.IsFocused));
    }

    [Fact]
    public void Two_fingers_work_the_touch_stick_and_a_touch_button_at_once()
    {
        Widget(
            Box(0, 0, 100, 100),
            new TouchJoystick { HorizontalAction = "Move_Horizontal", VerticalAction = "Move_Vertical" }
        );
        Widget(Box(200, 0, 100, 100), new TouchButton { Actions = ["Block"] });
        // Two pixels make a unit: 150 is 75 units, halfway from the stick's centre at 50 to its
        // edge, hence 0.5. 500 is 250 units, on the button.
        RawInput.SetTouch(0, new Vector2(150, 620));
        RawInput.SetTouch(1, new Vector2(500, 620));
        Frames(2);
        Assert.Equal((0.5f, true), (First.GetAxis("Move_Horizontal"), First.GetButton("Block")));

        RawInput.EndTouch(0);
        Frames(2);
        Assert.Equal((0f, true), (First.GetAxis("Move_Horizontal"), First.GetButton("Block")));
    }

    private Button Named(string name, RectTransform rect)
    {
        var button = Widget(rect, new Button());
        button.OnClick.AddListener(() => _clicks += name);
        return button;
    }

    private SceneObject Menu(float x, string names)
    {
        var menu = Box(x, 0, 100, 100);
        menu.SceneObject.Add<NavigationScope>();
        for (int i = 0; i < names.Length; i++)
            Named(names[i..(i + 1)], Box(0, i * 22, 100, 20, menu));
        // The first row is returned for the caller to select, since navigation needs a starting
        // point.
        return menu.GetChild(0).SceneObject;
    }
}
