/*
 * Covers controllers, vibration, light bars and the on-screen keyboard. Button presses and player
 * lookups go through InputSystem, while the vibration switch is state of the platform instance,
 * reached through a static property. The light bar and keyboard operations are virtual with base
 * versions that do nothing or report no result, so a derived platform supplies them where the
 * device has them.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    private const float ShortestRumbleSeconds = 0.01f;
    private const float LongestRumbleSeconds = 5f;

    public enum OSKGetTextResponses
    {
        Undefined,
        StillActive,
        Cancelled,
        Accepted,
    }

    public sealed class RumbleController
    {
        public enum RumbleStrength
        {
            Weak,
            Strong,
        }

        /// <summary>
        /// The values are powers of two so that they can be combined: both main motors are 1 | 2 =
        /// 3. A new motor needs the next free bit.
        /// </summary>
        [Flags]
        public enum Motors
        {
            LeftMain = 1,
            RightMain = 2,
            LeftTrigger = 4,
            RightTrigger = 8,
        }

        public float m_Duration = 0.5f;
        /// <summary>
        /// Starts as Weak, the zero value.
        /// </summary>
        public RumbleStrength m_Strength;
        public Motors m_Motors = Motors.LeftMain | Motors.RightMain;
    }

    public sealed class LightBarEffect
    {
        public Color m_EffectColor = Color.White;
        public float m_EffectDuration = 0.5f;
        public bool m_bIsStrobe;
        public Color m_EffectColor2 = Color.White;
        public float m_StrobeDuration = 0.1f;
        public bool m_bCurrentColorIsSecond;
    }

    public sealed class LightController
    {
        public int inputPlayerId = -1;
        public Color m_DefaultColor;
        public LightBarEffect? m_LightBarEffect;
    }

    /// <summary>A request for the on-screen keyboard.</summary>
    public sealed class OSKInfo
    {
        public int CharacterLimit = -1;
        public InputField.ContentTypes ContentType;
        public InputField.LineTypes LineType;
        public string Title = "";
        public string Description = "";
    }

    /// <summary>
    /// DoControllerRumble reads this field directly, so overriding IsControllerVibrationEnabled
    /// alone does not change what it does.
    /// </summary>
    private bool m_bControllerVibrationEnabled = true;

    public static bool controllerVibrationEnabled
    {
        // The check must come first, because the instance is used right after it. Without a
        // platform the answer is false.
        get => IsPlatformCreated() && m_TheInstance!.IsControllerVibrationEnabled();
        set
        {
            // Before the platform exists the value is dropped, not remembered, and a new instance
            // starts with vibration on.
            if (IsPlatformCreated())
                m_TheInstance!.SetControllerVibration(value);
        }
    }

    /// <summary>The first player who pressed start in this frame.</summary>
    public virtual InputPlayer? CheckForAPress()
    {
        // Goes by list order, so if players 1 and 3 press in the same frame, player 1 is returned.
        // With no players, or no press, the result is null.
        for (int id = 0; id < InputSystem.Players.Count; id++)
        {
            if (InputSystem.Players[id].GetButtonDown(NoxDesktopInputModule.ACTION_ASSIGNMENT_START))
                return InputSystem.Players[id];
        }

        return null;
    }

    /// <summary>
    /// Relies on the virtual CheckForAPress, so overriding that method changes both answers.
    /// </summary>
    public virtual bool CheckForAnyUserPress() => CheckForAPress() is not null;

    /// <summary>
    /// Id and type must match on the same controller; the id alone is not enough. Returns the first
    /// such player in list order, or null.
    /// </summary>
    public InputPlayer? GetInputPlayerFrom(int controllerID, ControllerType controllerType) =>
        InputSystem.Players.FirstOrDefault(player =>
            player.Controllers.Any(controller => controller.Id == controllerID && controller.Type == controllerType)
        );

    public virtual void AddInputPlayer(int id) { }

    public virtual void RemoveInputPlayer(int id) { }

    public virtual void SetControllerVibration(bool enable) => m_bControllerVibrationEnabled = enable;

    public virtual bool IsControllerVibrationEnabled() => m_bControllerVibrationEnabled;

    /// <summary>Keeps the request within bounds. This device drives no motors.</summary>
    public void DoControllerRumble(RumbleController? rumble, int inputPlayerId)
    {
        // Changes the caller's own object: a duration of 0 becomes 0.01, 12 becomes 5, and 0.5
        // stays. With vibration off, no request or an unknown player, the duration is left alone.
        if (m_bControllerVibrationEnabled && rumble is not null && InputSystem.GetPlayer(inputPlayerId) is not null)
            rumble.m_Duration = Math.Clamp(rumble.m_Duration, ShortestRumbleSeconds, LongestRumbleSeconds);
    }

    public virtual void StartLightBarEffect(LightBarEffect? light, int inputPlayerId) { }

    public virtual void StopLightBarEffect(int inputPlayerId) { }

    public virtual void SetLightBarData(int inputPlayerId, Color defaultColor) { }

    public virtual void ResetLightBar() { }

    public virtual void ResetLightBar(int inputPlayerId) { }

    /// <summary>
    /// False tells the caller that no keyboard was opened, so there is no text to wait for.
    /// </summary>
    public virtual bool StartOSK(int controllerIndex, string placeholderText, OSKInfo setupInfo) => false;

    public virtual void DismissOSK(int controllerIndex) { }

    /// <summary>
    /// Without a keyboard the answer is Undefined, distinct from Cancelled, and the text is null,
    /// so look at the response before using the text.
    /// </summary>
    public virtual OSKGetTextResponses GetOSKText(out string? currentText)
    {
        currentText = null;
        return OSKGetTextResponses.Undefined;
    }
}
