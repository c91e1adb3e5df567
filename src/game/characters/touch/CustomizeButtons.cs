/*
 * Runs the layout editor for the touch controls. OnCreate makes them draggable and records their
 * layout; OnBegin then fits the buttons to the screen, lays the saved layout over that and selects
 * the joystick. Dragging, the size slider and ResetControls all end in OnLayoutChanged, which
 * judges every control afresh and decides whether Confirm is open to the player. Nothing is stored
 * until Confirm. The array of drag controls is shared by all these steps, and its indices double
 * as TouchControl values.
 */
namespace Nox.Game.Characters;

/// <summary>The screen on which the joystick and the four touch buttons are moved and resized.</summary>
public sealed partial class CustomizeButtons : Behaviour
{
    /// <summary>The stick's share of the joystick's size.</summary>
    public const float StickSize = 0.5f;

    private const int MostFixableButtons = 3;
    private const int MostFittingPasses = 50;
    private const float FittingStep = 4;
    private const float NearTheAnchor = 20;

    public float m_minButtonSize = 200,
        m_maxButtonSize = 600,
        m_minJoystickSize = 200,
        m_maxJoystickSize = 600;
    public NoxSlider m_sizeSlider = null!;
    public RectTransform m_joystick = null!,
        m_joystickStick = null!;
    public RectTransform m_button1 = null!,
        m_button2 = null!,
        m_button3 = null!,
        m_button4 = null!;
    public NoxButton confirmButton = null!;
    public SceneObject incorrectWarning = null!;
    public SceneObject selectedButtonHighlight = null!;
    public Color incorrectConfirmColor = new(1, 0, 0, 1);
    public Color correctConfirmColor = Color.White;
    public List<RectTransform> m_offLimitsBounds = [];

    private CustomizeDragControl[] m_dragControls = [];
    private (Vector2 Position, Vector2 Size)[] m_defaults = [];
    private NoxImage? confirmImage;
    private int m_selectedIndex = -1;
    private bool m_bIsSelectingNewControl;

    /// <summary>
    /// The order must match the array built in OnCreate, because indices are cast to this type. The
    /// names are part of the save keys, so renaming one loses its saved layout.
    /// </summary>
    public enum TouchControl
    {
        Joystick,
        Button1,
        Button2,
        Button3,
        Button4,
    }

    private IEnumerable<CustomizeDragControl> Buttons => m_dragControls.Skip(1);

    /// <summary>Controls are round, whatever their rectangles.</summary>
    public static bool GetTransformOverlap(RectTransform a, RectTransform b)
    {
        // Half of both widths together is the distance at which the circles touch: widths of 200
        // and 300 overlap below 250, but not at 250 itself.
        float reach = (a.GetBoundsIn(null).Width + b.GetBoundsIn(null).Width) / 2;
        return Vector2.DistanceSquared(a.Position.XY, b.Position.XY) < reach * reach;
    }

    public void Confirm()
    {
        // The warning's active state doubles as the flag for an invalid layout; CheckCorrectSetup
        // sets it.
        if (incorrectWarning.ActiveSelf)
            return;

        foreach (var (index, control) in m_dragControls.Index())
            SaveControlState(
                (TouchControl)index,
                control.RectTransform.AnchoredPosition,
                control.RectTransform.SizeDelta
            );
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    public void ResetControls()
    {
        foreach (var (control, layout) in m_dragControls.Zip(m_defaults))
            (control.RectTransform.AnchoredPosition, control.RectTransform.SizeDelta) = layout;
        OnLayoutChanged();
    }

    public void Select(int index)
    {
        if (index == m_selectedIndex)
            return;

        // Before the first selection the index is -1, which yields null here, so there is nothing
        // to deselect.
        m_dragControls.ElementAtOrDefault(m_selectedIndex).Live()?.Deselect();
        CustomizeDragControl control = m_dragControls[m_selectedIndex = index];
        control.Select();
        // Changing the slider's limits or value can raise its change event while m_selectedIndex
        // already names the new control. The flag makes OnSliderChangedHandler ignore that, or the
        // control would be resized merely by being selected.
        m_bIsSelectingNewControl = true;
        (m_sizeSlider.MinValue, m_sizeSlider.MaxValue) = (control.MinSize, control.MaxSize);
        m_sizeSlider.Value = control.RectTransform.SizeDelta.X;
        m_bIsSelectingNewControl = false;
    }

    /// <summary>Shrinks the buttons towards their corner until they fit the screen, or gives up and leaves them be.</summary>
    public void AdjustButtonsToFit()
    {
        int misplaced = GetTotalInvalidPlacedButtons();
        // Starting at three means that four misplaced buttons end the attempt before anything is
        // shrunk. Later it holds the previous count, so a pass that makes matters worse ends it
        // too.
        int before = MostFixableButtons;
        for (int pass = 0; misplaced > 0; pass++)
        {
            // Giving up restores the layout recorded in OnCreate. Fifty passes move a button by
            // 200 units in total.
            if (misplaced > before || pass == MostFittingPasses)
            {
                ResetControls();
                return;
            }

            foreach (CustomizeDragControl button in Buttons)
                Shrink(button.RectTransform);
            (before, misplaced) = (misplaced, GetTotalInvalidPlacedButtons());
        }
        // From here on ResetControls returns to the fitted layout, not to the one found in
        // OnCreate.
        RecordDefaults();
    }

    protected override void OnCreate()
    {
        m_dragControls = [.. new[] { m_joystick, m_button1, m_button2, m_button3, m_button4 }.Select(MakeDraggable)];
        confirmImage = incorrectWarning.GetComponentInParent<NoxImage>(true);
        RecordDefaults();
        m_sizeSlider.OnValueChanged.AddListener(OnSliderChangedHandler);
    }

    protected override void OnBegin()
    {
        // Fitting reads bounds, so the canvases are brought up to date first.
        Canvases.ForceUpdate();
        AdjustButtonsToFit();
        foreach (var (index, control) in m_dragControls.Index())
        {
            // Loading follows the fitting, so that saved values win and a control without any
            // keeps its fitted layout.
            LoadControlState((TouchControl)index, control.RectTransform);
            control.Deselect();
        }
        OnLayoutChanged();
        Select((int)TouchControl.Joystick);
    }

    /// <summary>
    /// Moves one step along a single axis, X before Y. From (-100, 60) X climbs by 4 a pass and
    /// reaches -20 after twenty passes; only then does Y start to fall from 60. The size loses 4 a
    /// pass as well, but never drops below 4.
    /// </summary>
    private static void Shrink(RectTransform button)
    {
        button.AnchoredPosition +=
            FittingStep
            * button.AnchoredPosition switch
            {
                { X: < -NearTheAnchor } => Vector2.UnitX,
                { X: > NearTheAnchor } => -Vector2.UnitX,
                { Y: < -NearTheAnchor } => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
        button.SizeDelta = Vector2.Max(button.SizeDelta - new Vector2(FittingStep), new Vector2(FittingStep));
    }

    private CustomizeDragControl MakeDraggable(RectTransform area)
    {
        var control = area.SceneObject.Add<CustomizeDragControl>();
        var highlight = SceneObject.Instantiate(selectedButtonHighlight, area);
        highlight.SetActive(true);
        control.SetSelectVisual(highlight.GetComponent<Image>());
        control.SetConfirmColors(correctConfirmColor, incorrectConfirmColor);
        (control.MinSize, control.MaxSize) =
            area == m_joystick ? (m_minJoystickSize, m_maxJoystickSize) : (m_minButtonSize, m_maxButtonSize);
        // The index is looked up at the time of the press, when the array under construction has
        // long been assigned.
        control.OnPointerDownEvent += pressed => Select(Array.IndexOf(m_dragControls, pressed));
        control.OnDraggedEvent += _ => OnLayoutChanged();
        return control;
    }

    private void RecordDefaults() =>
        m_defaults = Array.ConvertAll(m_dragControls, control =>
            (control.RectTransform.AnchoredPosition, control.RectTransform.SizeDelta)
        );

    private void OnSliderChangedHandler(float value)
    {
        // Besides changes made by Select, this drops those that arrive before a control has been
        // selected.
        if (m_bIsSelectingNewControl || m_selectedIndex < 0)
            return;

        // One value sets both width and height, so resizing makes the control square.
        m_dragControls[m_selectedIndex].RectTransform.SizeDelta = new Vector2(value);
        OnLayoutChanged();
    }

    private void OnLayoutChanged()
    {
        m_joystickStick.SizeDelta = m_joystick.SizeDelta * StickSize;
        CheckAllButtonOverlaps();
        CheckCorrectSetup();
    }

    /// <summary>
    /// Refreshes the flags before counting, since Shrink has moved the buttons. The joystick is
    /// left out of the count because fitting does not move it, yet a button overlapping it still
    /// counts.
    /// </summary>
    private int GetTotalInvalidPlacedButtons()
    {
        CheckAllButtonOverlaps();
        return Buttons.Count(button => !button.IsValidLocation);
    }

    private void CheckAllButtonOverlaps()
    {
        foreach (CustomizeDragControl control in m_dragControls)
        {
            RectTransform area = control.RectTransform;
            // Each control is tested against all the others, so both partners of an overlap are
            // marked.
            control.IsValidLocation =
                !CheckDeadZoneOverlap(area)
                && !m_dragControls.Any(other => other != control && GetTransformOverlap(area, other.RectTransform));
        }
    }

    /// <summary>
    /// Unlike the test between controls, this compares whole rectangles, corners included.
    /// </summary>
    private bool CheckDeadZoneOverlap(RectTransform area) =>
        m_offLimitsBounds.Exists(zone => zone.GetBoundsIn(null).Overlaps(area.GetBoundsIn(null)));

    private void CheckCorrectSetup()
    {
        // Here the joystick counts as well: one misplaced control of the five is enough to block
        // confirming.
        bool isCorrect = m_dragControls.All(control => control.IsValidLocation);
        incorrectWarning.SetActive(!isCorrect);
        confirmImage.Live()?.Color = isCorrect ? correctConfirmColor : incorrectConfirmColor;
        confirmButton.Interactable = isCorrect;
    }
}
