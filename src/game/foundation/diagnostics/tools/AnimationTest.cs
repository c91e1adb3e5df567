/*
 * Each frame reads the mouse and passes it on to the animator. While the left button is held, Drag
 * turns the mouse position into whole steps and adds the change since the last frame to the facing
 * and the speed, both of which wrap around. Releasing the button forgets the last position, so the
 * next drag starts afresh.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// Drives a character's animator with the mouse: dragging with the left button turns it through twelve facings
/// (across) and three speeds (up and down), a left click plays the chosen animation state, a right click moves on to
/// the next state.
/// </summary>
public sealed class AnimationTest : Behaviour
{
    private const float PixelsPerFacing = 100;
    private const float PixelsPerSpeed = 200;
    private const int Facings = 12;
    private const int Speeds = 3;
    private const int LastState = 144;

    public CharacterAnimator? m_CharacterAnimator;
    public float m_fRotation;
    public float m_fSpeed;
    public int m_iState = 5;
    /// <summary>
    /// Counted in rounded steps, not pixels; zero means that no drag is under way.
    /// </summary>
    public Vector2 m_fLastMousePos;

    protected override void OnCreate() =>
        m_CharacterAnimator = m_CharacterAnimator.Live() ?? GetComponentInParent<CharacterAnimator>();

    protected override void OnFrameUpdate()
    {
        var mouse = InputSystem.Mouse;
        if (mouse.GetButton(MouseButton.Left))
            Drag(mouse.Position);
        if (mouse.GetButtonUp(MouseButton.Left))
            m_fLastMousePos = Vector2.Zero;
        if (mouse.GetButtonDown(MouseButton.Left))
            m_CharacterAnimator.Live()?.StartAnimation((AnimState)m_iState);
        if (mouse.GetButtonDown(MouseButton.Right))
            NextState();
    }

    public void Drag(Vector2 mousePixels)
    {
        // With 100 pixels to a facing, x = 340 rounds to 3 and x = 360 to 4, so that small move
        // turns the character by one facing.
        var at = new Vector2(MathF.Round(mousePixels.X / PixelsPerFacing), MathF.Round(mousePixels.Y / PixelsPerSpeed));
        // The first step of a drag becomes its starting point, so pressing the button does not
        // turn the character.
        if (m_fLastMousePos == Vector2.Zero)
            m_fLastMousePos = at;
        m_fRotation = Wrap(m_fRotation + at.X - m_fLastMousePos.X, Facings);
        m_fSpeed = Wrap(m_fSpeed + at.Y - m_fLastMousePos.Y, Speeds);
        m_fLastMousePos = at;
        if (m_CharacterAnimator.Live() is not { } animator)
            return;
        animator.HeadAndBodyFaceDirection((Directionx4)twelveToFour(m_fRotation));
        animator.CharacterSpeedChanged((CharacterSpeed)(int)m_fSpeed);
    }

    public void NextState()
    {
        m_iState = m_iState >= LastState ? 0 : m_iState + 1;
        m_CharacterAnimator.Live()?.StartAnimation((AnimState)m_iState);
    }

    /// <summary>
    /// Gives 0, 2, 4 or 6. Halves round to the even number, so 0 to 3 give 0, 4 and 5 give 2, 6 to
    /// 9 give 4, and 10 and 11 give 6.
    /// </summary>
    public static int twelveToFour(float direction) => 2 * (int)MathF.Round((direction - 1.5f) / 3);

    public static int twelveToEight(float direction) =>
        direction switch
        {
            0 => 7,
            1 => 0,
            2 or 3 => 1,
            4 => 2,
            5 or 6 => 3,
            7 => 4,
            8 or 9 => 5,
            10 => 6,
            11 => 7,
            _ => 0,
        };

    /// <summary>
    /// Brings the value into 0 to count - 1 for whole steps: with a count of 12, 12 becomes 0, -1
    /// becomes 11, and 25 takes two rounds to become 1.
    /// </summary>
    private static float Wrap(float value, int count)
    {
        while (value > count - 1)
            value -= count;
        while (value < 0)
            value += count;
        return value;
    }
}
