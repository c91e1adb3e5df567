/*
 * Builds the touch interface: the controls used in play, the column of their settings and the
 * screen on which they are arranged. Play and the arranging screen take their joystick and four
 * buttons from the same AddJoystick and AddButtons, so both start with the same places and sizes.
 * AddDisc shapes each round part and MakeButton ties a disc to named input actions. Each entry
 * method makes its parts, passes them to the fields of a controller and attaches that controller
 * to the tree. No state is kept here, so a second call builds a second set.
 */
using static Nox.Game.Characters.TouchContextButtonController;

namespace Nox.Scenes;

/// <summary>The on-screen joystick and buttons, the page of their options and the screen on which they are arranged.</summary>
public static class TouchControls
{
    /// <summary>
    /// Both sizes are starting diameters and must stay within the limits set in
    /// AddTouchLayoutEditor: 48 lies between 32 and 96, and the joystick's 96 between 64 and 160.
    /// </summary>
    private const float ButtonSize = 48;
    private const float JoystickSize = 96;

    /// <summary>The three groups of controls, which the display switches on and off by what the player is doing.</summary>
    public static (SceneObject Joystick, SceneObject PlayButtons, SceneObject MinigameButtons) AddTouchControls(
        this Component canvas
    )
    {
        var root = canvas.AddGroup("TouchControls");
        // The minigame group starts hidden because its buttons reuse places of the play buttons;
        // with both groups showing, they would lie on top of one another.
        var (steering, playing, minigame) = (
            root.AddGroup("Steering"),
            root.AddGroup("PlayButtons"),
            root.AddGroup("MinigameButtons").Hidden()
        );
        var (joystick, knob) = AddJoystick(steering);
        RectTransform[] buttons = AddButtons(playing);
        // Index 2 is the place of Button3, so this disc is centred 36 left of the lower right
        // corner and 98 above it.
        var masher = AddDisc(
            minigame,
            "MinigameButton",
            "player/touch_button",
            Alignment.LowerRight,
            ButtonPlaces[2],
            ButtonSize
        );
        MakeButton(masher, "Alternate_Key1");
        masher.AddLabel(MinigameContextButtonController.kDefaultGymString, Alignment.MiddleCenter, Theme.Ink);
        masher.SceneObject.Add(new MinigameContextButtonController { m_Button = masher.SceneObject });
        // This button and the next take the places of Button2 and Button4. Neither is passed to
        // ControlsPositionHUD below, which gets only the first minigame button.
        MakeButton(
            AddDisc(
                minigame,
                "SecondMinigameButton",
                "player/touch_button",
                Alignment.LowerRight,
                ButtonPlaces[1],
                ButtonSize
            ),
            "Alternate_Key2"
        );
        MakeButton(
                AddDisc(
                    minigame,
                    "StopButton",
                    "player/touch_button",
                    Alignment.LowerRight,
                    ButtonPlaces[3],
                    ButtonSize
                ),
                "StopInteraction"
            )
            .AddLabel("Text.HUD.Stop", Alignment.MiddleCenter, Theme.Ink);

        // The HUD is given the discs' rectangles, not their TouchButton components, and the array
        // order of AddButtons decides which is button 1 to 4.
        root.With(
            new ControlsPositionHUD
            {
                m_joystick = joystick,
                m_joystickStick = knob,
                m_button1 = buttons[0],
                m_button2 = buttons[1],
                m_button3 = buttons[2],
                m_button4 = buttons[3],
                m_minigameButton = masher,
            }
        );
        // The anchor ends the area at half the width and four fifths of the height of the steering
        // group, which keeps it off the buttons on the right.
        var area = steering.AddGroup("DynamicArea");
        area.AnchorMax = new(0.5f, 0.8f);
        // The TouchJoystick goes on the ring's own object, since the ring takes the touches while
        // the knob lets them through.
        steering.With(
            new TouchJoystickController
            {
                m_joystick = joystick.SceneObject.Add(
                    new TouchJoystick
                    {
                        HorizontalAction = "Move_Horizontal",
                        VerticalAction = "Move_Vertical",
                        Knob = knob,
                    }
                ),
                m_DynamicTouchArea = area,
            }
        );
        playing.With(ContextButtons(buttons));
        return (steering.SceneObject, playing.SceneObject, minigame.SceneObject);
    }

    /// <summary>A column of settings for a window about 280 wide.</summary>
    public static SettingsControlsMobile AddTouchSettings(this Component parent)
    {
        var column = parent.AddColumn(gap: 1).Named("TouchSettings");
        // The page must exist before the rows do, because AddScheme wires each help button to a
        // method of this very object. It joins the tree only in the last line, when its fields
        // have been filled.
        var page = new SettingsControlsMobile();
        (page.m_joystickEnabledToggle, page.virtualJoystickTooltipButton) = AddScheme(
            column,
            "Text.UI.VirtualJoystick",
            page,
            0
        );
        page.m_joystickDynamicToggle = column.AddToggle("Text.UI.Dynamic");
        page.m_joystickSensitivitySlider = AddSensitivity(column, "Text.UI.JoystickSensitivity");
        (page.m_touchControlsToggle, page.touchControlTooltipButton) = AddScheme(
            column,
            "Text.UI.TouchControls",
            page,
            3
        );
        (page.m_directTouchControlsToggle, page.directTouchTooltipButton) = AddScheme(
            column,
            "Text.UI.DirectTouchControls",
            page,
            4
        );
        page.m_directTouchControlsSensitivitySlider = AddSensitivity(column, "Text.UI.DirectTouchControlsSensitivity");
        page.alwaysShowButtonsToggle = column.AddToggle("Text.UI.AlwaysShowButtons");
        // The text starts empty but has a fixed height of 24, so the column keeps room for a
        // message and need not shift when one appears.
        page.m_updateMessage = column
            .AddText("", Alignment.MiddleCenter, Theme.Accent)
            .Sized(height: 24)
            .SceneObject.Add<ControlsUpdateMessage>();
        return column.SceneObject.Add(page);
    }

    /// <summary>Fills its parent, which should be the whole screen. Closing it is left to whoever opened it.</summary>
    public static CustomizeButtons AddTouchLayoutEditor(this Component parent)
    {
        var root = parent.AddGroup("TouchLayout");
        var editor = new CustomizeButtons
        {
            m_minButtonSize = 32,
            m_maxButtonSize = 96,
            m_minJoystickSize = 64,
            m_maxJoystickSize = 160,
            incorrectConfirmColor = Theme.Danger,
        };
        var bar = root.AddPanel().At(Alignment.UpperCenter, 0, -Theme.Margin, 360, 56).AsColumn(padding: Theme.Margin);
        var row = bar.AddRow().Sized(height: Theme.RowHeight);
        editor.m_sizeSlider = row.AddSetting("Text.UI.ControlSize").Growing().AddSlider();
        row.AddButton("Text.UI.ResetLayout", editor.ResetControls).Sized(64);
        editor.confirmButton = row.AddButton("Text.UI.KeepLayout", editor.Confirm).Sized(64);
        editor.incorrectWarning = bar.AddLabel("Text.UI.ControlsOverlap", Alignment.MiddleCenter).Hidden().SceneObject;
        // Three rectangles are off limits: the editor's own bar and two empty groups of 140 by
        // 100, which show nothing and merely mark out the upper corners.
        editor.m_offLimitsBounds =
        [
            bar.Rect(),
            root.AddGroup("Readouts").At(Alignment.UpperLeft, 0, 0, 140, 100),
            root.AddGroup("MiniMap").At(Alignment.UpperRight, 0, 0, 140, 100),
        ];
        // The highlight is added before the joystick and buttons, so it comes ahead of them among
        // the children of root.
        editor.selectedButtonHighlight = root.AddPanel("ui/focus").Named("Highlight").Hidden().SceneObject;

        (editor.m_joystick, editor.m_joystickStick) = AddJoystick(root);
        RectTransform[] buttons = AddButtons(root);
        (editor.m_button1, editor.m_button2, editor.m_button3, editor.m_button4) = (
            buttons[0],
            buttons[1],
            buttons[2],
            buttons[3]
        );
        return root.SceneObject.Add(editor);
    }

    /// <summary>
    /// Centres of Button1 to Button4, measured from the lower right corner, so x is negative.
    /// Neighbours in a column are 60 apart and the columns 58, which leaves gaps of 12 and 10
    /// between discs of 48. Each read makes a new array, so changing one has no effect on the next.
    /// </summary>
    private static Vector2[] ButtonPlaces => [new(-94, 134), new(-94, 74), new(-36, 98), new(-36, 158)];

    private static (RectTransform Base, RectTransform Knob) AddJoystick(Component parent)
    {
        // With a diameter of 96 about (72, 112), the ring begins 24 from the left edge and 64 from
        // the bottom.
        var ring = AddDisc(parent, "Joystick", "player/touch_ring", Alignment.LowerLeft, new(72, 112), JoystickSize);
        var knob = AddDisc(
            ring,
            "Knob",
            "player/touch_button",
            Alignment.MiddleCenter,
            Vector2.Zero,
            JoystickSize * CustomizeButtons.StickSize
        );
        // AddDisc makes its discs catch touches; the knob must not, or it would take those meant
        // for the ring beneath it.
        knob.Require<Image>().RaycastTarget = false;
        return (ring, knob);
    }

    /// <summary>
    /// The collection expression runs the query at once, so each disc is made exactly once and
    /// index 0 is Button1. Callers rely on that order and on there being four.
    /// </summary>
    private static RectTransform[] AddButtons(Component parent) =>
        [
            .. ButtonPlaces.Select(
                (place, i) =>
                    AddDisc(parent, $"Button{i + 1}", "player/touch_button", Alignment.LowerRight, place, ButtonSize)
            ),
        ];

    private static RectTransform AddDisc(
        Component parent,
        string name,
        string sprite,
        Alignment corner,
        Vector2 centre,
        float size
    )
    {
        // The disc is anchored to the corner with no offset, then its pivot is moved to its middle
        // so that the given place means its centre. A disc of 48 at x = -36 thus spans -60 to -12
        // from the right edge.
        var disc = parent
            .AddPart(name, new NoxImage { Sprite = Sprites.Get(sprite), RaycastTarget = true })
            .At(corner, 0, 0, size, size)
            .Rect();
        (disc.Pivot, disc.AnchoredPosition) = (new(0.5f), centre);
        return disc;
    }

    /// <summary>
    /// One disc can stand for several actions; their names must match those of the input system.
    /// </summary>
    private static TouchButton MakeButton(RectTransform disc, params string[] actions) =>
        disc.SceneObject.Add(new TouchButton { Actions = actions });

    private static TouchContextButtonController ContextButtons(RectTransform[] discs)
    {
        // The labels are made in the order of the discs, so labels[i] belongs to discs[i]. The
        // array also fixes them: a lazy query would add new labels whenever it was read.
        NoxText[] labels =
        [
            .. discs.Select(disc => disc.AddLabel("Text.HUD.Interact", Alignment.MiddleCenter, Theme.Ink)),
        ];
        // Pickup is listed for both the second and the third button. Which colour belongs to which
        // kind of action is set here too, apart from the four shades themselves.
        return new()
        {
            m_button1 = MakeButton(discs[0], "Use", "Block", "Open", "ClimbOnObject"),
            m_button2 = MakeButton(discs[1], "Attack", "CarryInteraction", "Pickup"),
            m_button3 = MakeButton(discs[2], "PrimaryInteraction", "Pickup", "CombatTarget_Next"),
            m_button4 = MakeButton(discs[3], "CombatTargetting"),
            m_button1_Text = labels[0],
            m_button2_Text = labels[1],
            m_button3_Text = labels[2],
            m_button4_Text = labels[3],
            m_RedContextColour = Color.Parse("#f58a7a"),
            m_GreenContextColour = Theme.Good,
            m_BlueContextColour = Color.Parse("#8fc6f5"),
            m_YellowContextColour = Theme.Accent,
            m_BlockColour = ContextColour.Blue,
            m_ClimbColour = ContextColour.Blue,
            m_UseColour = ContextColour.Blue,
            m_AttackColour = ContextColour.Red,
            m_DropColour = ContextColour.Yellow,
            m_CarryColour = ContextColour.Yellow,
            m_PickUpColour = ContextColour.Yellow,
            m_InteractColour = ContextColour.Green,
            m_LockTargetColour = ContextColour.Red,
        };
    }

    private static (NoxToggle Toggle, NoxButton Help) AddScheme(
        Component column,
        string tag,
        SettingsControlsMobile page,
        int explanation
    )
    {
        var row = column.AddRow().Sized(height: Theme.RowHeight);
        var toggle = row.AddToggle(tag).Growing();
        var help = row.AddButton("Text.UI.Explain").Sized(Theme.RowHeight);
        // The number is bound to the click now, so all the help buttons can share one method of
        // the page and still ask for different explanations.
        help.OnClick.Wire<int>(page.ShowSettingExplanation, explanation);
        return (toggle, help);
    }

    private static NoxStatsSlider AddSensitivity(Component column, string tag)
    {
        var slider = column.AddSetting(tag).AddSlider();
        // The wrapper sits on the same object as the slider it drives, and takes its top value
        // from the settings page so that both sensitivities share one limit.
        return slider.SceneObject.Add(
            new NoxStatsSlider
            {
                m_VisibleSlider = slider,
                m_MaxValue = SettingsControlsMobile.GetJoystickSensitivityMaxValue(),
            }
        );
    }
}
