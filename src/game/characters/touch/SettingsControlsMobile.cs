/*
 * Connects the toggles and sliders of the options page to the static choices. A toggle's handler
 * stores the new value, switches off the schemes that clash with it or falls back on another one,
 * and tells the player through the update message. It ends in ShowToggles, which makes the page
 * match the outcome. Activation fills the widgets from the choices and deactivation saves them, so
 * changes made in between live in memory only.
 */
namespace Nox.Game.Characters;

/// <summary>
/// How a finger steers: by joystick, by tapping a place, or directly. The values are the whole game's; as a component it
/// runs their options page, and sees to it that one scheme is always on and that no two clash.
/// </summary>
public sealed partial class SettingsControlsMobile : Behaviour
{
    /// <summary>
    /// Callers pick an entry by its position, so inserting one shifts the meaning of the numbers
    /// after it: 3 is the touch controls.
    /// </summary>
    private static readonly (string Title, string Message)[] s_explanations =
    [
        ("Text.UI.VirtualJoystick", "Text.UI.VirtualJoystickControlsExplanation"),
        ("Text.UI.Dynamic", "Text.UI.DynamicExplanation"),
        ("Text.UI.JoystickSensitivity", "Text.UI.JoystickSensitivityExplanation"),
        ("Text.UI.TouchControls", "Text.UI.TouchControlsExplanation"),
        ("Text.UI.DirectTouchControls", "Text.UI.DirectTouchControlsExplanation"),
        ("Text.UI.DirectTouchControlsSensitivity", "Text.UI.DirectTouchControlsSensitivityExplanation"),
        ("Text.UI.AlwaysShowButtons", "Text.UI.AlwaysShowButtonsExplanation"),
    ];

    public NoxToggle alwaysShowButtonsToggle = null!,
        m_joystickEnabledToggle = null!,
        m_joystickDynamicToggle = null!,
        m_touchControlsToggle = null!,
        m_directTouchControlsToggle = null!;
    public NoxStatsSlider m_joystickSensitivitySlider = null!,
        m_directTouchControlsSensitivitySlider = null!;
    public NoxButton virtualJoystickTooltipButton = null!,
        touchControlTooltipButton = null!,
        directTouchTooltipButton = null!;
    public SceneObject? virtualJoystickTooltip,
        touchControlTooltip,
        directTouchTooltip;
    public ControlsUpdateMessage? m_updateMessage;

    public void LoadWidgets()
    {
        ShowToggles();
        m_joystickSensitivitySlider.SetValue(Chosen.JoystickSensitivity);
        m_directTouchControlsSensitivitySlider.SetValue(Chosen.DirectTouchSensitivity);
    }

    public void SetDefaults()
    {
        (s_choices, s_loaded) = (new(), true);
        LoadWidgets();
    }

    public void SetJoystickControls(bool on)
    {
        Chosen.Joystick = on;
        if (on)
        {
            // Has to run before SwitchOff clears TapToMove: the joystick loses its dynamic mode if
            // it takes over from tapping, and keeps it otherwise.
            Chosen.Dynamic &= !Chosen.TapToMove;
            ReportClash(
                ControlType.VirtualJoystick,
                SwitchOff(ControlType.DirectTouchControls, ControlType.TouchControls)
            );
        }
        else if (!Chosen.TapToMove && !Chosen.DirectTouch)
            FallBackOn(ControlType.TouchControls);
        ShowToggles();
    }

    /// <summary>
    /// The dynamic mode goes off together with the joystick. From the defaults, the joystick is the
    /// first one found on, so it is the one named in the message.
    /// </summary>
    public void SetTouchControls(bool on)
    {
        Chosen.TapToMove = on;
        if (on)
            ReportClash(
                ControlType.TouchControls,
                SwitchOff(ControlType.DirectTouchControls, ControlType.VirtualJoystick, ControlType.DynamicJoystick)
            );
        else if (!Chosen.DirectTouch && !Chosen.Joystick)
            FallBackOn(ControlType.VirtualJoystick);
        ShowToggles();
    }

    /// <summary>
    /// Dynamic is not among the schemes switched off, so that choice is kept for when the joystick
    /// returns.
    /// </summary>
    public void SetDirectTouchControls(bool on)
    {
        Chosen.DirectTouch = on;
        if (on)
            ReportClash(
                ControlType.DirectTouchControls,
                SwitchOff(ControlType.VirtualJoystick, ControlType.TouchControls)
            );
        else if (!(Chosen.TapToMove && Chosen.Joystick))
            FallBackOn(ControlType.VirtualJoystick);
        ShowToggles();
    }

    public void ShowSettingExplanation(int setting)
    {
        // A number outside the table, negative ones included, yields null strings; it is logged,
        // and the dialog is then requested with empty texts.
        var (title, message) = s_explanations.ElementAtOrDefault(setting);
        if (title == null)
            Log.Error($"Setting explanation '{setting}' has not been implemented.", this);
        ShowSettingExplanation(title ?? "", message ?? "");
    }

    public void ShowSettingExplanation(string titleTag, string messageTag)
    {
        // If the manager has no dialog to give, the request is dropped silently.
        if (NoxDialogBoxManager.GetDialog(forSingleUser: false) is not { } dialog)
            return;

        dialog.Initialize(
            false,
            false,
            true,
            titleTag,
            messageTag,
            cancelBtn: "Text.Dialog.Prompt.Ok",
            symbol: NoxDialogBox.Symbols.Unassigned
        );
        dialog.Show();
    }

    public void HideAllTooltips()
    {
        virtualJoystickTooltip.Live()?.SetActive(false);
        touchControlTooltip.Live()?.SetActive(false);
        directTouchTooltip.Live()?.SetActive(false);
    }

    protected override void OnCreate()
    {
        Component?[] required =
        [
            alwaysShowButtonsToggle,
            m_joystickEnabledToggle,
            m_joystickDynamicToggle,
            m_joystickSensitivitySlider,
            m_touchControlsToggle,
            m_directTouchControlsToggle,
            m_directTouchControlsSensitivitySlider,
            virtualJoystickTooltipButton,
            touchControlTooltipButton,
            directTouchTooltipButton,
        ];
        // One missing widget disables the page before a single listener is attached. The tooltips
        // and the update message are not in the list; they are optional, and their uses allow for
        // null.
        if (required.Any(widget => widget == null))
        {
            Log.Error("Missing reference(s)!", this);
            Enabled = false;
            return;
        }

        alwaysShowButtonsToggle.OnValueChanged.AddListener(SetAlwaysShowButtons);
        m_joystickEnabledToggle.OnValueChanged.AddListener(SetJoystickControls);
        m_joystickDynamicToggle.OnValueChanged.AddListener(OnJoystickDynamicToggleChanged);
        m_touchControlsToggle.OnValueChanged.AddListener(SetTouchControls);
        m_directTouchControlsToggle.OnValueChanged.AddListener(SetDirectTouchControls);
        m_joystickSensitivitySlider.onValueChanged.AddListener(SetJoystickSensitivityValue);
        m_directTouchControlsSensitivitySlider.onValueChanged.AddListener(SetDirectTouchControlsSensitivityValue);
        ShowWhilePressed(virtualJoystickTooltipButton, virtualJoystickTooltip);
        ShowWhilePressed(touchControlTooltipButton, touchControlTooltip);
        ShowWhilePressed(directTouchTooltipButton, directTouchTooltip);
    }

    protected override void OnActivate() => LoadWidgets();

    protected override void OnDeactivate()
    {
        // If the page closes while a tooltip button is held, the release may not reach it, so the
        // tooltips are hidden here.
        HideAllTooltips();
        Save();
    }

    private static void ShowWhilePressed(NoxButton button, SceneObject? tooltip)
    {
        button.OnButtonPointerDown += _ => tooltip.Live()?.SetActive(true);
        button.OnButtonPointerUp += _ => tooltip.Live()?.SetActive(false);
    }

    /// <summary>
    /// Returns a reference into the current choices, so callers can both test and set the flag. A
    /// scheme other than the three named ones ends up at DirectTouch, so AllTouchControls must not
    /// be passed. SetDefaults and Load replace the object behind it, so the reference should be
    /// used at once.
    /// </summary>
    private static ref bool SwitchOf(ControlType scheme) =>
        ref scheme == ControlType.VirtualJoystick
            ? ref Chosen.Joystick
            : ref scheme == ControlType.DynamicJoystick
                ? ref Chosen.Dynamic
                : ref scheme == ControlType.TouchControls ? ref Chosen.TapToMove : ref Chosen.DirectTouch;

    /// <summary>Switches them all off, and answers the first that was on.</summary>
    private static ControlType? SwitchOff(params ReadOnlySpan<ControlType> schemes)
    {
        ControlType? first = null;
        foreach (ControlType scheme in schemes)
        {
            // The order of the arguments decides which scheme the message names; the rest are
            // switched off without being mentioned.
            if (SwitchOf(scheme))
                first ??= scheme;
            SwitchOf(scheme) = false;
        }
        return first;
    }

    private void OnJoystickDynamicToggleChanged(bool on)
    {
        Chosen.Dynamic = on;
        // The condition does work of its own: SwitchOff runs only if the mode was turned on while
        // the joystick is on. With the joystick off, just the choice is stored. The message names
        // all touch controls, whichever was on.
        if (on && Chosen.Joystick && SwitchOff(ControlType.TouchControls, ControlType.DirectTouchControls) != null)
            ReportClash(ControlType.DynamicJoystick, ControlType.AllTouchControls);
        ShowToggles();
    }

    private void ReportClash(ControlType enabled, ControlType? disabled)
    {
        // Null means that nothing had to be switched off, so the player is not bothered.
        if (disabled != null)
            m_updateMessage.Live()?.ShowIncompatibilityMessage(disabled.Value, enabled);
    }

    /// <summary>
    /// Sets the flag directly and does not go through the scheme's handler, so no clash is looked
    /// for or reported.
    /// </summary>
    private void FallBackOn(ControlType scheme)
    {
        SwitchOf(scheme) = true;
        m_updateMessage.Live()?.ShowEnabledControlsMessage(scheme);
    }

    /// <summary>
    /// Setting the toggles without notifying keeps their listeners from running the rules again for
    /// changes that the rules themselves have made.
    /// </summary>
    private void ShowToggles()
    {
        alwaysShowButtonsToggle.SetIsOnWithoutNotify(Chosen.AlwaysShowButtons);
        m_joystickEnabledToggle.SetIsOnWithoutNotify(Chosen.Joystick);
        m_joystickDynamicToggle.SetIsOnWithoutNotify(Chosen.Dynamic);
        m_touchControlsToggle.SetIsOnWithoutNotify(Chosen.TapToMove);
        m_directTouchControlsToggle.SetIsOnWithoutNotify(Chosen.DirectTouch);
    }
}
