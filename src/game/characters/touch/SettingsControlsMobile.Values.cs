/*
 * Holds the steering choices for the whole game in one static object and carries them to and from
 * the global save. The first access through Chosen loads them; after that, getters and setters
 * work on memory alone. Changes last beyond the session only if Save is called, which the options
 * page does when it is deactivated. Loading starts from a fresh set of defaults, so a choice
 * missing from the save does not keep an earlier value.
 */
namespace Nox.Game.Characters;

public sealed partial class SettingsControlsMobile
{
    private const int kJoystickSensitivityMaxValue = 100;
    /// <summary>
    /// These keys are the save format: changing one abandons the value that players have stored
    /// under it.
    /// </summary>
    private const string alwaysShowButtonsKey = "Always_show_buttons";
    private const string joystickEnabledKey = "Joystick_enabled";
    private const string joystickDynamicKey = "Joystick_dynamic";
    private const string joystickSensitivityKey = "Joystick_sensitivity";
    private const string touchControlsEnabledKey = "TouchControls_enabled";
    private const string directTouchControlsEnabledKey = "DirectTouchControls_enabled";
    private const string directTouchControlsSensitivityKey = "DirectTouchControls_sensitivity";

    private static Choices s_choices = new();
    private static bool s_loaded;

    private static Choices Chosen
    {
        get
        {
            if (!s_loaded)
                Load();
            return s_choices;
        }
    }

    public static bool GetAlwaysShowButtons() => Chosen.AlwaysShowButtons;

    public static bool GetJoystickEnabled() => Chosen.Joystick;

    public static bool GetJoystickDynamicEnabled() => Chosen.Dynamic;

    public static int GetJoystickSensitivityValue() => Chosen.JoystickSensitivity;

    public static int GetJoystickSensitivityMaxValue() => kJoystickSensitivityMaxValue;

    public static bool GetTouchControlsEnabled() => Chosen.TapToMove;

    public static bool GetDirectTouchControlsEnabled() => Chosen.DirectTouch;

    public static int GetDirectTouchControlsSensitivityValue() => Chosen.DirectTouchSensitivity;

    /// <summary>
    /// The plain setters below change one flag and nothing else. Keeping the schemes compatible is
    /// the work of SetJoystickControls, SetTouchControls and SetDirectTouchControls.
    /// </summary>
    public static void SetAlwaysShowButtons(bool value) => Chosen.AlwaysShowButtons = value;

    public static void SetJoystickEnabled(bool value) => Chosen.Joystick = value;

    public static void SetJoystickDynamicEnabled(bool value) => Chosen.Dynamic = value;

    public static void SetJoystickSensitivityValue(int value) => Chosen.JoystickSensitivity = value;

    public static void SetTouchControlsEnabled(bool value) => Chosen.TapToMove = value;

    public static void SetDirectTouchControlsEnabled(bool value) => Chosen.DirectTouch = value;

    public static void SetDirectTouchControlsSensitivityValue(int value) => Chosen.DirectTouchSensitivity = value;

    public static void Load()
    {
        // Set before the save is looked for, so that a missing save is not searched for and logged
        // again at every read. The choices then stay as they are until Load is called explicitly.
        s_loaded = true;
        if (FindSave() is not { } save)
            return;

        Choices c = s_choices = new();
        // Each field is passed both as target and as fallback, and at this point it still holds
        // its default.
        save.Get(alwaysShowButtonsKey, out c.AlwaysShowButtons, c.AlwaysShowButtons);
        save.Get(joystickEnabledKey, out c.Joystick, c.Joystick);
        save.Get(joystickDynamicKey, out c.Dynamic, c.Dynamic);
        save.Get(joystickSensitivityKey, out c.JoystickSensitivity, c.JoystickSensitivity);
        save.Get(touchControlsEnabledKey, out c.TapToMove, c.TapToMove);
        save.Get(directTouchControlsEnabledKey, out c.DirectTouch, c.DirectTouch);
        save.Get(directTouchControlsSensitivityKey, out c.DirectTouchSensitivity, c.DirectTouchSensitivity);
    }

    public static void Save()
    {
        if (FindSave() is not { } save)
            return;

        // Reading through Chosen loads the stored values first if that has not happened yet, so
        // saving early does not overwrite them with defaults.
        save.Set(alwaysShowButtonsKey, Chosen.AlwaysShowButtons);
        save.Set(joystickEnabledKey, Chosen.Joystick);
        save.Set(joystickDynamicKey, Chosen.Dynamic);
        save.Set(joystickSensitivityKey, Chosen.JoystickSensitivity);
        save.Set(touchControlsEnabledKey, Chosen.TapToMove);
        save.Set(directTouchControlsEnabledKey, Chosen.DirectTouch);
        save.Set(directTouchControlsSensitivityKey, Chosen.DirectTouchSensitivity);
        save.RequestSave();
    }

    /// <summary>
    /// Logs the absence and returns null, on which both callers stop without touching anything.
    /// </summary>
    private static GlobalSave? FindSave()
    {
        if (GlobalSave.GetInstance() == null)
            Log.Error("GlobalSave is null!");
        return GlobalSave.GetInstance();
    }

    /// <summary>A new one holds the defaults.</summary>
    private sealed class Choices
    {
        public bool AlwaysShowButtons;
        public bool Joystick = true;
        public bool Dynamic;
        public int JoystickSensitivity = 80;
        public bool TapToMove;
        public bool DirectTouch;
        public int DirectTouchSensitivity = 50;
    }
}
