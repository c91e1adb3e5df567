/*
 * Applies the layout stored by CustomizeButtons to the joystick and buttons at each activation; a
 * control with nothing stored falls back on its current place and size.
 */
using static Nox.Game.Characters.CustomizeButtons;

namespace Nox.Game.Characters;

/// <summary>Puts the touch controls where the player has arranged them, whenever they come on.</summary>
public sealed class ControlsPositionHUD : Behaviour
{
    private const float StickRange = 0.3f;

    public RectTransform m_joystick = null!,
        m_joystickStick = null!;
    public RectTransform m_button1 = null!,
        m_button2 = null!,
        m_button3 = null!,
        m_button4 = null!;
    public RectTransform? m_minigameButton;

    protected override void OnActivate()
    {
        LoadControlState(TouchControl.Joystick, m_joystick);
        LoadControlState(TouchControl.Button1, m_button1);
        LoadControlState(TouchControl.Button2, m_button2);
        LoadControlState(TouchControl.Button3, m_button3);
        LoadControlState(TouchControl.Button4, m_button4);
        // The minigame button has no entry of its own and follows the one for Button3.
        if (m_minigameButton != null)
            LoadControlState(TouchControl.Button3, m_minigameButton);
        // Range and stick follow the loaded width, so they come after the loading: at 400 the
        // range is 120 and the stick 200.
        m_joystick.GetComponent<TouchJoystick>().Live()?.Range = m_joystick.SizeDelta.X * StickRange;
        m_joystickStick.SizeDelta = m_joystick.SizeDelta * StickSize;
    }
}
